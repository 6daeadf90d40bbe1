using System.Globalization;
using System.Numerics;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Content;

/// <summary>
/// The designer data of one cafe (content/levels/LevelN.json): its clock or waves, money target, room,
/// stations, tables with their customers, and camera. <see cref="LevelSceneBuilder"/> turns it into the
/// level scene. Everything is checked on reading, so a level that loads can be played to its end.
/// </summary>
public sealed record LevelData
{
    /// <summary>Coin flights end 3 units from their table, so the coins' goal must lie farther than that.</summary>
    public const float MinCoinsDistance = 3f;

    /// <summary>Customers and coins move at most this many units a second; beyond it a level is a blur.</summary>
    public const float MaxSpeed = 20f;

    private static readonly string[] Fields =
    [
        "timerLevel", "maxPossibleMoneyTimer", "maxLvlPossibleMoney", "pick3stardifficulty", "customerWalkSpeed", "coinFlightSpeed",
        "camera", "coinsPosition", "path", "floors", "walls", "belts", "doors", "risingDoors", "turningWalls", "stations", "tables",
        "decorations", "intro", LevelDataLook.Field, LevelDataLoot.Field,
    ];

    public required string File { get; init; }

    /// <summary>Build index and level number.</summary>
    public required int Number { get; init; }

    /// <summary>The items the level was read against: its orders' coins and its stations' items.</summary>
    public required ItemCatalogue Items { get; init; }

    /// <summary>Seconds of play; 0 plays until every table is done.</summary>
    public required float TimerLevel { get; init; }

    /// <summary>Money target of a timed level.</summary>
    public required int MaxPossibleMoneyTimer { get; init; }

    /// <summary>Added to the tables' money to make the target of an untimed level.</summary>
    public required int MaxLvlPossibleMoney { get; init; }

    public required float Pick3StarDifficulty { get; init; }

    /// <summary>Units a second the customers walk in and out.</summary>
    public required float CustomerWalkSpeed { get; init; }

    /// <summary>Units a second a table's coins fly toward the coins' goal.</summary>
    public required float CoinFlightSpeed { get; init; }

    public required LevelDataCamera Camera { get; init; }

    public required Vector3 CoinsPosition { get; init; }

    public required LevelDataPath Path { get; init; }

    public required IReadOnlyList<LevelDataArea> Floors { get; init; }

    public required IReadOnlyList<LevelDataArea> Walls { get; init; }

    /// <summary>The moving floors.</summary>
    public required IReadOnlyList<LevelDataBelt> Belts { get; init; }

    /// <summary>The swinging doors, which open for customers.</summary>
    public required IReadOnlyList<LevelDataDoor> Doors { get; init; }

    public required IReadOnlyList<LevelDataMovingWall> RisingDoors { get; init; }

    public required IReadOnlyList<LevelDataMovingWall> TurningWalls { get; init; }

    public required IReadOnlyList<LevelDataStation> Stations { get; init; }

    public required IReadOnlyList<LevelDataTable> Tables { get; init; }

    public required IReadOnlyList<LevelDataDecoration> Decorations { get; init; }

    /// <summary>The intro dealt with on the level's first load in a run, if it has one.</summary>
    public required LevelDataIntro? Intro { get; init; }

    /// <summary>The cafe's floor, wall and table look; the art's own where the file gives none.</summary>
    public LevelDataLook Look { get; init; } = LevelDataLook.Default;

    /// <summary>The tips jar's rows, in draw order.</summary>
    public required IReadOnlyList<Floor.TipsGenerator.DropTips> LootTable { get; init; }

    public string SceneName => LevelCatalogue.SceneNameOf(Number);

    /// <summary>
    /// Some station takes the dirty plates a cleaned table hands out (a dish washer). Without one, holding
    /// on a dirty table does nothing, since a plate in the hand could never be put down again.
    /// </summary>
    public bool PlatesTaken => StationTakes(SceneTags.DirtyPlate);

    /// <summary>Plays against the clock rather than until every table is done.</summary>
    public bool Timed => TimerLevel > 0f;

    /// <summary>The money an untimed level is measured against: its designer extra plus every order's coins.</summary>
    public int TablesMoney
    {
        get
        {
            int money = MaxLvlPossibleMoney;
            foreach (var table in Tables)
            {
                foreach (var customer in table.Customers)
                {
                    foreach (var order in customer.Orders)
                    {
                        money += Items.ValueOf(order.Item);
                    }
                }
            }

            return money;
        }
    }

    /// <summary>The coins the stars are measured against.</summary>
    public int MoneyTarget => Timed ? MaxPossibleMoneyTimer : TablesMoney;

    public int CustomerCount
    {
        get
        {
            int count = 0;
            foreach (var table in Tables)
            {
                count += table.Customers.Count;
            }

            return count;
        }
    }

    /// <summary>The level with every check of its data; fails with all its faults.</summary>
    public static LevelData Parse(string file, int number, string json, ItemCatalogue items)
    {
        var faults = new ContentFaults();
        var level = Read(file, number, json, items, faults);
        faults.ThrowIfAny();
        return level!;
    }

    /// <summary>
    /// Reads the level and makes every check of its data, noting each fault. Each top-level field and
    /// each entry of a list is read on its own; the checks that tie the parts together run once all of
    /// them have been read, and only then is there a level to return.
    /// </summary>
    public static LevelData? Read(string file, int number, string json, ItemCatalogue items, ContentFaults faults)
    {
        if (faults.Read<JsonFields?>(() => JsonFields.Parse(file, json), null) is not { } f)
        {
            return null;
        }

        int before = faults.Count;
        faults.Check(() => f.OnlyFields(Fields));
        var timer = faults.Read(() => LevelDataChecks.NotNegative(f, "timerLevel", f.Float("timerLevel")), 0f);
        var moneyTimer = faults.Read(() => f.Int("maxPossibleMoneyTimer", 0), 0);
        var moneyExtra = faults.Read(() => f.Int("maxLvlPossibleMoney", 0), 0);
        var pick3 = faults.Read(() => f.Float("pick3stardifficulty", 0.9f), 0.9f);
        var walkSpeed = faults.Read(() => Speed(f, "customerWalkSpeed"), 0f);
        var coinSpeed = faults.Read(() => Speed(f, "coinFlightSpeed"), 0f);
        var camera = faults.Read(() => LevelDataCamera.Read(f.Object("camera")), null);
        var coinsPosition = faults.Read(() => LevelDataPlacement.ReadVector(f, "coinsPosition"), default);
        var path = faults.Read(() => LevelDataPath.Read(f.Object("path")), null);
        var floors = faults.Read(() => LevelDataChecks.NotEmpty(f, "floors", f.Objects("floors"), LevelDataArea.Read, "at least one floor"), []);
        var walls = faults.Read(() => Optional(f, "walls", LevelDataArea.Read), []);
        var belts = faults.Read(() => Optional(f, "belts", LevelDataBelt.Read), []);
        var doors = faults.Read(() => Optional(f, "doors", LevelDataDoor.Read), []);
        var risingDoors = faults.Read(() => Optional(f, "risingDoors", LevelDataMovingWall.ReadRisingDoor), []);
        var turningWalls = faults.Read(() => Optional(f, "turningWalls", LevelDataMovingWall.ReadTurningWall), []);
        var stations = faults.Read(() => LevelDataChecks.NotEmpty(f, "stations", f.Objects("stations"), e => LevelDataStation.Read(e, items), "at least one station"), []);
        var tables = faults.Read(() => LevelDataChecks.NotEmpty(f, "tables", f.Objects("tables"), LevelDataTable.Read, "at least one table"), []);
        var decorations = faults.Read(() => Optional(f, "decorations", LevelDataDecoration.Read), []);
        var intro = faults.Read(() => f.Has("intro") ? LevelDataIntro.Read(f.Object("intro")) : null, null);
        var look = faults.Read(() => f.Has(LevelDataLook.Field) ? LevelDataLook.Read(f.Object(LevelDataLook.Field)) : LevelDataLook.Default, LevelDataLook.Default);
        var loot = faults.Read(() => LevelDataLoot.ReadTable(f), []);
        if (faults.Count > before)
        {
            return null;
        }

        var level = new LevelData
        {
            File = file,
            Number = number,
            Items = items,
            TimerLevel = timer,
            MaxPossibleMoneyTimer = moneyTimer,
            MaxLvlPossibleMoney = moneyExtra,
            Pick3StarDifficulty = pick3,
            CustomerWalkSpeed = walkSpeed,
            CoinFlightSpeed = coinSpeed,
            Camera = camera!,
            CoinsPosition = coinsPosition,
            Path = path!,
            Floors = floors,
            Walls = walls,
            Belts = belts,
            Doors = doors,
            RisingDoors = risingDoors,
            TurningWalls = turningWalls,
            Stations = stations,
            Tables = tables,
            Decorations = decorations,
            Intro = intro,
            Look = look,
            LootTable = loot,
        };
        level.CheckWhole(f, faults);
        return level;
    }

    private static T[] Optional<T>(JsonFields f, string name, Func<JsonFields, T> read) =>
        f.Has(name) ? LevelDataChecks.Each(f.Objects(name), read) : Array.Empty<T>();

    private static float Speed(JsonFields f, string name)
    {
        float speed = f.Float(name);
        return speed is > 0f and <= MaxSpeed
            ? speed
            : throw f.Invalid(name, string.Create(CultureInfo.InvariantCulture, $"a speed above 0 and at most {MaxSpeed} units a second"), LevelDataChecks.Text(speed));
    }

    /// <summary>The rules that tie the parts of a level together; each fault is noted and the next rule still checked.</summary>
    private void CheckWhole(JsonFields f, ContentFaults faults)
    {
        int before = faults.Count;
        if (Pick3StarDifficulty is <= 0.25f or > 1f)
        {
            // One star needs (p − 0.25) of the target, so p at or below 0.25 would give a star for nothing.
            faults.Add(f.Invalid("pick3stardifficulty", "a fraction above 0.25 and at most 1", LevelDataChecks.Text(Pick3StarDifficulty)));
        }

        if (Timed && MaxPossibleMoneyTimer <= 0)
        {
            faults.Add(f.Invalid("maxPossibleMoneyTimer", "a money target above 0 for a timed level", MaxPossibleMoneyTimer.ToString(CultureInfo.InvariantCulture)));
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int t = 0; t < Tables.Count; t++)
        {
            var table = Tables[t];
            if (!names.Add(table.Name))
            {
                faults.Add(f.Invalid($"tables[{t}].name", "a name no other table has", $"\"{table.Name}\" again"));
            }

            if (table.LowerPosition && (Path.MoveDoorPos2 is null || Path.MovePos2 is null))
            {
                faults.Add(f.Invalid($"tables[{t}].lowerPosition", "a level path with \"moveDoorPos2\" and \"movePos2\" for a lower table", "true"));
            }

            float distance = Vector3.Distance(table.Placement.Position, CoinsPosition);
            if (distance <= MinCoinsDistance)
            {
                faults.Add(f.Invalid(
                    "coinsPosition",
                    string.Create(CultureInfo.InvariantCulture, $"a point more than {MinCoinsDistance} units from every table"),
                    string.Create(CultureInfo.InvariantCulture, $"one {distance:0.##} units from \"{table.Name}\"")));
            }

            CheckServable(f, t, faults);
            if (table.Customers.Count > 1 && !PlatesTaken)
            {
                // The first paying customer leaves the table dirty, and a dirty table takes no delivery.
                faults.Add(f.Invalid(
                    $"tables[{t}].customers",
                    $"one customer, as no station of the level takes the \"{SceneTags.DirtyPlate}\" a table must be cleared of between customers",
                    string.Create(CultureInfo.InvariantCulture, $"{table.Customers.Count} customers")));
            }
        }

        LevelLayout.Check(this, faults);
        SceneryLayout.Check(this, faults);
        CheckTaken(faults);
        CheckSupplied(faults);

        // Star limits are shares of the target: at 0 every star comes for nothing. The orders' coins are
        // known only once every order is for an item of the level (checked above).
        if (!Timed && faults.Count == before && TablesMoney <= 0)
        {
            faults.Add(f.Invalid("maxLvlPossibleMoney", "a money target above 0 (the orders' coins and this extra together)", TablesMoney.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>Something in the level takes the item: an order for it, or a station's recipe. Throwing it away or shelving it is no use of it.</summary>
    public bool Takes(string item)
    {
        if (StationTakes(item))
        {
            return true;
        }

        foreach (var table in Tables)
        {
            foreach (var customer in table.Customers)
            {
                foreach (var order in customer.Orders)
                {
                    if (order.Item == item)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private bool StationTakes(string item)
    {
        foreach (var station in Stations)
        {
            if (station.Takes(item))
            {
                return true;
            }
        }

        return false;
    }

    private bool HandsOut(string item)
    {
        foreach (var station in Stations)
        {
            if (station.HandsOut(item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Every item a station hands out is taken by something in the level, or a hand that took it would
    /// stay full. Tables need no check: they hand out plates only where <see cref="PlatesTaken"/>.
    /// </summary>
    private void CheckTaken(ContentFaults faults)
    {
        for (int i = 0; i < Stations.Count; i++)
        {
            foreach (var recipe in Stations[i].Recipes)
            {
                if (recipe.Item is { } item && !Takes(item))
                {
                    faults.Add(JsonFields.Invalid(File, $"stations[{i}].{recipe.FieldOf(LevelDataRecipe.ItemField)}", "an item that an order or a station of the level takes", $"\"{item}\", which nothing in the level takes"));
                }
            }
        }
    }

    /// <summary>
    /// Every recipe's input is handed out somewhere in the level: by a station, or, for dirty plates, by
    /// the tables. Where each is, the level must still be able to make them from what its stations hand
    /// out for nothing; recipes that only feed one another in a loop make nothing.
    /// </summary>
    private void CheckSupplied(ContentFaults faults)
    {
        int before = faults.Count;
        for (int i = 0; i < Stations.Count; i++)
        {
            foreach (var recipe in Stations[i].Recipes)
            {
                if (recipe.Input is { } input && input != SceneTags.DirtyPlate && !HandsOut(input))
                {
                    faults.Add(JsonFields.Invalid(File, $"stations[{i}].{recipe.FieldOf(LevelDataRecipe.InputField)}", "an item that a station of the level hands out", $"\"{input}\", which no station of the level hands out"));
                }
            }
        }

        // A loop shows only where every input has a maker; a missing one is the fault to mend first.
        if (faults.Count > before)
        {
            return;
        }

        var made = Makeable();
        for (int i = 0; i < Stations.Count; i++)
        {
            foreach (var recipe in Stations[i].Recipes)
            {
                if (recipe.Input is { } input && !made.Contains(input))
                {
                    faults.Add(JsonFields.Invalid(File, $"stations[{i}].{recipe.FieldOf(LevelDataRecipe.InputField)}", "an item the level can make from what its stations hand out for nothing", $"\"{input}\", which only recipes fed by one another in a loop make"));
                }
            }
        }
    }

    /// <summary>What the character can come to hold: the dirty plates, what stations hand out for nothing, and what recipes make of those.</summary>
    private HashSet<string> Makeable()
    {
        var made = new HashSet<string>(StringComparer.Ordinal) { SceneTags.DirtyPlate };
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var station in Stations)
            {
                foreach (var recipe in station.Recipes)
                {
                    if (recipe.Item is { } item && (recipe.Input is null || made.Contains(recipe.Input)) && made.Add(item))
                    {
                        grew = true;
                    }
                }
            }
        }

        return made;
    }

    /// <summary>Every order must be for an item one of the level's stations hands out.</summary>
    private void CheckServable(JsonFields f, int t, ContentFaults faults)
    {
        var customers = Tables[t].Customers;
        for (int c = 0; c < customers.Count; c++)
        {
            var orders = customers[c].Orders;
            for (int o = 0; o < orders.Count; o++)
            {
                if (!HandsOut(orders[o].Item))
                {
                    faults.Add(f.Invalid($"tables[{t}].customers[{c}].orders[{o}].item", "an item one of the level's stations makes", $"\"{orders[o].Item}\""));
                }
            }
        }
    }
}
