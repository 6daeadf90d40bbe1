using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Buys the cheapest useful upgrade the coins pay for, and finishes a running upgrade at once when the
/// finish-now dialog asks at most <see cref="MaxFinishCandies"/> candies (the last ten minutes are free),
/// as a player does rather than wait: it looks at the offer once a visit and once after its purchase,
/// and buys one upgrade a visit. A useful upgrade is one whose button is not at its last level
/// and whose description offers the buy button (not the notice that another must come first). The prices
/// are read where a player reads them, in each upgrade's description, and remembered for the level the
/// button shows, so a later visit opens only the descriptions it has not read (and those that asked for
/// another upgrade first, which may have come).
/// </summary>
internal sealed class UpgradeErrand : IMenuErrand
{
    /// <summary>The most candies the bot pays to finish an upgrade now: what an hour's level costs at its start.</summary>
    public const int MaxFinishCandies = 5;

    private readonly int[] price = new int[GameControl.UpgradeSlots];

    /// <summary>The level whose price <see cref="price"/> holds; 0 for none read.</summary>
    private readonly int[] priceLevel = new int[GameControl.UpgradeSlots];
    private readonly bool[] needsAnother = new bool[GameControl.UpgradeSlots];
    private readonly bool[] readThisVisit = new bool[GameControl.UpgradeSlots];
    private readonly List<UpgradesCell> buttons = new(GameControl.UpgradeSlots);

    /// <summary>The lowest price of an upgrade not at its last level, as of the last look; 0 before any.</summary>
    private int lowestPrice;
    private int reading = -1;
    private int readingLevel;
    private int buying = -1;
    private int buyingLevel;
    private bool buyTapped;
    private bool bought;

    /// <summary>An upgrade was running when the panel was last seen: worth a look for its finish-now offer.</summary>
    private bool runningSeen;

    /// <summary>The finish-now offer of the running upgrade has been looked at on this visit.</summary>
    private bool offerSeen;
    private bool finished;

    public void BeginVisit()
    {
        Array.Clear(readThisVisit);
        reading = -1;
        buying = -1;
        buyTapped = false;
        bought = false;
        offerSeen = false;
        finished = false;
    }

    public MenuStep Next(MenuView view)
    {
        if (view.Panel(MenuNames.UpgradesPanel) is not { } panel)
        {
            // A visit is worth it while some upgrade may be within the coins, or one runs that may be finished now.
            return finished || (view.Coins < lowestPrice && !(runningSeen && !offerSeen))
                ? MenuStep.Finished
                : MenuStep.Tap(view.Button(MenuNames.UpgradesButton));
        }

        string status = view.Label(MenuNames.TextTimeDue);
        if (view.Shown(MenuNames.UpgradeLoadingImage) || status == Upgrades.InitializingText)
        {
            return MenuStep.Wait;
        }

        if (view.Panel(MenuNames.UpgConfirmPanel) is { } shortOfCoins)
        {
            finished = true;
            return MenuStep.Tap(MenuView.ButtonIn(shortOfCoins, MenuNames.DenyUpgButton));
        }

        if (view.Panel(MenuNames.InstaConfirmPanel) is { } offer)
        {
            return OnTheOffer(view, offer);
        }

        if (view.Panel(MenuNames.UpgDescriptionPanel) is { } description)
        {
            return InDescription(description);
        }

        if (buyTapped)
        {
            buyTapped = false;
            if (status.Length > 0)
            {
                bought = true;
                offerSeen = false;
                view.Platform.Log.Write($"Campaign: upgrade {buying} to level {buyingLevel} bought for {price[buying]} coins");
            }
            else
            {
                finished = true;
            }
        }

        // A running upgrade shows its time left in the status line: one runs at a time.
        runningSeen = status.Length > 0;
        // A finish-now the candies do not pay for is greyed out: nothing to look at.
        if (runningSeen && !offerSeen && MenuView.ButtonIn(panel, MenuNames.InstaUpgButton) is { interactable: true } finishNow)
        {
            return MenuStep.Tap(finishNow);
        }

        finished |= runningSeen || bought;
        return finished ? MenuStep.Tap(MenuView.ButtonIn(panel, MenuNames.BackButton)) : OnTheGrid(view, panel);
    }

    /// <summary>Finishes the running upgrade when the dialog offers it for few enough candies; else says no.</summary>
    private MenuStep OnTheOffer(MenuView view, SceneObject offer)
    {
        offerSeen = true;
        string text = MenuView.LabelIn(offer, MenuNames.InstaConfirmText);
        int candies = ScreenText.NumberIn(text);
        if (text.StartsWith(Upgrades.InstantOfferText, StringComparison.Ordinal) && candies is >= 0 and <= MaxFinishCandies)
        {
            view.Platform.Log.Write($"Campaign: running upgrade finished now for {candies} candies");
            return MenuStep.Tap(MenuView.ButtonIn(offer, MenuNames.InstaConfirmButton));
        }

        return MenuStep.Tap(MenuView.ButtonIn(offer, MenuNames.InstaDenyButton));
    }

    /// <summary>Reads the description just opened, then buys or steps back.</summary>
    private MenuStep InDescription(SceneObject description)
    {
        var buy = MenuView.ButtonIn(description, MenuNames.BuyUpgButton);
        if (reading >= 0)
        {
            price[reading] = ScreenText.NumberIn(MenuView.LabelIn(description, MenuNames.UpgPriceText));
            priceLevel[reading] = readingLevel;
            needsAnother[reading] = buy is null;
            readThisVisit[reading] = true;
            reading = -1;
        }

        if (buying >= 0 && !buyTapped)
        {
            if (buy is not null)
            {
                buyTapped = true;
                return MenuStep.Tap(buy);
            }

            finished = true;
        }

        return MenuStep.Tap(MenuView.ButtonIn(description, MenuNames.BackUpgButton));
    }

    /// <summary>Opens the next description still to read, else the cheapest useful upgrade the coins pay for.</summary>
    private MenuStep OnTheGrid(MenuView view, SceneObject panel)
    {
        MenuView.Collect(panel, buttons);
        int coins = view.Coins;
        int lowest = int.MaxValue;
        UpgradesCell? best = null;
        int bestLevel = 0;
        foreach (var cell in buttons)
        {
            int slot = cell.upgradeIndex;
            int next = ScreenText.NumberIn(MenuView.LabelIn(cell.SceneObject, MenuNames.UpgradeLevelText)) + 1;
            if (slot <= 0 || slot >= GameControl.UpgradeSlots || next <= 0 || next > UpgradesCell.MaxLevel)
            {
                continue;
            }

            bool known = priceLevel[slot] == next && price[slot] >= 0;
            if (!readThisVisit[slot] && (!known || needsAnother[slot]))
            {
                // Marked read only once its description has been read: a tap an advert swallowed is made again.
                reading = slot;
                readingLevel = next;
                return MenuStep.Tap(cell.GetComponent<Button>());
            }

            // A price the description did not show in figures leaves the upgrade out.
            if (!known)
            {
                continue;
            }

            lowest = Math.Min(lowest, price[slot]);
            if (!needsAnother[slot] && price[slot] <= coins && (best is null || price[slot] < price[best.upgradeIndex]))
            {
                best = cell;
                bestLevel = next;
            }
        }

        lowestPrice = lowest;
        if (best is null)
        {
            finished = true;
            return MenuStep.Tap(MenuView.ButtonIn(panel, MenuNames.BackButton));
        }

        buying = best.upgradeIndex;
        buyingLevel = bestLevel;
        return MenuStep.Tap(best.GetComponent<Button>());
    }
}
