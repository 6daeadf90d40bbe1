using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Art.Models;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The menu's other panels: the wash behind an open panel, the exit and restart-saves dialogs, and
/// the two loading covers.
/// </summary>
public static class PanelsLayout
{
    public static readonly Vector2 ExitCardSize = new(960f, 520f);
    public static readonly Vector2 DialogButtonSize = new(340f, 140f);

    /// <summary>A dialog's question is centred this far below the card's top.</summary>
    public const float QuestionCentre = 150f;

    /// <summary>The dim wash shown behind every open menu panel; built before the panels so it lies under them.</summary>
    public static void Backdrop(UiKit kit, SceneObject canvas)
    {
        var wash = kit.Fill(canvas, MenuNames.PanelOnCam);
        wash.AddComponent<Image>().color = UiTheme.Dim;
    }

    /// <summary>The hidden panels of the menu's own rules that no screen shows.</summary>
    public static void Placeholders(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        menu.rewardsPanel = SubPanel(kit, canvas, MenuNames.RewardsPanel);
        menu.dailyGiftButton = SubPanel(kit, canvas, MenuNames.DailyGiftButton);
    }

    public static void ExitDialog(UiKit kit, SceneObject canvas, MainMenu menu) =>
        menu.exitPanel = Question(kit, canvas, menu, MenuNames.ExitPanel, ("exitText", "Close the cafe for today?", 68f, 120f), (MenuNames.ExitYesButton, "Quit", menu.QuitGame), (MenuNames.ExitNoButton, "Stay", menu.CloseExitPanel));

    /// <summary>The question before the saves are restarted: start over, or cancel.</summary>
    public static void RestartSavesDialog(UiKit kit, SceneObject canvas, MainMenu menu) =>
        menu.restartSavesPanel = Question(kit, canvas, menu, MenuNames.RestartSavesPanel, (MenuNames.RestartSavesText, MainMenu.RestartSavesQuestion, 58f, 220f), (MenuNames.RestartYesButton, "Start over", menu.RestartSaveGames), (MenuNames.RestartNoButton, "Cancel", menu.CloseRestartSavesPanel));

    /// <summary>The cover while a level loads, with a bar of its progress; and the cover until the save is read.</summary>
    public static void LoadingCovers(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var screen = Cover(kit, canvas, MenuNames.LoadingScreen);
        menu.loadingScreen = screen;
        var bar = kit.Bar(screen, MenuNames.LoadingBar, Palette.SignalGreen, Anchors.Centre, new Vector2(0f, 110f), new Vector2(800f, 60f));
        bar.fillAmount = 0f;
        menu.loadingBar = bar;

        Cover(kit, canvas, MenuNames.LoadingPanel);
    }

    /// <summary>
    /// A dimmed dialog: the question centred in the card's upper part, yes on the left and no on the right.
    /// Both questions ask before something is lost (the day's play, the saves), so yes wears the destructive
    /// look and the green no is the prominent choice.
    /// </summary>
    private static Image Question(
        UiKit kit,
        SceneObject canvas,
        MainMenu menu,
        string name,
        (string Name, string Text, float FontSize, float Height) question,
        (string Name, string Caption, Action Action) yes,
        (string Name, string Caption, Action Action) no)
    {
        var (panel, card) = kit.DimmedPanel(canvas, name, ExitCardSize);
        kit.Label(card, question.Name, question.Text, question.FontSize, Anchors.TopCentre, new Vector2(0f, QuestionCentre - (question.Height * 0.5f)), new Vector2(860f, question.Height));
        var yesButton = kit.PillButton(card, yes.Name, yes.Caption, Anchors.BottomCentre, new Vector2(-200f, -70f), DialogButtonSize);
        kit.MarkDestructive(yesButton);
        MenuButtons.Wire(yesButton, menu, yes.Action);
        MenuButtons.Wire(kit.PillButton(card, no.Name, no.Caption, Anchors.BottomCentre, new Vector2(200f, -70f), DialogButtonSize), menu, no.Action);
        return panel.GetComponent<Image>()!;
    }

    private static SceneObject Cover(UiKit kit, SceneObject canvas, string name)
    {
        var cover = kit.Fill(canvas, name);
        cover.AddComponent<Image>().color = Palette.Cream;
        kit.Label(cover, "loadingText", "Loading...", 96f, Anchors.Centre, new Vector2(0f, -40f), new Vector2(900f, 140f));
        return cover;
    }

    private static Image ComingSoonCard(UiKit kit, SceneObject canvas, MainMenu menu, string name, string title)
    {
        var card = kit.Card(canvas, name, Anchors.Centre, Vector2.Zero, MapLayout.CardSize);
        kit.Label(card, "panelTitle", title, 84f, Anchors.TopCentre, new Vector2(0f, 60f), new Vector2(1000f, 110f));
        kit.Label(card, "comingSoonText", MapLayout.ComingSoon, 96f, Anchors.Centre, Vector2.Zero, new Vector2(1000f, 140f));
        MenuButtons.Wire(MenuButtons.Back(kit, card), menu, menu.BackButtonMain);
        return card.GetComponent<Image>()!;
    }

    /// <summary>An empty panel the menu shows and hides by name.</summary>
    private static Image SubPanel(UiKit kit, SceneObject canvas, string name) =>
        kit.Card(canvas, name, Anchors.Centre, Vector2.Zero, MapLayout.CardSize).GetComponent<Image>()!;
}
