/*
 * Tests how LevelCatalogue turns level file names and text into numbered levels, and whether the
 * shipped levels come up as working scenes. The smaller tests call NumberOf or Read directly and
 * compare error messages; the others go through GameHost, whose platform supplies the resources
 * that Read and Load take. The last test joins both halves: it loads the catalogue under one host,
 * disposes that host, then starts a scene for each level and compares what was built with the
 * data.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Content;
using PocketCafe.Game.Level;
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Content;

public sealed class LevelCatalogueTests : IDisposable
{
    /// <summary>Every name the level flow, the tips jar and the tutorial look up in a level's screen.</summary>
    private static readonly string[] ScreenNames =
    [
        LevelNames.CoinsText, LevelNames.TimerText, LevelNames.WavesText, LevelNames.SpeedTextP, LevelNames.TimeTextP, LevelNames.CookTextP, LevelNames.PointsFillBar, LevelNames.TimerImage,
        LevelNames.Stars1Image, LevelNames.Stars2Image, LevelNames.Stars3Image, LevelNames.LevelStartPanel, LevelNames.LevelCompletePanel, LevelNames.PausePanel, LevelNames.PowerUpsPanel,
        LevelNames.LoadingBackPanel, LevelNames.LoadingPausePanel, LevelNames.TipsPanel, LevelNames.TimerPanel, LevelNames.WavesPanel, LevelNames.ButtonDoubleCoins, LevelNames.SettingsButton,
        LevelNames.StarsEarnedLevelTextP, LevelNames.CoinsEarnedLevelTextP, LevelNames.Star1, LevelNames.Star2, LevelNames.Star3,
        ShowroomNames.PlayerSelectPanel, ShowroomNames.BuyPlayerPanel, ShowroomNames.OwnedPlayerButton, ShowroomNames.BuyPlayerButton, ShowroomNames.NextPlayerButton,
        ShowroomNames.PreviousPlayerButton, ShowroomNames.BuyConfirmButton, ShowroomNames.BuyDenyButton, ShowroomNames.PlayerNamesPText, ShowroomNames.PlayerPricePText,
        ShowroomNames.FillBarSpeed, ShowroomNames.FillBarTips, ShowroomNames.FillBarFood, ShowroomNames.FillBarDrinks,
        LevelNames.TutorialPanel, LevelNames.PointerImage, LevelNames.TextCloudImage, LevelNames.TutorialTextP,
        LevelNames.PlaySelectButton, LevelNames.RetryButton, LevelNames.ToMapButton, LevelNames.SoundButton, LevelNames.NextSongButton, LevelNames.BacktoMapButton, LevelNames.BackToPlayButton,
        LevelNames.ButtonIncreaseSpeed, LevelNames.ButtonSlowTime, LevelNames.ButtonCookFast,
        LevelNames.TipsJar(1), LevelNames.TipsJar(2), LevelNames.TipsJar(3), LevelNames.JarButton, LevelNames.TipsRewardPanel, LevelNames.TipRewImage, LevelNames.TipRewTextP,
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case has its own folders,
    /// and Dispose runs even when the case fails.
    /// </summary>
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("levels/Level1.json", 1)]
    [InlineData("levels/Level24.json", 24)]
    [InlineData("levels/Level305.json", 305)]
    public void TheFileNameGivesTheLevelNumber(string file, int number) =>
        Assert.Equal(number, LevelCatalogue.NumberOf(file));

    /// <summary>
    /// The number has to follow a capitalised "Level" in its plain form: a leading zero, zero
    /// itself, a lower-case prefix, a word, a minus sign and a different prefix are each refused.
    /// </summary>
    [Theory]
    [InlineData("levels/Level01.json")]
    [InlineData("levels/Level0.json")]
    [InlineData("levels/level1.json")]
    [InlineData("levels/LevelOne.json")]
    [InlineData("levels/Level-2.json")]
    [InlineData("levels/Bonus.json")]
    public void AnyOtherFileNameIsRefused(string file)
    {
        var e = Assert.Throws<ContentException>(() => LevelCatalogue.NumberOf(file));

        Assert.StartsWith(file + ": file name: expected \"Level\" followed by the level number", e.Message);
    }

    [Fact]
    public void ABrokenLevelFileStopsTheStartWithItsMessage()
    {
        // The replacement is valid JSON, so the start gets past parsing and fails on the fields
        // themselves.
        var content = temp.CopyOfShippedContent(new Dictionary<string, string?> { ["levels/Level3.json"] = "{ \"camera\": {} }" });

        var e = Assert.Throws<ContentException>(() => GameHost.Start(content: content));

        Assert.Equal("levels/Level3.json: field \"timerLevel\" is missing: expected a number", e.Message);
    }

    /// <summary>
    /// Each case holds a fragment of the shipped text, its replacement and the start of the
    /// expected message. The second message stops at the opening bracket, so a new station model
    /// does not break the test.
    /// </summary>
    [Theory]
    [InlineData("\"Male2\"", "\"Male9\"", "field \"tables[1].customers[0].model\": expected a customer model (\"Female1\", \"Female2\", \"Female3\", \"Male1\", \"Male2\", \"Male3\"), found \"Male9\"")]
    [InlineData("\"model\": \"WaterStand\"", "\"model\": \"WaterStall\"", "field \"stations[0].model\": expected the name of a station model (")]
    public void ArtALevelNamesThatIsNotThereFailsTheLevelsReadingNotItsPlay(string shipped, string broken, string expected)
    {
        const string file = "levels/Level1.json";
        var text = ContentFolder.BesideProgram().ReadAllText(file);
        // Replace returns the text unchanged when the fragment is absent. Without this check, a
        // reworded shipped file would show up as a missing exception instead of a stale test case.
        Assert.Contains(shipped, text);
        using var game = GameHost.Start();

        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Read(file, text.Replace(shipped, broken, StringComparison.Ordinal), game.Platform.Resources));

        Assert.StartsWith(file + ": " + expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void TheShippedLevelsAreNumberedFromOneWithoutGaps()
    {
        using var game = GameHost.Start();
        var levels = LevelCatalogue.Load(ContentFolder.BesideProgram(), game.Platform.Resources);

        // An empty list would equal the empty range below and pass, so it is ruled out first.
        Assert.NotEmpty(levels);
        // The comparison is by position: three levels must read 1, 2, 3, so a gap, a duplicate or
        // a wrong order fails.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Number));
    }

    [Fact]
    public void EveryShippedLevelIsInTheBuildListAndBuildsWithTheWholeLevelScreen()
    {
        IReadOnlyList<LevelData> levels;
        // This host serves only to load the data and is disposed before the loop starts a host of
        // its own for each level.
        using (var menu = GameHost.Start())
        {
            levels = LevelCatalogue.Load(ContentFolder.BesideProgram(), menu.Platform.Resources);
        }

        foreach (var data in levels)
        {
            using var game = GameHost.Start(scene: data.SceneName);
            var platform = game.Platform;
            // The level number doubles as the scene's build index, so both directions are checked:
            // from scene to index here, from index to name next.
            Assert.Equal(data.Number, platform.Scenes.ActiveScene!.BuildIndex);
            Assert.Equal(data.SceneName, platform.Scenes.NameOf(data.Number));

            var screen = platform.Find(LevelNames.Canvas)!.Transform;
            Assert.All(ScreenNames, name => Assert.True(screen.FindDeep(name) is not null, $"{data.File}: the screen has no \"{name}\""));
            Assert.NotNull(platform.Find(ShowroomNames.CharSelectPosition));
            Assert.NotNull(platform.Find(ShowroomNames.GameManager));

            // The controller's tables, stations and totals are compared only after three frames
            // have run.
            game.Host.RunFrames(3);
            var level = LevelControler.Find(platform)!;
            Assert.Equal(data.Tables.Count, level.tables.Length);
            // The waves are the customers of all tables added up: two tables with one customer
            // each give 2.
            Assert.Equal(data.Tables.Sum(t => t.Customers.Count), level.maxWaves);
            Assert.Equal(data.TablesMoney, level.maxLvlPossibleMoney);
            Assert.Equal(data.Stations[0].Name, level.stations[0].Name);
            // Exceptions the platform counted while the scene ran would not otherwise fail the
            // test.
            Assert.Equal(0, platform.ComponentExceptions);
        }
    }
}
