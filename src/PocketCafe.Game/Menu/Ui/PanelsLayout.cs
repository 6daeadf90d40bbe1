using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Art.Models;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The menu's other panels: the wash behind an open panel, the shop, upgrades and showroom cards (their
/// contents come with those screens), the exit dialog, and the two loading covers.
/// </summary>
public static class PanelsLayout
{
    public static readonly Vector2 ExitCardSize = new(960f, 520f);

    /// <summary>The dim wash shown behind every open menu panel; built before the panels so it lies under them.</summary>
    public static void Backdrop(LevelUiKit kit, SceneObject canvas)
    {
        var wash = kit.Fill(canvas, "PanelOnCam");
        wash.AddComponent<Image>().color = LevelUiKit.Dim;
    }

    /// <summary>The shop, upgrades and showroom cards the menu opens and closes, with their sub-panels.</summary>
    public static void Placeholders(LevelUiKit kit, SceneObject canvas, MainMenu menu)
    {
        menu.shopPanel = ComingSoonCard(kit, canvas, menu, "ShopPanel", "Shop");
        menu.coinsPanel = SubPanel(kit, canvas, "CoinsPanel");
        menu.gemsPanel = SubPanel(kit, canvas, "GemsPanel");
        menu.powerUpPanel = SubPanel(kit, canvas, "PowerUpPanel");
        menu.missingGemsPanel = SubPanel(kit, canvas, "MissingGemsPanel");
        ComingSoonCard(kit, canvas, menu, "UpgradesPanel", "Upgrades");
        kit.Fill(canvas, "PlayerSelectPanel");
        menu.rewardsPanel = SubPanel(kit, canvas, "rewardsPanel");
        menu.dailyGiftButton = SubPanel(kit, canvas, "dailyGiftButton");
    }

    public static void ExitDialog(LevelUiKit kit, SceneObject canvas, MainMenu menu)
    {
        var (panel, card) = kit.DimmedPanel(canvas, "exitPanel", ExitCardSize);
        menu.exitPanel = panel.GetComponent<Image>();
        kit.Label(card, "exitText", "Close the cafe for today?", 68f, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(860f, 120f));
        MenuButtons.Wire(kit.PillButton(card, "exitYesButton", "Quit", new Vector2(0.5f, 1f), new Vector2(-200f, -70f), new Vector2(340f, 140f)), menu, menu.QuitGame);
        MenuButtons.Wire(kit.PillButton(card, "exitNoButton", "Stay", new Vector2(0.5f, 1f), new Vector2(200f, -70f), new Vector2(340f, 140f)), menu, menu.CloseExitPanel);
    }

    /// <summary>The cover while a level loads, with a bar of its progress; and the cover until the save is read.</summary>
    public static void LoadingCovers(LevelUiKit kit, SceneObject canvas, MainMenu menu)
    {
        var screen = Cover(kit, canvas, "LoadingScreen");
        menu.loadingScreen = screen;
        var bar = kit.Bar(screen, "loadingBar", Palette.SignalGreen, LevelUiKit.Centre, new Vector2(0f, 110f), new Vector2(800f, 60f));
        bar.fillAmount = 0f;
        menu.loadingBar = bar;

        Cover(kit, canvas, "LoadingPanel");
    }

    private static SceneObject Cover(LevelUiKit kit, SceneObject canvas, string name)
    {
        var cover = kit.Fill(canvas, name);
        cover.AddComponent<Image>().color = Palette.Cream;
        kit.Label(cover, "loadingText", "Loading...", 96f, LevelUiKit.Centre, new Vector2(0f, -40f), new Vector2(900f, 140f));
        return cover;
    }

    private static Image ComingSoonCard(LevelUiKit kit, SceneObject canvas, MainMenu menu, string name, string title)
    {
        var card = kit.Card(canvas, name, LevelUiKit.Centre, Vector2.Zero, MapLayout.CardSize);
        kit.Label(card, "panelTitle", title, 84f, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1000f, 110f));
        kit.Label(card, "comingSoonText", MapLayout.ComingSoon, 96f, LevelUiKit.Centre, Vector2.Zero, new Vector2(1000f, 140f));
        MenuButtons.Wire(kit.PillButton(card, "backButton", "Back", Vector2.Zero, new Vector2(50f, 50f), new Vector2(240f, 100f)), menu, menu.BackButtonMain);
        return card.GetComponent<Image>()!;
    }

    /// <summary>An empty panel the menu shows and hides by name.</summary>
    private static Image SubPanel(LevelUiKit kit, SceneObject canvas, string name) =>
        kit.Card(canvas, name, LevelUiKit.Centre, Vector2.Zero, MapLayout.CardSize).GetComponent<Image>()!;
}
