using System.Numerics;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Physics;

public sealed class PointerTests
{
    private static readonly Vector2 Empty = new(5f, 5f);

    /// <summary>A main camera above and behind a station box at the origin; returns the station's screen point.</summary>
    private static (HostScene Scene, BoxCollider Station, Vector2 OnStation) StationInView()
    {
        var scene = new HostScene();
        var cameraObject = scene.Create("camera", new Vector3(0f, 10f, -10f));
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.LookAt(Vector3.Zero);
        var station = scene.Box("station", Vector3.Zero, Vector3.One);
        scene.Record(station.SceneObject);
        return (scene, station, Touches.ScreenPoint(camera, Vector3.Zero));
    }

    /// <summary>A screen canvas with one object stretched over the whole window, which shows nothing yet.</summary>
    private static SceneObject CoverTheScreen(HostScene scene)
    {
        var canvas = scene.Create("canvas").AddComponent<Canvas>();
        var overlay = scene.Create("overlay", parent: canvas.Transform);
        overlay.AddComponent<RectLayout>().Stretch();
        return overlay;
    }

    [Fact]
    public void HoldEveryFrameFromThePressThenOneLiftWhereverTheFingerWent()
    {
        var (scene, station, onStation) = StationInView();
        using var _scene = scene;
        scene.Host.Input.Hold(onStation, 3);
        scene.Host.Input.Hold(Empty, 2, atFrame: 4);

        for (int frame = 1; frame <= 5; frame++)
        {
            Assert.Equal(["station hold"], scene.Frame());
            Assert.Same(station, scene.Platform.Physics.PressedCollider);
        }

        Assert.Equal(["station lift"], scene.Frame());
        Assert.Null(scene.Platform.Physics.PressedCollider);
        Assert.Empty(scene.Frame());
    }

    [Fact]
    public void ATapHoldsForItsOneFrameAndLiftsInTheNext()
    {
        var (scene, _, onStation) = StationInView();
        using var _scene = scene;
        scene.Host.Tap(onStation);

        Assert.Equal(["station hold"], scene.Frame());
        Assert.Equal(["station lift"], scene.Frame());
    }

    [Fact]
    public void APressThatBeginsElsewhereNeverReachesTheStation()
    {
        var (scene, _, onStation) = StationInView();
        using var _scene = scene;
        scene.Host.Input.Hold(Empty, 1);
        scene.Host.Input.Hold(onStation, 2, atFrame: 2);

        for (int frame = 1; frame <= 4; frame++)
        {
            Assert.Empty(scene.Frame());
        }
    }

    [Fact]
    public void OnlyTheNearestColliderUnderTheFingerHearsIt()
    {
        var (scene, _, onStation) = StationInView();
        using var _scene = scene;
        var cover = scene.Box("cover", new Vector3(0f, 2f, -2f), new Vector3(0.5f), trigger: true);
        scene.Record(cover.SceneObject);
        scene.Host.Tap(onStation);

        Assert.Equal(["cover hold"], scene.Frame());
        Assert.Equal(["cover lift"], scene.Frame());
    }

    [Fact]
    public void DestroyedDuringTheHoldItGetsNoLift()
    {
        var (scene, station, onStation) = StationInView();
        using var _scene = scene;
        scene.Host.Input.Hold(onStation, 3);
        scene.Frame();
        scene.Platform.Destroy(station.SceneObject);

        Assert.Equal(["station hold"], scene.Frame());

        // The finger is still down, but the press is dropped with the object.
        Assert.Empty(scene.Frame());
        Assert.Null(scene.Platform.Physics.PressedCollider);
        Assert.Empty(scene.Frame());
    }

    // A screen element over the whole window, between the finger and the station: a panel's picture takes
    // the press from its first frame to its lift, a label or a picture that catches no taps lets it through.
    [Theory]
    [InlineData("panel", true)]
    [InlineData("label", false)]
    [InlineData("picture that catches no taps", false)]
    public void APressThatBeginsOnTheUiIsTheUisToItsLiftAndNoColliderBeneathHearsIt(string cover, bool taken)
    {
        var (scene, _, onStation) = StationInView();
        using var _scene = scene;
        var overlay = CoverTheScreen(scene);
        UiElement element = cover == "label" ? overlay.AddComponent<Text>() : overlay.AddComponent<Image>();
        element.RaycastTarget = cover == "panel";
        scene.Host.Input.Hold(onStation, 3);

        var input = scene.Platform.Input;
        for (int frame = 1; frame <= 4; frame++)
        {
            var heard = scene.Frame();
            Assert.Equal(taken, input.PressTakenByUi);
            Assert.Equal(taken ? [] : [frame <= 3 ? "station hold" : "station lift"], heard);
        }

        // With no finger down there is no press to belong to anyone.
        scene.Frame();
        Assert.False(input.PressTakenByUi);
    }

    [Fact]
    public void APressBelongsToWhereItBeganWhereverTheFingerMoves()
    {
        var (scene, _, onStation) = StationInView();
        using var _scene = scene;
        var overlay = CoverTheScreen(scene);
        var input = scene.Platform.Input;

        // Begun on the station, then the panel comes up under the finger: still the station's press.
        scene.Host.Input.Hold(onStation, 3);
        Assert.Equal(["station hold"], scene.Frame());
        overlay.AddComponent<Image>();
        Assert.Equal(["station hold"], scene.Frame());
        Assert.False(input.PressTakenByUi);
        Assert.Equal(["station hold"], scene.Frame());
        Assert.Equal(["station lift"], scene.Frame());

        // Begun on the panel, then the panel goes: still the UI's press, and the station never hears it.
        scene.Host.Input.Hold(onStation, 3);
        scene.Frame();
        overlay.SetActive(false);
        Assert.Empty(scene.Frame());
        Assert.True(input.PressTakenByUi);
        Assert.Empty(scene.Frame());
        Assert.Empty(scene.Frame());

        // The next press, with nothing over the station, is the station's again.
        scene.Host.Tap(onStation);
        Assert.Equal(["station hold"], scene.Frame());
        Assert.False(input.PressTakenByUi);
    }

    [Fact]
    public void WithoutAMainCameraNothingIsPressed()
    {
        var (scene, _, onStation) = StationInView();
        using var _scene = scene;
        scene.Platform.Rendering.MainCamera!.SceneObject.Tag = "Untagged";
        scene.Host.Tap(onStation);

        Assert.Empty(scene.Frame());
        Assert.Empty(scene.Frame());
    }
}
