/*
 * Checks when the intro object disappears, from two sides. One test starts the full game host
 * twice on one data folder and loads the intro scene twice in each run, following the progress
 * record's played flag and the intro frame by frame. The other builds the same objects without the
 * intro's own script, so that whatever removes the intro is the spawner acting on the record. Both
 * get their objects from BuildIntro, which wires the spawner to the intro.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Core;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Scenery;

public sealed class IntroTests
{
    private const string IntroScene = "IntroTest";
    private const int IntroIndex = 901;
    private const string IntroName = "intro";
    private static readonly Vector3 TextAt = new(1f, 2f, 3f);

    [Fact]
    public void TheIntroIsRemovedOnTheFirstLoadOfEachRunAndBeforeItShowsOnEveryLaterOne()
    {
        using var temp = new TempFolders();
        var data = temp.NewDataFolder();
        using (var setupLog = new DebugLog())
        {
            // Written before any host starts, because both runs below open this same data folder.
            new SettingsStore(data, setupLog).SetFloat(AdSettingsReader.FillRateKey, 0f);
        }

        for (int run = 0; run < 2; run++)
        {
            // The progress record outlives the loads of a run but not the run: a restart starts it clear.
            using var game = GameHost.Start(data);
            IntroScript? script = null;
            // The builder runs again at each load, so script then refers to the newly built intro
            // and not to the one removed before.
            game.Platform.Scenes.Register(IntroIndex, IntroScene, _ => script = BuildIntro(game.Platform, withScript: true));
            Assert.False(GameHost.Record.played);

            for (int load = 0; load < 2; load++)
            {
                game.Platform.Scenes.Load(IntroScene);
                game.Host.RunFrame();
                Assert.True(GameHost.Record.played);
                // On the second load this may already be null or a destroyed object, so the check
                // after the next frame accepts either.
                var intro = game.Platform.TryFind(IntroName);
                var material = script!.matText!;
                if (load == 0)
                {
                    Assert.Equal(0f, material.GetFloat(IntroScript.Glossiness));
                    Assert.True(script.canvas!.GetComponent<Canvas>()!.Enabled);
                    Assert.Equal(TextAt, script.startPos);
                }

                game.Host.RunFrame();
                Assert.True(intro is null || intro.IsDestroyed, $"run {run + 1}, load {load + 1}: the intro is still there");
                Assert.Null(game.Platform.TryFind(IntroName));

                game.Platform.Scenes.Load("MainMenu");
                game.Host.RunFrames(2);
                Assert.True(GameHost.Record.played);
            }
        }
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void TheSpawnerRemovesTheIntroOnlyOnceItHasBeenPlayed(bool record, bool played, bool stays)
    {
        // Kept from the build step, since a destroyed intro could no longer be looked up by name
        // to ask whether it is gone.
        SceneObject intro = null!;
        using var scene = new SceneryScene(
            p =>
            {
                BuildIntro(p, withScript: false);
                intro = p.Find(IntroName)!;
            },
            record: record ? new GameControl { played = played } : null);

        scene.Host.RunFrame();

        Assert.Equal(stays, !intro.IsDestroyed);
    }

    /// <summary>The intro object (with its script, or without to watch the spawner alone) and the spawner that points at it.</summary>
    private static IntroScript? BuildIntro(Platform p, bool withScript)
    {
        var spawner = p.Create("introSpawn").AddComponent<IntroSpawn>();
        var intro = p.Create(IntroName);
        spawner.intro = intro;
        var text = p.Create("introText", intro.Transform);
        text.Transform.Position = TextAt;
        var canvas = p.Create("introCanvas", intro.Transform);
        canvas.AddComponent<Canvas>();
        if (!withScript)
        {
            return null;
        }

        var script = intro.AddComponent<IntroScript>();
        script.text = text;
        script.canvas = canvas;
        script.matText = new Material("introText");
        // Starts away from zero, so reading 0 after the first frame proves that the script changed
        // it.
        script.matText.SetFloat(IntroScript.Glossiness, 0.6f);
        return script;
    }
}
