/*
 * Runs the same scenarios over several station kinds and states in the test data where they behave
 * alike and where they differ: scaling by upgrades, the half-time power-up, a lift during a pause,
 * and muting. Build makes the station for a kind's name and Input names an item it accepts; the
 * tests then enter, give that item and hold until the carried tag changes. Clock, DoneSign and
 * PowerUp hide which component holds the state. The remaining tests check which of two kinds on
 * one object is chosen, and the static player and animator references that play start fills in.
 */
using System.Reflection;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Level;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>What the mixer, the smoothie bar, the holder, the dish washer and the trash can share, and where they differ, kind by kind.</summary>
public sealed class StationKindTests
{
    /// <summary>
    /// Kind, replacement name or null to keep the built one, upgrades as slot, level and value, and
    /// the expected time for a base of one second. Bought values multiply: 0.85 × 0.8 = 0.68 for
    /// slots 4 and 18. The object's name picks the slots, not its type, so a smoothie station
    /// renamed "Lemonade" also uses 4 and 18: 0.55 × 0.9 = 0.495.
    /// </summary>
    public static TheoryData<string, string?, (int, int, float)[], float> Scaling => new()
    {
        { nameof(StationMix), null, [(4, 1, 0.85f), (18, 2, 0.8f)], 0.68f }, // "Lemonade": its own slot and drinks making
        { nameof(StationMix), null, [(4, 0, 0.5f), (18, 0, 0.5f)], 1f }, // values of slots not bought do nothing
        { nameof(StationMix), null, [(1, 1, 0.5f), (19, 1, 0.5f)], 1f }, // a water stand's and food making's slots are not the mixer's
        { nameof(StationMix), "Juicer", [(4, 1, 0.5f)], 1f }, // a name the table does not list keeps the time ...
        { nameof(StationMix), "Juicer", [(0, 1, 0.5f)], 0.25f }, // ... unless slot 0, checked twice, is bought
        { nameof(StationMix), "xxx1", [(2, 1, 0.7f)], 0.7f },
        { nameof(StationSmoothie), "Lemonade", [(4, 3, 0.55f), (18, 1, 0.9f)], 0.495f },
        { nameof(StationSmoothie), "xxx3", [(5, 1, 0.5f)], 0.5f },
        { nameof(StationSmoothie), null, [(8, 1, 0.5f), (18, 1, 0.5f)], 1f }, // "SmoothieBar" is no name of the table
        { nameof(TrashCan), null, [(21, 0, 0.6f)], 0.6f }, // the trash upgrade's value counts whatever its level
        { nameof(TrashCan), null, [(21, 2, 0.6f), (0, 1, 0.5f)], 0.6f },
        { nameof(Dishwasher), null, [(21, 1, 0.5f), (0, 1, 0.5f), (8, 1, 0.5f)], 1f }, // no upgrade scales the dish washer
    };

    [Theory]
    [MemberData(nameof(Scaling))]
    public void HoldTimesAreScaledOnCreationAsEachKindScalesThem(string kind, string? name, (int, int, float)[] upgrades, float scaled)
    {
        using var scene = new KitchenScene(p => Build(p, kind), record: CafeScene.Record(upgrades), renamed: name);
        var (counter, time) = Clock(scene.Station);
        Assert.Equal(scaled, time, 4);
        Assert.Equal(scaled, counter, 4);

        // The first hold already takes the scaled time.
        scene.Enter();
        scene.Give(Input(kind));
        // Any change of the carried tag ends the exchange, so one condition serves both the kinds
        // that hand out a product and those that leave the hand empty. The result is the frame in
        // which it happened.
        int done = scene.Hold(100, () => KitchenScene.CarriedTag != Input(kind));
        Assert.InRange(done / 60f, scaled, scaled + 0.04f);
    }

    [Theory]
    [InlineData(nameof(StationMix))]
    [InlineData(nameof(StationSmoothie))]
    [InlineData(nameof(Dishwasher))]
    [InlineData(nameof(TrashCan))]
    public void TheHalfTimePowerUpHalvesTheHoldAndItsEndRestoresTheFullTimeAtOnce(string kind)
    {
        using var scene = new KitchenScene(p => Build(p, kind));
        scene.Enter();
        // Switched on before the hold, the power-up cuts the waiting counter from 1 to 0.5 at
        // once, without a frame being run.
        PowerUp(scene.Station, on: true);
        Assert.Equal(0.5f, Clock(scene.Station).Counter);

        scene.Give(Input(kind));
        Assert.InRange(scene.Hold(60, () => KitchenScene.CarriedTag != Input(kind), lift: false), 30, 32);
        // The bar still drains at the rate of the full second, so the exchange after about 30
        // frames leaves it near one half.
        Assert.InRange(KitchenScene.Bar(scene.Station).fillAmount, 0.45f, 0.52f);

        // Every lift while it runs starts the counter from the half time again; its end, from the full time.
        scene.Cafe.Host.RunFrames(2);
        Assert.Equal(0.5f, Clock(scene.Station).Counter);
        PowerUp(scene.Station, on: false);
        // No frame runs between switching off and this check, so the full time has to be restored
        // by the call itself and not by a later lift.
        Assert.Equal(1f, Clock(scene.Station).Counter);
    }

    /// <summary>
    /// The flag says whether a lift during the pause is handled. The mixer and the smoothie bar
    /// keep their finished state until play goes on; the holder, the dish washer and the trash can
    /// reset.
    /// </summary>
    [Theory]
    [InlineData(nameof(StationMix), false)]
    [InlineData(nameof(StationSmoothie), false)]
    [InlineData(nameof(StationHolder), true)]
    [InlineData(nameof(Dishwasher), true)]
    [InlineData(nameof(TrashCan), true)]
    public void ALiftWhileTheLevelIsPausedResetsOnlyTheKindsThatIgnoreThePause(string kind, bool resets)
    {
        using var scene = new KitchenScene(p => Build(p, kind));
        scene.Enter();
        scene.Give(Input(kind));
        // The result must not be 0: without a finished exchange there would be no done sign and no
        // drained bar for the lift to reset.
        Assert.NotEqual(0, scene.Hold(80, () => KitchenScene.CarriedTag != Input(kind), lift: false));
        var done = DoneSign(scene.Station);
        Assert.True(KitchenScene.Shown(done));

        LevelControler.pause = true;
        scene.Cafe.Host.RunFrames(2);
        Assert.Equal(!resets, KitchenScene.Shown(done));
        // Compares two truths: a kind that resets has a full bar again, and one that waits must
        // still show a drained bar.
        Assert.Equal(resets, KitchenScene.Bar(scene.Station).fillAmount == 1f);
    }

    [Theory]
    [InlineData(nameof(TrashCan), false, 1)]
    [InlineData(nameof(TrashCan), true, 0)]
    [InlineData(nameof(StationHolder), false, 1)]
    [InlineData(nameof(StationHolder), true, 0)]
    [InlineData(nameof(Dishwasher), false, 1)]
    [InlineData(nameof(Dishwasher), true, 0)]
    [InlineData(nameof(StationMix), false, 1)]
    [InlineData(nameof(StationMix), true, 0)]
    public void AMutedGameKeepsEveryKindSilent(string kind, bool muted, int sounds)
    {
        // The setting is changed before the scene is built from this record, so the station never
        // runs with the unmuted value.
        var record = CafeScene.Record();
        record.mute = muted;
        using var scene = new KitchenScene(p => Build(p, kind), record: record);

        // The level mutes its sound-effect source for a muted game; the trash can and the holder ask the setting themselves.
        scene.Level.audioSource!.Mute = muted;
        scene.Enter();
        scene.Give(Input(kind));
        // The hold runs its full 80 frames, past the exchange, so a sound repeated while the
        // finger stays down would raise the count above one.
        scene.Hold(80, () => false);
        Assert.Equal(sounds, scene.Sound.OneShots.Count);
    }

    /// <summary>
    /// The pairs link into two chains that meet at the holder: StationDispence, Dishwasher,
    /// StationMix, StationSmoothie, StationHolder, and Table, TrashCan, StationHolder. No row
    /// orders the two chains against each other.
    /// </summary>
    [Theory]
    [InlineData(typeof(TrashCan), typeof(StationHolder))]
    [InlineData(typeof(Dishwasher), typeof(StationMix))]
    [InlineData(typeof(StationMix), typeof(StationSmoothie))]
    [InlineData(typeof(StationSmoothie), typeof(StationHolder))]
    [InlineData(typeof(Table), typeof(TrashCan))]
    [InlineData(typeof(StationDispence), typeof(Dishwasher))]
    public void ATappedObjectWithTwoKindsIsWalkedToByTheEarlierInTheOrder(Type earlier, Type later)
    {
        using var scene = new KitchenScene(p => KitchenScene.Mixer(p));
        var both = scene.Cafe.Platform.CreateTemplate("both");
        // The later kind is added first, so a search that merely took the first component on the
        // object would return the wrong one.
        both.AddComponent(later);
        both.AddComponent(earlier);
        Assert.IsType(earlier, StationKinds.Find(both));
    }

    [Fact]
    public void StartingPlayHandsTheCharacterToEveryKindAndItsFlagsToThoseThatWorkWithThem()
    {
        using var play = Level1Play.Boot();
        play.StartPlay();
        // Read only after play has started, since the loops below compare every kind's static
        // reference with these same objects.
        var player = LevelControler.player!;
        var flags = LevelControler.animator!;
        Assert.All(new[] { StationDispence.player, StationMix.player, StationSmoothie.player, StationHolder.player, Dishwasher.player, TrashCan.player, StationInnerTrigger.player }, p => Assert.Same(player, p));
        Assert.All(new[] { StationDispence.animator, StationMix.animator, StationSmoothie.animator, StationHolder.animator }, a => Assert.Same(flags, a));
    }

    /// <summary>
    /// True where the kind declares an animator of its own. A new kind needs a row here to be
    /// covered by the check below.
    /// </summary>
    public static TheoryData<Type, bool> ClassWideReferences => new()
    {
        { typeof(StationDispence), true },
        { typeof(StationMix), true },
        { typeof(StationSmoothie), true },
        { typeof(StationTimerDispence), true },
        { typeof(StationHolder), true },
        { typeof(Oven), false },
        { typeof(SmoothieStationTimer), false },
        { typeof(Dishwasher), false },
        { typeof(TrashCan), false },
        { typeof(StationInnerTrigger), false },
    };

    /// <summary>
    /// The shared bases carry no class-wide reference: each kind has its own <c>player</c>, and its own
    /// <c>animator</c> only where it works with the flags, so a kind without one cannot inherit one.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClassWideReferences))]
    public void EveryKindDeclaresItsOwnClassWideReferences(Type kind, bool animator)
    {
        // DeclaredOnly keeps inherited members out, so a field found with these flags belongs to
        // the kind itself. A missing field gives null, which is the expected type where the flag
        // is false.
        const BindingFlags own = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Assert.Equal(typeof(SceneObject), kind.GetField("player", own)?.FieldType);
        Assert.Equal(animator ? typeof(AnimationController) : null, kind.GetField("animator", own)?.FieldType);
        // Climbs from the direct base up to, but not including, Component. With NonPublic added,
        // even a private static field in a shared base fails the test. It also means that no kind
        // listed above may derive from another, because each declares a static player.
        for (var basis = kind.BaseType; basis is not null && basis != typeof(Component); basis = basis.BaseType)
        {
            Assert.Empty(basis.GetFields(own | BindingFlags.NonPublic));
        }
    }

    /// <summary>
    /// An unknown name throws here, whereas Input falls back to "Water"; a new kind therefore needs
    /// a case here, and one in Input if it does not accept water.
    /// </summary>
    private static SceneObject Build(Platform p, string kind) => kind switch
    {
        nameof(StationMix) => KitchenScene.Mixer(p),
        nameof(StationSmoothie) => KitchenScene.SmoothieBar(p, KitchenScene.Smoothies),
        nameof(StationHolder) => KitchenScene.Holder(p),
        nameof(Dishwasher) => KitchenScene.DishWasher(p),
        nameof(TrashCan) => KitchenScene.Trash(p),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>An item the kind takes.</summary>
    private static string Input(string kind) => kind switch
    {
        nameof(StationMix) => "Lemon",
        nameof(StationSmoothie) => "Strawberry",
        nameof(Dishwasher) => SceneTags.DirtyPlate,
        _ => "Water",
    };

    /// <summary>
    /// Reads the counter and the full time together, and throws for an object without a
    /// HoldStation. The scaling and power-up data therefore list no StationHolder, which keeps
    /// separate put-down and pick-up times.
    /// </summary>
    private static (float Counter, float Time) Clock(SceneObject s) =>
        s.GetComponent<HoldStation>() is { } station ? (station.counter, station.timeToDispence) : throw new ArgumentException("no hold station", nameof(s));

    /// <summary>
    /// The fallback serves the holder, which has a done sign in a field of its own.
    /// </summary>
    private static Image DoneSign(SceneObject s) => (s.GetComponent<HoldStation>()?.thumsUp ?? s.GetComponent<StationHolder>()!.thumsUp)!;

    /// <summary>
    /// Needs a HoldStation on the object, as Clock does; the calls take effect immediately on its
    /// counter.
    /// </summary>
    private static void PowerUp(SceneObject s, bool on)
    {
        var station = s.GetComponent<HoldStation>()!;
        if (on)
        {
            station.PowerUpDispence();
        }
        else
        {
            station.PowerUpDispenceOFF();
        }
    }
}
