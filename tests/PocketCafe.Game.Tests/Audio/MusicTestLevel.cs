using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Audio;

/// <summary>
/// A level scene holding only what the music player reads of a level: the controller on the main camera
/// with its sound-effect source and its timer panel. Play is never started, so the timer stands still.
/// </summary>
internal sealed class MusicTestLevel
{
    public const int BuildIndex = 950;
    public const string SceneName = "MusicTestLevel";

    private MusicTestLevel(LevelControler controller, AudioSource effects, SceneObject timerPanel)
    {
        Controller = controller;
        Effects = effects;
        TimerPanel = timerPanel;
    }

    public LevelControler Controller { get; }

    public AudioSource Effects { get; }

    public SceneObject TimerPanel { get; }

    /// <summary>Loads the level; a timed level shows its timer panel, an untimed one hides it.</summary>
    public static MusicTestLevel Load(GameHost game, bool timed)
    {
        var platform = game.Platform;
        SceneObject? timerPanel = null;
        platform.Scenes.Register(BuildIndex, SceneName, _ =>
        {
            var camera = platform.Create("Main Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<AudioSource>();
            // Without tables the level counts as done at once; marked finished, it never starts its ending
            // (which would stop the music), and without play started its timer stands still.
            camera.AddComponent<LevelControler>().finishedLevel = true;
            timerPanel = platform.Create(LevelNames.TimerPanel);
        });
        platform.Scenes.Load(BuildIndex);
        // The load happens at the end of the first frame, the scene's start steps in the second.
        game.Host.RunFrames(2);

        var controller = LevelControler.Find(platform) ?? throw new InvalidOperationException("the level did not load");
        var effects = controller.GetComponent<AudioSource>()!;
        controller.audioSource = effects;
        controller.timerPanel = timerPanel;
        timerPanel!.SetActive(timed);
        return new MusicTestLevel(controller, effects, timerPanel);
    }
}
