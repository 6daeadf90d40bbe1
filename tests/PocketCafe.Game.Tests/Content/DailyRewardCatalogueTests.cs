/*
 * Checks the daily rewards parser against the shipped JSON and against copies of it with single
 * fields changed. The parsing tests hand text from JsonEdit.With straight to
 * DailyRewardCatalogue.Parse and read the faults from the exception. The last test goes through
 * content folders from TempFolders instead, to see the same faults stop a host's start and appear
 * in the content check's report.
 */
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Content;
using PocketCafe.Game.Shop;
using PocketCafe.Game.Tests.Art;

namespace PocketCafe.Game.Tests.Content;

/// <summary>content/daily-rewards.json: the week's prizes, and the one line a broken file gets for each fault.</summary>
public sealed class DailyRewardCatalogueTests : IDisposable
{
    private const string File = DailyRewardCatalogue.File;

    private readonly TempFolders temp = new();

    /// <summary>
    /// Each row holds a path, the raw JSON to put there and the fault without its file name. Texts
    /// need their own quotes, as the value is parsed as JSON. The path days[7] is one past the
    /// seven shipped days, so it appends an eighth. The text "null" writes a JSON null, which must
    /// read as a missing field.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "weeks", "1", "field \"weeks\": expected one of the fields \"days\", found an unknown field" },
        { "days[2].units", "\"Coins\"", "field \"days[2].units\": expected one of the fields \"unit\", \"amount\", found an unknown field" },
        { "days[0].unit", "\"coins\"", "field \"days[0].unit\": expected one of the units \"Coins\", \"Gems\", \"Speed Power-up\", \"Time Power-up\", \"Cook Power-up\", found \"coins\"" },
        { "days[1].unit", "\"Candies\"", "field \"days[1].unit\": expected one of the units \"Coins\", \"Gems\", \"Speed Power-up\", \"Time Power-up\", \"Cook Power-up\", found \"Candies\"" },
        { "days[3].amount", "0", "field \"days[3].amount\": expected an amount from 1 to 100000, found the number 0" },
        { "days[3].amount", "2.5", "field \"days[3].amount\": expected a whole number, found the number 2.5" },
        { "days[6].unit", "null", "field \"days[6].unit\" is missing: expected a text" },
        { "days[7]", "{ \"unit\": \"Coins\", \"amount\": 1 }", "field \"days\": expected 7 days, one for each day of the week, found 8" },
        { "days", "[]", "field \"days\": expected 7 days, one for each day of the week, found 0" },
    };

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheShippedWeekIsThePlansPrizes()
    {
        var days = DailyRewardCatalogue.Parse(File, Shipped());

        Assert.Equal(
            [
                new DailyReward("Coins", 100), new DailyReward("Gems", 5), new DailyReward("Speed Power-up", 1), new DailyReward("Coins", 200),
                new DailyReward("Gems", 10), new DailyReward("Time Power-up", 1), new DailyReward("Gems", 25),
            ],
            days);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileFailsWithOneLineNamingFileFieldExpectationAndFinding(string path, string value, string expected)
    {
        var e = Assert.Throws<ContentException>(() => DailyRewardCatalogue.Parse(File, JsonEdit.With(Shipped(), path, value)));

        // Single also proves that one mistake does not set off follow-up faults.
        Assert.Equal(File + ": " + expected, Assert.Single(e.Faults));
    }

    [Fact]
    public void EveryBadDayIsReportedNotOnlyTheFirst()
    {
        // Two separate days are broken in different fields; the faults must come in the order of
        // the days.
        var json = JsonEdit.With(JsonEdit.With(Shipped(), "days[1].amount", "-5"), "days[5].unit", "\"Slow\"");

        var e = Assert.Throws<ContentException>(() => DailyRewardCatalogue.Parse(File, json));

        Assert.Equal(2, e.Faults.Count);
        Assert.StartsWith(File + ": field \"days[1].amount\"", e.Faults[0]);
        Assert.StartsWith(File + ": field \"days[5].unit\"", e.Faults[1]);
    }

    [Fact]
    public void AGameWhoseWeekIsBrokenDoesNotStartAndTheContentCheckNamesIt()
    {
        var content = temp.CopyOfShippedContent(new Dictionary<string, string?> { [File] = JsonEdit.With(Shipped(), "days[4].amount", "0") });

        // The exception comes out of the constructor, so there is no host to dispose.
        var e = Assert.Throws<ContentException>(() => new HeadlessHost(new HeadlessHostOptions { Content = content, Configure = PocketCafeGame.Configure }));
        Assert.Equal(File + ": field \"days[4].amount\": expected an amount from 1 to 100000, found the number 0", e.Message);

        // A null text asks for a copy without this file, which the check must report as
        // unreadable.
        var missing = temp.CopyOfShippedContent(new Dictionary<string, string?> { [File] = null });
        // Only the art is registered here, not the whole game, so the host comes up despite the
        // missing file and the check can run on it.
        using var host = new HeadlessHost(new HeadlessHostOptions { Content = missing, Configure = PocketCafe.Game.Art.ArtLibrary.Register });
        var report = ContentCheck.Run(host.Platform);
        // Only the start is compared, as the reason in the brackets is not this test's concern.
        Assert.StartsWith(File + ": cannot be read (", Assert.Single(report.Faults));
        // A file with a fault must not also be summed up as if it had loaded.
        Assert.DoesNotContain(report.Summary, l => l.StartsWith(File, StringComparison.Ordinal));
    }

    private static string Shipped() => ContentFiles.Read(File)!;
}
