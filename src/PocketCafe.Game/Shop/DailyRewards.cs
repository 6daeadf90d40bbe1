using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Shop;

/// <summary>
/// The daily-reward calendar of the menu: one prize a calendar day of the device clock, the days of a
/// week one after the other while the player claims each day, back to day 1 after a missed day and after
/// the week's last. The last claim (date and day) is one settings-store key, written before the prize is
/// announced, so it survives restarts and a prize is never granted twice: a device date at or before the
/// last claim grants nothing. A claim raises <see cref="PrizeClaimed"/> with the day; the menu books the
/// prize (<see cref="GetReward"/>). Its panel shows the week, today's prize and tomorrow's, and the home
/// screen's gift button carries a mark while a prize waits.
/// </summary>
public sealed class DailyRewards : Component
{
    /// <summary>The last claim, "2026-01-03 3": its date and the day of the week it claimed.</summary>
    public const string LastClaimKey = "dailyRewards.lastClaim";

    private const string DateFormat = "yyyy-MM-dd";

    private static readonly Color ClaimedTint = new(0.78f, 0.74f, 0.7f, 1f);
    private static readonly Color TodayTint = Color.FromRgb(0xFFE07A);

    /// <summary>The prizes of the week, day 1 first; designer data.</summary>
    public DailyReward[] rewards = [];

    private SceneObject? panel;
    private SceneObject? readyMark;
    private SceneObject? claimButton;
    private Text? todayText;
    private Text? tomorrowText;
    private Image?[] dayCards = [];
    private SceneObject?[] claimedMarks = [];
    private SceneObject?[] todayMarks = [];

    private DateOnly? lastClaim;
    private int lastDay;
    private DateOnly shownDate;

    static DailyRewards() => StaticResets.Register(static () => PrizeClaimed = null);

    /// <summary>A day's prize was claimed; the argument is its day of the week, from 1.</summary>
    public static event Action<int>? PrizeClaimed;

    public bool IsOpen => panel?.ActiveSelf == true;

    /// <summary>Where the streak stands on the device's date.</summary>
    public DailyRewardStreak Streak => DailyRewardStreak.On(Today, lastClaim, lastDay, rewards.Length);

    private DateOnly Today => DateOnly.FromDateTime(Platform.DeviceClock.Now);

    /// <summary>The prize of a day of the week, from 1.</summary>
    public DailyReward GetReward(int day) =>
        day >= 1 && day <= rewards.Length ? rewards[day - 1] : throw new ArgumentOutOfRangeException(nameof(day), day, $"the calendar has days 1 to {rewards.Length}");

    /// <summary>Opens the calendar on today's state, once the progress record has been read.</summary>
    public void Open()
    {
        if (GameControl.control?.loaded != true)
        {
            return;
        }

        Refresh();
        panel?.SetActive(true);
    }

    /// <summary>Closes the calendar; returns whether it was open.</summary>
    public bool Close()
    {
        if (!IsOpen)
        {
            return false;
        }

        panel!.SetActive(false);
        return true;
    }

    /// <summary>Claims today's prize if it is still to be claimed: stored first, then announced.</summary>
    public void Claim()
    {
        var today = Today;
        var streak = DailyRewardStreak.On(today, lastClaim, lastDay, rewards.Length);
        if (!streak.Claimable)
        {
            return;
        }

        lastClaim = today;
        lastDay = streak.Day;
        var date = today.ToString(DateFormat, CultureInfo.InvariantCulture);
        Platform.Settings.SetString(LastClaimKey, date + " " + streak.Day.ToString(CultureInfo.InvariantCulture));
        Platform.Log.Write($"Daily reward: day {streak.Day} claimed on {date}");
        Refresh();
        PrizeClaimed?.Invoke(streak.Day);
    }

    protected override void OnCreate()
    {
        ReadLastClaim();
        FindParts();
        panel?.SetActive(false);
        Refresh();
    }

    /// <summary>At midnight by the device clock (or when it is moved) the calendar turns to the new day.</summary>
    protected override void OnUpdate()
    {
        if (Today != shownDate)
        {
            Refresh();
        }
    }

    private void ReadLastClaim()
    {
        var stored = Platform.Settings.GetString(LastClaimKey);
        if (stored.Length == 0)
        {
            return;
        }

        var parts = stored.Split(' ');
        if (parts.Length == 2 &&
            DateOnly.TryParseExact(parts[0], DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int day) &&
            day >= 1 && day <= rewards.Length)
        {
            lastClaim = date;
            lastDay = day;
            return;
        }

        Platform.Log.Write(LogLevel.Warning, $"Daily rewards: setting {LastClaimKey} is \"{stored}\", not a date and a day from 1 to {rewards.Length} (as \"2026-01-03 3\"); the week starts at day 1.");
    }

    private void FindParts()
    {
        readyMark = Platform.Find(MenuNames.DailyRewardReady);
        Wire(Platform.Find(MenuNames.DailyRewardButton), Open);
        panel = Platform.Find(MenuNames.DailyRewardPanel);
        if (panel is null)
        {
            return;
        }

        var parts = panel.Transform;
        todayText = parts.FindDeep(MenuNames.DailyRewardTodayText)?.SceneObject.GetComponent<Text>();
        tomorrowText = parts.FindDeep(MenuNames.DailyRewardTomorrowText)?.SceneObject.GetComponent<Text>();
        claimButton = parts.FindDeep(MenuNames.DailyRewardClaimButton)?.SceneObject;
        Wire(claimButton, Claim);
        Wire(parts.FindDeep(MenuNames.BackButton)?.SceneObject, () => Close());

        dayCards = new Image?[rewards.Length];
        claimedMarks = new SceneObject?[rewards.Length];
        todayMarks = new SceneObject?[rewards.Length];
        for (int i = 0; i < rewards.Length; i++)
        {
            var cell = parts.FindDeep(MenuNames.DailyRewardDay(i + 1));
            if (cell is null)
            {
                continue;
            }

            dayCards[i] = cell.SceneObject.GetComponent<Image>();
            claimedMarks[i] = cell.Find(MenuNames.DailyRewardClaimedMark)?.SceneObject;
            todayMarks[i] = cell.Find(MenuNames.DailyRewardTodayMark)?.SceneObject;
            ShowPrize(cell, rewards[i]);
        }
    }

    private void ShowPrize(Transform cell, DailyReward reward)
    {
        if (cell.Find(MenuNames.DailyRewardPrizeText)?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.text = reward.Text;
        }

        if (cell.Find(MenuNames.DailyRewardPrizeIcon)?.SceneObject.GetComponent<Image>() is { } icon && DailyRewardUnits.SpriteOf(reward.Unit) is { } sprite)
        {
            icon.sprite = Platform.Resources.Load<Sprite>(sprite);
        }
    }

    private void Refresh()
    {
        shownDate = Today;
        if (rewards.Length == 0)
        {
            return;
        }

        var streak = DailyRewardStreak.On(shownDate, lastClaim, lastDay, rewards.Length);
        readyMark?.SetActive(streak.Claimable);
        claimButton?.SetActive(streak.Claimable);
        for (int i = 0; i < dayCards.Length; i++)
        {
            bool claimed = i < streak.ClaimedDays;
            bool today = streak.Claimable && i == streak.Day - 1;
            if (dayCards[i] is { } card)
            {
                card.color = claimed ? ClaimedTint : today ? TodayTint : Color.White;
            }

            claimedMarks[i]?.SetActive(claimed);
            todayMarks[i]?.SetActive(today);
        }

        var prize = GetReward(streak.Day).Text;
        var next = GetReward(streak.NextDay(rewards.Length)).Text;
        if (todayText is not null)
        {
            todayText.text = streak switch
            {
                { Claimable: true, Missed: true } => "A day was missed, so the week starts over. Today: " + prize,
                { Claimable: true } => "Today: " + prize,
                { ClockBehind: true } => "Already claimed on " + LongDate(lastClaim!.Value),
                _ => "Claimed today: " + prize,
            };
        }

        if (tomorrowText is not null)
        {
            tomorrowText.text = streak.ClockBehind
                ? "Next: " + next + ", from " + LongDate(lastClaim!.Value.AddDays(1))
                : "Tomorrow: " + next;
        }
    }

    private static string LongDate(DateOnly date) => date.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);

    private static void Wire(SceneObject? button, Action action) => button?.GetComponent<Button>()?.onClick.AddListener(action);
}
