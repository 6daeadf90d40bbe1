namespace PocketCafe.Engine.Hosting;

/// <summary>Why a host's run of frames ended.</summary>
public enum HostStop
{
    /// <summary>The frames asked for (--frames, or a replay's length) have run.</summary>
    FrameLimit,

    /// <summary>The game asked to quit.</summary>
    GameQuit,

    /// <summary>The window was closed.</summary>
    Closed,

    /// <summary>Ctrl+C or SIGTERM.</summary>
    Interrupted,

    /// <summary>A replay left its recording; there is no point in going on.</summary>
    Diverged,

    /// <summary>A frame threw (<see cref="Host.Failure"/>).</summary>
    Failed,
}
