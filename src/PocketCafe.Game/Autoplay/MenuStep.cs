using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Autoplay;

/// <summary>What a menu errand does next: tap a button, wait for the screen to change, or nothing more.</summary>
internal readonly record struct MenuStep(Button? Button, bool Done)
{
    /// <summary>Nothing to tap yet: a panel is still coming up, or a purchase is going through.</summary>
    public static readonly MenuStep Wait = new(null, false);

    /// <summary>The errand is over for this visit of the menu.</summary>
    public static readonly MenuStep Finished = new(null, true);

    /// <summary>A tap on the button; a button that is not shown makes it a wait.</summary>
    public static MenuStep Tap(Button? button) => new(button, false);
}
