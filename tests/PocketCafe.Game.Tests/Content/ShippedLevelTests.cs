/*
 * Reads the shipped level files as data, without building a scene, and checks rules that span
 * files or tie a level to the code that plays it. Files lists the level folder and feeds the
 * per-file tests, so a failure names its cafe. Read parses a file with the shipped item catalogue
 * and the number taken from the file's name.
 */
using System.Numerics;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Art;

namespace PocketCafe.Game.Tests.Content;

/// <summary>The shipped cafes as a whole: how they are numbered, where the character starts, what their stations are called.</summary>
public sealed class ShippedLevelTests
{
    public static TheoryData<string> Files()
    {
        var files = new TheoryData<string>();
        foreach (var file in ContentFolder.BesideProgram().List(LevelCatalogue.Folder, ".json"))
        {
            files.Add(file);
        }

        return files;
    }

    [Fact]
    public void TheCafesAreNumberedFromOneWithoutAGap()
    {
        // The map shows cafes up to the first number without a file, so a gap would hide every cafe after it.
        var numbers = ContentFolder.BesideProgram().List(LevelCatalogue.Folder, ".json").Select(LevelCatalogue.NumberOf).Order().ToArray();

        // Files 1, 2 and 4 would be compared with 1, 2, 3 and fail at the third number; a number
        // used twice fails as well.
        Assert.Equal(Enumerable.Range(1, numbers.Length), numbers);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void TheCharacterStartsOnOpenFloor(string file)
    {
        // The chosen character is set down at the world's origin; inside a counter or a table it is stuck there.
        var level = Read(file);
        float r = PlayerTemplate.VolumeRadius;
        // A square with side 2r round the origin, unturned: the smallest such square that holds
        // the character's circle of radius r.
        var start = new Footprint(new LevelDataPlacement(Vector3.Zero, 0f), new Vector2(2f * r), Vector3.Zero);

        for (int c = 0; c < 4; c++)
        {
            var corner = start.Corner(c);
            // Each corner needs some floor under it, not the same one for all four, so a start
            // across the seam of two floors passes.
            Assert.True(level.Floors.Any(f => f.Contains(corner, 0f)), $"{file}: the start's corner {corner} is off the floor");
        }

        foreach (var table in level.Tables)
        {
            Assert.False(start.Overlaps(new Footprint(table.Placement, FloorBuilder.TableFootprint, FloorBuilder.WorkPosition)), $"{file}: \"{table.Name}\" stands on the start");
        }

        var counter = new Vector2(StationBuilder.CounterSize.X, StationBuilder.CounterSize.Z);
        foreach (var station in level.Stations)
        {
            Assert.False(start.Overlaps(new Footprint(station.Placement, counter, StationBuilder.WorkPosition)), $"{file}: \"{station.Name}\" stands on the start");
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryStationWithAnUpgradeIsNamedSoThatItsUpgradeReachesIt(string file)
    {
        foreach (var station in Read(file).Stations)
        {
            var made = station.Recipes.Select(r => r.Item).FirstOrDefault(i => i is not null);
            // The slot that the station's kind and its first named item call for: a dispenser of
            // "Juice" expects 2, an oven 7 whatever it makes. Null leaves the station out of this
            // check.
            int? slot = (station.Kind.Name, made) switch
            {
                ("dispenser" or "timedDispenser", "Water") => 1,
                ("dispenser" or "timedDispenser", "Juice") => 2,
                ("dispenser" or "timedDispenser", "Coffee") => 3,
                ("dispenser" or "timedDispenser", "IceCream") => 5,
                ("dispenser" or "timedDispenser", "Cake") => 6,
                ("oven", _) => 7,
                _ => null,
            };
            if (slot is { } expected)
            {
                // The index comes from the station's name alone, so a station renamed in its level
                // file can end up with another station's upgrade. Timed dispensers have a name
                // table of their own.
                var picked = station.Kind.Name == "timedDispenser" ? TimerDispenserSlots.ForName(station.Name).Index : DispenserSlots.ForName(station.Name).Index;
                Assert.True(picked == expected, $"{file}: \"{station.Name}\" picks upgrade slot {picked}, not {expected}");
            }

            // Slot 4, which the switch above passes over, belongs to the lemonade mixer and is
            // looked up through MixerSlots.
            if (station.Kind.Name == "mixer" && made == "Lemonade")
            {
                Assert.Equal(4, MixerSlots.ForName(station.Name).Index);
            }
        }
    }

    private static LevelData Read(string file) =>
        LevelData.Parse(file, LevelCatalogue.NumberOf(file), ContentFiles.Read(file)!, ShippedItems.Catalogue);
}
