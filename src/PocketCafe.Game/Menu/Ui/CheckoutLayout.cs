using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The development store's checkout over the candy page: what is being bought, a plain word that it is a
/// test purchase, and Pay or Cancel. The store finds it by name and wires its buttons.
/// </summary>
public static class CheckoutLayout
{
    public static readonly Vector2 CardSize = new(1000f, 620f);

    public static void Build(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var (panel, card) = kit.DimmedPanel(canvas, MenuNames.StoreCheckoutPanel, CardSize);
        kit.Label(card, "storeTitle", "Development store", 64f, Anchors.TopCentre, new Vector2(0f, 50f), new Vector2(900f, 90f));
        kit.Label(card, "storeNote", "A test purchase: no money is charged.", 38f, Anchors.TopCentre, new Vector2(0f, 140f), new Vector2(900f, 60f));
        kit.Picture(card, "storeProductIcon", "UI/candy", Anchors.TopCentre, new Vector2(-230f, 226f), new Vector2(120f, 120f));
        var product = kit.Label(card, MenuNames.StoreProductText, string.Empty, 62f, Anchors.TopCentre, new Vector2(70f, 240f), new Vector2(420f, 90f));
        product.Alignment = Engine.Ui.TextAlignment.Left;
        MenuButtons.ClickOnly(kit.PillButton(card, MenuNames.StorePayButton, "Pay", Anchors.BottomCentre, new Vector2(-200f, -60f), PanelsLayout.DialogButtonSize), menu);
        MenuButtons.ClickOnly(kit.PillButton(card, MenuNames.StoreCancelButton, "Cancel", Anchors.BottomCentre, new Vector2(200f, -60f), PanelsLayout.DialogButtonSize), menu);
    }
}
