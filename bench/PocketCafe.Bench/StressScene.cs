using System.Globalization;
using System.Text;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Content;

namespace PocketCafe.Bench;

/// <summary>
/// The stress cafe: a level file made here, far busier than any shipped cafe (40 tables of five customers,
/// 30 stations), read and checked by the level catalogue and built by the same level builder, so its frame
/// shows how the cost of play grows with the size of the cafe. Its stations are the smoothie bar cafe's
/// set laid out again and again along the back and left walls, its tables a grid in the middle.
/// </summary>
internal static class StressScene
{
    public const int Number = 200;
    public const int Tables = 40;
    public const int CustomersPerTable = 5;
    public const int Stations = 30;

    public static readonly string Name = LevelCatalogue.SceneNameOf(Number);

    // One set of the smoothie bar cafe's stations, without their places.
    private static readonly string[] StationSet =
    [
        "\"kind\": \"dispenser\", \"name\": \"StrawberryCrate\", \"model\": \"FruitCrate\", \"item\": \"Strawberry\", \"time\": 0.8",
        "\"kind\": \"dispenser\", \"name\": \"BananaCrate\", \"model\": \"FruitCrate\", \"item\": \"Banana\", \"time\": 0.8",
        "\"kind\": \"dispenser\", \"name\": \"MangoCrate\", \"model\": \"FruitCrate\", \"item\": \"Mango\", \"time\": 0.8",
        "\"kind\": \"dispenser\", \"name\": \"KiwiCrate\", \"model\": \"FruitCrate\", \"item\": \"Kiwi\", \"time\": 0.8",
        "\"kind\": \"smoothieBar\", \"name\": \"SmoothieBar\", \"model\": \"SmoothieBar\", \"time\": 2.5, \"recipes\": [{ \"input\": \"Strawberry\", \"item\": \"SmoothieStrawberry\" }, { \"input\": \"Banana\", \"item\": \"SmoothieBanana\" }, { \"input\": \"Mango\", \"item\": \"SmoothieMango\" }, { \"input\": \"Kiwi\", \"item\": \"SmoothieKiwi\" }]",
        "\"kind\": \"dispenser\", \"name\": \"WaterStand\", \"model\": \"WaterStand\", \"item\": \"Water\", \"time\": 1.2",
        "\"kind\": \"timedDispenser\", \"name\": \"espressoMachine\", \"model\": \"espressoMachine\", \"item\": \"Coffee\", \"prepTime\": 1, \"cookTime\": 4, \"time\": 0.5",
        "\"kind\": \"dispenser\", \"name\": \"CakeStand\", \"model\": \"CakeStand\", \"item\": \"Cake\", \"time\": 1.5",
        "\"kind\": \"holder\", \"name\": \"Holder\", \"model\": \"Holder\", \"setTime\": 0.5, \"pickupTime\": 0.5",
        "\"kind\": \"dishWasher\", \"name\": \"DishWasher\", \"model\": \"DishWasher\", \"time\": 1.2",
        "\"kind\": \"trashCan\", \"name\": \"TrashCan\", \"model\": \"TrashCan\", \"time\": 0.8",
    ];

    private static readonly string[] Orders =
    [
        "{ \"item\": \"Coffee\", \"consumingTime\": 4 }, { \"item\": \"SmoothieStrawberry\", \"consumingTime\": 4 }",
        "{ \"item\": \"SmoothieMango\", \"consumingTime\": 4 }",
        "{ \"item\": \"Cake\", \"consumingTime\": 4 }, { \"item\": \"Water\", \"consumingTime\": 4 }",
        "{ \"item\": \"SmoothieBanana\", \"consumingTime\": 4 }",
        "{ \"item\": \"SmoothieKiwi\", \"consumingTime\": 4 }",
    ];

    private static readonly string[] Models = ["Female1", "Male1", "Female2", "Male2", "Female3", "Male3"];

    /// <summary>Reads the stress cafe with every check a shipped cafe gets and puts it into the build list.</summary>
    public static void Register(Platform platform)
    {
        var level = LevelCatalogue.Read($"{LevelCatalogue.Folder}/{Name}.json", Json(), platform.Resources);
        platform.Scenes.Register(Number, Name, scene => LevelSceneBuilder.Build(platform, scene, level));
    }

    /// <summary>The level file: a room of 33 by 24 units with the door at the front of its right wall.</summary>
    private static string Json()
    {
        var json = new StringBuilder();
        json.Append(
            """
            {
              "timerLevel": 180, "maxPossibleMoneyTimer": 2000, "pick3stardifficulty": 0.9,
              "customerWalkSpeed": 2, "coinFlightSpeed": 3,
              "camera": { "position": [0, 30, 22], "lookAt": [0, 0, -0.5], "fieldOfView": 55 },
              "coinsPosition": [-9, 3.5, -8],
              "path": { "spawnPos": [18.5, 0, 10], "moveDoorPos": [16.5, 0, 10], "movePos": [14.7, 0, 10.6] },
              "floors": [{ "from": [-16.5, -12], "to": [16.5, 12] }],
              "walls": [
                { "from": [-16.5, -12], "to": [16.5, -12] }, { "from": [-16.5, -12], "to": [-16.5, 12] },
                { "from": [16.5, -12], "to": [16.5, 9.38] }, { "from": [16.5, 10.62], "to": [16.5, 12] }
              ],
              "doors": [{ "position": [16.5, 0, 10], "yaw": 90 }],
              "lootTable": [{ "name": "Coins", "quantityPercent": 50, "dropRarity": 100 }],
              "stations": [
            """);
        for (int i = 0; i < Stations; i++)
        {
            // Twenty along the back wall, ten down the left one, turned to face the room.
            string place = i < 20
                ? Invariant($"\"position\": [{-15.2f + (1.6f * i)}, 0, -11.3]")
                : Invariant($"\"position\": [-15.9, 0, {-8.5f + (1.8f * (i - 20))}], \"yaw\": 90");
            json.Append(i == 0 ? "\n    { " : ",\n    { ").Append(StationSet[i % StationSet.Length]).Append(", ").Append(place).Append(" }");
        }

        json.Append("\n  ],\n  \"tables\": [");
        for (int t = 0; t < Tables; t++)
        {
            json.Append(t == 0 ? "\n    " : ",\n    ")
                .Append(Invariant($"{{ \"name\": \"tableRound{t + 1}\", \"position\": [{-9.5f + (3f * (t % 8))}, 0, {-6.5f + (3.5f * (t / 8))}], \"customers\": ["));
            for (int c = 0; c < CustomersPerTable; c++)
            {
                int k = (t * CustomersPerTable) + c;
                string model = Models[k % Models.Length];
                float arrival = c == 0 ? 2f + (1.5f * (t % 12)) : 4f;
                json.Append(c == 0 ? "\n      " : ",\n      ")
                    .Append(Invariant($"{{ \"model\": \"{model}\", \"female\": {(model.StartsWith('F') ? "true" : "false")}, \"arrivalTime\": {arrival}, \"startTime\": 2, \"waitTime\": 50, \"orders\": [{Orders[k % Orders.Length]}] }}"));
            }

            json.Append(" ] }");
        }

        return json.Append("\n  ]\n}\n").ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
