using PocketCafe.Engine.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Buys a character when the coins pay for one, and plays with it: in the shop's showroom it browses
/// the cards once round to learn the names and prices, then goes to the cheapest character not owned
/// that the coins pay for, buys it (the question answered yes) and selects it. The showroom is visited
/// again only when the coins reach the cheapest price seen.
/// </summary>
internal sealed class CharacterErrand : IMenuErrand
{
    /// <summary>The price remembered for a character owned (a card whose price cannot be read gives -1).</summary>
    private const int Owned = -2;

    // Room for a catalogue of some size, so learning it makes no garbage while the bot plays.
    private readonly List<string> names = new(16);
    private readonly List<int> prices = new(16);
    private bool learned;
    private string? target;
    private bool buyTapped;
    private bool selectTapped;
    private bool finished;

    public void BeginVisit()
    {
        target = null;
        buyTapped = false;
        selectTapped = false;
        finished = false;
    }

    public MenuStep Next(MenuView view)
    {
        if (view.Panel(ShowroomNames.PlayerSelectPanel) is not { } room)
        {
            if (finished || (learned && CheapestUnowned(view.Coins) is null))
            {
                return MenuStep.Finished;
            }

            return view.Panel(MenuNames.ShopPanel) is { } shop
                ? MenuStep.Tap(MenuView.ButtonIn(shop, MenuNames.ShopPlayersButton))
                : MenuStep.Tap(view.Button(MenuNames.ShopButton));
        }

        if (view.Panel(ShowroomNames.BuyPlayerPanel) is { } question)
        {
            return MenuStep.Tap(MenuView.ButtonIn(question, ShowroomNames.BuyConfirmButton));
        }

        if (finished)
        {
            return MenuStep.Tap(MenuView.ButtonIn(room, MenuNames.BackButton));
        }

        string name = MenuView.LabelIn(room, ShowroomNames.PlayerNamesPText);
        string priceText = MenuView.LabelIn(room, ShowroomNames.PlayerPricePText);
        if (name.Length == 0)
        {
            return MenuStep.Wait;
        }

        bool seenBefore = Note(name, priceText == CharacterShowroom.OwnedText ? Owned : ScreenText.NumberIn(priceText));
        if (!learned)
        {
            // Once round the cards: the first name comes back.
            learned = seenBefore && name == names[0];
            if (!learned)
            {
                return MenuStep.Tap(MenuView.ButtonIn(room, ShowroomNames.NextPlayerButton));
            }
        }

        target ??= CheapestUnowned(view.Coins);
        if (target is null)
        {
            finished = true;
            return MenuStep.Tap(MenuView.ButtonIn(room, MenuNames.BackButton));
        }

        if (name != target)
        {
            return MenuStep.Tap(MenuView.ButtonIn(room, ShowroomNames.NextPlayerButton));
        }

        if (Price(name) != Owned)
        {
            // A buy that asked no question found the coins short: leave it for another visit.
            if (buyTapped)
            {
                finished = true;
                return MenuStep.Tap(MenuView.ButtonIn(room, MenuNames.BackButton));
            }

            buyTapped = true;
            view.Platform.Log.Write($"Campaign: buying {name} for {Price(name)} coins");
            return MenuStep.Tap(MenuView.ButtonIn(room, ShowroomNames.BuyPlayerButton));
        }

        if (!selectTapped)
        {
            selectTapped = true;
            return MenuStep.Tap(MenuView.ButtonIn(room, ShowroomNames.OwnedPlayerButton));
        }

        finished = true;
        return MenuStep.Tap(MenuView.ButtonIn(room, MenuNames.BackButton));
    }

    /// <summary>Remembers what the card says; returns whether the name had been seen before.</summary>
    private bool Note(string name, int price)
    {
        int at = names.IndexOf(name);
        if (at >= 0)
        {
            prices[at] = price;
            return true;
        }

        names.Add(name);
        prices.Add(price);
        return false;
    }

    private int Price(string name) => prices[names.IndexOf(name)];

    /// <summary>The cheapest character not owned whose price is within <paramref name="coins"/>, or none.</summary>
    private string? CheapestUnowned(int coins)
    {
        string? best = null;
        int bestPrice = int.MaxValue;
        for (int i = 0; i < names.Count; i++)
        {
            if (prices[i] != Owned && prices[i] >= 0 && prices[i] <= coins && prices[i] < bestPrice)
            {
                best = names[i];
                bestPrice = prices[i];
            }
        }

        return best;
    }
}
