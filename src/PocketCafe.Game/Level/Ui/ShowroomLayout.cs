using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The character choice: the character turns on its stand on the left (a 3D model in front of the
/// camera), with browse buttons under it; its card on the right shows name, four stat bars with their
/// numbers, price and the select or buy button; buying asks for confirmation first. The menu's showroom
/// builds its panel from the same pieces.
/// </summary>
public static class ShowroomLayout
{
    public static readonly Vector2 CardSize = new(800f, 760f);

    /// <summary>Where the stand shows on the reference screen, for placing the browse buttons under it.</summary>
    public const float StandScreenX = 620f;

    private static readonly (string Caption, uint Colour)[] Stats =
    [
        ("Speed", 0x62B6E8),
        ("Tips", 0xF7C948),
        ("Food", 0xF49AB0),
        ("Drinks", 0x7DD68B),
    ];

    public static void Build(UiKit kit, SceneObject canvas)
    {
        // The panel itself draws nothing: the character must show through it. It still keeps taps off the cafe.
        var panel = kit.Fill(canvas, ShowroomNames.PlayerSelectPanel);
        panel.AddComponent<Image>().color = Color.Clear;

        kit.Caption(panel, "chooseTitle", "Choose your character", 72f, Anchors.TopLeft, new Vector2(StandScreenX - 420f, 170f), new Vector2(840f, 100f));
        BrowseButtons(kit, panel, StandScreenX);
        Details(kit, kit.Card(panel, "playerCard", Anchors.Right, new Vector2(-90f, 40f), CardSize));
        BuyQuestion(kit, panel);
    }

    /// <summary>Previous and next under the stand, which shows at <paramref name="standScreenX"/> on the reference screen.</summary>
    public static void BrowseButtons(UiKit kit, SceneObject panel, float standScreenX)
    {
        kit.PillButton(panel, ShowroomNames.PreviousPlayerButton, "< Prev", Anchors.BottomLeft, new Vector2(standScreenX - 290f, -60f), new Vector2(270f, 100f));
        kit.PillButton(panel, ShowroomNames.NextPlayerButton, "Next >", Anchors.BottomLeft, new Vector2(standScreenX + 20f, -60f), new Vector2(270f, 100f));
    }

    /// <summary>
    /// The shown character's card, on a parent of <see cref="CardSize"/>: its name, each stat as a bar with
    /// its number beside it, the price or ownership, and the select or buy button in one place.
    /// </summary>
    public static void Details(UiKit kit, SceneObject card)
    {
        kit.Label(card, ShowroomNames.PlayerNamesPText, "", 84f, Anchors.TopCentre, new Vector2(0f, 50f), new Vector2(700f, 100f));
        for (int i = 0; i < Stats.Length; i++)
        {
            var (caption, colour) = Stats[i];
            var (bar, value) = CharacterShowroom.StatNames[i];
            float y = 166f + (i * 80f);
            kit.Label(card, bar + "Caption", caption, 44f, Anchors.TopLeft, new Vector2(70f, y), new Vector2(200f, 60f)).Alignment = TextAlignment.Left;
            kit.Bar(card, bar, Color.FromRgb(colour), Anchors.TopLeft, new Vector2(280f, y + 8f), new Vector2(350f, 44f)).fillAmount = 0f;
            kit.Label(card, value, "", 44f, Anchors.TopLeft, new Vector2(646f, y), new Vector2(100f, 60f)).Alignment = TextAlignment.Left;
        }

        kit.Label(card, ShowroomNames.PlayerPricePText, "", 52f, Anchors.BottomCentre, new Vector2(0f, -196f), new Vector2(700f, 70f));
        kit.PillButton(card, ShowroomNames.OwnedPlayerButton, "Select", Anchors.BottomCentre, new Vector2(0f, -46f), new Vector2(380f, 140f));
        // The showroom sets the gate's price to the shown character's.
        UiKit.GatePrice(kit.PillButton(card, ShowroomNames.BuyPlayerButton, "Buy", Anchors.BottomCentre, new Vector2(0f, -46f), new Vector2(380f, 140f)), Currency.Coins, 0);
    }

    /// <summary>The question before a character is bought, over the whole showroom.</summary>
    public static void BuyQuestion(UiKit kit, SceneObject panel)
    {
        var (_, confirm) = kit.DimmedPanel(panel, ShowroomNames.BuyPlayerPanel, new Vector2(720f, 540f));
        kit.Label(confirm, "buyQuestion", "Buy this character?", 64f, Anchors.TopCentre, new Vector2(0f, 110f), new Vector2(640f, 160f)).Wrap = true;
        kit.PillButton(confirm, ShowroomNames.BuyConfirmButton, "Yes", Anchors.BottomLeft, new Vector2(70f, -70f), new Vector2(270f, 110f));
        kit.PillButton(confirm, ShowroomNames.BuyDenyButton, "No", Anchors.BottomRight, new Vector2(-70f, -70f), new Vector2(270f, 110f));
    }
}
