namespace PocketCafe.Engine.Logging;

/// <summary>How much a log line matters; a sink takes the lines at or above its own level.</summary>
public enum LogLevel
{
    /// <summary>Lines written every frame or step, and whole save strings: the file keeps them, the terminal only when verbose.</summary>
    Trace,

    /// <summary>The game's own lines, as it writes them.</summary>
    Info,

    /// <summary>Something is wrong but the game goes on: a bad file moved aside, a missing sprite, no sound device.</summary>
    Warning,

    /// <summary>Something failed: a component threw, a save could not be written.</summary>
    Error,
}
