using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Ui;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The upgrades panel: the status line with its lamp under the title, the finish-now button, one button
/// per upgrade of the catalogue in three rows (stations, power-ups, the cafe), and over them the
/// description panel, the not-enough-coins dialog and the finish-now dialog. The upgrade controller on the
/// menu's camera gets the parts it runs; its own click handlers are added by the controller itself.
/// </summary>
public static class UpgradesLayout
{
    public const string LockedBackground = "UI/upgradeLocked";
    public const string UnlockedBackground = "UI/upgradeUnlocked";
    public const string Hint = "Tap an upgrade to see what it does. One upgrade runs at a time.";

    public static readonly Vector2 ButtonSize = new(130f, 130f);
    public static readonly Vector2 DescriptionSize = new(1000f, 700f);
    public static readonly Vector2 LevelChipSize = new(78f, 42f);

    /// <summary>The widest a row's cell gets; a fuller row shares its width out.</summary>
    public const float CellWidth = 182f;
    public const float GridLeft = 290f;
    public const float GridTop = 235f;
    public const float RowHeight = 182f;

    /// <summary>Amber, see-through: the pie that fills behind the icon of the running upgrade.</summary>
    public static readonly Color TimerColor = new(1f, 0.66f, 0.12f, 0.7f);

    /// <summary>The grid's rows: a heading and the slots it shows.</summary>
    private static readonly (string Heading, int FirstSlot, int LastSlot)[] Rows =
    [
        ("Stations", 1, 8),
        ("Power-ups", 9, 16),
        ("Cafe", 17, GameControl.UpgradeSlots - 1),
    ];

    public static void Build(UiKit kit, SceneObject canvas, MainMenu menu, IReadOnlyList<UpgradeData> catalogue)
    {
        var upgrades = menu.GetComponent<Upgrades>() ?? throw new InvalidOperationException("the menu's camera has no upgrade controller");
        // The panel covers the screen, so its dialogs dim all of it; the card sits in the middle.
        var panel = kit.Fill(canvas, MenuNames.UpgradesPanel);
        panel.AddComponent<Image>().color = Color.Clear;
        var card = kit.Card(panel, "upgradesCard", Anchors.Centre, Vector2.Zero, MapLayout.CardSize);
        kit.Label(card, "panelTitle", "Upgrades", 84f, Anchors.TopCentre, new Vector2(0f, 60f), new Vector2(1000f, 110f));
        MenuButtons.Wire(MenuButtons.Back(kit, card), menu, menu.BackButtonMain);

        StatusLine(kit, card, upgrades);
        float inset = MenuButtons.PillInset(card);
        var finish = kit.PillButton(card, MenuNames.InstaUpgButton, "Finish now", Anchors.TopRight, new Vector2(-inset, inset), new Vector2(330f, 100f));
        // The candy it costs stands just left of the button, on the card rather than over its frame.
        kit.Picture(finish, "candyIcon", "UI/candy", Anchors.TopLeft, new Vector2(-84f, 14f), new Vector2(72f, 72f));
        upgrades.instaUpg = ClickSound(finish, menu);
        // The controller keeps the gate at the candies finishing costs now.
        UiKit.GatePrice(finish, Currency.Candies, 0);

        upgrades.allUpgradeButtons = Grid(kit, card, menu, catalogue);
        var hint = kit.Label(card, "upgradesHint", Hint, 34f, Anchors.BottomCentre, new Vector2(0f, -52f), new Vector2(1400f, 50f));
        hint.Wrap = false;

        upgrades.descriptionPanel = DescriptionPanel(kit, panel, menu);
        upgrades.confirmPanel = ConfirmPanel(kit, panel, menu);
        InstaConfirmPanel(kit, panel, menu, upgrades);
    }

    /// <summary>The lamp with the busy marker over it, and the line that says how long the running upgrade has left.</summary>
    private static void StatusLine(UiKit kit, SceneObject card, Upgrades upgrades)
    {
        // Under the Back button, clear of its round end.
        var lamp = kit.Picture(card, MenuNames.UpgradeStatusImage, "UI/lamp", Anchors.TopLeft, new Vector2(90f, 188f), new Vector2(48f, 48f));
        upgrades.upgradeStatusImage = lamp.SceneObject;
        upgrades.loadingImg = kit.Picture(card, MenuNames.UpgradeLoadingImage, "UI/hourglass", Anchors.TopLeft, new Vector2(84f, 182f), new Vector2(60f, 60f));
        var status = kit.Label(card, MenuNames.TextTimeDue, "", 40f, Anchors.TopLeft, new Vector2(156f, 180f), new Vector2(1100f, 60f));
        status.Alignment = TextAlignment.Left;
        status.Wrap = false;
        upgrades.textTimeDue = status;
    }

    /// <summary>The upgrade buttons under their row headings; returns them by slot, each pointing at the one it needs first.</summary>
    private static SceneObject?[] Grid(UiKit kit, SceneObject card, MainMenu menu, IReadOnlyList<UpgradeData> catalogue)
    {
        var bySlot = new SceneObject?[GameControl.UpgradeSlots];
        for (int row = 0; row < Rows.Length; row++)
        {
            var (heading, first, last) = Rows[row];
            var inRow = new List<UpgradeData>();
            foreach (var upgrade in catalogue)
            {
                if (upgrade.Slot >= first && upgrade.Slot <= last)
                {
                    inRow.Add(upgrade);
                }
            }

            if (inRow.Count == 0)
            {
                continue;
            }

            float top = GridTop + (row * RowHeight);
            var title = kit.Label(card, "rowHeading" + row, heading, 44f, Anchors.TopLeft, new Vector2(60f, top + 35f), new Vector2(220f, 60f));
            (title.Alignment, title.Wrap, title.BestFit, title.MaxFontSize) = (TextAlignment.Left, false, true, 44f);
            // The level chip stands out past the last badge's edge: room for it inside the card's border.
            float cell = Math.Min(CellWidth, (MapLayout.CardSize.X - GridLeft - 80f) / inRow.Count);
            for (int i = 0; i < inRow.Count; i++)
            {
                bySlot[inRow[i].Slot] = UpgradeButton(kit, card, menu, inRow[i], new Vector2(GridLeft + (i * cell), top), cell);
            }
        }

        foreach (var upgrade in catalogue)
        {
            if (upgrade.Needs != UpgradeData.NoNeeds)
            {
                bySlot[upgrade.Slot]!.GetComponent<UpgradesCell>()!.previousUpgrade = bySlot[upgrade.Needs];
            }
        }

        return bySlot;
    }

    /// <summary>
    /// One upgrade button: its badge behind, the filling timer, the icon (which pulses while its upgrade
    /// runs), the level reached at the corner and the upgrade's name under it.
    /// </summary>
    private static SceneObject UpgradeButton(UiKit kit, SceneObject card, MainMenu menu, UpgradeData upgrade, Vector2 cellTopLeft, float cellWidth)
    {
        var button = kit.Node(card, MenuNames.UpgradeButton(upgrade.Slot), Anchors.TopLeft, cellTopLeft + new Vector2((cellWidth - ButtonSize.X) * 0.5f, 0f), ButtonSize);
        button.AddComponent<Image>().color = Color.Clear;
        ClickSound(button.AddComponent<Button>(), menu);

        var background = kit.Picture(button, MenuNames.UpgradeBackgroundArrow, (Sprite?)null, Anchors.Centre, Vector2.Zero, ButtonSize);
        background.PreserveAspect = false;
        var timer = kit.Node(button, MenuNames.UpgradeTimer, Anchors.Centre, Vector2.Zero, ButtonSize * 0.86f);
        var fill = kit.Picture(timer, MenuNames.UpgradeTimerFilledImage, "UI/timerFill", Anchors.Centre, Vector2.Zero, ButtonSize * 0.86f);
        fill.color = TimerColor;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.fillAmount = 0f;
        var mask = kit.Node(button, MenuNames.UpgradeMask, Anchors.Centre, new Vector2(0f, -4f), ButtonSize * 0.62f);
        kit.Picture(mask, MenuNames.UpgradeButtonIcon, (Sprite?)null, Anchors.Centre, Vector2.Zero, ButtonSize * 0.62f);
        // The level reached, on a little cream chip at the badge's corner.
        var chip = kit.Picture(button, MenuNames.UpgradeLevelText, "UI/panel", Anchors.BottomRight, new Vector2(22f, 12f), LevelChipSize);
        chip.PreserveAspect = false;
        var level = chip.SceneObject.AddComponent<Text>();
        (level.FontSize, level.color, level.Wrap) = (30f, UiTheme.Ink, false);

        var name = kit.Label(card, "upgradeName" + upgrade.Slot, upgrade.Name, 28f, Anchors.TopLeft, cellTopLeft + new Vector2(0f, ButtonSize.Y + 14f), new Vector2(cellWidth, 42f));
        name.Wrap = false;
        name.BestFit = true;
        name.MaxFontSize = 28f;

        var cell = button.AddComponent<UpgradesCell>();
        cell.upgradeIndex = upgrade.Slot;
        cell.upgradeName = upgrade.Name;
        (cell.level1value, cell.upgradeTimeLvl1, cell.upgradePriceLvl1, cell.upgradeDescription1) = Level(upgrade, 0);
        (cell.level2value, cell.upgradeTimeLvl2, cell.upgradePriceLvl2, cell.upgradeDescription2) = Level(upgrade, 1);
        (cell.level3value, cell.upgradeTimeLvl3, cell.upgradePriceLvl3, cell.upgradeDescription3) = Level(upgrade, 2);
        cell.upgradeDescriptionMaxed = upgrade.MaxedDescription;
        cell.iconLocked = cell.iconUnlocked = kit.Sprite(upgrade.Icon);
        cell.backgroundLocked = kit.Sprite(LockedBackground);
        cell.backgroundUnlocked = kit.Sprite(UnlockedBackground);
        return button;
    }

    private static (float Value, double Hours, int Price, string Description) Level(UpgradeData upgrade, int index)
    {
        var level = upgrade.Levels[index];
        return (level.Value, level.Hours, level.Price, level.Description);
    }

    /// <summary>What a tapped upgrade does, how long it takes and costs, and the buy button or the notice in its place.</summary>
    private static SceneObject DescriptionPanel(UiKit kit, SceneObject upgradesPanel, MainMenu menu)
    {
        var (panel, dialog) = kit.DimmedPanel(upgradesPanel, MenuNames.UpgDescriptionPanel, DescriptionSize);
        kit.Label(dialog, MenuNames.UpgNameText, "", 64f, Anchors.TopCentre, new Vector2(0f, 50f), new Vector2(900f, 90f));
        kit.Label(dialog, MenuNames.UpgDescriptionText, "", 44f, Anchors.TopCentre, new Vector2(0f, 140f), new Vector2(880f, 150f));
        Row(kit, dialog, "timeIcon", "UI/hourglass", MenuNames.UpgTimeText, 310f);
        Row(kit, dialog, "priceIcon", "UI/coin", MenuNames.UpgPriceText, 390f);

        var buy = kit.PillButton(dialog, MenuNames.BuyUpgButton, "Upgrade", Anchors.BottomCentre, new Vector2(-220f, -50f), PanelsLayout.DialogButtonSize);
        ClickSound(buy, menu);
        // Set to the tapped upgrade's next price when its description opens.
        UiKit.GatePrice(buy, Currency.Coins, 0);
        ClickSound(kit.PillButton(dialog, MenuNames.BackUpgButton, "Back", Anchors.BottomCentre, new Vector2(220f, -50f), PanelsLayout.DialogButtonSize), menu);
        kit.Label(dialog, MenuNames.OneUpgradeText, "", 34f, Anchors.BottomCentre, new Vector2(-220f, -50f), new Vector2(440f, 140f));
        return panel;
    }

    /// <summary>An icon with a line of text beside it, the pair about centred in the dialog.</summary>
    private static void Row(UiKit kit, SceneObject dialog, string iconName, string icon, string labelName, float top)
    {
        kit.Picture(dialog, iconName, icon, Anchors.TopCentre, new Vector2(-230f, top - 2f), new Vector2(68f, 68f));
        var label = kit.Label(dialog, labelName, "", 44f, Anchors.TopCentre, new Vector2(100f, top), new Vector2(560f, 64f));
        (label.Alignment, label.Wrap) = (TextAlignment.Left, false);
    }

    /// <summary>The dialog when the coins do not reach: it says how many are missing and offers the coin shop.</summary>
    private static SceneObject ConfirmPanel(UiKit kit, SceneObject upgradesPanel, MainMenu menu)
    {
        var (panel, dialog) = kit.DimmedPanel(upgradesPanel, MenuNames.UpgConfirmPanel, PanelsLayout.ExitCardSize);
        kit.Label(dialog, MenuNames.UpgConfirmText, "", 58f, Anchors.TopCentre, new Vector2(0f, PanelsLayout.QuestionCentre - 110f), new Vector2(860f, 220f));
        ClickSound(kit.PillButton(dialog, MenuNames.ConfirmUpgButton, "Buy coins", Anchors.BottomCentre, new Vector2(-200f, -70f), PanelsLayout.DialogButtonSize), menu);
        ClickSound(kit.PillButton(dialog, MenuNames.DenyUpgButton, "No", Anchors.BottomCentre, new Vector2(200f, -70f), PanelsLayout.DialogButtonSize), menu);
        return panel;
    }

    /// <summary>The finish-now dialog: its confirm button's action is chosen each time it opens; "No" closes it.</summary>
    private static void InstaConfirmPanel(UiKit kit, SceneObject upgradesPanel, MainMenu menu, Upgrades upgrades)
    {
        var (panel, dialog) = kit.DimmedPanel(upgradesPanel, MenuNames.InstaConfirmPanel, PanelsLayout.ExitCardSize);
        upgrades.instaConfirmPanel = panel;
        upgrades.instaConfirmText = kit.Label(dialog, MenuNames.InstaConfirmText, "", 58f, Anchors.TopCentre, new Vector2(0f, PanelsLayout.QuestionCentre - 110f), new Vector2(860f, 220f));
        upgrades.instaUpgConfirmButt = ClickSound(kit.PillButton(dialog, MenuNames.InstaConfirmButton, "Yes", Anchors.BottomCentre, new Vector2(-200f, -70f), PanelsLayout.DialogButtonSize), menu);
        var deny = MenuButtons.Wire(kit.PillButton(dialog, MenuNames.InstaDenyButton, "No", Anchors.BottomCentre, new Vector2(200f, -70f), PanelsLayout.DialogButtonSize), menu, upgrades.InstaBackButt);
        upgrades.instaDenyButt = deny.GetComponent<Button>();
    }

    /// <summary>The menu's click sound on a button whose action the upgrade controller registers.</summary>
    private static Button ClickSound(SceneObject button, MainMenu menu) => ClickSound(button.GetComponent<Button>()!, menu);

    private static Button ClickSound(Button button, MainMenu menu)
    {
        button.onClick.AddListener(menu.ButtonClipPlay);
        return button;
    }
}
