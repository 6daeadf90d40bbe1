using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Ui;

/// <summary>
/// Keeps a buy button honest: while the player's coins or candies fall short of <see cref="price"/> the
/// button is greyed out and not clickable and its caption says what is missing ("Need 600 coins"); once
/// they reach it the button and its own caption come back. The caption is rebuilt only when the missing
/// amount changes, so the check every frame makes no garbage.
/// </summary>
public sealed class PriceGate : Component
{
    public Button? button;

    public Text? caption;

    /// <summary>The caption while the price is within reach.</summary>
    public string readyText = string.Empty;

    public Currency currency;

    /// <summary>The price; 0 or less is always within reach.</summary>
    public int price;

    // The missing amount the button shows now; -1 before the first check.
    private int shownMissing = -1;

    /// <summary>What the player lacks of the price: 0 when it is within reach or there is no progress record.</summary>
    public int Missing
    {
        get
        {
            if (GameControl.control is not { } record)
            {
                return 0;
            }

            int have = currency == Currency.Coins ? record.coins : record.candies;
            return Math.Max(price - have, 0);
        }
    }

    /// <summary>"Need 600 coins", "Need 1 candy".</summary>
    public static string NeedText(int missing, Currency currency)
    {
        string unit = currency == Currency.Coins ? (missing == 1 ? "coin" : "coins") : (missing == 1 ? "candy" : "candies");
        return "Need " + missing.ToString(CultureInfo.InvariantCulture) + " " + unit;
    }

    /// <summary>Shows the button as the price and the purse stand now.</summary>
    public void Refresh()
    {
        int missing = Missing;
        if (missing == shownMissing)
        {
            return;
        }

        shownMissing = missing;
        if (button is not null)
        {
            button.interactable = missing == 0;
        }

        if (caption is not null)
        {
            caption.text = missing == 0 ? readyText : NeedText(missing, currency);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnLateUpdate() => Refresh();
}
