namespace PocketCafe.Engine.Hosting;

public enum ReplayOutcome
{
    /// <summary>Every recorded hash and the end state came out the same.</summary>
    Matches,

    /// <summary>A state hash came out differently, or the game quit where the recording went on.</summary>
    Diverged,

    /// <summary>The replay was stopped (closed, interrupted, failed) before its end.</summary>
    Stopped,
}
