using System.Diagnostics;

namespace PocketCafe.Game.Core.Save.Fuzzing;

/// <summary>What a run of damaged files came to: how many loaded and how many were kept aside, the slowest load, and every fault seen.</summary>
public sealed class FuzzReport
{
    /// <summary>A load slower than this is a fault: the game must start at once whatever it finds.</summary>
    public static readonly TimeSpan LoadLimit = TimeSpan.FromMilliseconds(100);

    /// <summary>A log line about a bad file longer than this is a fault: it must stay one readable line.</summary>
    public const int LongestLine = 400;

    public int Loaded { get; private set; }

    public int KeptAside { get; private set; }

    public TimeSpan Slowest { get; private set; }

    public string SlowestDamage { get; private set; } = "";

    public List<string> Faults { get; } = new();

    public void Fault(DamagedFile file, string what) => Faults.Add($"{file.Damage}: {what}");

    public void CountLoaded() => Loaded++;

    public void CountKeptAside() => KeptAside++;

    /// <summary>Times one load of the file; a throw is a fault and ends the file's checks (false).</summary>
    public bool Time(DamagedFile file, Action load)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            load();
        }
        catch (Exception e)
        {
            Fault(file, $"{e.GetType().Name} escaped: {e.Message}");
            return false;
        }

        var took = Stopwatch.GetElapsedTime(start);
        if (took > Slowest)
        {
            Slowest = took;
            SlowestDamage = file.Damage;
        }

        if (took > LoadLimit)
        {
            Fault(file, $"the load took {took.TotalMilliseconds:F0} ms");
        }

        return true;
    }

    /// <summary>Every line of the load's log must stay one short line, however big the bad value.</summary>
    public void CheckLines(DamagedFile file, IReadOnlyList<string> lines)
    {
        foreach (var line in lines)
        {
            if (line.Length > LongestLine || line.AsSpan().IndexOfAnyInRange('\0', '\u001F') >= 0)
            {
                Fault(file, $"a log line of {line.Length} characters: {line[..Math.Min(line.Length, 120)]}…");
            }
        }
    }

    public string Summary =>
        $"{Loaded + KeptAside} damaged files: {Loaded} loaded, {KeptAside} kept aside, slowest load {Slowest.TotalMilliseconds:F1} ms ({SlowestDamage}), {Faults.Count} fault(s)";
}
