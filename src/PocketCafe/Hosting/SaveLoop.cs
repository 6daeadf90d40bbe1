using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Core;

namespace PocketCafe.Hosting;

/// <summary>
/// A test mode of the program, on only when $POCKETCAFE_SAVE_LOOP is "1" (the test that kills the program
/// while it saves sets it): every frame the progress gains a coin and is saved, and the settings store is
/// given the same count, so a kill at any moment lands in or between writes of both files.
/// </summary>
public sealed class SaveLoop : Component
{
    public const string EnvironmentVariable = "POCKETCAFE_SAVE_LOOP";
    public const string CountKey = "saveLoop.count";

    private bool started;

    /// <summary>The line that says the first save of the loop begins (a warning, so the terminal shows it too).</summary>
    public const string StartedLine = "Save loop on ($POCKETCAFE_SAVE_LOOP=1): the progress is saved every frame.";

    public static void StartIfAsked(Platform platform, Func<string, string?> environment)
    {
        if (environment(EnvironmentVariable) != "1")
        {
            return;
        }

        var loop = platform.Create(nameof(SaveLoop));
        platform.Scenes.KeepAcrossLoads(loop);
        loop.AddComponent<SaveLoop>();
    }

    protected override void OnUpdate()
    {
        if (GameControl.control is not { } record)
        {
            return;
        }

        if (!started)
        {
            started = true;
            Platform.Log.Write(LogLevel.Warning, StartedLine);
        }

        record.coins++;
        record.SaveCloud();
        Platform.Settings.SetInt(CountKey, record.coins);
    }
}
