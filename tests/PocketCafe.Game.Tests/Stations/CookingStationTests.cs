/*
 * Follows timed stations from the ingredient to the product in the character's hand. Walking in
 * with an ingredient starts the oven or the blender, while the timed dispenser needs a hold; the
 * cooking then runs by itself, and the product waits until a hold with empty hands lasts for the
 * pickup time. Most tests begin from Started or Cooked, which bring a scene to the cooking or
 * waiting state. Recipes are numbered from 1, and the scene looks up a station's fields by that
 * number. The carried item is read from the static InHand.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Time;
using PocketCafe.Game.Core;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>What the oven and the blender share: walking in with an ingredient, cooking on their own, the waiting product and its pickup.</summary>
public sealed class CookingStationTests
{
    /// <summary>Every recipe of both kinds: the ingredient walked in, what comes out, and its cooking time in the scene.</summary>
    public static TheoryData<CookingKind, int, string, string, float> Recipes => new()
    {
        { CookingKind.Oven, 1, "Dough", "Cookies", 2f },
        { CookingKind.Oven, 2, "Lemon", "Croissant", 3f },
        { CookingKind.Blender, 1, "Banana", "SmoothieBanana", 2f },
        { CookingKind.Blender, 2, "Strawberry", "SmoothieStrawberry", 2f },
        { CookingKind.Blender, 3, "Mango", "SmoothieMango", 2f },
        { CookingKind.Blender, 4, "Kiwi", "SmoothieKiwi", 2f },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void WalkingInWithAnIngredientCooksItsRecipeAndTheProductWaitsForAHoldWithEmptyHands(CookingKind kind, int recipe, string input, string product, float cookTime)
    {
        using var scene = new CookingScene(kind);
        Assert.True(scene.ReadyIcon);
        Assert.Empty(scene.CookedIcons());

        // No finger: walking in drops the ingredient.
        scene.BringIn(input);
        Assert.False(InHand.IsFull);
        Assert.True(scene.Cooking(recipe));
        Assert.False(scene.ReadyIcon);
        Assert.True(scene.Bar < 1f);

        // The row's cooking time must match the one CookingScene gives the station; the extra 0.1
        // seconds covers rounding to whole frames.
        scene.Cafe.RunSeconds(cookTime + 0.1f);
        Assert.False(scene.Cooking(recipe));
        Assert.True(scene.IsCooked(recipe));
        Assert.Equal([recipe], scene.CookedIcons());
        Assert.False(scene.ReadyIcon);
        Assert.False(scene.DoneSign);
        Assert.Equal(1f, scene.Bar);
        // The counter runs down during the cooking and is back at the full time once the product
        // is done, ready for the next batch.
        Assert.Equal(scene.Field<float>("timeToCook", recipe), scene.Field<float>("counterToCook", recipe));

        // The product waits without limit, the bar full, until the character holds on the station.
        scene.Cafe.RunSeconds(20f);
        Assert.True(scene.IsCooked(recipe));
        Assert.Equal(1f, scene.Bar);

        // The pickup time of 1 second is 60 frames, with two to spare. The finger stays down after
        // the pickup, because lifting it would free the station and clear the done sign checked
        // below.
        Assert.InRange(scene.Hold(90, lift: false), 60, 62);
        Assert.Equal(product, InHand.Carried!.Tag);
        Assert.Same(scene.Cafe.Player.Transform, InHand.Carried.Transform.Parent);
        Assert.False(scene.IsCooked(recipe));
        Assert.True(scene.DoneSign);
        Assert.Empty(scene.CookedIcons());
        Assert.Equal(1f, scene.Bar);
        Assert.Equal(scene.Station.timeToDispence, scene.Station.counter);

        // The lift after the pickup frees the station.
        scene.Cafe.Host.RunFrames(3);
        Assert.True(scene.ReadyIcon);
        Assert.False(scene.DoneSign);
        // Groups come in order of first appearance, so this also proves that the start clip played
        // before the end clip and that the pickup added no sound.
        Assert.Equal(
            [(scene.StartClip, 1), (scene.Clip("audio/cookDone"), 1)],
            scene.Sound.OneShots.GroupBy(c => c).Select(g => (g.Key, g.Count())));
    }

    [Theory]
    [InlineData(CookingKind.Oven, true)]
    [InlineData(CookingKind.Oven, false)]
    [InlineData(CookingKind.Blender, true)]
    [InlineData(CookingKind.Blender, false)]
    public void WhileItCooksOrAProductWaitsItTakesNoOtherIngredient(CookingKind kind, bool waiting)
    {
        using var scene = new CookingScene(kind);
        scene.BringIn(Input(kind, 1));
        if (waiting)
        {
            // The first recipe takes 2 seconds in both kinds, so its product is waiting after 2.1.
            scene.Cafe.RunSeconds(2.1f);
            Assert.True(scene.IsCooked(1));
        }

        // Still standing in the volume, so every physics step offers the new ingredient.
        scene.Give(Input(kind, 2));
        scene.Cafe.Host.RunFrames(10);
        Assert.Equal(Input(kind, 2), InHand.Carried?.Tag);
        Assert.False(scene.Cooking(2));
        // The first recipe is either cooking or cooked, never both, and the offered ingredient
        // must change neither.
        Assert.Equal(!waiting, scene.Cooking(1));
        Assert.Equal(waiting, scene.IsCooked(1));
    }

    [Theory]
    [InlineData(CookingKind.Oven)]
    [InlineData(CookingKind.Blender)]
    public void AnItemThatMatchesNoRecipeStaysInHand(CookingKind kind)
    {
        using var scene = new CookingScene(kind);
        scene.BringIn("Water");
        Assert.Equal("Water", InHand.Carried?.Tag);
        Assert.True(scene.ReadyIcon);
        for (int k = 1; k <= scene.Recipes; k++)
        {
            Assert.False(scene.Cooking(k));
        }
    }

    [Fact]
    public void PassingThroughAFreeOvenSVolumeOnTheWayElsewhereDropsTheIngredientIn()
    {
        using var scene = new CookingScene(CookingKind.Oven);
        // The oven stands at x = -3, so the walk from -5 to -1 crosses its front.
        scene.Cafe.WalkTo(-5f, -1.2f);
        scene.Give("Dough");

        // Across the front of the oven to the far side: never tapped, never stopped in it.
        scene.Cafe.WalkTo(-1f, -1.2f);
        Assert.False(InHand.IsFull);
        Assert.True(scene.Cooking(1));
        // No station was entered, so the drop depends on touching the volume and not on having
        // tapped the oven.
        Assert.Null(scene.Cafe.Walker.stationEntered);
    }

    [Fact]
    public void OnlyTheCharacterSBodyDropsAnIngredientIn()
    {
        using var scene = new CookingScene(CookingKind.Oven);
        // The hand is static, so an oven that looked only at the carried item would accept this
        // dough when any body touched its volume.
        scene.Give("Dough");

        // A customer's body walks into the volume while the character carries dough elsewhere.
        var guest = scene.Cafe.Platform.Create("guest");
        guest.Tag = "Customer";
        guest.Transform.Position = new Vector3(CookingScene.WorkAt.X, 0f, CookingScene.WorkAt.Y);
        guest.AddComponent<RigidBody>().IsKinematic = true;
        guest.AddComponent<SphereCollider>().Radius = 0.3f;
        scene.Cafe.Host.RunFrames(10);

        Assert.Equal("Dough", InHand.Carried?.Tag);
        Assert.False(scene.Cooking(1));
    }

    [Fact]
    public void AnOvenWhoseTwoInputsShareATagAlwaysCooksTheFirstRecipe()
    {
        // Both recipes now match dough; one ingredient must start one cooking, and the lower
        // number wins.
        using var scene = new CookingScene(CookingKind.Oven, s => ((Oven)s).objectToMatch2 = ((Oven)s).objectToMatch1);
        scene.BringIn("Dough");
        Assert.True(scene.Cooking(1));
        Assert.False(scene.Cooking(2));
    }

    [Theory]
    [InlineData(CookingKind.Oven)]
    [InlineData(CookingKind.Blender)]
    [InlineData(CookingKind.Timer)]
    public void HoldingWithFullHandsTakesNothingAndTheProductGoesOnWaiting(CookingKind kind)
    {
        using var scene = Cooked(kind);
        scene.Give("Water");
        // At 90 frames the hold is half as long again as a pickup needs, so only the full hand can
        // be what prevents it.
        scene.Hold(90, lift: false);
        Assert.Equal("Water", InHand.Carried!.Tag);
        Assert.True(scene.IsCooked(1));
        Assert.Equal(1f, scene.Bar);
        Assert.Equal(1f, scene.Station.counter);
    }

    [Theory]
    [InlineData(CookingKind.Oven)]
    [InlineData(CookingKind.Blender)]
    [InlineData(CookingKind.Timer)]
    public void LiftingDuringThePickupKeepsTheProductWaitingAndTheNextPickupTakesTheFullTime(CookingKind kind)
    {
        using var scene = Cooked(kind);
        // Thirty frames are half of the pickup, so the hand is still empty and the result is 0.
        // The lift discards that progress, which is why the second hold needs 60 frames again and
        // not about 30.
        Assert.Equal(0, scene.Hold(30));
        Assert.True(scene.IsCooked(1));
        Assert.Equal([1], scene.CookedIcons());
        Assert.Equal(1f, scene.Bar);
        Assert.Equal(1f, scene.Station.counter);
        Assert.InRange(scene.Hold(90), 60, 62);
    }

    [Theory]
    [InlineData(CookingKind.Oven)]
    [InlineData(CookingKind.Blender)]
    public void AFingerHeldThroughTheCookingGoesOnIntoThePickupWithoutALift(CookingKind kind)
    {
        using var scene = new CookingScene(kind);
        scene.BringIn(Input(kind, 1));

        // What is left of the cooking, then the whole pickup.
        float expected = scene.Field<float>("counterToCook", 1) + scene.Station.timeToDispence;
        // With 1.9 seconds of cooking left, the hand should fill after 2.9 seconds, or 174 frames.
        // The limit of 260 leaves room for the longest case, and the tolerance of 0.04 seconds is
        // a little over two frames.
        int filled = scene.Hold(260, lift: false);
        Assert.InRange(filled / 60f, expected, expected + 0.04f);
        Assert.Equal(Product(kind, 1), InHand.Carried!.Tag);
    }

    [Theory]
    [InlineData(CookingKind.Oven)]
    [InlineData(CookingKind.Blender)]
    public void HoldingWhileStandingAtAnotherStationTakesNothing(CookingKind kind)
    {
        using var scene = Cooked(kind);
        // The product is ready and the hands are empty, so the character's distance from the
        // station is all that stops the pickup.
        scene.Cafe.WalkTo(2f, 2f);
        scene.Hold(10);
        Assert.False(InHand.IsFull);
        Assert.True(scene.IsCooked(1));
        Assert.Equal(1f, scene.Bar);
    }

    [Theory]
    [InlineData(CookingKind.Oven, true)]
    [InlineData(CookingKind.Oven, false)]
    [InlineData(CookingKind.Blender, true)]
    [InlineData(CookingKind.Timer, false)]
    public void TheHalfTimePowerUpHalvesOnlyTheNextPickupAndAPickupOrALiftBringsTheFullTimeBack(CookingKind kind, bool pickUp)
    {
        using var scene = Cooked(kind);
        scene.Station.PowerUpDispence();
        Assert.True(scene.Station.CookPowerUpOn);
        // Only the pickup counter is halved, from 1 to 0.5 seconds; the cooking time keeps its 2
        // seconds.
        Assert.Equal(0.5f, scene.Station.counter);
        Assert.Equal(2f, scene.Field<float>("timeToCook", 1));

        if (pickUp)
        {
            Assert.InRange(scene.Hold(60, lift: false), 30, 32);
        }
        else
        {
            // Five frames are too few for a pickup, yet the lift alone uses up the halved time.
            scene.Hold(5);
        }

        // Back to the full time for the rest of the power-up.
        Assert.Equal(1f, scene.Station.counter);
        // The power-up may still be on while the counter is back at full, so the flag doesn't tell
        // how long the next pickup takes.
        Assert.True(scene.Station.CookPowerUpOn);
        scene.Station.PowerUpDispenceOFF();
        Assert.False(scene.Station.CookPowerUpOn);
        Assert.Equal(1f, scene.Station.counter);
    }

    [Theory]
    [InlineData(CookingKind.Oven, false, 2)]
    [InlineData(CookingKind.Oven, true, 0)]
    [InlineData(CookingKind.Blender, false, 2)]
    [InlineData(CookingKind.Blender, true, 0)]
    [InlineData(CookingKind.Timer, false, 2)]
    [InlineData(CookingKind.Timer, true, 0)]
    public void AWholeCookingPlaysItsStartAndEndOnTheStationSOwnSourceUnlessTheGameIsMuted(CookingKind kind, bool mute, int clips)
    {
        var record = CafeScene.Record();
        record.mute = mute;
        using var scene = Cooked(kind, record);
        scene.Hold(90);
        // Checked in the muted rows too, so that a count of 0 means silence and not a cooking that
        // never happened.
        Assert.Equal(Product(kind, 1), InHand.Carried?.Tag);
        Assert.Equal(clips, scene.Sound.OneShots.Count);
    }

    [Theory]
    [InlineData(CookingKind.Oven)]
    [InlineData(CookingKind.Blender)]
    [InlineData(CookingKind.Timer)]
    public void CookingRunsOnGameTimeAndStandsStillWhileTimeIsHeld(CookingKind kind)
    {
        using var scene = Started(kind);
        float left = scene.Field<float>("counterToCook", 1);
        var hold = new TimeHold("test panel");
        scene.Cafe.Platform.Clock.Hold(hold);
        // Five seconds would finish the whole recipe if the station ignored the held clock.
        scene.Cafe.RunSeconds(5f);
        Assert.Equal(left, scene.Field<float>("counterToCook", 1));
        Assert.True(scene.Cooking(1));

        scene.Cafe.Platform.Clock.Release(hold);
        scene.Cafe.Platform.Clock.TimeScale = 0.5f;
        // Two seconds at half speed are one second of game time, so the counter drops by 1. It is
        // compared to two decimals because it is the sum of many small frame steps.
        scene.Cafe.RunSeconds(2f);
        Assert.Equal(left - 1f, scene.Field<float>("counterToCook", 1), 2);
    }

    [Theory]
    [InlineData(CookingKind.Oven)]
    [InlineData(CookingKind.Blender)]
    [InlineData(CookingKind.Timer)]
    public void FramesOfCookingWithTheCharacterStandingInTheStationMakeNoGarbage(CookingKind kind)
    {
        using var scene = Started(kind);
        // These frames run before the first reading, so that allocations made while settling in
        // are not counted.
        scene.Cafe.Host.RunFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Cafe.Host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The measured second must fall wholly within the cooking, or the frames counted would not
        // be the ones meant.
        Assert.True(scene.Cooking(1));
    }

    /// <summary>A station of the kind cooking its first recipe, the character standing at it with empty hands.</summary>
    internal static CookingScene Started(CookingKind kind, GameControl? record = null)
    {
        var scene = new CookingScene(kind, record: record);
        // The dispenser takes no ingredient: a hold of 1 second prepares it, and 70 frames pass
        // that by ten. The result is 0 because this hold only starts the cooking and puts nothing
        // in the hand.
        if (kind == CookingKind.Timer)
        {
            scene.WalkIn();
            Assert.Equal(0, scene.Hold(70));
        }
        else
        {
            scene.BringIn(Input(kind, 1));
        }

        Assert.True(scene.Cooking(1));
        return scene;
    }

    /// <summary>A station of the kind whose first recipe's product waits, the character standing at it with empty hands.</summary>
    internal static CookingScene Cooked(CookingKind kind, GameControl? record = null)
    {
        var scene = Started(kind, record);
        // Long enough for the first recipe of every kind, which takes 2 seconds; the oven's second
        // recipe would need 3.
        scene.Cafe.RunSeconds(2.1f);
        Assert.True(scene.IsCooked(1));
        return scene;
    }

    /// <summary>
    /// Meant for the oven and the blender only, since any other kind would get the blender's fruit.
    /// </summary>
    private static string Input(CookingKind kind, int recipe) => (kind == CookingKind.Oven ? CookingScene.OvenInputs : CookingScene.BlenderInputs)[recipe - 1];

    /// <summary>
    /// The dispenser has a single product, so its recipe number is ignored.
    /// </summary>
    private static string Product(CookingKind kind, int recipe) => kind switch
    {
        CookingKind.Oven => CookingScene.OvenProducts[recipe - 1],
        CookingKind.Blender => CookingScene.BlenderProducts[recipe - 1],
        _ => "Coffee",
    };
}
