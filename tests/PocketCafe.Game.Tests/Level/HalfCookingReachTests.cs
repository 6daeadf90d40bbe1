using System.Numerics;
using System.Reflection;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Content;
using PocketCafe.Game.Level;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Level;

/// <summary>
/// Which stations half cooking reaches: on each object the first it has of the dispenser, the mixer, the
/// dish washer, the trash can and the oven, whatever order the object lists them in, and nothing else.
/// </summary>
public sealed class HalfCookingReachTests
{
    private const float Time = 2f;

    // Each entry is one station object: its kinds in the order they were added, and the one reached.
    public static TheoryData<Type[], Type?> Stations => new()
    {
        { [typeof(StationDispence)], typeof(StationDispence) },
        { [typeof(StationMix)], typeof(StationMix) },
        { [typeof(Dishwasher)], typeof(Dishwasher) },
        { [typeof(TrashCan)], typeof(TrashCan) },
        { [typeof(Oven)], typeof(Oven) },
        { [typeof(StationSmoothie)], null },
        { [typeof(StationTimerDispence)], null },
        { [typeof(SmoothieStationTimer)], null },
        { [typeof(StationHolder)], null },
        { [typeof(Oven), typeof(StationMix)], typeof(StationMix) },
        { [typeof(TrashCan), typeof(StationDispence)], typeof(StationDispence) },
        { [typeof(StationSmoothie), typeof(Dishwasher)], typeof(Dishwasher) },
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void HalfCookingReachesTheFirstOfItsFiveKindsOnlyFromStartToEnd(Type[] kinds, Type? reached)
    {
        var record = CafeScene.Record();
        record.cook = 1;
        SceneObject? station = null;
        using var cafe = new CafeScene(p => station = Station(p, kinds), record: record, character: new());
        var level = cafe.Level!;
        var components = Array.ConvertAll(kinds, k => Array.Find(station!.Components.ToArray(), c => c.GetType() == k)!);
        var before = Array.ConvertAll(components, Readings);

        level.HalfDipence(LevelControler.HalfCookingSeconds);
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == reached)
            {
                Assert.Equal(Time * 0.5f, Field(components[i], "counter"));
            }
            else
            {
                Assert.Equal(before[i], Readings(components[i]));
                Assert.False(components[i] is CookingStation { CookPowerUpOn: true });
            }
        }

        cafe.RunUntil(() => !LevelControler.cookhalfON, 15f, "the end of half cooking");
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == reached)
            {
                Assert.Equal(Time, Field(components[i], "counter"));
            }
            else
            {
                Assert.Equal(before[i], Readings(components[i]));
            }
        }

        Assert.Equal(reached, LevelControler.HalfCookingKind(station!)?.GetType());
    }

    /// <summary>A bare station of the kinds, each time field <see cref="Time"/>, built before anything is created.</summary>
    private static SceneObject Station(Platform p, Type[] kinds)
    {
        var root = StationBuilder.Frame(p, "Station", "Holder", new LevelDataPlacement(new Vector3(-3f, 0f, -2f), 0f));
        p.Create(StationHolder.ObjectPosName, root.Transform);
        foreach (var kind in kinds)
        {
            var component = root.AddComponent(kind);
            kind.GetField("timeToDispence")?.SetValue(component, Time);
        }

        return root;
    }

    /// <summary>Every public number of the station, by field name.</summary>
    private static string Readings(Component station)
    {
        var fields = station.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        var parts = new List<string>();
        foreach (var field in fields)
        {
            if (field.FieldType == typeof(float))
            {
                parts.Add($"{field.Name}={field.GetValue(station)}");
            }
        }

        return string.Join(" ", parts);
    }

    private static float Field(Component station, string name) => (float)station.GetType().GetField(name)!.GetValue(station)!;
}
