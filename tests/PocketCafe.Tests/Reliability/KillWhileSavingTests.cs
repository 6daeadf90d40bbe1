using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Randomness;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Core;
using PocketCafe.Game.Core.Save;
using PocketCafe.Hosting;
using PocketCafe.Tests.Support;
using Xunit.Abstractions;

namespace PocketCafe.Tests.Reliability;

/// <summary>
/// The built program, headless, saving every frame (<see cref="SaveLoop"/>), killed with SIGKILL at random
/// moments, again and again on the same data folder: after every kill both files read whole and hold the
/// progress of the last run or newer, and what a kill left half-written is gone after the next start.
/// </summary>
public sealed class KillWhileSavingTests(ITestOutputHelper output)
{
    private const int Kills = 200;

    // Four folders killed side by side, so the 200 starts of the program fit in well under a minute.
    private const int Folders = 4;

    private static readonly Dictionary<string, string> LoopOn = new() { [SaveLoop.EnvironmentVariable] = "1" };

    [Fact]
    public void KilledAtRandomMomentsWhileSavingItLeavesTheOldOrTheNewProgressNeverATornFile()
    {
        using var temp = new TempFolders();
        var faults = new ConcurrentQueue<string>();
        int leftoversSeen = 0;
        int killsInWrites = 0;
        int lastCoins = 0;
        Parallel.For(0, Folders, new ParallelOptions { MaxDegreeOfParallelism = Folders }, f =>
        {
            var data = temp.NewDataFolder();
            var random = new RandomSource(1000 + f);
            int coins = 0;
            int count = 0;
            var left = new List<string>();
            for (int kill = 0; kill < Kills / Folders && faults.IsEmpty; kill++)
            {
                int pid = RunAndKill(data, random.Range(0, 40));
                string where = $"folder {f}, kill {kill} (after {pid})";
                foreach (var name in left)
                {
                    if (data.Exists(name))
                    {
                        faults.Enqueue($"{where}: {name}, left by the run before, is still there after a start");
                    }
                }

                left = Leftovers(data);
                Interlocked.Add(ref leftoversSeen, left.Count);
                Interlocked.Add(ref killsInWrites, left.Count > 0 ? 1 : 0);
                (coins, count) = CheckFiles(data, where, coins, count, faults);
            }

            Interlocked.Add(ref lastCoins, coins);

            // A plain start afterwards finds the folder clean and says what it removed.
            var (status, log, _) = ProgramProcess.Finish(ProgramProcess.Start(null, null, ["--headless", "--data-dir", data.Path, "--frames", "2", "--verbose"]));
            if (status != 0 || Leftovers(data) is { Count: > 0 } || (left.Count > 0 && !log.Contains($"Removed what an interrupted save left in {data.Path}: ", StringComparison.Ordinal)))
            {
                faults.Enqueue($"folder {f}: the last start (status {status}) did not clean up {string.Join(", ", left)}: {log}");
            }
        });

        output.WriteLine($"{Kills} kills, {killsInWrites} of them inside a write ({leftoversSeen} temporary files left), {lastCoins} saves kept in all");
        Assert.True(faults.IsEmpty, string.Join(Environment.NewLine, faults));
        Assert.True(leftoversSeen > 0, "no kill landed inside a write, so the test showed nothing");
    }

    /// <summary>Starts the program with the save loop, waits until it saves, lets it run a random few milliseconds more and kills it.</summary>
    private static int RunAndKill(DataFolder data, int milliseconds)
    {
        using var process = ProgramProcess.Start(null, null, ["--headless", "--data-dir", data.Path], LoopOn);
        _ = process.StandardError.ReadToEndAsync();
        var deadline = Stopwatch.StartNew();
        while (process.StandardOutput.ReadLine() is { } line && !line.Contains(SaveLoop.StartedLine, StringComparison.Ordinal))
        {
            Assert.True(deadline.Elapsed < ProgramProcess.Limit, "the save loop did not start");
        }

        Thread.Sleep(milliseconds);
        process.Kill();
        process.WaitForExit();
        return process.Id;
    }

    private static List<string> Leftovers(DataFolder data) =>
        Directory.EnumerateFiles(data.Path).Select(path => Path.GetFileName(path))
            .Where(name => name.Contains(".tmp-", StringComparison.Ordinal) || name.StartsWith(".write-check-", StringComparison.Ordinal)).ToList();

    /// <summary>Both files read whole, exactly as written, with a count no lower than the last kill left; the new counts.</summary>
    private static (int Coins, int Count) CheckFiles(DataFolder data, string where, int coins, int count, ConcurrentQueue<string> faults)
    {
        if (Directory.EnumerateFiles(data.Path, "*.unreadable-*").Any())
        {
            faults.Enqueue($"{where}: a start found a file it could not read and moved it aside");
        }

        int saved = -1;
        try
        {
            var bytes = data.ReadAllBytes(GameControl.SaveFileName);
            var record = PlayerDataReader.Read(bytes);
            if (!PlayerDataWriter.Write(record).AsSpan().SequenceEqual(bytes) || record.allDataStrSerialized is not { } text)
            {
                faults.Enqueue($"{where}: the save file is not one the game wrote whole");
            }
            else
            {
                saved = int.Parse(text.AsSpan(0, text.IndexOf('%', StringComparison.Ordinal)), CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is SaveFormatException or IOException or FormatException)
        {
            faults.Enqueue($"{where}: the save file does not read: {e.Message}");
        }

        if (saved < coins)
        {
            faults.Enqueue($"{where}: the save holds {saved} coins, older than the {coins} the kill before left");
        }

        using var log = new DebugLog();
        var warnings = new MemoryLogSink(LogLevel.Warning);
        log.AddSink(warnings);
        int stored = new SettingsStore(data, log).GetInt(SaveLoop.CountKey, 0);
        if (warnings.Lines.Count > 0 || stored < count)
        {
            faults.Enqueue($"{where}: the settings file holds {stored} (the kill before left {count}): {string.Join(" / ", warnings.Lines)}");
        }

        return (Math.Max(saved, coins), Math.Max(stored, count));
    }
}
