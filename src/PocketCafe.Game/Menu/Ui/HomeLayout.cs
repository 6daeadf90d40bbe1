using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Settings;
using PocketCafe.Game.Settings.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The home screen over the little cafe: the name, the player's coins, candies and stars across the top,
/// the Play, Shop and Upgrades buttons on the left and the settings button in the corner.
/// </summary>
public static class HomeLayout
{
    public const float Margin = 40f;
    public static readonly Vector2 ChipSize = new(320f, 100f);
    public static readonly Vector2 MainButtonSize = new(560f, 170f);

    public static void Build(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var title = kit.Caption(canvas, "titleText", "Pocket Cafe", 116f, Anchors.TopLeft, new Vector2(Margin + 30f, Margin), new Vector2(760f, 160f));
        title.Alignment = TextAlignment.Left;
        var tagline = kit.Caption(canvas, "taglineText", "Serve with a smile", 50f, Anchors.TopLeft, new Vector2(Margin + 40f, Margin + 150f), new Vector2(900f, 70f));
        tagline.Alignment = TextAlignment.Left;

        menu.starsText = Chip(kit, canvas, "starsChip", "Sprites/goldStar1", MenuNames.StarsText, "STARS: 0", new Vector2(-Margin, Margin));
        menu.gemsText = Chip(kit, canvas, "candiesChip", "UI/candy", MenuNames.GemsText, "CANDIES: 0", new Vector2(-(Margin + ChipSize.X + 20f), Margin));
        menu.coinsText = Chip(kit, canvas, "coinsChip", "UI/coin", MenuNames.CoinsText, "COINS: 0", new Vector2(-(Margin + (2f * (ChipSize.X + 20f))), Margin));

        MenuButtons.Wire(kit.PillButton(canvas, MenuNames.PlayButton, "Play", Anchors.Left, new Vector2(Margin + 60f, -80f), MainButtonSize), menu, menu.MapPanel);
        var small = new Vector2(MainButtonSize.X * 0.8f, MainButtonSize.Y * 0.75f);
        MenuButtons.Wire(kit.PillButton(canvas, MenuNames.ShopButton, "Shop", Anchors.Left, new Vector2(Margin + 116f, 100f), small), menu, menu.ShopPanel);
        MenuButtons.Wire(kit.PillButton(canvas, MenuNames.UpgradesButton, "Upgrades", Anchors.Left, new Vector2(Margin + 116f, 245f), small), menu, menu.UpgradesPanel);

        MenuButtons.Wire(kit.PillButton(canvas, MenuNames.SettingsButton, "Settings", Anchors.BottomLeft, new Vector2(Margin, -Margin), new Vector2(330f, 120f)), menu, menu.Settings);
    }

    /// <summary>A cream chip with an icon and a count, pinned by its top-right corner.</summary>
    private static Text Chip(UiKit kit, SceneObject canvas, string name, string icon, string labelName, string text, Vector2 position)
    {
        var chip = kit.Card(canvas, name, Anchors.TopRight, position, ChipSize);
        kit.Picture(chip, name + "Icon", icon, Anchors.Left, new Vector2(18f, 0f), new Vector2(76f, 76f));
        var label = kit.Label(chip, labelName, text, 36f, Anchors.Left, new Vector2(104f, 0f), new Vector2(ChipSize.X - 120f, 70f));
        label.Alignment = TextAlignment.Left;
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = 36f;
        return label;
    }

    /// <summary>
    /// The settings button's panel, which holds the menu's sound switch, restarting the saves and leaving
    /// besides; built over everything of the home screen, under the menu's dialogs.
    /// </summary>
    public static void SettingsPanel(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var panel = SettingsPanelLayout.Build(kit, canvas, MenuNames.SettingsExpandPanel, menu.ButtonClipPlay);
        menu.settingsExpandPanel = panel.GetComponent<Image>();
        var row = panel.Transform.FindDeep(SettingsNames.ExtrasRow)!.SceneObject;
        var sound = kit.IconButton(row, MenuNames.SoundButton, "Sprites/unmuteSprite", null, Anchors.Left, Vector2.Zero, 116f);
        MenuButtons.Wire(sound, menu, menu.SoundButton);

        // The sound-off marker lies over the sound badge; taps go through it to the badge.
        kit.Picture(sound, MenuNames.MuteSoundButton, "Sprites/muteButton", Anchors.Centre, Vector2.Zero, new Vector2(116f, 116f));

        // Both lead to losing something (the saves, the day's play): the destructive look, unlike the sound badge.
        var restart = kit.PillButton(row, MenuNames.RestartSavesButton, "Restart saves", Anchors.Left, new Vector2(140f, 0f), new Vector2(340f, 110f));
        kit.MarkDestructive(restart);
        MenuButtons.Wire(restart, menu, menu.RestartSavesPanel);
        var quit = kit.PillButton(row, MenuNames.QuitButton, "Quit", Anchors.Right, Vector2.Zero, new Vector2(260f, 110f));
        kit.MarkDestructive(quit);
        MenuButtons.Wire(quit, menu, menu.ExitPanel);
    }
}
