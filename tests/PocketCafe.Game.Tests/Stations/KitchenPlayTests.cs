/*
 * Plays the kitchen cafe through KitchenPlay, one station kind at a time, and checks the carried
 * item, the station's state and its panel images. A test boots the cafe, fetches an ingredient
 * where one is needed, enters the station and then holds on it or waits for its timer. Holds
 * return the frame in which their condition first held, and 0 means it never did, so a range check
 * also fails when nothing happened.
 */
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>
/// Each station kind of the kitchen cafe, built from its level file, worked with the finger alone: its
/// items and times are the file's, its panel shows what it does, and what it hands out can go on to the
/// next station or to a table.
/// </summary>
public sealed class KitchenPlayTests : IDisposable
{
    /// <summary>
    /// Frames in one second of play, used to turn station times into frame windows; it has to agree
    /// with the frame rate the host runs at.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share folders.
    /// The play is disposed when the test method ends, before Dispose removes the folders under it.
    /// </summary>
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("WaterStand", "Water", 0.5f)]
    [InlineData("LemonBasket", "Lemon", 0.5f)]
    [InlineData("DoughBin", "Dough", 0.5f)]
    public void ADispenserHandsOutItsItemAfterItsTimeAndShowsTheDoneSign(string stand, string item, float time)
    {
        using var play = KitchenPlay.Start(temp);
        play.Enter(stand);

        // The finger stays down because the done sign is checked next, while the press is still
        // on; a lift would bring the recipe icon back.
        int frame = play.HoldOn(stand, 2 * Second, () => KitchenPlay.Carried == item, lift: false);

        // A time of 0.5 s gives 30 frames, so frames 30 to 32 pass; the two spare frames absorb
        // rounding in the summed frame times.
        Assert.InRange(frame, (int)(time * Second), (int)(time * Second) + 2);
        var dispenser = play.Kind<StationDispence>(stand);
        Assert.True(Shown(dispenser.thumsUp));
        Assert.False(Shown(dispenser.icon));
    }

    [Theory]
    [InlineData("LemonBasket", "Lemon", "Lemonade", "Lemonade")]
    [InlineData("BananaCrate", "Banana", "SmoothieBar", "SmoothieBanana")]
    public void AMixingStationTurnsTheFetchedIngredientIntoItsProductOverItsHold(string stand, string input, string mixer, string product)
    {
        using var play = KitchenPlay.Start(temp);
        play.Fetch(stand, input);
        play.Enter(mixer);

        // This hold ends with a lift, which the icon checks below depend on.
        int frame = play.HoldUntilCarrying(mixer, product);

        // Both hold for 1 s, and the recipe's icon (the product with its ingredient) is back after the lift.
        Assert.InRange(frame, Second, Second + 2);
        var icon = play.Station(mixer).Transform.FindDeep("icon")!.SceneObject;
        Assert.True(icon.ActiveSelf);
        Assert.NotNull(icon.Transform.TryFindDeep("iconInput"));
    }

    [Fact]
    public void TheOvenTakesTheDoughOnWalkingInBakesItWithSmokeAndHandsOutTheCookies()
    {
        using var play = KitchenPlay.Start(temp);
        play.Fetch("DoughBin", "Dough");

        // Enter waits until the character stands in the oven and then runs five more frames, so
        // the dough must leave the hand without any hold.
        play.Enter("Oven");

        var oven = play.Kind<Oven>("Oven");
        Assert.Equal("", KitchenPlay.Carried);
        Assert.True(oven.cooking1);
        Assert.True(oven.smoke!.IsPlaying);
        Assert.True(Shown(oven.cookingIcon));
        // The bake runs with no finger down; 4 s is only the limit for waiting, not the expected
        // time.
        play.RunUntil(() => oven.isCooked1, 4f, "the cookies baked");
        Assert.True(Shown(oven.cookedIcon1));
        Assert.False(oven.smoke.IsPlaying);

        // Baking and handing out are separate steps: the finished cookies still need a hold of 0.5
        // s, so 30 to 32 frames.
        Assert.InRange(play.HoldUntilCarrying("Oven", "Cookies"), (int)(0.5f * Second), (int)(0.5f * Second) + 2);
        Assert.True(Shown(oven.readyIcon));

        // The cookies still to bake look paler than the ones that waited, and the free oven shows it wants dough.
        Assert.True(oven.readyIcon!.color.A < oven.cookedIcon1!.color.A);
        Assert.True(oven.cookingIcon!.color.A < oven.cookedIcon1.color.A);
        Assert.NotNull(oven.readyIcon.SceneObject.Transform.TryFindDeep("readyIconInput"));
    }

    [Fact]
    public void TheBlenderTakesTheFruitOnWalkingInBlendsUnderItsRingAndHandsOutTheSmoothie()
    {
        using var play = KitchenPlay.Start(temp);
        play.Fetch("StrawberryCrate", "Strawberry");

        // Walking in is enough to hand over the fruit and start the blending; the hold at the end
        // only collects the product.
        play.Enter("Blender");

        var blender = play.Kind<SmoothieStationTimer>("Blender");
        Assert.Equal("", KitchenPlay.Carried);
        Assert.True(blender.cooking1);
        Assert.True(blender.cookingIcon!.GetComponent<UVanimateOffset>()!.runRing);
        play.RunUntil(() => blender.isCooked1, 3f, "the smoothie blended");
        Assert.False(blender.cookingIcon.GetComponent<UVanimateOffset>()!.runRing);

        Assert.NotEqual(0, play.HoldUntilCarrying("Blender", "SmoothieStrawberry"));
    }

    [Fact]
    public void TheTimedEspressoMachinePreparesUnderTheFingerBrewsOnItsOwnAndHandsOutTheCoffee()
    {
        using var play = KitchenPlay.Start(temp);
        play.Enter("espressoMachine");
        var machine = play.Kind<StationTimerDispence>("espressoMachine");

        // The condition is the start of brewing, not a carried item, because the first hold of 1 s
        // only prepares the machine. It should come in frames 60 to 62 of the 120 allowed.
        Assert.InRange(play.HoldOn("espressoMachine", 2 * Second, () => machine.cooking1), Second, Second + 2);
        Assert.True(machine.cookingIcon!.GetComponent<UVanimateOffset>()!.runRing);
        play.RunUntil(() => machine.isCooked1, 3f, "the espresso brewed");
        Assert.True(Shown(machine.cookedIcon1));

        Assert.NotEqual(0, play.HoldUntilCarrying("espressoMachine", "Coffee"));
    }

    [Fact]
    public void TheHolderKeepsTheCarriedItemOnItsShelfAndGivesItBackOnTheNextHold()
    {
        using var play = KitchenPlay.Start(temp);
        play.Fetch("WaterStand", "Water");
        play.Enter("Holder");
        var holder = play.Kind<StationHolder>("Holder");

        // An empty tag stands for empty hands, so this hold puts the water down. It ends with a
        // lift, and the second hold is a new press that picks the water up again.
        Assert.NotEqual(0, play.HoldUntilCarrying("Holder", ""));
        Assert.Equal("Water", holder.occupiedObject!.Tag);
        Assert.True(Shown(holder.occupiedIcon));
        Assert.Same(holder.occupiedObject.GetComponent<Item>()!.itemSprite, holder.occupiedIcon!.sprite);

        Assert.NotEqual(0, play.HoldUntilCarrying("Holder", "Water"));
        Assert.False(holder.isOccupied);
    }

    [Fact]
    public void TheTrashCanThrowsAnIngredientAway()
    {
        using var play = KitchenPlay.Start(temp);
        play.Fetch("LemonBasket", "Lemon");
        play.Enter("TrashCan");

        // Half a second at 60 frames a second: the hand must be empty in frames 30 to 32.
        Assert.InRange(play.HoldOn("TrashCan", 2 * Second, () => KitchenPlay.Carried == "", lift: false), Second / 2, (Second / 2) + 2);
        Assert.True(Shown(play.Kind<TrashCan>("TrashCan").thumsUp));
    }

    /// <summary>The first table's guest drinks her water and leaves; the plate of her table goes to the dish washer, not the trash.</summary>
    [Fact]
    public void ADirtyPlateFromAServedTableGoesToTheDishWasherAndNotIntoTheTrash()
    {
        using var play = KitchenPlay.Start(temp);
        var table = play.Kind<Table>("tableRound1");
        Assert.True(table.platesTaken);
        play.RunUntil(() => table.ordering, 20f, "the first order");
        play.Fetch("WaterStand", "Water");
        // Walk only taps and does not wait for arrival, so the wait that follows covers both the
        // walk and the serving, which needs no hold.
        play.Walk("tableRound1");
        play.RunUntil(() => KitchenPlay.Carried == "", 10f, "the water served");
        play.RunUntil(() => table.dirty, 20f, "the guest leaving a dirty table");

        Assert.NotEqual(0, play.HoldUntilCarrying("tableRound1", SceneTags.DirtyPlate, maxSeconds: 5f));
        play.Enter("TrashCan");
        // The condition is never true, so the press lasts all 120 frames, about four times what
        // throwing away a lemon takes, and the plate must still be in the hand.
        play.HoldOn("TrashCan", 2 * Second, () => false);
        Assert.Equal(SceneTags.DirtyPlate, KitchenPlay.Carried);
        play.Enter("DishWasher");
        Assert.InRange(play.HoldUntilCarrying("DishWasher", ""), Second, Second + 2);
        Assert.Equal(0, play.Platform.ComponentExceptions);
    }

    /// <summary>
    /// Reads only the object's own active flag; a panel image that was never set throws here and
    /// fails the test.
    /// </summary>
    private static bool Shown(Image? image) => image!.SceneObject.ActiveSelf;
}
