/*
 * Checks two stations that make an item disappear after a timed hold, through the same steps for
 * both: the row names the station, the scene builds it, and Pictures hides which component it has.
 * An accepted item is switched off and the done picture replaces the icon until the release; a
 * refused one stays in hand with the bar full. The second test goes on holding after the item is
 * gone, to show that nothing more is counted or played.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>The dish washer and the trash can: what each takes off the hands, and what each refuses.</summary>
public sealed class TakingStationTests
{
    [Theory]
    [InlineData(nameof(Dishwasher), SceneTags.DirtyPlate, true)]
    [InlineData(nameof(Dishwasher), "Water", false)]
    [InlineData(nameof(Dishwasher), "Lemonade", false)]
    [InlineData(nameof(TrashCan), "Water", true)]
    [InlineData(nameof(TrashCan), "SmoothieKiwi", true)]
    [InlineData(nameof(TrashCan), SceneTags.DirtyPlate, false)]
    public void TheDishWasherTakesOnlyPlatesAndTheTrashCanEverythingButPlates(string kind, string tag, bool taken)
    {
        using var scene = new KitchenScene(p => kind == nameof(Dishwasher) ? KitchenScene.DishWasher(p, time: 1f) : KitchenScene.Trash(p, time: 1f));
        var (icon, done) = Pictures(scene.Station);
        var bar = KitchenScene.Bar(scene.Station);
        scene.Enter();
        var item = scene.Give(tag);
        scene.Cafe.Host.LogLines.Clear();

        // The result is the frame in which the item was gone, or 0 if it stayed in hand to the
        // end.
        int gone = scene.HoldUntilCarrying(90, "", lift: false);
        if (taken)
        {
            Assert.InRange(gone, 60, 62);
            Assert.False(item.ActiveSelf);
            Assert.True(KitchenScene.Shown(done));
            Assert.False(KitchenScene.Shown(icon));
        }
        else
        {
            Assert.Equal(0, gone);
            Assert.Same(item, InHand.Carried);
            Assert.Equal(1f, bar.fillAmount);
            Assert.False(KitchenScene.Shown(done));
        }

        // Neither writes a line of its own (the walking notes each touch) or switches the character's "working" flag.
        Assert.All(scene.Cafe.Log, line => Assert.True(line.StartsWith("hit is: ", StringComparison.Ordinal) || line.StartsWith("Station hit> ", StringComparison.Ordinal), line));
        Assert.False(scene.Cafe.Flags.GetBool(AnimationFlags.Working));

        // After the release both cases must look the same, whether or not the item was taken.
        scene.Cafe.Host.RunFrames(2);
        Assert.True(KitchenScene.Shown(icon));
        Assert.False(KitchenScene.Shown(done));
        Assert.Equal(1f, bar.fillAmount);
    }

    [Theory]
    [InlineData(nameof(Dishwasher), SceneTags.DirtyPlate)]
    [InlineData(nameof(TrashCan), "Water")]
    public void HoldingOnWithEmptyHandsAfterTheItemIsGoneDoesNothingMore(string kind, string tag)
    {
        using var scene = new KitchenScene(p => kind == nameof(Dishwasher) ? KitchenScene.DishWasher(p) : KitchenScene.Trash(p));
        var bar = KitchenScene.Bar(scene.Station);
        scene.Enter();
        scene.Give(tag);
        scene.HoldUntilCarrying(70, "", lift: false);
        // Taken as it stands once the item is gone and compared without tolerance, because the
        // second hold must not touch the bar at all.
        float drained = bar.fillAmount;

        scene.Hold(30, () => false, lift: false);
        Assert.Equal(drained, bar.fillAmount);
        Assert.True(KitchenScene.Shown(Pictures(scene.Station).Done));
        Assert.Single(scene.Sound.OneShots);
    }

    /// <summary>
    /// Asks for a dish washer first and otherwise takes the station for a trash can; one with
    /// neither fails here with a NullReferenceException.
    /// </summary>
    private static (Image Icon, Image Done) Pictures(SceneObject station) => station.GetComponent<Dishwasher>() is { } washer
        ? (washer.icon!, washer.thumsUp!)
        : (station.GetComponent<TrashCan>()!.icon!, station.GetComponent<TrashCan>()!.thumsUp!);
}
