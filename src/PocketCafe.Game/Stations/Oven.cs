using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Stations;

/// <summary>
/// An oven of two recipes. Walking in with a recipe's ingredient drops it in; smoke rises from the
/// chimney while it bakes; the baked product waits, for as long as it takes, until the character holds a
/// finger on the oven with empty hands. Its times are the scene's: no upgrade scales them.
/// </summary>
public sealed class Oven : CookingStation
{
    /// <summary>The child whose particles are the oven's smoke.</summary>
    public const string SmokeParticleName = "smokeParticle";

    public float timeToCook1 = 1f;
    public float timeToCook2 = 1f;

    public float counterToCook1;
    public float counterToCook2;

    public static SceneObject? player;

    public Image? cookedIcon1;
    public Image? cookedIcon2;

    /// <summary>The recipes' inputs; only their tags count.</summary>
    public SceneObject? objectToMatch1;
    public SceneObject? objectToMatch2;

    /// <summary>The recipes' products.</summary>
    public SceneObject? objectToMake1;
    public SceneObject? objectToMake2;

    /// <summary>The smoke over the chimney, found on creation.</summary>
    public ParticleSystem? smoke;

    public bool cooking1;
    public bool cooking2;
    public bool isCooked1;
    public bool isCooked2;

    /// <summary>Shown while it bakes.</summary>
    public Image? cookingIcon;

    /// <summary>Played when a bake starts.</summary>
    public AudioClip? working;

    static Oven() => StaticResets.Register(static () => player = null);

    /// <summary>What a level gives an oven: its pickup hold, and two recipes that each bake for their own time.</summary>
    public static StationKindInfo Info { get; } = new(
        nameof(Oven),
        [nameof(timeToDispence)],
        [
            new(nameof(objectToMatch1), nameof(objectToMake1), nameof(timeToCook1)),
            new(nameof(objectToMatch2), nameof(objectToMake2), nameof(timeToCook2)),
        ]);

    protected override SceneObject? Player => player;

    protected override int RecipeCount => 2;

    protected override void OnCreate()
    {
        FillCounters();
        base.OnCreate();
        StationPanel.Show(cookingIcon, false);
        smoke = Transform.FindDeep(SmokeParticleName)?.SceneObject.GetComponent<ParticleSystem>();
        smoke?.Stop();
    }

    protected override ref bool Cooking(int recipe) => ref recipe == 1 ? ref cooking1 : ref cooking2;

    protected override ref bool IsCooked(int recipe) => ref recipe == 1 ? ref isCooked1 : ref isCooked2;

    protected override ref float CounterToCook(int recipe) => ref recipe == 1 ? ref counterToCook1 : ref counterToCook2;

    protected override ref float TimeToCook(int recipe) => ref recipe == 1 ? ref timeToCook1 : ref timeToCook2;

    protected override Image? CookedIcon(int recipe) => recipe == 1 ? cookedIcon1 : cookedIcon2;

    protected override SceneObject? ObjectToMatch(int recipe) => recipe == 1 ? objectToMatch1 : objectToMatch2;

    protected override SceneObject? ObjectToMake(int recipe) => recipe == 1 ? objectToMake1 : objectToMake2;

    protected override void CookingStarts(int recipe)
    {
        PlayUnlessMuted(working);
        smoke?.Play();
    }

    protected override void WhileCooking() => StationPanel.Show(cookingIcon, true);

    protected override void CookingDone(int recipe)
    {
        StationPanel.Show(cookingIcon, false);
        smoke?.Stop();
    }
}
