using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Settings;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// The menu as the campaign bot sees it: which panels and buttons are shown, what their labels say and
/// the coins on the home screen's chip. Lookups go by the screen's names and find only what is shown, as
/// an eye would; nothing here allocates.
/// </summary>
internal sealed class MenuView
{
    /// <summary>
    /// The panels the menu may have open over the home screen, the topmost first, each with the button
    /// that steps back from it; a fold-out closes with the button that opened it, which lies outside it.
    /// </summary>
    private static readonly (string Panel, string Back, bool Inside)[] WayBack =
    [
        (MenuNames.ExitPanel, MenuNames.ExitNoButton, true),
        (MenuNames.RestartSavesPanel, MenuNames.RestartNoButton, true),
        (MenuNames.DailyRewardPanel, MenuNames.BackButton, true),
        (MenuNames.StoreCheckoutPanel, MenuNames.StoreCancelButton, true),
        (MenuNames.UpgConfirmPanel, MenuNames.DenyUpgButton, true),
        (MenuNames.InstaConfirmPanel, MenuNames.InstaDenyButton, true),
        (MenuNames.UpgDescriptionPanel, MenuNames.BackUpgButton, true),
        (ShowroomNames.BuyPlayerPanel, ShowroomNames.BuyDenyButton, true),
        (MenuNames.MissingGemsPanel, MenuNames.NotBuyingCandiesButton, true),
        (ShowroomNames.PlayerSelectPanel, MenuNames.BackButton, true),
        (MenuNames.UpgradesPanel, MenuNames.BackButton, true),
        (MenuNames.PowerUpPanel, MenuNames.BackButton, true),
        (MenuNames.CoinsPanel, MenuNames.BackButton, true),
        (MenuNames.GemsPanel, MenuNames.BackButton, true),
        (MenuNames.ShopPanel, MenuNames.BackButton, true),
        (MenuNames.LevelsTargetPanel, MenuNames.BackButton, true),
        (MenuNames.WorldsPanel, MenuNames.BackButton, true),
        (MenuNames.MapPanel, MenuNames.BackButton, true),
        (MenuNames.SettingsExpandPanel, SettingsNames.CloseButton, true),
        (MenuNames.SocialExpandPanel, MenuNames.SocialButton, false),
    ];

    private readonly Platform platform;

    public MenuView(Platform platform) => this.platform = platform;

    public Platform Platform => platform;

    /// <summary>The coins the home screen's chip shows ("COINS: 140"), or -1 while it shows none.</summary>
    public int Coins => ScreenText.NumberIn(Label(MenuNames.CoinsText));

    /// <summary>The shown object of that name, or none.</summary>
    public SceneObject? Panel(string name) => platform.TryFind(name);

    public bool Shown(string name) => platform.TryFind(name) is not null;

    /// <summary>The shown button of that name.</summary>
    public Button? Button(string name) => platform.TryFind(name)?.GetComponent<Button>();

    /// <summary>The shown button of that name under the panel (the screens reuse names such as the back button's).</summary>
    public static Button? ButtonIn(SceneObject? panel, string name) => Part(panel, name)?.GetComponent<Button>();

    /// <summary>The shown object of that name under the panel.</summary>
    public static SceneObject? Part(SceneObject? panel, string name) =>
        panel?.Transform.TryFindDeep(name)?.SceneObject is { ActiveInHierarchy: true } part ? part : null;

    /// <summary>What the shown label of that name says; empty when it is not shown.</summary>
    public string Label(string name) => TextOf(platform.TryFind(name));

    /// <summary>What the shown label of that name under the panel says; empty when it is not shown.</summary>
    public static string LabelIn(SceneObject? panel, string name) => TextOf(Part(panel, name));

    /// <summary>Fills <paramref name="results"/> with the shown components of that type under the panel, in the screen's order.</summary>
    public static void Collect<T>(SceneObject panel, List<T> results)
        where T : Component
    {
        results.Clear();
        Walk(panel.Transform, results);
    }

    /// <summary>The button that steps back from the topmost open panel, or none on the bare home screen.</summary>
    public Button? WayBackButton()
    {
        foreach (var (panelName, back, inside) in WayBack)
        {
            if (platform.TryFind(panelName) is { } panel)
            {
                return inside ? ButtonIn(panel, back) : Button(back);
            }
        }

        return null;
    }

    private static void Walk<T>(Transform node, List<T> results)
        where T : Component
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (node.SceneObject.GetComponent<T>() is { } found)
        {
            results.Add(found);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), results);
        }
    }

    private static string TextOf(SceneObject? label) => label?.GetComponent<Text>()?.text ?? string.Empty;
}
