/*
 * Each test builds its own content and save through MenuOfFiveCafes, which starts the menu and
 * taps to world 1, then opens the level target panel and reads its lines of text. Fixing the map
 * at five cafes keeps the expected numbers steady however many cafes ship. The panel's lines come
 * from the static MainMenu.totalStars and the stars of each level, so a test can move the total
 * alone to reach a later target.
 */
using System.Globalization;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Content;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Menu;

/// <summary>The level target panel over a map of five cafes (copies of the first), which open at 0, 2, 4, 6 and 8 stars.</summary>
public sealed class LevelTargetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case shares its folders
    /// with another. The game is disposed at the end of the test method, before these folders are.
    /// </summary>
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The next target is the first lock above the total. With 7 stars that is level 5 at 8; with
    /// 15 all five levels are open, so it moves on to world 2 and 50 - 15 = 35 remain.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, "You have 0 stars", "Level 2 opens at 2 stars: 2 more to go", "Three-star cafes: 0 of 5")]
    [InlineData(new[] { 1, 0, 0, 0, 0 }, "You have 1 star", "Level 2 opens at 2 stars: 1 more to go", "Three-star cafes: 0 of 5")]
    [InlineData(new[] { 3, 3, 1, 0, 0 }, "You have 7 stars", "Level 5 opens at 8 stars: 1 more to go", "Three-star cafes: 2 of 5")]
    [InlineData(new[] { 3, 3, 3, 3, 3 }, "You have 15 stars", "World 2 opens at 50 stars: 35 more to go", "Three-star cafes: 5 of 5")]
    public void ThePanelTellsTheStarsTheNextLockAndTheThreeStarCafes(int[] won, string stars, string next, string best)
    {
        using var game = MenuOfFiveCafes(won);

        game.Tap(game.Under(MenuNames.WorldsPanel, MenuNames.LevelTargetButton));

        Assert.False(game.Shown(MenuNames.WorldsPanel));
        Assert.Equal(stars, Line(game, MenuNames.TargetStarsText));
        Assert.Equal(next, Line(game, MenuNames.TargetNextText));
        Assert.Equal(best, Line(game, MenuNames.TargetBestText));
        // Opening the panel must not look for anything the scene lacks.
        Assert.Equal(0, game.Platform.MissedLookups);
    }

    [Theory]
    [InlineData(49, "World 2 opens at 50 stars: 1 more to go")]
    [InlineData(50, "World 3 opens at 120 stars: 70 more to go")]
    [InlineData(120, LevelTargets.AllOpenLine)]
    public void OnceEveryCafeIsOpenTheNextWorldIsTheTarget(int total, string next)
    {
        using var game = MenuOfFiveCafes([3, 3, 3, 3, 3]);
        // Five cafes yield at most 15 stars, so the larger totals are set directly. This has to
        // follow the menu's start, which makes its own count.
        MainMenu.totalStars = total;

        game.Tap(game.Under(MenuNames.WorldsPanel, MenuNames.LevelTargetButton));

        Assert.Equal(next, Line(game, MenuNames.TargetNextText));
    }

    [Fact]
    public void ThePanelIsWrittenAfreshEachTimeItShowsAndItsBackButtonReturnsToTheWorld()
    {
        using var game = MenuOfFiveCafes([0, 0, 0, 0, 0]);
        var menu = game.Platform.FindWithTag("MainCamera")!.GetComponent<MainMenu>()!;
        game.Tap(game.Under(MenuNames.WorldsPanel, MenuNames.LevelTargetButton));
        game.Tap(game.Under(MenuNames.LevelsTargetPanel, MenuNames.BackButton));

        Assert.True(game.Shown(MenuNames.World1Panel));
        Assert.Same(menu.worldsPanel, menu.activePanel);

        // Only the total changes between the two openings, so the new lines prove the text is
        // worked out again: 5 stars pass level 3's 4 and fall one short of level 4's 6.
        MainMenu.totalStars = 5;
        menu.LevelTarget();
        Assert.Equal("You have 5 stars", Line(game, MenuNames.TargetStarsText));
        Assert.Equal("Level 4 opens at 6 stars: 1 more to go", Line(game, MenuNames.TargetNextText));
    }

    /// <summary>The menu reopened on world 1, with those stars won in levels 1 to 5.</summary>
    private GameHost MenuOfFiveCafes(int[] won)
    {
        // Levels 2 to 5 reuse the first level's text, as only their number and their stars matter
        // here.
        var level1 = File.ReadAllText(Path.Combine(ContentFolder.BesideProgram().Root, "levels", "Level1.json"));
        var levels = new Dictionary<string, string?>();
        for (int n = 2; n <= 5; n++)
        {
            levels["levels/Level" + n.ToString(CultureInfo.InvariantCulture) + ".json"] = level1;
        }

        // The shipped cafes after the fifth are left out, so the world has five.
        foreach (var file in ContentFolder.BesideProgram().List(LevelCatalogue.Folder, ".json"))
        {
            if (LevelCatalogue.NumberOf(file) > 5)
            {
                levels[file] = null;
            }
        }

        var data = temp.NewDataFolder();
        // The fill rate and the save must both be in the data folder before GameHost.Start, which
        // runs the menu on them.
        new SettingsStore(data, new Engine.Logging.DebugLog()).SetFloat(AdSettingsReader.FillRateKey, 0f);
        // The leading 0 takes index 0 of the star list, so the first number in won belongs to
        // level 1.
        GameHost.WriteSaveString(data, "0%0%0%0%0%False%0%0|0%" + string.Join('%', won) + "|0|True|");
        var game = GameHost.Start(data, temp.CopyOfShippedContent(levels));
        game.Host.RunFrames(2);
        game.Tap(game.Named(MenuNames.PlayButton));
        game.Tap(game.Named(MenuNames.World1Button));
        return game;
    }

    private static string Line(GameHost game, string name) => game.Named(name).GetComponent<Text>()!.text;
}
