using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Upgrading;

/// <summary>
/// One upgrade button of the upgrades panel: its slot, the value, duration, price and description of
/// each of its three levels, and what it shows: the icon, the level reached ("2/3"), and while its
/// upgrade runs a filling timer and a pulsing icon. A tap opens its description through the controller.
/// </summary>
public sealed class UpgradesCell : Component
{
    public const int MaxLevel = 3;

    /// <summary>How much larger the icon grows at the top of its pulse.</summary>
    public const float PulseGrowth = 0.1f;

    /// <summary>The upgrade that must have reached level 1 before this one can be bought; none for a free start.</summary>
    public SceneObject? previousUpgrade;
    public int upgradeIndex;
    public int currUpgradeLevel;

    public float level1value = 1f;
    public double upgradeTimeLvl1;
    public int upgradePriceLvl1;
    public string upgradeDescription1 = "";

    public float level2value = 1f;
    public double upgradeTimeLvl2;
    public int upgradePriceLvl2;
    public string upgradeDescription2 = "";

    public float level3value = 1f;
    public double upgradeTimeLvl3;
    public int upgradePriceLvl3;
    public string upgradeDescription3 = "";

    public string upgradeDescriptionMaxed = "";

    public Sprite? iconLocked;
    public Sprite? iconUnlocked;
    public Sprite? backgroundLocked;
    public Sprite? backgroundUnlocked;

    public Image? backgroundIcon;
    public Image? imageIcon;
    public Image? timerImage;
    public Text? levelTextP;

    /// <summary>The name the description panel gives the upgrade.</summary>
    public string upgradeName = "";

    private bool onUpgrade;
    private bool reset;

    /// <summary>This button's upgrade is the one running.</summary>
    public bool OnUpgrade => onUpgrade;

    /// <summary>How far into its pulse the icon is at <paramref name="gameTime"/>: 0 to 1 in one second and back in the next.</summary>
    public static float PulseAt(double gameTime)
    {
        double phase = gameTime % 2.0;
        return (float)(phase <= 1.0 ? phase : 2.0 - phase);
    }

    /// <summary>Level <paramref name="level"/>'s effect multiplier.</summary>
    public float Value(int level) => level switch
    {
        1 => level1value,
        2 => level2value,
        3 => level3value,
        _ => throw LevelOutOfRange(level),
    };

    /// <summary>Level <paramref name="level"/>'s duration in hours.</summary>
    public double Hours(int level) => level switch
    {
        1 => upgradeTimeLvl1,
        2 => upgradeTimeLvl2,
        3 => upgradeTimeLvl3,
        _ => throw LevelOutOfRange(level),
    };

    /// <summary>Level <paramref name="level"/>'s price in coins.</summary>
    public int Price(int level) => level switch
    {
        1 => upgradePriceLvl1,
        2 => upgradePriceLvl2,
        3 => upgradePriceLvl3,
        _ => throw LevelOutOfRange(level),
    };

    public string Description(int level) => level switch
    {
        1 => upgradeDescription1,
        2 => upgradeDescription2,
        3 => upgradeDescription3,
        _ => throw LevelOutOfRange(level),
    };

    /// <summary>Refreshes the button from the progress record and the running upgrade.</summary>
    public void RestartUI()
    {
        var levels = GameControl.control?.upgradeLevelsArray;
        int level = levels is not null && upgradeIndex >= 0 && upgradeIndex < levels.Length ? levels[upgradeIndex] : 0;

        // A stored level only ever raises what the button shows: 0 leaves it as it was.
        if (level != 0)
        {
            currUpgradeLevel = level;
            if (level > 0)
            {
                SetSprite(imageIcon, iconUnlocked);
                SetSprite(backgroundIcon, backgroundUnlocked);
            }
        }

        var controller = Platform.FindWithTag("MainCamera")?.GetComponent<Upgrades>();
        onUpgrade = Upgrades.updateOn && controller is not null && controller.lastUpgrade == upgradeIndex;
        timerImage?.SceneObject.SetActive(onUpgrade);
        if (levelTextP is not null)
        {
            levelTextP.text = currUpgradeLevel + "/" + MaxLevel;
        }
    }

    protected override void OnCreate()
    {
        imageIcon = Transform.Find(MenuNames.UpgradeMask + "/" + MenuNames.UpgradeButtonIcon)?.SceneObject.GetComponent<Image>();
        timerImage = Transform.Find(MenuNames.UpgradeTimer + "/" + MenuNames.UpgradeTimerFilledImage)?.SceneObject.GetComponent<Image>();
        levelTextP = Transform.Find(MenuNames.UpgradeLevelText)?.SceneObject.GetComponent<Text>();
        backgroundIcon = Transform.Find(MenuNames.UpgradeBackgroundArrow)?.SceneObject.GetComponent<Image>();
        timerImage?.SceneObject.SetActive(false);
        GetComponent<Button>()?.onClick.AddListener(Pressed);
        SetSprite(backgroundIcon, backgroundLocked);
        SetSprite(imageIcon, iconLocked);
        RestartUI();
    }

    protected override void OnUpdate()
    {
        if (onUpgrade)
        {
            float p = PulseAt(Platform.Clock.Time);
            Tint(new Color(1f, 1f - p, 1f - p), 1f + (PulseGrowth * p));
            reset = false;
        }
        else if (!reset)
        {
            Tint(Color.White, 1f);
            reset = true;
        }
    }

    private void Pressed() => Platform.FindWithTag("MainCamera")?.GetComponent<Upgrades>()?.Pressed(SceneObject);

    private void Tint(Color color, float scale)
    {
        if (imageIcon is not null)
        {
            imageIcon.color = color;
            imageIcon.Transform.LocalScale = new Vector3(scale);
        }
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.sprite = sprite;
        }
    }

    private static ArgumentOutOfRangeException LevelOutOfRange(int level) => new(nameof(level), level, "upgrades have levels 1 to 3");
}
