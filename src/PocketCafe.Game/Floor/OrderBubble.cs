using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Floor;

/// <summary>
/// The speech bubble over a table: drawn only while the table's order icon shows an item, so a table
/// without an open order shows no empty bubble.
/// </summary>
public sealed class OrderBubble : Component
{
    /// <summary>The table's order image.</summary>
    public Image? icon;

    /// <summary>The bubble drawn behind it.</summary>
    public Image? backdrop;

    /// <summary>The table's empty-bubble sprite.</summary>
    public Sprite? blank;

    protected override void OnLateUpdate()
    {
        if (icon is null)
        {
            return;
        }

        bool shown = icon.sprite is not null && icon.sprite != blank;
        icon.Enabled = shown;
        if (backdrop is not null)
        {
            backdrop.Enabled = shown;
        }
    }
}
