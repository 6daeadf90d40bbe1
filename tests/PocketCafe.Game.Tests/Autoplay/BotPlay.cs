using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Autoplay;

/// <summary>A cafe opened on its own on a headless host and played by the bot, and what the tests look at in its tutorial.</summary>
internal static class BotPlay
{
    public static HeadlessHost Start(string scene, int seed = 1, bool usePowerUps = false)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Configure = PocketCafeGame.Configure, Seed = seed });
        PocketCafeGame.Boot(host.Platform, scene);
        host.Platform.InputSource = new AutoplayInput(host.Platform, host.Input, usePowerUps);
        return host;
    }

    /// <summary>
    /// Plays to the end, noting each tutorial text as it comes up (a text shown again after the panel closed
    /// counts again) and checking at each that the level stands still under it; <paramref name="onShown"/>
    /// looks at the tutorial as each text comes up.
    /// </summary>
    public static List<string> TutorialTexts(HeadlessHost host, Action<string>? onShown = null)
    {
        var level = LevelControler.Find(host.Platform)!;
        var said = new List<string>();
        bool wasShown = false;
        string shownText = "";
        host.RunUntil(
            () =>
            {
                bool shown = level.tutorialPanel is { ActiveInHierarchy: true };
                string text = level.tutorialTextP?.text ?? "";
                if (shown && (!wasShown || text != shownText))
                {
                    said.Add(text);
                    onShown?.Invoke(text);
                    Assert.Equal(0f, host.Platform.Clock.EffectiveTimeScale);
                    Assert.True(LevelControler.pause);
                }

                wasShown = shown;
                shownText = text;
                return level.finishedLevel;
            },
            30000,
            "the end of play");
        return said;
    }

    /// <summary>The pointer's pivot lies 20 canvas units below where the camera shows the object.</summary>
    public static void AssertPointsAt(HeadlessHost host, SceneObject pointer, SceneObject target)
    {
        var platform = host.Platform;
        platform.Ui.Raycast(Vector2.Zero, platform.Input.ScreenWidth, platform.Input.ScreenHeight);
        var layout = pointer.GetComponent<RectLayout>()!;
        var canvas = pointer.GetComponentInParent<Canvas>()!;
        var screen = Touches.ScreenPoint(platform.Rendering.MainCamera!, target.Transform.Position);
        var expected = canvas.ToCanvas(screen) + new Vector2(0f, TableTutorialPlacer.PointerDrop);
        var pivot = layout.Rect.Position + (layout.Rect.Size * layout.Pivot);
        Assert.True(Vector2.Distance(expected, pivot) < 1f, $"the pointer is at {pivot}, not at {expected}");
    }
}
