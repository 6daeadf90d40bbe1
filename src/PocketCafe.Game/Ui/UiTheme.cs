using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Ui;

/// <summary>The colours of the game's screens and floating panels, shared so every piece matches.</summary>
public static class UiTheme
{
    /// <summary>The outline brown of every sprite: text on cards and the outline of captions.</summary>
    public static readonly Color Ink = Color.FromRgb(0x5B3F37);

    /// <summary>The cream of the cards, shown plain where the card picture is missing.</summary>
    public static readonly Color Cream = Color.FromRgb(0xFFF3DC);

    /// <summary>The advert's own colour: its badge and logo, and its buttons where the button picture is missing.</summary>
    public static readonly Color Berry = Color.FromRgb(0xE0656F);

    /// <summary>The red of a choice that loses something (quit, start over, leave a level): its outline and caption.</summary>
    public static readonly Color Danger = Color.FromRgb(0xC8414B);

    /// <summary>The dark wash behind a centred panel; it also keeps taps off the cafe.</summary>
    public static readonly Color Dim = new(0.16f, 0.1f, 0.09f, 0.55f);
}
