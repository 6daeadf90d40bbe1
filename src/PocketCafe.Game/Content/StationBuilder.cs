using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Content;

/// <summary>
/// Builds a station of a level from its entry: the station model, a solid counter that taps land on,
/// the outer volume the character walks into, the work position in front, the inner volume at the
/// work position, the kind's component with its items, times and clips, and the panel over it with
/// the bar, the done sign and the icons that tell the player what the station takes and gives.
/// Stations face their local +Z: the character works from that side.
/// </summary>
public static class StationBuilder
{
    public const string ModelFolder = "Models/Stations";
    public const string InnerTriggerName = "innerTrigger";
    public const string CanvasName = "CanvasStation";
    public const string DispenseClip = "audio/dispense";
    public const string BlenderClip = "audio/blender";
    public const string WashClip = "audio/wash";
    public const string TrashClip = "audio/trash";
    public const string CookStartClip = "audio/cookStart";
    public const string CookDoneClip = "audio/cookDone";
    public const string PutDownClip = "audio/putDown";
    public const string PickUpClip = "audio/pickUp";
    public const string ShelfSprite = "UI/shelf";
    public const string TrashSprite = "UI/trash";
    public const string DoneSprite = "UI/thumbsUp";
    public const string ReadySprite = "UI/check";

    /// <summary>The tick on the picture of a product that waits to be taken.</summary>
    public const string ReadyMarkName = "readyMark";

    /// <summary>The work position, in front of the counter.</summary>
    public static readonly Vector3 WorkPosition = new(0f, 0f, 0.9f);

    /// <summary>The counter's solid box, which taps hit.</summary>
    public static readonly Vector3 CounterCenter = new(0f, 0.45f, 0f);
    public static readonly Vector3 CounterSize = new(1.26f, 0.9f, 0.76f);

    /// <summary>The outer volume: the counter and the floor in front of it, where the character counts as standing at it.</summary>
    public static readonly Vector3 OuterCenter = new(0f, 0.5f, 0.55f);
    public static readonly Vector3 OuterSize = new(1.5f, 1f, 1.8f);

    /// <summary>The inner volume: a thin post at the work position.</summary>
    public static readonly Vector3 InnerSize = new(0.1f, 1f, 0.1f);

    /// <summary>The panel floats over the machine.</summary>
    public static readonly Vector3 PanelPosition = new(0f, 2.1f, 0f);
    public static readonly Vector2 PanelSize = new(1.4f, 1.05f);

    /// <summary>The green of a draining station bar.</summary>
    public static readonly Color BarColor = Color.FromRgb(0x6CCB5F);

    /// <summary>
    /// Where the icons and the done sign sit on the panel, and how big, in panel units from its centre:
    /// the icon, which tells what the station does, as large as the panel lets it be seen from the level
    /// camera, the bar under it no wider than a stand, so the bars of stands side by side keep apart.
    /// </summary>
    private static readonly Vector2 IconAt = new(0f, -25f);
    private static readonly Vector2 IconSize = new(160f, 160f);
    private static readonly Vector2 BarAt = new(0f, 80f);
    private static readonly Vector2 BarSize = new(210f, 40f);

    /// <summary>The badge of a recipe's input: this share of its picture's size, at this share of it from its centre (bottom left).</summary>
    private const float BadgeSize = 0.55f;
    private static readonly Vector2 BadgeAt = new(-0.4f, 0.3f);

    /// <summary>The ready tick: this share of the icon's size, at this share of it from its centre (top right).</summary>
    private const float ReadyMarkSize = 0.45f;
    private static readonly Vector2 ReadyMarkAt = new(0.36f, -0.36f);

    /// <summary>The tint of a product a timed station has still to make: pale beside the one that waits to be taken.</summary>
    private static readonly Color ToBeMade = new(1f, 1f, 1f, 0.45f);

    /// <summary>Builds the station of the entry into the scene being built.</summary>
    public static SceneObject Build(Platform platform, LevelDataStation entry)
    {
        var root = Frame(platform, entry.Name, entry.Model, entry.Placement);
        var panel = WorldUi.Canvas(platform, root, CanvasName, PanelPosition, PanelSize).SceneObject;
        var parts = new Parts(platform, root, panel, entry);
        switch (entry.Kind.Station.Kind)
        {
            case nameof(StationDispence):
                Dispenser(parts);
                break;
            case nameof(StationMix):
                Mixer(parts);
                break;
            case nameof(StationSmoothie):
                SmoothieBar(parts);
                break;
            case nameof(Oven):
                Oven(parts);
                break;
            case nameof(StationTimerDispence):
                TimedDispenser(parts);
                break;
            case nameof(SmoothieStationTimer):
                Blender(parts);
                break;
            case nameof(StationHolder):
                Holder(parts);
                break;
            case nameof(Dishwasher):
                DishWasher(parts);
                break;
            case nameof(TrashCan):
                TrashCan(parts);
                break;
            default:
                throw new ContentException($"station \"{entry.Name}\": no builder for the station kind \"{entry.Kind.Name}\"");
        }

        return root;
    }

    /// <summary>
    /// The parts every station kind shares: the tagged root at its place with its station model
    /// ("WaterStand" is "Models/Stations/WaterStand"), counter, outer and inner volumes and the work position.
    /// </summary>
    public static SceneObject Frame(Platform platform, string name, string model, LevelDataPlacement placement)
    {
        var root = platform.Create(name);
        root.Tag = SceneTags.Station;
        root.Transform.Position = placement.Position;
        root.Transform.EulerAngles = new Vector3(0f, placement.Yaw, 0f);
        TemplateCopy.Under(platform, TemplateCopy.Resource<SceneObject>(platform, ModelFolder + "/" + model, $"station \"{name}\""), root);

        var counter = root.AddComponent<BoxCollider>();
        counter.Center = CounterCenter;
        counter.Size = CounterSize;
        var outer = root.AddComponent<BoxCollider>();
        outer.Center = OuterCenter;
        outer.Size = OuterSize;
        outer.IsTrigger = true;

        var work = platform.Create(StationDispence.WorkPosName, root.Transform);
        work.Transform.LocalPosition = WorkPosition;

        var inner = platform.Create(InnerTriggerName, root.Transform);
        inner.Transform.LocalPosition = WorkPosition + new Vector3(0f, InnerSize.Y * 0.5f, 0f);
        var innerVolume = inner.AddComponent<BoxCollider>();
        innerVolume.Size = InnerSize;
        innerVolume.IsTrigger = true;
        inner.AddComponent<StationInnerTrigger>();
        return root;
    }

    private static void Dispenser(Parts parts)
    {
        var item = parts.Recipe(0).Item!;
        var dispenser = parts.Root.AddComponent<StationDispence>();
        dispenser.itemToDispence = parts.Template(item);
        dispenser.timeToDispence = parts.Entry.Time(nameof(StationDispence.timeToDispence));
        dispenser.dispenceClip = parts.Clip(DispenseClip);
        dispenser.icon = parts.Recipes("icon", toBeMade: false);
        (dispenser.bar, dispenser.thumsUp) = parts.BarAndDoneSign();
    }

    private static void Mixer(Parts parts)
    {
        var recipe = parts.Recipe(0);
        var mixer = parts.Root.AddComponent<StationMix>();
        mixer.objectToMatch = parts.Template(recipe.Input);
        mixer.itemToDispence = parts.Template(recipe.Item);
        mixer.timeToDispence = parts.Entry.Time(nameof(StationMix.timeToDispence));
        mixer.dispenceClip = parts.Clip(BlenderClip);
        mixer.icon = parts.Recipes("icon", toBeMade: false);
        (mixer.bar, mixer.thumsUp) = parts.BarAndDoneSign();
    }

    /// <summary>Up to four recipes; those the level leaves out stay empty, so nothing matches them.</summary>
    private static void SmoothieBar(Parts parts)
    {
        var bar = parts.Root.AddComponent<StationSmoothie>();
        (bar.objectToMatch1, bar.itemToDispence1) = parts.Exchange(0);
        (bar.objectToMatch2, bar.itemToDispence2) = parts.Exchange(1);
        (bar.objectToMatch3, bar.itemToDispence3) = parts.Exchange(2);
        (bar.objectToMatch4, bar.itemToDispence4) = parts.Exchange(3);
        bar.timeToDispence = parts.Entry.Time(nameof(StationSmoothie.timeToDispence));
        bar.dispenceClip = parts.Clip(BlenderClip);
        bar.icon = parts.Recipes("icon", toBeMade: false);
        (bar.bar, bar.thumsUp) = parts.BarAndDoneSign();
    }

    /// <summary>The oven's smoke comes with its model; while it bakes, its panel shows what is coming, still pale.</summary>
    private static void Oven(Parts parts)
    {
        var oven = parts.Root.AddComponent<Oven>();
        parts.CookingStation(oven);
        (oven.objectToMatch1, oven.objectToMake1, oven.timeToCook1, oven.cookedIcon1) = parts.Cooked(0, oven.timeToCook1);
        (oven.objectToMatch2, oven.objectToMake2, oven.timeToCook2, oven.cookedIcon2) = parts.Cooked(1, oven.timeToCook2);
        oven.cookingIcon = parts.Recipes("cookingIcon", toBeMade: true, inputs: false);
        oven.working = parts.Clip(CookStartClip);
    }

    /// <summary>Its ring is the model's; its name picks its upgrade slots.</summary>
    private static void TimedDispenser(Parts parts)
    {
        var timer = parts.Root.AddComponent<StationTimerDispence>();
        parts.CookingStation(timer);
        timer.timeToPrep = parts.Entry.Time(nameof(StationTimerDispence.timeToPrep));
        (_, timer.objectToMake1, timer.timeToCook1, timer.cookedIcon1) = parts.Cooked(0, timer.timeToCook1);
        timer.cookingIcon = parts.ModelRing();
        timer.working = parts.Clip(CookStartClip);
    }

    /// <summary>Up to four recipes under the model's ring; its upgrade slots are the component's unless the level names them.</summary>
    private static void Blender(Parts parts)
    {
        var blender = parts.Root.AddComponent<SmoothieStationTimer>();
        parts.CookingStation(blender);
        (blender.objectToMatch1, blender.objectToMake1, blender.timeToCook1, blender.cookedIcon1) = parts.Cooked(0, blender.timeToCook1);
        (blender.objectToMatch2, blender.objectToMake2, blender.timeToCook2, blender.cookedIcon2) = parts.Cooked(1, blender.timeToCook2);
        (blender.objectToMatch3, blender.objectToMake3, blender.timeToCook3, blender.cookedIcon3) = parts.Cooked(2, blender.timeToCook3);
        (blender.objectToMatch4, blender.objectToMake4, blender.timeToCook4, blender.cookedIcon4) = parts.Cooked(3, blender.timeToCook4);
        blender.cookingIcon = parts.ModelRing();
        blender.blender = parts.Clip(BlenderClip);
        blender.index = parts.Entry.UpgradeSlot ?? blender.index;
        blender.indexForDrinksFoodMaking = parts.Entry.MakingSlot ?? blender.indexForDrinksFoodMaking;
    }

    /// <summary>The shelf's picture while free; the item's own picture takes its place while one lies there.</summary>
    private static void Holder(Parts parts)
    {
        var shelf = parts.Platform.Create(StationHolder.ObjectPosName, parts.Root.Transform);
        shelf.Transform.LocalPosition = StationModels.HolderPlace;
        parts.Root.AddComponent<AudioSource>();
        var holder = parts.Root.AddComponent<StationHolder>();
        holder.timeToSet = parts.Entry.Time(nameof(StationHolder.timeToSet));
        holder.timeToPickup = parts.Entry.Time(nameof(StationHolder.timeToPickup));
        holder.putDownClip = parts.Clip(PutDownClip);
        holder.pickUpClip = parts.Clip(PickUpClip);
        holder.blank = parts.Sprite(ShelfSprite);
        holder.readyIcon = parts.Icon("readyIcon", holder.blank);
        holder.occupiedIcon = parts.Icon("occupiedIcon", holder.blank);
        (holder.bar, holder.thumsUp) = parts.BarAndDoneSign();
    }

    private static void DishWasher(Parts parts)
    {
        var plate = parts.Recipe(0).Input!;
        var washer = parts.Root.AddComponent<Dishwasher>();
        washer.objectToMatch = parts.Template(plate);
        washer.timeToDispence = parts.Entry.Time(nameof(Dishwasher.timeToDispence));
        washer.dispenceClip = parts.Clip(WashClip);
        washer.icon = parts.Icon("icon", parts.ItemIcon(plate));
        (washer.bar, washer.thumsUp) = parts.BarAndDoneSign();
    }

    private static void TrashCan(Parts parts)
    {
        parts.Root.AddComponent<AudioSource>();
        var trash = parts.Root.AddComponent<TrashCan>();
        trash.timeToDispence = parts.Entry.Time(nameof(Stations.TrashCan.timeToDispence));
        trash.finished = parts.Clip(TrashClip);
        trash.icon = parts.Icon("icon", parts.Sprite(TrashSprite));
        (trash.bar, trash.thumsUp) = parts.BarAndDoneSign();
    }

    /// <summary>What the kinds' builders share while one station is built: its entry, its root, its panel and the art.</summary>
    private readonly struct Parts(Platform platform, SceneObject root, SceneObject panel, LevelDataStation entry)
    {
        public Platform Platform => platform;

        public SceneObject Root => root;

        public LevelDataStation Entry => entry;

        public LevelDataRecipe Recipe(int k) => entry.Recipes[k];

        public SceneObject? Template(string? tag) => tag is null ? null : ItemCatalogue.Template(platform, tag);

        public Sprite ItemIcon(string tag) => ItemCatalogue.Icon(platform, tag);

        public Sprite Sprite(string path) => TemplateCopy.Resource<Sprite>(platform, path, $"station \"{entry.Name}\"");

        public AudioClip Clip(string path) => TemplateCopy.Resource<AudioClip>(platform, path, $"station \"{entry.Name}\"");

        /// <summary>Recipe <paramref name="k"/>'s input and product, or none where the level gives the station fewer recipes.</summary>
        public (SceneObject? Input, SceneObject? Product) Exchange(int k) =>
            k < entry.Recipes.Count ? (Template(entry.Recipes[k].Input), Template(entry.Recipes[k].Item)) : (null, null);

        /// <summary>
        /// Recipe <paramref name="k"/> of a timed kind: input, product, cooking time and the icon of its
        /// waiting product, which carries a tick in its corner, so a ready product is told by a sign and not
        /// only by its full colour beside the pale one still to be made; where the level gives fewer recipes,
        /// none and the component's own time.
        /// </summary>
        public (SceneObject? Input, SceneObject? Product, float CookTime, Image? Cooked) Cooked(int k, float unusedTime)
        {
            if (k >= entry.Recipes.Count)
            {
                return (null, null, unusedTime, null);
            }

            var recipe = entry.Recipes[k];
            var cooked = Icon("cookedIcon" + (k + 1), ItemIcon(recipe.Item!));
            WorldUi.Picture(platform, cooked.SceneObject, ReadyMarkName, Sprite(ReadySprite), IconSize * ReadyMarkAt, IconSize * ReadyMarkSize);
            return (Template(recipe.Input), Template(recipe.Item), recipe.CookTime, cooked);
        }

        /// <summary>What a timed kind needs beside its recipes: its own sound source, the pickup hold, the panel and the done clip.</summary>
        public void CookingStation(CookingStation station)
        {
            root.AddComponent<AudioSource>();
            station.timeToDispence = entry.Time(nameof(Stations.CookingStation.timeToDispence));
            station.finished = Clip(CookDoneClip);
            station.readyIcon = Recipes("readyIcon", toBeMade: true);
            (station.bar, station.thumsUp) = BarAndDoneSign();
        }

        /// <summary>The cooking ring the model carries (the level check makes sure it does).</summary>
        public SceneObject ModelRing() =>
            root.Transform.TryFindDeep(StationModels.CookingIconName)?.SceneObject
                ?? throw new ContentException($"station \"{entry.Name}\": its model \"{entry.Model}\" has no \"{StationModels.CookingIconName}\" ring");

        public Image Icon(string name, Sprite? sprite) => WorldUi.Picture(platform, panel, name, sprite, IconAt, IconSize);

        /// <summary>
        /// The pictures of the station's recipes in the icon's place, showing and hiding as one: each its
        /// product, pale while <paramref name="toBeMade"/> (a timed station still has to make it), with
        /// the item it takes as a badge in the corner, so a player tells the stand that gives dough from
        /// the oven that wants it. Several recipes share the place in a row.
        /// </summary>
        public Image Recipes(string name, bool toBeMade, bool inputs = true)
        {
            var recipes = entry.Recipes;
            if (recipes.Count == 1)
            {
                return RecipeIcon(panel, name, recipes[0], IconAt, IconSize.X, toBeMade, inputs);
            }

            float size = Math.Min(IconSize.X, BarSize.X / recipes.Count);
            var row = WorldUi.Picture(platform, panel, name, null, IconAt, new Vector2(size * recipes.Count, size));
            row.color = Color.Clear;
            for (int k = 0; k < recipes.Count; k++)
            {
                var at = new Vector2((k - ((recipes.Count - 1) * 0.5f)) * size, 0f);
                RecipeIcon(row.SceneObject, name + (k + 1), recipes[k], at, size, toBeMade, inputs);
            }

            return row;
        }

        /// <summary>The bar under the icons and the done sign in their place.</summary>
        public (Image Bar, Image Done) BarAndDoneSign()
        {
            var done = WorldUi.Picture(platform, panel, "thumsUp", Sprite(DoneSprite), IconAt, IconSize);
            var bar = WorldUi.Bar(platform, panel, "bar", BarAt, BarSize, BarColor, frameFollowsBar: false);
            return (bar, done);
        }

        private Image RecipeIcon(SceneObject parent, string name, LevelDataRecipe recipe, Vector2 at, float size, bool toBeMade, bool inputs)
        {
            var product = WorldUi.Picture(platform, parent, name, ItemIcon(recipe.Item!), at, new Vector2(size, size));
            if (toBeMade)
            {
                product.color = ToBeMade;
            }

            if (inputs && recipe.Input is { } input)
            {
                WorldUi.Picture(platform, product.SceneObject, name + "Input", ItemIcon(input), size * BadgeAt, new Vector2(size * BadgeSize, size * BadgeSize));
            }

            return product;
        }
    }
}
