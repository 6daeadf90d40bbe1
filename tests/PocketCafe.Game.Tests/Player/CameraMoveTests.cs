using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Player;

public sealed class CameraMoveTests
{
    [Theory]
    [InlineData(18, 0.25f)]
    [InlineData(19, 0.5f)]
    public void TheCameraFollowsAShareOfThePlayersXByTheBuildIndexAndAQuarterOfItsZ(int buildIndex, float share)
    {
        using var host = new HeadlessHost();
        SceneObject? camera = null;
        SceneObject? player = null;
        host.Platform.Scenes.Register(buildIndex, "Level" + buildIndex, _ =>
        {
            camera = host.Platform.Create("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.Position = new Vector3(0f, 9f, 7f);
            camera.AddComponent<CameraMove>();
            player = host.Platform.Create("player");
            player.Transform.Position = new Vector3(4f, 0.1f, -2f);
        });
        host.Platform.Scenes.Boot(buildIndex);
        Assert.Equal(7f, camera!.GetComponent<CameraMove>()!.offsetZ);

        // Not set yet: the camera stays.
        host.RunFrames(10);
        Assert.Equal(new Vector3(0f, 9f, 7f), camera.Transform.Position);

        CameraMove.player = player;
        host.RunFrame();
        var target = new Vector3(4f * share, 9f, 7f + (-2f * 0.25f));
        var expected = Vector3.Lerp(new Vector3(0f, 9f, 7f), target, host.FrameTime);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-5f, $"{camera.Transform.Position} after one frame");

        host.RunFrames(1200);
        Assert.True(Vector3.Distance(target, camera.Transform.Position) < 1e-3f, $"{camera.Transform.Position} is not at {target}");
    }
}
