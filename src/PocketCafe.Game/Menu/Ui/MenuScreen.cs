using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>The menu's screen in drawing order: home, its settings panel, the wash, the panels, the shop's checkout, the daily rewards, the exit and restart dialogs, the loading covers.</summary>
public static class MenuScreen
{
    public static SceneObject Build(Platform platform, MainMenu menu, IReadOnlyList<UpgradeData> upgrades)
    {
        var canvas = platform.Create(MenuNames.Canvas);
        canvas.AddComponent<Canvas>().SortOrder = 10;
        var kit = new UiKit(platform);

        HomeLayout.Build(kit, canvas, menu);
        DailyRewardsLayout.Button(kit, canvas, menu);
        SocialLayout.Build(kit, canvas, menu);
        HomeLayout.SettingsPanel(kit, canvas, menu);
        PanelsLayout.Backdrop(kit, canvas);
        MapLayout.Build(kit, canvas, menu, platform.Scenes.Exists);
        LevelTargetLayout.Build(kit, menu);
        PanelsLayout.Placeholders(kit, canvas, menu);
        ShopLayout.Build(kit, canvas, menu);
        CheckoutLayout.Build(kit, canvas, menu);
        DailyRewardsLayout.Panel(kit, canvas, menu);
        ShowroomPanelLayout.Build(platform, kit, canvas, menu);
        UpgradesLayout.Build(kit, canvas, menu, upgrades);
        PanelsLayout.ExitDialog(kit, canvas, menu);
        PanelsLayout.RestartSavesDialog(kit, canvas, menu);
        PanelsLayout.LoadingCovers(kit, canvas, menu);
        return canvas;
    }
}
