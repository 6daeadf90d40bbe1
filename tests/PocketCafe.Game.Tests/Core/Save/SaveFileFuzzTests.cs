using PocketCafe.Game.Core.Save.Fuzzing;
using Xunit.Abstractions;

namespace PocketCafe.Game.Tests.Core.Save;

/// <summary>Thousands of damaged save files through the real load: none crashes, hangs, misleads or is lost.</summary>
public sealed class SaveFileFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void TwoThousandDamagedSaveFilesEachLoadSoundlyOrAreKeptAsideWhole()
    {
        var report = SaveFileFuzz.OnFreshGame(count: 2000, seed: 1);

        output.WriteLine(report.Summary);
        Assert.True(report.Faults is [], string.Join(Environment.NewLine, report.Faults));
        Assert.True(report.Loaded > 0 && report.KeptAside > 0, report.Summary);
    }
}
