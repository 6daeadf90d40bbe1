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

    private static readonly string[] Fields =
    [
        "timerLevel", "maxPossibleMoneyTimer", "maxLvlPossibleMoney", "pick3stardifficulty", "camera", "coinsPosition",
        "path", "floors", "walls", "doors", "stations", "tables", "decorations", LevelDataLoot.Field,
    ];

    public required string File { get; init; }

    /// <summary>Build index and level number.</summary>
    public required int Number { get; init; }

    /// <summary>Seconds of play; 0 plays until every table is done.</summary>
    public required float TimerLevel { get; init; }

    /// <summary>Money target of a timed level.</summary>
    public required int MaxPossibleMoneyTimer { get; init; }

    /// <summary>Added to the tables' money to make the target of an untimed level.</summary>
    public required int MaxLvlPossibleMoney { get; init; }

    public required float Pick3StarDifficulty { get; init; }

    public required LevelDataCamera Camera { get; init; }

    public required Vector3 CoinsPosition { get; init; }

    public required LevelDataPath Path { get; init; }

    public required IReadOnlyList<LevelDataArea> Floors { get; init; }

    public required IReadOnlyList<LevelDataArea> Walls { get; init; }

    public required IReadOnlyList<LevelDataPlacement> Doors { get; init; }

    public required IReadOnlyList<LevelDataStation> Stations { get; init; }

    public required IReadOnlyList<LevelDataTable> Tables { get; init; }

    public required IReadOnlyList<LevelDataDecoration> Decorations { get; init; }

    /// <summary>The tips jar's rows, in draw order.</summary>
    public required IReadOnlyList<Floor.TipsGenerator.DropTips> LootTable { get; init; }

    public string SceneName => LevelCatalogue.SceneNameOf(Number);

    /// <summary>
    /// Some station takes the dirty plates a cleaned table hands out. Without one, holding on a dirty
    /// table does nothing, since a plate in the hand could never be put down again.
    /// </summary>
    public bool PlatesTaken => Takes(SceneTags.DirtyPlate);

    public static LevelData Parse(string file, int number, string json)
    {
        var f = JsonFields.Parse(file, json);
        f.OnlyFields(Fields);
        var level = new LevelData
        {
            File = file,
            Number = number,
            TimerLevel = LevelDataChecks.NotNegative(f, "timerLevel", f.Float("timerLevel")),
            MaxPossibleMoneyTimer = f.Int("maxPossibleMoneyTimer", 0),
            MaxLvlPossibleMoney = f.Int("maxLvlPossibleMoney", 0),
            Pick3StarDifficulty = f.Float("pick3stardifficulty", 0.9f),
            Camera = LevelDataCamera.Read(f.Object("camera")),
            CoinsPosition = LevelDataPlacement.ReadVector(f, "coinsPosition"),
            Path = LevelDataPath.Read(f.Object("path")),
            Floors = LevelDataChecks.NotEmpty(f, "floors", f.Objects("floors"), LevelDataArea.Read, "at least one floor"),
            Walls = Read(f, "walls", LevelDataArea.Read),
            Doors = Read(f, "doors", LevelDataPlacement.ReadEntry),
            Stations = LevelDataChecks.NotEmpty(f, "stations", f.Objects("stations"), LevelDataStation.Read, "at least one station"),
            Tables = LevelDataChecks.NotEmpty(f, "tables", f.Objects("tables"), LevelDataTable.Read, "at least one table"),
            Decorations = Read(f, "decorations", LevelDataDecoration.Read),
            LootTable = LevelDataLoot.ReadTable(f),
        };
        level.CheckWhole(f);
        return level;
    }

    private static T[] Read<T>(JsonFields f, string name, Func<JsonFields, T> read)
    {
        if (!f.Has(name))
        {
            return Array.Empty<T>();
        }

        var items = f.Objects(name);
        var result = new T[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            result[i] = read(items[i]);
        }

        return result;
    }

    /// <summary>The rules that tie the parts of a level together.</summary>
    private void CheckWhole(JsonFields f)
    {
        if (Pick3StarDifficulty is <= 0.25f or > 1f)
        {
            // One star needs (p − 0.25) of the target, so p at or below 0.25 would give a star for nothing.
            throw f.Invalid("pick3stardifficulty", "a fraction above 0.25 and at most 1", LevelDataChecks.Text(Pick3StarDifficulty));
        }

        if (TimerLevel > 0f && MaxPossibleMoneyTimer <= 0)
        {
            throw f.Invalid("maxPossibleMoneyTimer", "a money target above 0 for a timed level", MaxPossibleMoneyTimer.ToString(CultureInfo.InvariantCulture));
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Stations.Count; i++)
        {
            if (!names.Add(Stations[i].Name))
            {
                throw f.Invalid($"stations[{i}].name", "a name no other station or table has", $"\"{Stations[i].Name}\" again");
            }
        }

        for (int t = 0; t < Tables.Count; t++)
        {
            var table = Tables[t];
            if (!names.Add(table.Name))
            {
                throw f.Invalid($"tables[{t}].name", "a name no other station or table has", $"\"{table.Name}\" again");
            }

            if (table.LowerPosition && (Path.MoveDoorPos2 is null || Path.MovePos2 is null))
            {
                throw f.Invalid($"tables[{t}].lowerPosition", "a level path with \"moveDoorPos2\" and \"movePos2\" for a lower table", "true");
            }

            float distance = Vector3.Distance(table.Placement.Position, CoinsPosition);
            if (distance <= MinCoinsDistance)
            {
                throw f.Invalid(
                    "coinsPosition",
                    string.Create(CultureInfo.InvariantCulture, $"a point more than {MinCoinsDistance} units from every table"),
                    string.Create(CultureInfo.InvariantCulture, $"one {distance:0.##} units from \"{table.Name}\""));
            }

            CheckServable(f, t);
            if (table.Customers.Count > 1 && !PlatesTaken)
            {
                // The first paying customer leaves the table dirty, and a dirty table takes no delivery.
                throw f.Invalid(
                    $"tables[{t}].customers",
                    $"one customer, as no station of the level takes the \"{SceneTags.DirtyPlate}\" a table must be cleared of between customers",
                    string.Create(CultureInfo.InvariantCulture, $"{table.Customers.Count} customers"));
            }
        }

        LevelLayout.Check(this);
        CheckTaken();
    }

    /// <summary>Something in the level takes the item: an order for it, or a station that takes it.</summary>
    public bool Takes(string item)
    {
        foreach (var station in Stations)
        {
            if (station.Takes.Contains(item))
            {
                return true;
            }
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

    /// <summary>
    /// Every item a station hands out is taken by something in the level, or a hand that took it would
    /// stay full. Tables need no check: they hand out plates only where <see cref="PlatesTaken"/>.
    /// </summary>
    private void CheckTaken()
    {
        for (int i = 0; i < Stations.Count; i++)
        {
            foreach (var (field, item) in Stations[i].HandsOut)
            {
                if (!Takes(item))
                {
                    throw JsonFields.Invalid(File, $"stations[{i}].{field}", "an item that an order or a station of the level takes", $"\"{item}\", which nothing in the level takes");
                }
            }
        }
    }

    /// <summary>Every order must be for an item one of the level's stations hands out.</summary>
    private void CheckServable(JsonFields f, int t)
    {
        var customers = Tables[t].Customers;
        for (int c = 0; c < customers.Count; c++)
        {
            var orders = customers[c].Orders;
            for (int o = 0; o < orders.Count; o++)
            {
                if (!IsMadeHere(orders[o].Item))
                {
                    throw f.Invalid($"tables[{t}].customers[{c}].orders[{o}].item", "an item one of the level's stations makes", $"\"{orders[o].Item}\"");
                }
            }
        }
    }

    private bool IsMadeHere(string item)
    {
        foreach (var station in Stations)
        {
            foreach (var (_, made) in station.HandsOut)
            {
                if (made == item)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
