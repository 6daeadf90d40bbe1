namespace PocketCafe.Engine.Hosting;

/// <summary>How a replay came out against its recording, with the one line the program prints for it.</summary>
public sealed class ReplayVerdict
{
    private ReplayVerdict(ReplayOutcome outcome, long frame, string line)
    {
        Outcome = outcome;
        Frame = frame;
        Line = line;
    }

    public ReplayOutcome Outcome { get; }

    /// <summary>The frame it was decided on: the end, the first frame whose hash differs, or where the replay stopped.</summary>
    public long Frame { get; }

    public string Line { get; }

    public bool Matches => Outcome == ReplayOutcome.Matches;

    internal static ReplayVerdict Match(FrameHash end) =>
        new(ReplayOutcome.Matches, end.Frame, $"replay matches: {end.Frame} frames, state hash {Recording.Hex(end.Hash)}");

    internal static ReplayVerdict Diverged(long frame, ulong hash, ulong recorded) =>
        new(ReplayOutcome.Diverged, frame, $"replay diverged at frame {frame}: state hash {Recording.Hex(hash)}, the recording has {Recording.Hex(recorded)}");

    internal static ReplayVerdict QuitEarly(long frame, long end) =>
        new(ReplayOutcome.Diverged, frame, $"replay diverged at frame {frame}: the game quit there, while the recording goes on to frame {end}");

    internal static ReplayVerdict Stopped(long frame, long end) =>
        new(ReplayOutcome.Stopped, frame, $"replay stopped at frame {frame} of {end}, before it could be compared");
}
