using PocketCafe.Game.Core.Save.Fuzzing;
using Xunit.Abstractions;

namespace PocketCafe.Game.Tests.Core.Save;

/// <summary>Thousands of damaged settings files through the settings store: none crashes, hangs, or loses a byte.</summary>
public sealed class SettingsFileFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void TwoThousandDamagedSettingsFilesEachLoadSoundlyOrAreKeptAsideWhole()
    {
        var report = SettingsFileFuzz.OnFreshFolder(count: 2000, seed: 1);

        output.WriteLine(report.Summary);
        Assert.True(report.Faults is [], string.Join(Environment.NewLine, report.Faults));
        Assert.True(report.Loaded > 0 && report.KeptAside > 0, report.Summary);
    }
}
