using PocketCafe.Tests.Support;

namespace PocketCafe.Tests.Replays;

/// <summary>
/// How a bug report becomes a test: a recording replayed by the program itself. Level1-autoplay.txt is the
/// bot playing the first cafe to its results in the window (under Xvfb); headless, the replay must meet
/// every one of its state hashes. When the game's play changes on purpose, record it again with
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/PocketCafe -- --scene Level1 --autoplay --seed 1 --frames 3000 --record tests/PocketCafe.Tests/Replays/Level1-autoplay.txt</c>.
/// </summary>
public sealed class Level1ReplayTests
{
    [Fact]
    public void TheRecordedPlayOfTheFirstCafeReplaysHeadlessToTheSameState()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Replays", "Level1-autoplay.txt");

        var (status, output, error) = CapturedConsole.Run(() => PocketCafe.Program.Main(["--headless", "--replay", file, "--verbose"]));

        var verdict = output.Split(Environment.NewLine).LastOrDefault(l => l.StartsWith("replay ", StringComparison.Ordinal));
        Assert.True(status == 0, $"{verdict}{error} (if the game's play changed on purpose, record Level1-autoplay.txt again)");
        Assert.StartsWith("replay matches: 3000 frames, state hash ", verdict, StringComparison.Ordinal);

        // The run it replays serves both tables of the cafe.
        Assert.Equal(2, output.Split(Environment.NewLine).Count(l => l == "table done"));
    }
}
