using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The character choice: the character turns on its stand on the left (a 3D model in front of the
/// camera), with browse buttons under it; its card on the right shows name, four stat bars, price and
/// the select or buy button; buying asks for confirmation first.
/// </summary>
public static class ShowroomLayout
{
    public static readonly Vector2 CardSize = new(800f, 760f);

    /// <summary>Where the stand shows on the reference screen, for placing the browse buttons under it.</summary>
    public const float StandScreenX = 620f;

    private static readonly (string Bar, string Caption, uint Colour)[] Stats =
    [
        (ShowroomNames.FillBarSpeed, "Speed", 0x62B6E8),
        (ShowroomNames.FillBarTips, "Tips", 0xF7C948),
        (ShowroomNames.FillBarFood, "Food", 0xF49AB0),
        (ShowroomNames.FillBarDrinks, "Drinks", 0x7DD68B),
    ];

    public static void Build(UiKit kit, SceneObject canvas)
    {
        // The panel itself draws nothing: the character must show through it. It still keeps taps off the cafe.
        var panel = kit.Fill(canvas, ShowroomNames.PlayerSelectPanel);
        panel.AddComponent<Image>().color = Color.Clear;

        kit.Caption(panel, "chooseTitle", "Choose your character", 72f, Anchors.TopLeft, new Vector2(StandScreenX - 420f, 170f), new Vector2(840f, 100f));
        kit.PillButton(panel, ShowroomNames.PreviousPlayerButton, "< Prev", Anchors.BottomLeft, new Vector2(StandScreenX - 290f, -60f), new Vector2(270f, 100f));
        kit.PillButton(panel, ShowroomNames.NextPlayerButton, "Next >", Anchors.BottomLeft, new Vector2(StandScreenX + 20f, -60f), new Vector2(270f, 100f));

        var card = kit.Card(panel, "playerCard", Anchors.Right, new Vector2(-90f, 40f), CardSize);
        kit.Label(card, ShowroomNames.PlayerNamesPText, "", 84f, Anchors.TopCentre, new Vector2(0f, 50f), new Vector2(700f, 100f));
        for (int i = 0; i < Stats.Length; i++)
        {
            var (bar, caption, colour) = Stats[i];
            float y = 166f + (i * 80f);
            var label = kit.Label(card, bar + "Caption", caption, 44f, Anchors.TopLeft, new Vector2(70f, y), new Vector2(200f, 60f));
            label.Alignment = TextAlignment.Left;
            kit.Bar(card, bar, Color.FromRgb(colour), Anchors.TopLeft, new Vector2(280f, y + 8f), new Vector2(450f, 44f)).fillAmount = 0f;
        }

        kit.Label(card, ShowroomNames.PlayerPricePText, "", 52f, Anchors.BottomCentre, new Vector2(0f, -196f), new Vector2(700f, 70f));
        kit.PillButton(card, ShowroomNames.OwnedPlayerButton, "Select", Anchors.BottomCentre, new Vector2(0f, -46f), new Vector2(380f, 140f));
        kit.PillButton(card, ShowroomNames.BuyPlayerButton, "Buy", Anchors.BottomCentre, new Vector2(0f, -46f), new Vector2(380f, 140f));

        var (_, confirm) = kit.DimmedPanel(panel, ShowroomNames.BuyPlayerPanel, new Vector2(720f, 540f));
        kit.Label(confirm, "buyQuestion", "Buy this character?", 64f, Anchors.TopCentre, new Vector2(0f, 110f), new Vector2(640f, 160f)).Wrap = true;
        kit.PillButton(confirm, ShowroomNames.BuyConfirmButton, "Yes", Anchors.BottomLeft, new Vector2(70f, -70f), new Vector2(270f, 110f));
        kit.PillButton(confirm, ShowroomNames.BuyDenyButton, "No", Anchors.BottomRight, new Vector2(-70f, -70f), new Vector2(270f, 110f));
    }
}
