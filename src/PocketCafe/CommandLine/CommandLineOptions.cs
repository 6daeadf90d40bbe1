namespace PocketCafe.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    public bool Headless { get; init; }

    /// <summary>Quit cleanly after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Scene to start in; the menu when not given.</summary>
    public string? Scene { get; init; }

    public int? Seed { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>The window's size in pixels at opening; the window's own default when not given.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The bot also spends power-ups when they help (it plays, too).</summary>
    public bool AutoplayPowerUps { get; init; }

    /// <summary>Random play headless from a save with every cafe open, checked for exceptions, stuck screens and a growing heap.</summary>
    public bool Monkey { get; init; }

    /// <summary>Show every log line in the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Write the run's input and state hashes to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Play this recording back instead of any other input.</summary>
    public string? Replay { get; init; }

    public bool Help { get; init; }

    /// <summary>Check every content file and print the levels' summaries instead of running the game.</summary>
    public bool CheckContent { get; init; }

    /// <summary>With the content check: the bot plays every level and its margin over three stars is printed.</summary>
    public bool Prove { get; init; }
}
