using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Ui;
using PocketCafe.Game.Tests.Completion;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>
/// A cafe with one station of a kind built by hand, as a level builder would build it: the frame every
/// station has (model, counter, volumes, work position), the kind's component with its items taken from
/// the item catalogue, its own sound source where it has one, and the panel over it. A water stand
/// stands far off, and a switched-off level controller lends its sound-effect source.
/// </summary>
internal sealed class KitchenScene : IDisposable
{
    public static readonly Vector3 StationAt = new(-3f, 0f, -2f);
    public static readonly Vector3 OtherAt = new(3f, 0f, -2f);

    private static readonly Vector2 IconAt = new(0f, -30f);
    private static readonly Vector2 IconSize = new(130f, 130f);

    private SceneObject? station;
    private SceneObject? other;

    /// <param name="build">Builds the station under test at <see cref="StationAt"/>.</param>
    /// <param name="renamed">A scene-object name to give the station after it is built, before it is created.</param>
    public KitchenScene(Func<Platform, SceneObject> build, float frameTime = HeadlessHost.DefaultFrameTime, GameControl? record = null, string? renamed = null)
    {
        Cafe = new CafeScene(
            p =>
            {
                // The level's sound-effect source, before the level controller looks it up.
                p.FindWithTag(Camera.MainCameraTag)!.AddComponent<AudioSource>();
                station = build(p);
                if (renamed is not null)
                {
                    station.Name = renamed;
                }

                other = StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", OtherAt));
            },
            frameTime,
            record,
            character: new CharacterScriptable());
        Sound = new RecordingAudioDevice();
        Cafe.Platform.Audio.Device = Sound;
    }

    public CafeScene Cafe { get; }

    public SceneObject Station => station!;

    /// <summary>The water stand far from the station.</summary>
    public SceneObject Other => other!;

    public T Kind<T>()
        where T : Component => station!.GetComponent<T>()!;

    public RecordingAudioDevice Sound { get; }

    public LevelControler Level => Cafe.Level!;

    public static Image Bar(SceneObject station) => station.Transform.FindDeep("bar")!.SceneObject.GetComponent<Image>()!;

    public static bool Shown(Image? image) => image!.SceneObject.ActiveSelf;

    public static SceneObject Mixer(Platform p, string input = "Lemon", string product = "Lemonade", float time = 1f)
    {
        var root = Frame(p, "Lemonade");
        var mixer = root.AddComponent<StationMix>();
        mixer.objectToMatch = ItemCatalogue.Template(p, input);
        mixer.itemToDispence = ItemCatalogue.Template(p, product);
        mixer.timeToDispence = time;
        mixer.dispenceClip = Clip(p, "audio/blender");
        (mixer.bar, mixer.thumsUp, mixer.icon) = Panel(p, root, ItemCatalogue.Icon(p, product));
        return root;
    }

    /// <summary>A smoothie bar of up to four recipes, each an input and a product tag.</summary>
    public static SceneObject SmoothieBar(Platform p, (string Input, string Product)[] recipes, float time = 1f)
    {
        var root = Frame(p, "SmoothieBar");
        var bar = root.AddComponent<StationSmoothie>();
        SceneObject? Item(int k, bool input) => k < recipes.Length ? ItemCatalogue.Template(p, input ? recipes[k].Input : recipes[k].Product) : null;
        (bar.objectToMatch1, bar.itemToDispence1) = (Item(0, true), Item(0, false));
        (bar.objectToMatch2, bar.itemToDispence2) = (Item(1, true), Item(1, false));
        (bar.objectToMatch3, bar.itemToDispence3) = (Item(2, true), Item(2, false));
        (bar.objectToMatch4, bar.itemToDispence4) = (Item(3, true), Item(3, false));
        bar.timeToDispence = time;
        bar.dispenceClip = Clip(p, "audio/blender");
        (bar.bar, bar.thumsUp, bar.icon) = Panel(p, root, ItemCatalogue.Icon(p, recipes[0].Product));
        return root;
    }

    /// <summary>The four fruits into their four smoothies.</summary>
    public static readonly (string, string)[] Smoothies =
        [("Strawberry", "SmoothieStrawberry"), ("Banana", "SmoothieBanana"), ("Mango", "SmoothieMango"), ("Kiwi", "SmoothieKiwi")];

    public static SceneObject DishWasher(Platform p, float time = 1f)
    {
        var root = Frame(p, "DishWasher");
        var washer = root.AddComponent<Dishwasher>();
        washer.objectToMatch = ItemCatalogue.Template(p, SceneTags.DirtyPlate);
        washer.timeToDispence = time;
        washer.dispenceClip = Clip(p, "audio/wash");
        (washer.bar, washer.thumsUp, washer.icon) = Panel(p, root, ItemCatalogue.Icon(p, SceneTags.DirtyPlate));
        return root;
    }

    public static SceneObject Trash(Platform p, float time = 1f)
    {
        var root = Frame(p, "TrashCan");
        root.AddComponent<AudioSource>();
        var trash = root.AddComponent<TrashCan>();
        trash.timeToDispence = time;
        trash.finished = Clip(p, "audio/trash");
        (trash.bar, trash.thumsUp, trash.icon) = Panel(p, root, p.Resources.Load<Sprite>("UI/trash"));
        return root;
    }

    public static SceneObject Holder(Platform p, float timeToSet = 1f, float timeToPickup = 1f)
    {
        var root = Frame(p, "Holder");
        var shelf = p.Create(StationHolder.ObjectPosName, root.Transform);
        shelf.Transform.LocalPosition = StationModels.HolderPlace;
        root.AddComponent<AudioSource>();
        var holder = root.AddComponent<StationHolder>();
        holder.timeToSet = timeToSet;
        holder.timeToPickup = timeToPickup;
        holder.putDownClip = Clip(p, "audio/putDown");
        holder.pickUpClip = Clip(p, "audio/pickUp");
        var free = p.Resources.Load<Sprite>("UI/shelf");
        (holder.bar, holder.thumsUp, holder.readyIcon) = Panel(p, root, free);
        holder.occupiedIcon = WorldUi.Picture(p, holder.readyIcon.SceneObject.Transform.Parent!.SceneObject, "occupiedIcon", null, IconAt, IconSize);
        holder.blank = free;
        return root;
    }

    /// <summary>
    /// A station of the kind set up from its description alone, as a level builder would: every time
    /// field 1 second, recipe k taking the k-th fruit and handing out its smoothie.
    /// </summary>
    public static SceneObject Described(Platform p, Type kind, StationKindInfo info)
    {
        var root = Frame(p, "Holder");
        p.Create(StationHolder.ObjectPosName, root.Transform).Transform.LocalPosition = StationModels.HolderPlace;
        var station = root.AddComponent(kind);
        foreach (var time in info.Times)
        {
            kind.GetField(time)!.SetValue(station, 1f);
        }

        for (int k = 0; k < info.Recipes.Count; k++)
        {
            SetItem(p, kind, station, info.Recipes[k].Takes, Smoothies[k].Item1);
            SetItem(p, kind, station, info.Recipes[k].HandsOut, Smoothies[k].Item2);
        }

        return root;
    }

    /// <summary>Taps the station (or the water stand) and waits until the character stands in it.</summary>
    public void Enter(SceneObject? at = null) => Cafe.Enter(at ?? Station);

    /// <summary>Holds on the station and returns the first frame (1 = the press frame) at whose end <paramref name="done"/> held, or 0.</summary>
    public int Hold(int frames, Func<bool> done, bool lift = true) => Cafe.HoldOn(Station, frames, done, lift);

    /// <summary>Holds on the station and returns the first frame at whose end the carried item had the tag ("" for empty hands), or 0.</summary>
    public int HoldUntilCarrying(int frames, string tag, bool lift = true) => Hold(frames, () => CarriedTag == tag, lift);

    /// <summary>The carried item's tag, or "" for empty hands.</summary>
    public static string CarriedTag => InHand.Carried?.Tag ?? "";

    public SceneObject Give(string tag) => Cafe.Give(tag);

    public void Dispose() => Cafe.Dispose();

    private static SceneObject Frame(Platform p, string model) => StationBuilder.Frame(p, model, model, new LevelDataPlacement(StationAt, 0f));

    private static void SetItem(Platform p, Type kind, Component station, string? field, string tag)
    {
        if (field is not null)
        {
            kind.GetField(field)!.SetValue(station, ItemCatalogue.Template(p, tag));
        }
    }

    private static AudioClip Clip(Platform p, string path) => p.Resources.Load<AudioClip>(path)!;

    private static (Image Bar, Image Done, Image Icon) Panel(Platform p, SceneObject root, Sprite? icon)
    {
        var panel = WorldUi.Canvas(p, root, StationBuilder.CanvasName, StationBuilder.PanelPosition, StationBuilder.PanelSize).SceneObject;
        var shown = WorldUi.Picture(p, panel, "icon", icon, IconAt, IconSize);
        var done = WorldUi.Picture(p, panel, "thumsUp", p.Resources.Load<Sprite>("UI/thumbsUp"), IconAt, IconSize);
        var bar = WorldUi.Bar(p, panel, "bar", new Vector2(0f, 68f), new Vector2(250f, 42f), StationBuilder.BarColor, frameFollowsBar: false);
        return (bar, done, shown);
    }
}
