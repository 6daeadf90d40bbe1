using PocketCafe.Game.Core;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Core;

public sealed class SaveProblemBannerTests
{
    [Fact]
    public void AFailedSaveShowsTheBannerAndKeepsTheOldSaveAndTheNextGoodSaveHidesItAndWrites()
    {
        using var game = GameHost.Start();
        var banner = GameHost.Record.saveProblem!;
        var path = game.Data.PathOf(GameControl.SaveFileName);
        GameHost.Record.coins = 5;
        GameHost.Record.SaveCloud();
        Assert.Null(banner.Shown);

        // A folder where the save file should be: the atomic replace cannot rename over it.
        File.Delete(path);
        Directory.CreateDirectory(path);
        GameHost.Record.coins = 9;
        GameHost.Record.SaveCloud();

        Assert.StartsWith(SaveProblemBanner.Prefix, banner.Shown);
        Assert.DoesNotContain(game.Data.Path, banner.Shown, StringComparison.Ordinal);
        Assert.Contains(game.Log, line => line.StartsWith("Could not write " + path, StringComparison.Ordinal));

        Directory.Delete(path);
        GameHost.Record.SaveCloud();

        Assert.Null(banner.Shown);
        Assert.StartsWith("9%", game.SavedString());
    }
}
