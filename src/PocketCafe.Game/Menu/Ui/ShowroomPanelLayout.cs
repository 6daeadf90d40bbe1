using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Level.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The menu's showroom: a sheet on the left over the home screen's buttons, with the way back, the
/// shown character's card (the level's own card) and a note when the coins fall short; on the right the
/// figure turns on its stand before a backdrop of its own, the browse buttons on a strip under it (over
/// the home screen's corner buttons) and the coin count of the home screen above it. The stand's place
/// and the backdrop hang on the menu's camera.
/// </summary>
public static class ShowroomPanelLayout
{
    /// <summary>The sheet's visible width; it runs past the screen's top, bottom and left edges, so it covers the home screen's buttons on any screen.</summary>
    public const float SheetWidth = 870f;
    public const float SheetOverhang = 40f;
    public static readonly Vector2 ContentSize = new(840f, 1020f);

    /// <summary>The strip along the bottom that carries the browse buttons; tall enough to cover the daily gift's mark too.</summary>
    public const float StripHeight = 196f;

    /// <summary>Where the stand shows on the reference screen: the middle of the room right of the sheet.</summary>
    public const float StandScreenX = 1395f;

    /// <summary>The stand's place in front of the menu's camera: right of centre, low, turned to face it.</summary>
    public static readonly Vector3 StandOffset = new(-1.35f, -0.6f, 4.6f);

    /// <summary>The backdrop stands just behind the turning figure, in front of the little cafe.</summary>
    public static readonly Vector3 BackdropOffset = new(0f, 0f, 5.6f);
    public static readonly Vector3 BackdropSize = new(18f, 10f, 0.05f);
    public static readonly Color Backdrop = Color.FromRgb(0x86A9B8);

    public static void Build(Platform platform, UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var backdrop = Stage(platform, menu.Transform);

        // The panel draws nothing itself, so the figure shows through it; it keeps taps off the home screen.
        var panel = kit.Fill(canvas, ShowroomNames.PlayerSelectPanel);
        panel.AddComponent<Image>().color = Color.Clear;

        Strip(kit, panel);
        var content = kit.Node(Sheet(kit, panel), "showroomContent", Anchors.Centre, new Vector2(SheetOverhang * 0.5f, 0f), ContentSize);
        MenuButtons.Wire(kit.PillButton(content, MenuNames.BackButton, "Back", Anchors.TopLeft, new Vector2(50f, 50f), new Vector2(240f, 100f)), menu, menu.BackButtonMain);
        kit.Label(content, "showroomTitle", "Characters", 76f, Anchors.TopLeft, new Vector2(310f, 50f), new Vector2(480f, 100f));
        ShowroomLayout.Details(kit, kit.Node(content, "showroomCard", Anchors.TopCentre, new Vector2(0f, 150f), ShowroomLayout.CardSize));
        var note = kit.Label(content, MenuNames.ShowroomNoteText, string.Empty, 44f, Anchors.BottomCentre, new Vector2(0f, -40f), new Vector2(760f, 70f));
        note.color = UiTheme.Berry;
        ShowroomLayout.BrowseButtons(kit, panel, StandScreenX);
        ShowroomLayout.BuyQuestion(kit, panel);

        // The menu's set-up wires what these buttons do; the scene gives them the click and binds the choice.
        ClickSound(panel, menu, ShowroomNames.BuyPlayerButton, ShowroomNames.NextPlayerButton, ShowroomNames.PreviousPlayerButton, ShowroomNames.BuyConfirmButton, ShowroomNames.BuyDenyButton);
        MenuButtons.Wire(panel.Transform.FindDeep(ShowroomNames.OwnedPlayerButton)!.SceneObject, menu, menu.SelectCharacter);

        var stage = panel.AddComponent<ShowroomPanel>();
        stage.menu = menu;
        stage.wash = canvas.Transform.Find(MenuNames.PanelOnCam)?.SceneObject.GetComponent<Image>();
        stage.backdrop = backdrop;
    }

    /// <summary>The cream sheet down the left side, as tall as the screen whatever its shape.</summary>
    private static SceneObject Sheet(UiKit kit, SceneObject panel)
    {
        var sheet = kit.Node(panel, "showroomSheet", Anchors.Left, Vector2.Zero, Vector2.Zero);
        var layout = sheet.GetComponent<RectLayout>()!;
        layout.AnchorMin = Anchors.TopLeft;
        layout.AnchorMax = Anchors.BottomLeft;
        layout.Pivot = Anchors.Left;
        layout.AnchoredPosition = new Vector2(-SheetOverhang, 0f);
        layout.SizeDelta = new Vector2(SheetWidth + SheetOverhang, 2f * SheetOverhang);
        kit.Skin(sheet, "UI/panel", UiTheme.Cream);
        return sheet;
    }

    /// <summary>The strip from under the sheet's edge to the right edge of the screen, along its bottom.</summary>
    private static void Strip(UiKit kit, SceneObject panel)
    {
        var strip = kit.Node(panel, "showroomStrip", Anchors.BottomLeft, Vector2.Zero, Vector2.Zero);
        var layout = strip.GetComponent<RectLayout>()!;
        float left = SheetWidth - SheetOverhang;
        layout.AnchorMin = Anchors.BottomLeft;
        layout.AnchorMax = Anchors.BottomRight;
        layout.Pivot = Anchors.BottomLeft;
        layout.AnchoredPosition = new Vector2(left, SheetOverhang);
        layout.SizeDelta = new Vector2(SheetOverhang - left, StripHeight + SheetOverhang);
        kit.Skin(strip, "UI/panel", UiTheme.Cream);
    }

    /// <summary>The stand's place and the figures' holder, and the backdrop (hidden until the showroom shows), on the camera.</summary>
    private static SceneObject Stage(Platform platform, Transform camera)
    {
        var place = platform.Create(ShowroomNames.CharSelectPosition, camera);
        place.Transform.LocalPosition = StandOffset;
        place.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        platform.Create(ShowroomNames.GameManager);

        var backdrop = platform.Create("showroomBackdrop", camera);
        backdrop.Transform.LocalPosition = BackdropOffset;
        backdrop.Transform.LocalScale = BackdropSize;
        var renderer = backdrop.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("showroomBackdrop") { MainColor = Backdrop };
        renderer.CastsShadow = false;
        backdrop.SetActive(false);
        return backdrop;
    }

    private static void ClickSound(SceneObject panel, MainMenu menu, params string[] buttons)
    {
        foreach (var name in buttons)
        {
            panel.Transform.FindDeep(name)!.SceneObject.GetComponent<Button>()!.onClick.AddListener(menu.ButtonClipPlay);
        }
    }
}
