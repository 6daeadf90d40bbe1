using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// The level's stations as the bot works them, each with its skill, its component of that kind, the work
/// position the character walks to and the floor its volume covers; the tables with theirs and their
/// markers at the screen's edge; and the moving scenery the walks must reckon with (belts, rising doors,
/// turning walls). Taken once per level: all of it stays where it stands, and so do the stations' recipes,
/// read here by item number.
/// </summary>
public sealed class Kitchen
{
    private SceneObject[]? stationsOf;
    private SceneObject[]? tablesOf;

    public int Count { get; private set; }

    public SceneObject[] Objects { get; private set; } = Array.Empty<SceneObject>();

    public IStationSkill[] Skills { get; private set; } = Array.Empty<IStationSkill>();

    public Component[] Kinds { get; private set; } = Array.Empty<Component>();

    public Vector3[] WorkAt { get; private set; } = Array.Empty<Vector3>();

    /// <summary>The numbers of the level's item tags.</summary>
    public ItemIds Items { get; } = new();

    /// <summary>
    /// Every station's recipes, <see cref="StationSkills.MaxRecipes"/> slots a station: recipe k (from 1) of
    /// station i at <see cref="RecipeAt"/>.
    /// </summary>
    public RecipeSlot[] Recipes { get; private set; } = Array.Empty<RecipeSlot>();

    /// <summary>The floor of each station's volume, where walking in counts as entering it.</summary>
    public FloorRect[] Volumes { get; private set; } = Array.Empty<FloorRect>();

    public int TableCount { get; private set; }

    public Table[] Tables { get; private set; } = Array.Empty<Table>();

    public Vector3[] TableAt { get; private set; } = Array.Empty<Vector3>();

    public FloorRect[] TableVolumes { get; private set; } = Array.Empty<FloorRect>();

    /// <summary>Each table's marker at the screen's edge, or none.</summary>
    public TableOffscreenIndicator?[] Markers { get; private set; } = Array.Empty<TableOffscreenIndicator?>();

    public Belt[] Belts { get; private set; } = Array.Empty<Belt>();

    public DoorRaising[] RisingDoors { get; private set; } = Array.Empty<DoorRaising>();

    public RotatingBarWall[] TurningWalls { get; private set; } = Array.Empty<RotatingBarWall>();

    /// <summary>Takes the level's stations and tables again when the level has new ones; true when it did.</summary>
    public bool Update(LevelControler level)
    {
        if (level.stations == stationsOf && level.tables == tablesOf)
        {
            return false;
        }

        stationsOf = level.stations;
        tablesOf = level.tables;
        var objects = new List<SceneObject>();
        var skills = new List<IStationSkill>();
        var kinds = new List<Component>();
        foreach (var station in level.stations)
        {
            if (!station.IsDestroyed && StationSkills.Find(station, out var skill, out var kind))
            {
                objects.Add(station);
                skills.Add(skill);
                kinds.Add(kind);
            }
        }

        Count = objects.Count;
        Objects = objects.ToArray();
        Skills = skills.ToArray();
        Kinds = kinds.ToArray();
        WorkAt = new Vector3[Count];
        Volumes = new FloorRect[Count];
        for (int i = 0; i < Count; i++)
        {
            WorkAt[i] = WorkPosition(Objects[i]);
            Volumes[i] = Volume(Objects[i]);
        }

        ReadRecipes();

        var tables = new List<Table>();
        foreach (var obj in level.tables)
        {
            if (obj.GetComponent<Table>() is { } table)
            {
                tables.Add(table);
            }
        }

        TableCount = tables.Count;
        Tables = tables.ToArray();
        TableAt = new Vector3[TableCount];
        TableVolumes = new FloorRect[TableCount];
        Markers = new TableOffscreenIndicator?[TableCount];
        var platform = level.Platform;
        for (int i = 0; i < TableCount; i++)
        {
            var table = Tables[i].SceneObject;
            TableAt[i] = WorkPosition(table);
            TableVolumes[i] = Volume(table);
            Markers[i] = platform.TryFind(LevelNames.OffscreenMarker(table.Name))?.GetComponent<TableOffscreenIndicator>();
        }

        var treadmills = new List<Treadmill>();
        platform.FindComponents(treadmills);
        Belts = new Belt[treadmills.Count];
        for (int i = 0; i < Belts.Length; i++)
        {
            Belts[i] = Belt.Of(treadmills[i], Volume(treadmills[i].SceneObject));
        }

        var doors = new List<DoorRaising>();
        platform.FindComponents(doors);
        RisingDoors = doors.ToArray();
        var walls = new List<RotatingBarWall>();
        platform.FindComponents(walls);
        TurningWalls = walls.ToArray();
        return true;
    }

    /// <summary>Where recipe <paramref name="recipe"/> (from 1) of the station is kept in <see cref="Recipes"/>.</summary>
    public static int RecipeAt(int station, int recipe) => (station * StationSkills.MaxRecipes) + recipe - 1;

    /// <summary>Numbers the items the stations name (a dirty plate too, which the tables hand over) and notes each recipe by them.</summary>
    private void ReadRecipes()
    {
        Items.Clear();
        Items.Of(SceneTags.DirtyPlate);
        Recipes = new RecipeSlot[Count * StationSkills.MaxRecipes];
        for (int i = 0; i < Count; i++)
        {
            for (int k = 1; k <= StationSkills.MaxRecipes; k++)
            {
                Recipes[RecipeAt(i, k)] = Skills[i].Recipe(Kinds[i], k, out var input, out var making, out _)
                    ? new RecipeSlot(Items.Of(input), Items.Of(making.Product))
                    : RecipeSlot.Missing;
            }
        }
    }

    /// <summary>A customer sits at the table (one not walking in or out), and may order at any moment.</summary>
    public static bool Seated(Table table) =>
        table.customerAtTable is { IsDestroyed: false } guest
        && !(guest.GetComponent<Customer>()?.animator?.GetBool(AnimationFlags.Walking) ?? false);

    /// <summary>Where a tap on the station or table sends the character.</summary>
    private static Vector3 WorkPosition(SceneObject obj) =>
        StationKinds.Find(obj)?.WorkPosition?.Position ?? obj.Transform.Position;

    /// <summary>The floor under the object's trigger volume (its outer volume), else under the object itself.</summary>
    private static FloorRect Volume(SceneObject obj)
    {
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is Collider { IsTrigger: true } volume)
            {
                return FloorRect.Of(volume.Bounds);
            }
        }

        var at = obj.Transform.Position;
        return new FloorRect(at.X, at.Z, at.X, at.Z);
    }
}
