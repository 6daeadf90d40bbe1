using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Completion;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>The three timed kinds, as the tests build them.</summary>
public enum CookingKind
{
    Oven,
    Timer,
    Blender,
}

/// <summary>
/// A cafe with one timed station on its model ("Oven", "espressoMachine" or "Blender"), built on the
/// station frame every kind shares, with its images, clips and recipes:
/// the oven turns dough into cookies and a lemon into a croissant, the blender banana, strawberry, mango
/// and kiwi into their smoothies (in that order, so its rings go yellow, red, orange, green), the timed
/// dispenser makes espresso from nothing. The sound card records the one-shots.
/// </summary>
internal sealed class CookingScene : IDisposable
{
    public static readonly Vector3 At = new(-3f, 0f, -2f);

    /// <summary>Where the character stands to work: the station's work position.</summary>
    public static readonly Vector2 WorkAt = new(At.X, At.Z + StationBuilder.WorkPosition.Z);

    public static readonly string[] OvenInputs = ["Dough", "Lemon"];
    public static readonly string[] OvenProducts = ["Cookies", "Croissant"];
    public static readonly string[] BlenderInputs = ["Banana", "Strawberry", "Mango", "Kiwi"];
    public static readonly string[] BlenderProducts = ["SmoothieBanana", "SmoothieStrawberry", "SmoothieMango", "SmoothieKiwi"];

    private SceneObject? root;

    /// <param name="configure">Changes the station's designer data before it is created.</param>
    public CookingScene(CookingKind kind, Action<CookingStation>? configure = null, GameControl? record = null, string? renamed = null, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Kind = kind;
        Cafe = new CafeScene(p => root = Build(p, kind, configure, renamed), frameTime, record);
        Oven.player = Cafe.Player;
        SmoothieStationTimer.player = Cafe.Player;
        (StationTimerDispence.player, StationTimerDispence.animator) = (Cafe.Player, Cafe.Flags);
        Cafe.Platform.Audio.Device = Sound;
    }

    public CookingKind Kind { get; }

    public CafeScene Cafe { get; }

    public RecordingAudioDevice Sound { get; } = new();

    public SceneObject Root => root!;

    public CookingStation Station => Root.GetComponent<CookingStation>()!;

    public float Bar => Station.bar!.fillAmount;

    public bool DoneSign => Station.thumsUp!.SceneObject.ActiveSelf;

    public bool ReadyIcon => Station.readyIcon!.SceneObject.ActiveSelf;

    /// <summary>The ring of the blender and the timed dispenser.</summary>
    public UVanimateOffset Ring => Root.Transform.FindDeep(StationModels.CookingIconName)!.SceneObject.GetComponent<UVanimateOffset>()!;

    public AudioClip Clip(string name) => Cafe.Platform.Resources.Load<AudioClip>(name)!;

    /// <summary>The clip the kind plays when a cooking starts.</summary>
    public AudioClip StartClip => Clip(Kind == CookingKind.Blender ? "audio/blender" : "audio/cookStart");

    /// <summary>A field of the kind by its name, such as "cooking" + 2.</summary>
    public T Field<T>(string name, int recipe) => (T)Station.GetType().GetField(name + recipe)!.GetValue(Station)!;

    public bool Cooking(int recipe) => Field<bool>("cooking", recipe);

    public bool IsCooked(int recipe) => Field<bool>("isCooked", recipe);

    public bool CookedIcon(int recipe) => Field<Image>("cookedIcon", recipe).SceneObject.ActiveSelf;

    public int Recipes => Kind switch { CookingKind.Oven => 2, CookingKind.Blender => 4, _ => 1 };

    /// <summary>The icons of the products shown, by recipe number.</summary>
    public int[] CookedIcons()
    {
        var shown = new List<int>();
        for (int k = 1; k <= Recipes; k++)
        {
            if (CookedIcon(k))
            {
                shown.Add(k);
            }
        }

        return shown.ToArray();
    }

    /// <summary>The character's hand gets a new item of the tag.</summary>
    public void Give(string tag) => InHand.itemInHand = Cafe.Platform.Copy(ItemCatalogue.Template(Cafe.Platform, tag), Cafe.Player.Transform);

    /// <summary>
    /// Taps the station and waits until the character stands in it; the tap's own press ends long before
    /// it arrives, so whatever happens on arrival needs no finger.
    /// </summary>
    public void WalkIn()
    {
        Cafe.Tap(CafeScene.TopOf(Root));
        Cafe.RunUntil(() => Cafe.Walker.inStation && Cafe.Walker.stationEntered == Root, 10f, "standing in the station");
        Cafe.Host.RunFrames(5);
    }

    /// <summary>Walks in carrying the item: a station that takes it has taken it by the time the character stands there.</summary>
    public void BringIn(string tag)
    {
        Give(tag);
        WalkIn();
    }

    /// <summary>Presses on the station for the frames and returns the frame (1 = the press frame) in which the hand filled, or 0.</summary>
    public int Hold(int frames, bool lift = true)
    {
        var input = Cafe.Host.Input;
        var point = Cafe.ScreenOf(CafeScene.TopOf(Root));
        int filled = 0;
        for (int i = 1; i <= frames; i++)
        {
            input.Hold(point, lift && i == frames ? 1 : 2, input.NextFrame);
            Cafe.Host.RunFrame();
            if (filled == 0 && InHand.IsFull)
            {
                filled = i;
            }
        }

        if (lift)
        {
            Cafe.Host.RunFrame();
        }

        return filled;
    }

    public void Dispose() => Cafe.Dispose();

    /// <summary>The station of the kind with its images, clips and recipes, at <see cref="At"/>.</summary>
    public static SceneObject Build(Platform p, CookingKind kind, Action<CookingStation>? configure = null, string? renamed = null)
    {
        string model = kind switch { CookingKind.Oven => "Oven", CookingKind.Blender => "Blender", _ => "espressoMachine" };
        var root = StationBuilder.Frame(p, model, model, new LevelDataPlacement(At, 0f));
        if (renamed is not null)
        {
            root.Name = renamed;
        }

        root.AddComponent<AudioSource>();
        var panel = p.Create(StationBuilder.CanvasName, root.Transform);
        var cookStart = p.Resources.Load<AudioClip>("audio/cookStart");
        CookingStation station;
        switch (kind)
        {
            case CookingKind.Oven:
                var oven = root.AddComponent<Oven>();
                (oven.timeToCook1, oven.timeToCook2) = (2f, 3f);
                (oven.objectToMatch1, oven.objectToMake1) = (Item(p, OvenInputs[0]), Item(p, OvenProducts[0]));
                (oven.objectToMatch2, oven.objectToMake2) = (Item(p, OvenInputs[1]), Item(p, OvenProducts[1]));
                (oven.cookedIcon1, oven.cookedIcon2) = (Picture(p, panel, "cookedIcon1"), Picture(p, panel, "cookedIcon2"));
                oven.cookingIcon = Picture(p, panel, "cookingIcon");
                oven.working = cookStart;
                station = oven;
                break;
            case CookingKind.Blender:
                var blender = root.AddComponent<SmoothieStationTimer>();
                (blender.timeToCook1, blender.timeToCook2, blender.timeToCook3, blender.timeToCook4) = (2f, 2f, 2f, 2f);
                (blender.objectToMatch1, blender.objectToMake1) = (Item(p, BlenderInputs[0]), Item(p, BlenderProducts[0]));
                (blender.objectToMatch2, blender.objectToMake2) = (Item(p, BlenderInputs[1]), Item(p, BlenderProducts[1]));
                (blender.objectToMatch3, blender.objectToMake3) = (Item(p, BlenderInputs[2]), Item(p, BlenderProducts[2]));
                (blender.objectToMatch4, blender.objectToMake4) = (Item(p, BlenderInputs[3]), Item(p, BlenderProducts[3]));
                blender.cookedIcon1 = Picture(p, panel, "cookedIcon1");
                blender.cookedIcon2 = Picture(p, panel, "cookedIcon2");
                blender.cookedIcon3 = Picture(p, panel, "cookedIcon3");
                blender.cookedIcon4 = Picture(p, panel, "cookedIcon4");
                blender.cookingIcon = root.Transform.FindDeep(StationModels.CookingIconName)!.SceneObject;
                blender.blender = p.Resources.Load<AudioClip>("audio/blender");
                station = blender;
                break;
            default:
                var timer = root.AddComponent<StationTimerDispence>();
                (timer.timeToPrep, timer.timeToCook1) = (1f, 2f);
                timer.objectToMake1 = Item(p, "Coffee");
                timer.cookedIcon1 = Picture(p, panel, "cookedIcon1");
                timer.cookingIcon = root.Transform.FindDeep(StationModels.CookingIconName)!.SceneObject;
                timer.working = cookStart;
                station = timer;
                break;
        }

        station.timeToDispence = 1f;
        station.bar = Picture(p, panel, "bar");
        station.thumsUp = Picture(p, panel, "thumsUp");
        station.readyIcon = Picture(p, panel, "readyIcon");
        station.finished = p.Resources.Load<AudioClip>("audio/cookDone");
        configure?.Invoke(station);
        return root;
    }

    private static SceneObject Item(Platform p, string tag) => ItemCatalogue.Template(p, tag);

    private static Image Picture(Platform p, SceneObject panel, string name) => p.Create(name, panel.Transform).AddComponent<Image>();
}
