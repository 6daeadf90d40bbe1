/*
 * Boots the art gallery scene in the headless host and checks that it is complete and reacts to
 * its buttons. One test takes stock after 30 frames: camera, lights, models by name, canvases,
 * images and texts. The other looks at the two figures, Sam and Leo, and presses a button by
 * invoking its click event.
 */
using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Art.Models;

public sealed class ArtDemoSceneTests
{
    [Fact]
    public void TheGalleryBuildsHeadlessWithALevelCameraLightsModelsAndUi()
    {
        using var art = new ArtHost(ArtDemoSceneBuilder.SceneName);
        art.Host.RunFrames(30);
        var rendering = art.Platform.Rendering;

        // An exception in a component is counted by the platform and does not fail the test by
        // itself, so the count has to be checked.
        Assert.Equal(0, art.Platform.ComponentExceptions);
        var camera = rendering.MainCamera;
        Assert.NotNull(camera);
        // Forward has length 1, so its negated Y is the sine of the angle below the horizon. A Y
        // of -0.82 gives about 55 degrees; the allowed range is a Y from about -0.77 to -0.87.
        float downward = MathF.Asin(-camera.Transform.Forward.Y) * (180f / MathF.PI);
        Assert.InRange(downward, 50f, 60f);
        Assert.NotNull(rendering.Sun);
        Assert.Contains(rendering.Lights, l => l.Kind == LightKind.Ambient);
        Assert.True(rendering.Renderers.Count > 500, $"{rendering.Renderers.Count} renderers");

        foreach (var station in StationModels.Names)
        {
            Assert.NotNull(art.Platform.Find(station));
        }

        foreach (var scenery in new[] { "DoorRaising", "RotatingBarWall", "Clock", "TurningSign", "Balloon", "PlantTall", "PlantBush", "PlantFlowers" })
        {
            Assert.NotNull(art.Platform.Find(scenery));
        }

        // Read after the scene was built and run, so a name that was looked up in vain along the
        // way shows here.
        Assert.Equal(0, art.Platform.MissedLookups);

        var canvases = new List<Canvas>();
        art.Platform.FindComponents(canvases);
        Assert.Contains(canvases, c => c.Space == CanvasSpace.Screen);
        // Returns the one canvas with that name and fails if there are two, so the checks that
        // follow concern a single table.
        var table = Assert.Single(canvases, c => c.Name == "CanvasTable");
        Assert.Equal(CanvasSpace.World, table.Space);
        var images = new List<Image>();
        table.SceneObject.GetComponentsInChildren(images);
        Assert.Contains(images, i => i.sprite?.Key == "Items/Water");
        // A bar below 1 proves that the gallery shows a partly filled one.
        Assert.Contains(images, i => i.FillMethod == FillMethod.Horizontal && i.fillAmount < 1f);

        var texts = new List<Text>();
        art.Platform.FindComponents(texts);
        Assert.Contains(texts, t => t.text == "Pocket Cafe — art gallery");
        Assert.Contains(texts, t => t.text.StartsWith("COINS", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGalleryShowsTheCarryingPlayerAndItsButtonsSwitchPoses()
    {
        using var art = new ArtHost(ArtDemoSceneBuilder.SceneName);
        art.Host.RunFrame();

        var sam = art.Platform.Find("Sam")!;
        Assert.True(sam.GetComponent<AnimationController>()!.GetBool(AnimationFlags.Carry));
        // The flag alone only sets the pose; the item itself must hang at the figure's hand.
        Assert.NotNull(sam.Transform.FindDeep(FigureBuilder.InHandPosition)!.Find("Water"));

        var leo = art.Platform.Find("Leo")!.GetComponent<AnimationController>()!;
        var buttons = new List<Button>();
        art.Platform.FindComponents(buttons);
        Assert.Equal(2, buttons.Count);
        // Leo walks from the start, so a single press must stop him. Were he standing, the check
        // after the press would prove nothing.
        Assert.True(leo.GetBool(AnimationFlags.Moving));
        Assert.Single(buttons, b => b.Name == ArtDemoNames.WalkButton).onClick.Invoke();
        Assert.False(leo.GetBool(AnimationFlags.Moving));
        // Sam has to be at his place at walking height, neither moved by the frame nor by the
        // button.
        Assert.True(Vector3.Distance(sam.Transform.Position, new Vector3(0f, ModelScale.PlayerWalkHeight, 2.2f)) < 1e-4f);
    }
}
