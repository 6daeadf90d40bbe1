using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A blender of four recipes: walking in with a recipe's fruit drops it in, a ring in the recipe's colour
/// runs while it blends, and the smoothie waits until the character holds a finger on it with empty
/// hands. Its times are scaled by the slots <see cref="index"/> and <see cref="indexForDrinksFoodMaking"/>,
/// whatever its name.
/// </summary>
public sealed class SmoothieStationTimer : CookingStation
{
    public float timeToCook1 = 1f;
    public float timeToCook2 = 1f;
    public float timeToCook3 = 1f;
    public float timeToCook4 = 1f;

    public float counterToCook1;
    public float counterToCook2;
    public float counterToCook3;
    public float counterToCook4;

    public static SceneObject? player;

    public Image? cookedIcon1;
    public Image? cookedIcon2;
    public Image? cookedIcon3;
    public Image? cookedIcon4;

    /// <summary>The recipes' inputs; only their tags count.</summary>
    public SceneObject? objectToMatch1;
    public SceneObject? objectToMatch2;
    public SceneObject? objectToMatch3;
    public SceneObject? objectToMatch4;

    /// <summary>The recipes' products.</summary>
    public SceneObject? objectToMake1;
    public SceneObject? objectToMake2;
    public SceneObject? objectToMake3;
    public SceneObject? objectToMake4;

    public bool cooking1;
    public bool cooking2;
    public bool cooking3;
    public bool cooking4;
    public bool isCooked1;
    public bool isCooked2;
    public bool isCooked3;
    public bool isCooked4;

    /// <summary>The ring over the station: a mesh with a <see cref="UVanimateOffset"/>.</summary>
    public SceneObject? cookingIcon;

    /// <summary>Played when the blending starts.</summary>
    public AudioClip? blender;

    /// <summary>The station's own upgrade slot: the blender's.</summary>
    public int index = 8;

    /// <summary>The making slot: drinks.</summary>
    public int indexForDrinksFoodMaking = UpgradeEffect.DrinksMaking;

    static SmoothieStationTimer() => StaticResets.Register(static () => player = null);

    /// <summary>What a level gives a blender: its pickup hold, and four recipes that each blend for their own time.</summary>
    public static StationKindInfo Info { get; } = new(
        nameof(SmoothieStationTimer),
        [nameof(timeToDispence)],
        [
            new(nameof(objectToMatch1), nameof(objectToMake1), nameof(timeToCook1)),
            new(nameof(objectToMatch2), nameof(objectToMake2), nameof(timeToCook2)),
            new(nameof(objectToMatch3), nameof(objectToMake3), nameof(timeToCook3)),
            new(nameof(objectToMatch4), nameof(objectToMake4), nameof(timeToCook4)),
        ]);

    protected override SceneObject? Player => player;

    /// <summary>The ring's colour for recipe 1 to 4: yellow, red, orange, green.</summary>
    public static Color RingColor(int recipe) => recipe switch
    {
        1 => new Color(1f, 235f / 255f, 4f / 255f, 1f),
        2 => new Color(1f, 0f, 0f, 1f),
        3 => new Color(0.9f, 0.7f, 0.15f, 1f),
        _ => new Color(0f, 1f, 0f, 1f),
    };

    protected override int RecipeCount => 4;

    protected override void OnCreate()
    {
        base.OnCreate();
        ScaleTimes(index, indexForDrinksFoodMaking);
        FillCounters();
    }

    protected override ref bool Cooking(int recipe) => ref Of(recipe, ref cooking1, ref cooking2, ref cooking3, ref cooking4);

    protected override ref bool IsCooked(int recipe) => ref Of(recipe, ref isCooked1, ref isCooked2, ref isCooked3, ref isCooked4);

    protected override ref float CounterToCook(int recipe) => ref Of(recipe, ref counterToCook1, ref counterToCook2, ref counterToCook3, ref counterToCook4);

    protected override ref float TimeToCook(int recipe) => ref Of(recipe, ref timeToCook1, ref timeToCook2, ref timeToCook3, ref timeToCook4);

    protected override Image? CookedIcon(int recipe) => Of(recipe, ref cookedIcon1, ref cookedIcon2, ref cookedIcon3, ref cookedIcon4);

    protected override SceneObject? ObjectToMatch(int recipe) => Of(recipe, ref objectToMatch1, ref objectToMatch2, ref objectToMatch3, ref objectToMatch4);

    protected override SceneObject? ObjectToMake(int recipe) => Of(recipe, ref objectToMake1, ref objectToMake2, ref objectToMake3, ref objectToMake4);

    protected override void CookingStarts(int recipe)
    {
        if (cookingIcon is not null)
        {
            cookingIcon.SetActive(true);
            cookingIcon.GetComponent<UVanimateOffset>()?.RingOn(RingColor(recipe));
        }

        PlayUnlessMuted(blender);
    }

    protected override void CookingDone(int recipe) => cookingIcon?.GetComponent<UVanimateOffset>()?.RingOFF();

    /// <summary>Recipe <paramref name="recipe"/>'s field of the four given: the fourth for any number past 3.</summary>
    private static ref T Of<T>(int recipe, ref T first, ref T second, ref T third, ref T fourth)
    {
        switch (recipe)
        {
            case 1: return ref first;
            case 2: return ref second;
            case 3: return ref third;
            default: return ref fourth;
        }
    }
}
