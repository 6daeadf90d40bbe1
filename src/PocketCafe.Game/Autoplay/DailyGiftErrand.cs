using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Claims the daily gift when the home screen's gift button carries its mark: opens the calendar, taps
/// Claim, and closes the calendar again.
/// </summary>
internal sealed class DailyGiftErrand : IMenuErrand
{
    public void BeginVisit()
    {
    }

    public MenuStep Next(MenuView view)
    {
        if (view.Panel(MenuNames.DailyRewardPanel) is { } calendar)
        {
            return MenuStep.Tap(MenuView.ButtonIn(calendar, MenuNames.DailyRewardClaimButton) ?? MenuView.ButtonIn(calendar, MenuNames.BackButton));
        }

        return view.Shown(MenuNames.DailyRewardReady) ? MenuStep.Tap(view.Button(MenuNames.DailyRewardButton)) : MenuStep.Finished;
    }
}
