using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Floor;

/// <summary>
/// The tips jar after play: three jars, any one of which draws a reward from the level's loot table —
/// a share of the earnings in coins, a few candies or power-ups, or nothing — and credits it at once.
/// Tapping the reward card leads on to the level's results. It sits on the main camera beside the level
/// controller, which has it find its panels while the tips panel is still shown.
/// </summary>
public sealed partial class TipsGenerator : Component
{
    /// <summary>The upgrade slot whose value multiplies the coin reward.</summary>
    public const int TipsUpgradeSlot = 17;

    public const string EmptyJarText = "Jar is empty, no Tips :(";
    public const string EmptyJarLog = "Sorry no Tips this time";

    /// <summary>The loot table, in draw order.</summary>
    public List<DropTips> LootTable = new();

    /// <summary>The jars; entry i is <see cref="LevelNames.TipsJar"/>(i + 1).</summary>
    public SceneObject?[] jarObjects = Array.Empty<SceneObject?>();

    public ParticleSystem? particles;

    /// <summary>The reward card, itself a button.</summary>
    public SceneObject? rewPanel;

    public Image? rewardImage;
    public Sprite? coins;
    public Sprite? candies;
    public Sprite? speedSprite;
    public Sprite? slowSprite;
    public Sprite? cookSprite;
    public Text? rewardtextP;
    public int candiesMax = 4;
    public int speedMax = 3;
    public int slowMax = 3;
    public int cookMax = 3;

    private LevelControler? level;

    /// <summary>Finds the jars, the reward card and its picture, text and confetti, and wires the taps.</summary>
    public void FindPanels()
    {
        level = GetComponent<LevelControler>();
        rewPanel = Platform.Find(LevelNames.TipsRewardPanel);
        rewardImage = rewPanel?.Transform.Find(LevelNames.TipRewImage)?.SceneObject.GetComponent<Image>();
        particles = Platform.Find(LevelNames.TipsParticle)?.GetComponent<ParticleSystem>();

        Wire(Platform.Find(LevelNames.TipsJar(1))?.Transform.Find(LevelNames.JarButton)?.SceneObject.GetComponent<Button>(), calculateLoot);
        Wire(Platform.Find(LevelNames.TipsJar(2))?.GetComponentInChildren<Button>(), calculateLoot);
        Wire(Platform.Find(LevelNames.TipsJar(3))?.GetComponentInChildren<Button>(), calculateLoot);

        rewardtextP = Platform.Find(LevelNames.TipRewTextP)?.GetComponent<Text>();
        speedSprite = Platform.Resources.Load<Sprite>("Sprites/speed");
        slowSprite = Platform.Resources.Load<Sprite>("Sprites/timeSlow");
        cookSprite = Platform.Resources.Load<Sprite>("Sprites/fastCook");

        for (int i = 0; i < jarObjects.Length; i++)
        {
            jarObjects[i] = Platform.Find(LevelNames.TipsJar(i + 1));
        }

        Wire(rewPanel?.GetComponent<Button>(), TakeLoot);
        rewPanel?.SetActive(false);
    }

    /// <summary>A jar was touched (which one does not matter): one draw, and the jars go away.</summary>
    public void calculateLoot()
    {
        int total = TotalRarity(LootTable);

        // A table with no weight (empty, or all rows at 0) has nothing to draw: the jar is empty.
        int winner = total > 0 ? WinningRow(LootTable, Platform.Random.Range(0, total)) : -1;
        for (int i = 0; i < jarObjects.Length; i++)
        {
            jarObjects[i]?.SetActive(false);
        }

        rewPanel?.SetActive(true);
        if (winner < 0)
        {
            if (rewardtextP is not null)
            {
                rewardtextP.text = EmptyJarText;
            }

            Platform.Log.Write(EmptyJarLog);
            level?.TipsDrawn(null, 0);
            return;
        }

        Give(LootTable[winner]);
    }

    /// <summary>The reward card was tapped: on to the results.</summary>
    public void TakeLoot()
    {
        rewPanel?.SetActive(false);
        level?.tipsPanel?.SetActive(false);
        Platform.Log.Write("panelclosed");
        level?.CompletedLevelPanel();
    }

    /// <summary>The sum of the rows' weights.</summary>
    public static int TotalRarity(IReadOnlyList<DropTips> table)
    {
        int total = 0;
        for (int i = 0; i < table.Count; i++)
        {
            total += table[i].dropRarity;
        }

        return total;
    }

    /// <summary>
    /// The first row whose own weight reaches the draw, or -1 for none. The weights are thresholds, not
    /// accumulated: a row only ever wins with a larger weight than every row above it.
    /// </summary>
    public static int WinningRow(IReadOnlyList<DropTips> table, int draw)
    {
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].dropRarity >= draw)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The coin reward: tips × percent × earnings ÷ 100 × the upgrade value in single precision, to the
    /// nearest whole coin (halves to even), plus one so a jar of coins never holds none.
    /// </summary>
    public static int CoinsReward(float tips, int quantityPercent, int levelEarnedMoney, float upgradeValue)
    {
        float share = tips * quantityPercent;
        share *= levelEarnedMoney;
        share /= 100f;
        share *= upgradeValue;
        return (int)MathF.Round(share, MidpointRounding.ToEven) + 1;
    }

    private static void Wire(Button? button, Action action) => button?.onClick.AddListener(action);

    private void Give(DropTips row)
    {
        int amount;
        Sprite? picture;
        string text;
        switch (row.name)
        {
            case DropTips.Coins:
                amount = CoinsReward(Tips(), row.quantityPercent, level?.levelEarnedMoney ?? 0, UpgradeEffect.Value(TipsUpgradeSlot));
                (picture, text) = (coins, " Coins!!!");
                break;
            case DropTips.Candies:
                amount = Draw(candiesMax);
                (picture, text) = (candies, " Candies!!!");
                break;
            case DropTips.Speed:
                amount = Draw(speedMax);
                (picture, text) = (speedSprite, " Speed Power-Up!!!");
                break;
            case DropTips.Slow:
                amount = Draw(slowMax);
                (picture, text) = (slowSprite, " Slow-Time Power-Up!!!");
                break;
            case DropTips.Cook:
                amount = Draw(cookMax);
                (picture, text) = (cookSprite, " Half Cooking Time Power-Up!!!");
                break;
            default:
                return;
        }

        if (rewardImage is not null)
        {
            rewardImage.sprite = picture;
        }

        if (rewardtextP is not null)
        {
            rewardtextP.text = amount.ToString(CultureInfo.InvariantCulture) + text;
        }

        particles?.Play();
        level?.TipsDrawn(row.name, amount);
        if (GameControl.control is { } record)
        {
            Credit(record, row.name, amount);
            record.SaveCloud();
        }
    }

    private static void Credit(GameControl record, string kind, int amount)
    {
        switch (kind)
        {
            case DropTips.Coins:
                record.coins += amount;
                break;
            case DropTips.Candies:
                record.candies += amount;
                break;
            case DropTips.Speed:
                record.speed += amount;
                break;
            case DropTips.Slow:
                record.time += amount;
                break;
            case DropTips.Cook:
                record.cook += amount;
                break;
        }
    }

    /// <summary>1 to <paramref name="max"/>, both ends included, truncated: the top only on an exact top draw.</summary>
    private int Draw(int max) => (int)Platform.Random.Range(1f, max);

    /// <summary>The tips stat of the character being played; 1 before the showroom has loaded the characters.</summary>
    private float Tips()
    {
        var characters = level?.characters;
        int selected = GameControl.control?.selectedCharacter ?? 0;
        return characters is not null && selected >= 0 && selected < characters.Length ? characters[selected].tips : 1f;
    }
}
