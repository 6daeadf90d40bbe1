using System.Globalization;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Content;

/// <summary>
/// A kind of station as level files name it in "kind", over the description its component gives of
/// itself (<see cref="StationKindInfo"/>): which entry field gives which of its times, and its recipes,
/// read as the description has them. A kind of one recipe has the recipe's fields in the entry itself
/// ("input" where it takes an item, "item" where it hands one out, "cookTime" where the recipe cooks); a
/// kind of more has a list "recipes" of one up to that many, each with those fields. What a station takes
/// and hands out, and so every check of the level's items, follows from the recipes alone.
/// </summary>
/// <param name="Name">The kind as the level file names it ("mixer").</param>
/// <param name="Station">The description of the kind's component.</param>
/// <param name="Times">Each entry field of seconds with the component's field it sets.</param>
/// <param name="FixedInput">The one item a kind takes whatever the level says (the dish washer's dirty plate); its entry names no recipe.</param>
/// <param name="ModelPart">A part the kind's model must carry for the station to work with it (the ring of a timed station).</param>
/// <param name="Slots">The entry may name the station's upgrade slots, which default to the component's own.</param>
public sealed record LevelDataStationKind(
    string Name,
    StationKindInfo Station,
    IReadOnlyList<(string Entry, string Field)> Times,
    string? FixedInput = null,
    string? ModelPart = null,
    bool Slots = false)
{
    public const string RecipesField = "recipes";
    public const string UpgradeSlotField = "upgradeSlot";
    public const string MakingSlotField = "makingSlot";

    /// <summary>The hold time of most kinds; on a timed kind, the hold that takes the product.</summary>
    private const string HoldField = "time";

    /// <summary>The own upgrade slots a station's time may follow: a station's slot, never one of the power-ups' from 9 on.</summary>
    private const int LastStationSlot = 8;

    private static readonly string[] Placed = ["kind", "name", "model", "position", "yaw"];

    public static readonly LevelDataStationKind Dispenser = new("dispenser", StationDispence.Info, [(HoldField, nameof(StationDispence.timeToDispence))]);

    public static readonly LevelDataStationKind Mixer = new("mixer", StationMix.Info, [(HoldField, nameof(StationMix.timeToDispence))]);

    public static readonly LevelDataStationKind SmoothieBar = new("smoothieBar", StationSmoothie.Info, [(HoldField, nameof(StationSmoothie.timeToDispence))]);

    public static readonly LevelDataStationKind Oven = new("oven", Stations.Oven.Info, [(HoldField, nameof(CookingStation.timeToDispence))]);

    public static readonly LevelDataStationKind TimedDispenser = new(
        "timedDispenser",
        StationTimerDispence.Info,
        [("prepTime", nameof(StationTimerDispence.timeToPrep)), (HoldField, nameof(CookingStation.timeToDispence))],
        ModelPart: StationModels.CookingIconName);

    public static readonly LevelDataStationKind Blender = new(
        "blender",
        SmoothieStationTimer.Info,
        [(HoldField, nameof(CookingStation.timeToDispence))],
        ModelPart: StationModels.CookingIconName,
        Slots: true);

    public static readonly LevelDataStationKind Holder = new(
        "holder",
        StationHolder.Info,
        [("setTime", nameof(StationHolder.timeToSet)), ("pickupTime", nameof(StationHolder.timeToPickup))]);

    public static readonly LevelDataStationKind DishWasher = new("dishWasher", Dishwasher.Info, [(HoldField, nameof(Dishwasher.timeToDispence))], FixedInput: SceneTags.DirtyPlate);

    public static readonly LevelDataStationKind TrashCan = new("trashCan", Stations.TrashCan.Info, [(HoldField, nameof(Stations.TrashCan.timeToDispence))]);

    public static readonly IReadOnlyList<LevelDataStationKind> All = [Dispenser, Mixer, SmoothieBar, Oven, TimedDispenser, Blender, Holder, DishWasher, TrashCan];

    /// <summary>The fields an entry of the kind may have, in the order messages list them.</summary>
    public string[] Fields { get; } = FieldsOf(Station, Times, FixedInput, Slots);

    /// <summary>The recipes come as a list "recipes" rather than in the entry itself.</summary>
    public bool ListsRecipes => FixedInput is null && Station.Recipes.Count > 1;

    /// <summary>The kind of that name, or none.</summary>
    public static LevelDataStationKind? Named(string name)
    {
        foreach (var kind in All)
        {
            if (kind.Name == name)
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>Every kind's name, quoted, for the message that refuses an unknown one.</summary>
    public static string Names()
    {
        var names = new string[All.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = All[i].Name;
        }

        return JsonFields.Quoted(names);
    }

    /// <summary>The entry's recipes, each item a tag of the cafe's items; a list holds one to the kind's number of recipes, no two taking one item.</summary>
    public IReadOnlyList<LevelDataRecipe> ReadRecipes(JsonFields f, ItemCatalogue items)
    {
        var recipes = Station.Recipes;
        if (FixedInput is not null)
        {
            return [new LevelDataRecipe("", FixedInput, null, 0f)];
        }

        if (!ListsRecipes)
        {
            return recipes.Count == 0 ? [] : [ReadRecipe(f, "", recipes[0], items)];
        }

        var entries = f.Objects(RecipesField);
        if (entries.Count == 0 || entries.Count > recipes.Count)
        {
            var found = entries.Count == 0 ? "an empty list" : entries.Count.ToString(CultureInfo.InvariantCulture) + " recipes";
            throw f.Invalid(RecipesField, string.Create(CultureInfo.InvariantCulture, $"from 1 to {recipes.Count} recipes"), found);
        }

        var read = LevelDataChecks.Each(entries, (e, k) =>
        {
            e.OnlyFields(RecipeFields(recipes[k]));
            return ReadRecipe(e, string.Create(CultureInfo.InvariantCulture, $"{RecipesField}[{k}]"), recipes[k], items);
        });
        for (int k = 1; k < read.Length; k++)
        {
            for (int j = 0; j < k; j++)
            {
                if (read[k].Input is { } input && read[j].Input == input)
                {
                    // The station runs the first recipe that takes the item, so this one would never run.
                    throw JsonFields.Invalid(f.File, $"{f.Path}.{read[k].FieldOf(LevelDataRecipe.InputField)}", "an input no earlier recipe of the station takes", $"\"{input}\" again");
                }
            }
        }

        return read;
    }

    /// <summary>The entry's upgrade slots where the kind lets the level name them; none stands for the component's own.</summary>
    public (int? Own, int? Making) ReadSlots(JsonFields f)
    {
        if (!Slots)
        {
            return (null, null);
        }

        int? own = f.Has(UpgradeSlotField) ? f.Int(UpgradeSlotField) : null;
        if (own is < 0 or > LastStationSlot)
        {
            throw f.Invalid(UpgradeSlotField, string.Create(CultureInfo.InvariantCulture, $"a station's upgrade slot from 0 (none) to {LastStationSlot}"), Number(own.Value));
        }

        int? making = f.Has(MakingSlotField) ? f.Int(MakingSlotField) : null;
        if (making is not (null or 0 or UpgradeEffect.DrinksMaking or UpgradeEffect.FoodMaking))
        {
            throw f.Invalid(MakingSlotField, $"0 (none), {UpgradeEffect.DrinksMaking} (drinks making) or {UpgradeEffect.FoodMaking} (food making)", Number(making.Value));
        }

        return (own, making);
    }

    private static string Number(int value) => "the number " + value.ToString(CultureInfo.InvariantCulture);

    private static LevelDataRecipe ReadRecipe(JsonFields f, string path, StationRecipe recipe, ItemCatalogue items) => new(
        path,
        recipe.Takes is null ? null : ItemTag(f, LevelDataRecipe.InputField, items),
        recipe.HandsOut is null ? null : ItemTag(f, LevelDataRecipe.ItemField, items),
        recipe.Time is null ? 0f : LevelDataChecks.Seconds(f, LevelDataRecipe.CookTimeField));

    private static string ItemTag(JsonFields f, string name, ItemCatalogue items)
    {
        var tag = f.String(name);
        return items.IsKnown(tag) ? tag : throw f.Invalid(name, $"the tag of one of the cafe's items ({items.Tags()})", $"\"{tag}\"");
    }

    /// <summary>The fields of one recipe: what it takes, what it hands out, how long it cooks.</summary>
    private static string[] RecipeFields(StationRecipe recipe)
    {
        var fields = new List<string>(3);
        if (recipe.Takes is not null)
        {
            fields.Add(LevelDataRecipe.InputField);
        }

        if (recipe.HandsOut is not null)
        {
            fields.Add(LevelDataRecipe.ItemField);
        }

        if (recipe.Time is not null)
        {
            fields.Add(LevelDataRecipe.CookTimeField);
        }

        return fields.ToArray();
    }

    private static string[] FieldsOf(StationKindInfo station, IReadOnlyList<(string Entry, string Field)> times, string? fixedInput, bool slots)
    {
        var fields = new List<string>(Placed);
        if (fixedInput is null && station.Recipes.Count == 1)
        {
            fields.AddRange(RecipeFields(station.Recipes[0]));
        }
        else if (fixedInput is null && station.Recipes.Count > 1)
        {
            fields.Add(RecipesField);
        }

        foreach (var (entry, _) in times)
        {
            fields.Add(entry);
        }

        if (slots)
        {
            fields.Add(UpgradeSlotField);
            fields.Add(MakingSlotField);
        }

        return fields.ToArray();
    }
}
