using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Settings.Ui;

/// <summary>
/// The settings panel over a dimmed screen: sound and display on the left (music and effects volumes with
/// their -/+ steps and bars, full screen, the game-speed assist), the keys on the right (a button per
/// binding, the line that says what happens), a row at the bottom left for the screen's own controls and
/// Close at the top. The menu and the level build the same panel.
/// </summary>
public static class SettingsPanelLayout
{
    public static readonly Vector2 CardSize = new(1640f, 960f);

    private const float LeftX = 60f;
    private const float RightX = 860f;
    private const float RowHeight = 90f;
    private static readonly Vector2 StepSize = new(100f, RowHeight);
    private static readonly Vector2 WideButton = new(780f, 110f);
    private static readonly Vector2 KeyButtonSize = new(150f, RowHeight);

    /// <summary>Builds the panel, which the screen hides at its start; <paramref name="click"/> (the screen's click sound) follows every button's action.</summary>
    public static SettingsPanel Build(UiKit kit, SceneObject canvas, string name, Action? click)
    {
        var (panelObject, card) = kit.DimmedPanel(canvas, name, CardSize);
        var panel = panelObject.AddComponent<SettingsPanel>();
        kit.Label(card, "settingsTitle", "Settings", 80f, Anchors.TopCentre, new Vector2(0f, 30f), new Vector2(800f, 110f));
        var close = Button(kit, card, SettingsNames.CloseButton, "Close", Anchors.TopRight, new Vector2(-60f, 50f), new Vector2(260f, 100f), panel.Close, click);
        Hint(kit, close, "Esc", Anchors.Left, new Vector2(-100f, 0f));

        (panel.musicText, panel.musicBar) = Volume(kit, card, 170f, SettingsNames.MusicText, (SettingsNames.MusicDownButton, panel.MusicDown), (SettingsNames.MusicUpButton, panel.MusicUp), click);
        (panel.effectsText, panel.effectsBar) = Volume(kit, card, 290f, SettingsNames.EffectsText, (SettingsNames.EffectsDownButton, panel.EffectsDown), (SettingsNames.EffectsUpButton, panel.EffectsUp), click);

        var fullScreen = Button(kit, card, SettingsNames.FullScreenButton, "Full screen: Off", Anchors.TopLeft, new Vector2(LeftX, 420f), WideButton, panel.ToggleFullScreen, click);
        panel.fullScreenText = CaptionOf(fullScreen);
        Hint(kit, fullScreen, "F11");
        var speed = Button(kit, card, SettingsNames.GameSpeedButton, "Game speed (assist): 100%", Anchors.TopLeft, new Vector2(LeftX, 560f), WideButton, panel.NextGameSpeed, click);
        panel.gameSpeedText = CaptionOf(speed);
        Line(kit, card, "gameSpeedNote", "Slows the whole cafe down; rewards are kept", 34f, new Vector2(LeftX, 680f), new Vector2(WideButton.X, 60f));

        Keys(kit, card, panel, click);

        kit.Node(card, SettingsNames.ExtrasRow, Anchors.BottomLeft, new Vector2(LeftX, -60f), new Vector2(WideButton.X, 130f));
        return panel;
    }

    /// <summary>The name of a control's small key label.</summary>
    public const string HintName = "keyHint";

    /// <summary>A small key name on a control, in its bottom-right corner unless placed, saying which key reaches it.</summary>
    public static Text Hint(UiKit kit, SceneObject control, string key, Vector2? anchor = null, Vector2? position = null)
    {
        var at = anchor ?? Anchors.BottomRight;
        // Plain ink without an outline: one draw call each, as every control in play carries one.
        var hint = kit.Label(control, HintName, key, 30f, at, position ?? new Vector2(-30f, -16f), new Vector2(100f, 38f));
        hint.Wrap = false;
        hint.Alignment = at.X < 0.5f ? TextAlignment.Left : at.X > 0.5f ? TextAlignment.Right : TextAlignment.Center;
        return hint;
    }

    /// <summary>A hint kept to the action's current key (see <see cref="KeyHint"/>).</summary>
    public static void Hint(UiKit kit, SceneObject control, KeyAction action, Vector2? anchor = null, Vector2? position = null) =>
        Hint(kit, control, "", anchor, position).SceneObject.AddComponent<KeyHint>().action = action;

    private static (Text Label, Image Bar) Volume(
        UiKit kit, SceneObject card, float y, string textName, (string Name, Action Action) down, (string Name, Action Action) up, Action? click)
    {
        var label = Line(kit, card, textName, "", 46f, new Vector2(LeftX, y), new Vector2(330f, RowHeight));
        Button(kit, card, down.Name, "-", Anchors.TopLeft, new Vector2(LeftX + 340f, y), StepSize, down.Action, click);
        var bar = kit.Bar(card, textName + "Bar", Color.FromRgb(0x7CC26B), Anchors.TopLeft, new Vector2(LeftX + 455f, y + 25f), new Vector2(210f, 40f));
        Button(kit, card, up.Name, "+", Anchors.TopLeft, new Vector2(LeftX + 680f, y), StepSize, up.Action, click);
        return (label, bar);
    }

    /// <summary>The keys' side: one row per action, a button per binding, the message line and Reset keys.</summary>
    private static void Keys(UiKit kit, SceneObject card, SettingsPanel panel, Action? click)
    {
        Line(kit, card, "keysTitle", "Keys", 50f, new Vector2(RightX, 150f), new Vector2(400f, 70f));
        var slots = KeyBindings.Slots;
        int row = -1;
        float x = 0f;
        for (int i = 0; i < slots.Length; i++)
        {
            if (i == 0 || slots[i].Action != slots[i - 1].Action)
            {
                row++;
                x = RightX + 410f;
                var what = slots[i].Action == KeyAction.Pause ? "Pause (and Esc)" : KeyBindings.ActionName(slots[i].Action);
                var label = Line(kit, card, "keyAction" + row, what, 40f, new Vector2(RightX, RowY(row)), new Vector2(400f, RowHeight));
                label.BestFit = true;
                label.MaxFontSize = 40f;
            }

            int slot = i;
            var button = Button(kit, card, SettingsNames.KeyButton(i), "", Anchors.TopLeft, new Vector2(x, RowY(row)), KeyButtonSize, () => panel.Listen(slot), click);
            panel.keyTexts[i] = CaptionOf(button);
            x += KeyButtonSize.X + 10f;
        }

        panel.messageText = Line(kit, card, SettingsNames.KeyMessageText, SettingsPanel.KeysHint, 34f, new Vector2(RightX, RowY(row + 1) + 10f), new Vector2(720f, 70f));
        Button(kit, card, SettingsNames.ResetKeysButton, "Reset keys", Anchors.BottomRight, new Vector2(-60f, -70f), new Vector2(300f, 100f), panel.ResetKeys, click);
    }

    private static float RowY(int row) => 230f + (row * (RowHeight + 10f));

    private static Text Line(UiKit kit, SceneObject card, string name, string text, float fontSize, Vector2 position, Vector2 size)
    {
        var label = kit.Label(card, name, text, fontSize, Anchors.TopLeft, position, size);
        label.Alignment = TextAlignment.Left;
        label.Wrap = false;
        return label;
    }

    private static SceneObject Button(UiKit kit, SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action action, Action? click)
    {
        var button = kit.PillButton(parent, name, caption, anchor, position, size);
        var clicks = button.GetComponent<Button>()!.onClick;
        clicks.AddListener(action);
        if (click is not null)
        {
            clicks.AddListener(click);
        }

        return button;
    }

    private static Text CaptionOf(SceneObject button) => button.Transform.Find(UiKit.CaptionName)!.SceneObject.GetComponent<Text>()!;
}
