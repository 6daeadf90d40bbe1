using System.Numerics;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Level;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Tests.Player;

public sealed class ScreenControlTapTests
{
    // The slow-time button, moved with its panel from the corner over the cafe's floor. A long press on it would be
    // read by the floor again in every physics step, yet the character keeps its target; the same press
    // with the panel gone walks it there.
    [Fact]
    public void APressOnAnOnScreenControlNeverWalksTheCharacter()
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();
        var platform = play.Platform;
        var walker = LevelControler.player!.GetComponent<MoveToTouch>()!;
        var panel = play.Named(LevelNames.PowerUpsPanel);
        panel.GetComponent<RectLayout>()!.Pin(Anchors.Centre, new Vector2(-400f, 250f), new Vector2(460f, 150f));
        var image = play.Named(LevelNames.ButtonSlowTime).GetComponent<Image>()!;
        var point = Touches.CentreOf(platform, image);
        Assert.True(platform.Physics.RayCast(platform.Rendering.MainCamera!.ScreenPointToRay(point), out var floor));
        Assert.Equal(SceneTags.Floor, floor.SceneObject.Tag);
        var target = walker.lastPos;

        play.Host.Hold(point, 10);
        play.Host.RunFrames(12);
        Assert.False(LevelControler.pause);
        Assert.Equal(target, walker.lastPos);

        panel.SetActive(false);
        play.Host.Hold(point, 10);
        play.Host.RunFrames(12);
        // The camera follows the character, so the floor under the finger has shifted a little since.
        float off = Vector2.Distance(new Vector2(floor.Point.X, floor.Point.Z), new Vector2(walker.lastPos.X, walker.lastPos.Z));
        Assert.True(off < 0.1f, $"the character walks to the floor under the finger, {off} away");
    }
}
