using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The home screen over the little cafe: the name, the player's coins, candies and stars across the top,
/// the Play, Shop and Upgrades buttons on the left and the settings fold-out in the corner.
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

        SettingsFoldOut(kit, canvas, menu);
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

    /// <summary>The settings button and what it folds out: the sound switch, restarting the saves and leaving.</summary>
    private static void SettingsFoldOut(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        MenuButtons.Wire(kit.PillButton(canvas, MenuNames.SettingsButton, "Settings", Anchors.BottomLeft, new Vector2(Margin, -Margin), new Vector2(330f, 120f)), menu, menu.Settings);

        // The fold-out opens beside the button, along the bottom, clear of the main buttons.
        var panel = kit.Card(canvas, MenuNames.SettingsExpandPanel, Anchors.BottomLeft, new Vector2(Margin + 350f, -(Margin - 10f)), new Vector2(780f, 140f));
        menu.settingsExpandPanel = panel.GetComponent<Image>();
        var sound = kit.IconButton(panel, MenuNames.SoundButton, "Sprites/unmuteSprite", null, Anchors.Left, new Vector2(30f, 0f), 104f);
        MenuButtons.Wire(sound, menu, menu.SoundButton);

        // The sound-off marker lies over the sound badge; taps go through it to the badge.
        kit.Picture(sound, MenuNames.MuteSoundButton, "Sprites/muteButton", Anchors.Centre, Vector2.Zero, new Vector2(104f, 104f));

        // Both lead to losing something (the saves, the day's play): the destructive look, unlike the sound badge.
        var restart = kit.PillButton(panel, MenuNames.RestartSavesButton, "Restart saves", Anchors.Centre, new Vector2(-50f, 0f), new Vector2(310f, 100f));
        kit.MarkDestructive(restart);
        MenuButtons.Wire(restart, menu, menu.RestartSavesPanel);
        var quit = kit.PillButton(panel, MenuNames.QuitButton, "Quit", Anchors.Right, new Vector2(-30f, 0f), new Vector2(220f, 100f));
        kit.MarkDestructive(quit);
        MenuButtons.Wire(quit, menu, menu.ExitPanel);
    }
}
