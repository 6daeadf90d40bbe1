/*
 * Checks when the tutorial messages appear, how they are dismissed and where their bubble is
 * placed. The once-in-a-play test shows messages directly through Shows in a cafe started by Cafe,
 * while the clicking and covering tests wait for them in real play. The placement rule,
 * TableTutorialSpot.Choose, is also tested alone with plain rectangles. Messages travel through
 * the test data as field names of TableTutorial, which Row turns back into the rows by reflection.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Level.Ui;
using PocketCafe.Game.Tests.Autoplay;
using PocketCafe.Game.Tests.Support;
using PocketCafe.TestSupport;

namespace PocketCafe.Game.Tests.Level;

/// <summary>The tutorial messages of the first two cafes: once in a play, either click goes on, and the bubble leaves the cafe it talks about in view.</summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Holds the data folders that Cafe hands to its games; Dispose clears them after each test
    /// case, as xUnit makes a new instance for each.
    /// </summary>
    private readonly TempFolders temp = new();

    public static TheoryData<string, string> Rows() => new()
    {
        { "Level1", nameof(TableTutorial.Welcome) },
        { "Level1", nameof(TableTutorial.FirstCustomer) },
        { "Level1", nameof(TableTutorial.HoldTheDispenser) },
        { "Level1", nameof(TableTutorial.Awesome) },
        { "Level2", nameof(TableTutorial.Dishwasher) },
        { "Level2", nameof(TableTutorial.CleanTheTable) },
    };

    public static TheoryData<string, int, int> Shapes() => new()
    {
        { "Level1", 1280, 720 },
        { "Level1", 800, 600 },
        { "Level1", 1920, 1080 },
        { "Level1", 720, 1280 },
        { "Level2", 1280, 720 },
        { "Level2", 720, 1280 },
    };

    public void Dispose() => temp.Dispose();

    [Theory]
    [MemberData(nameof(Rows))]
    public void AMessageShowsOnceInAPlayAndAgainInTheNextPlay(string scene, string name)
    {
        var row = Row(name);
        // A second message shows that being seen is remembered for each message, not once for the
        // whole play.
        var other = TutorialRow.Note(scene, "Another message");
        using var game = Cafe(scene);

        Assert.True(Shows(game, row), "the first time in the play");
        Assert.False(Shows(game, row), "a second time in the play");
        Assert.True(Shows(game, other), "another message in the same play");

        // Retrying starts the next play; Shows looks the level up again on each call, so it does
        // not hold on to the one before the retry.
        LevelControler.Find(game.Platform)!.RetryLevel();
        game.Host.RunFrames(3);
        Assert.True(Shows(game, row), "the first time in the next play");
    }

    [Theory]
    [InlineData(nameof(TableTutorial.Welcome), LevelNames.TextCloudImage)]
    [InlineData(nameof(TableTutorial.HoldTheDispenser), LevelNames.TextCloudImage)]
    [InlineData(nameof(TableTutorial.HoldTheDispenser), LevelNames.PointerImage)]
    public void ClickingTheBubbleOrThePointerGoesOn(string name, string clicked)
    {
        var row = Row(name);
        using var play = Level1Play.Boot();
        play.StartPlay();
        // The text is compared as well because all messages share one panel, and HoldTheDispenser
        // is not the first to come up.
        play.PlayUntil(() => play.Shown(LevelNames.TutorialPanel) && play.Level.tutorialTextP!.text == row.Text, 60f, name);
        Assert.Equal(TutorialLayout.ContinueText, play.Under(LevelNames.TextCloudImage, TutorialLayout.ContinueName).GetComponent<Text>()!.text);
        Assert.Equal(0f, play.Platform.Clock.EffectiveTimeScale);

        play.Tap(clicked);

        Assert.False(play.Shown(LevelNames.TutorialPanel));
        Assert.False(LevelControler.pause);
        Assert.Equal(1f, play.Platform.Clock.EffectiveTimeScale);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheBubbleCoversNoTableAndNoCustomerAtAnyWindowShape(string scene, int width, int height)
    {
        using var host = BotPlay.Start(scene);
        host.Platform.Input.SetScreenSize(width, height);
        var level = LevelControler.Find(host.Platform)!;
        var footprint = new TableTutorialFootprint();
        // The checks run inside the callback, once for each tutorial text the bot meets, with the
        // bubble laid out anew for the window under test.
        var said = BotPlay.TutorialTexts(host, text =>
        {
            var platform = host.Platform;
            var camera = platform.Rendering.MainCamera!;
            platform.Ui.PrepareDraw(width, height);
            var bubble = level.tutorialBubble!.GetComponent<Image>()!.ScreenRect;
            Assert.True(bubble is { Left: >= 0f, Top: >= 0f } && bubble.Right <= width && bubble.Bottom <= height, $"\"{text}\": the bubble {bubble} leaves the window");

            foreach (var table in level.tables)
            {
                AssertClear(table, text);
                AssertClear(table.GetComponent<Table>()!.customerAtTable, text);
            }

            void AssertClear(SceneObject? subject, string text)
            {
                // This also skips null, which is what a table without a customer may give.
                if (subject is not { ActiveInHierarchy: true })
                {
                    return;
                }

                // The footprint holds at least the point the object stands on.
                Assert.True(footprint.TryMeasure(camera, subject, out var covered), $"{subject.Name} is out of view");
                // Guards the check below: an empty or misplaced footprint would overlap nothing
                // and let a covered table pass.
                Assert.True(covered.Contains(Touches.ScreenPoint(camera, subject.Transform.Position)), $"{subject.Name}'s footprint {covered} misses where it stands");
                Assert.False(Overlap(bubble, covered), $"\"{text}\": the bubble {bubble} covers {subject.Name} at {covered} in a {width}x{height} window");
            }
        });
        // Without this, a play that showed no message would pass with nothing checked.
        Assert.NotEmpty(said);
    }

    /// <summary>
    /// A width of 0 means no box that must stay in view, and a negative shouldX none that should.
    /// Bottom right is (1920 - 700, 1080 - 400) = (1220, 680). In the third row the must box blocks
    /// that corner and also the middle at x 610, the other box blocks the left, and 305, halfway
    /// between left and middle, is free. In the last row a strip across the whole width blocks the
    /// bottom, leaving the top right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, -1f, -1f, 1220f, 680f)]
    [InlineData(1200f, 660f, 100f, 100f, -1f, -1f, 0f, 680f)]
    [InlineData(1200f, 660f, 100f, 100f, 0f, 700f, 305f, 680f)]
    [InlineData(0f, 700f, 1920f, 100f, -1f, -1f, 1220f, 0f)]
    public void TheSpotIsTheFirstPlaceTriedThatCoversNothing(float mustX, float mustY, float mustWidth, float mustHeight, float shouldX, float shouldY, float x, float y)
    {
        // A 1920 x 1080 screen and a 700 x 400 bubble: bottom right while it is free, then bottom left, the
        // bottom's middle and the places between, then the top; what should stay in view is a 100 x 100 box.
        var area = new UiRect(0f, 0f, 1920f, 1080f);
        var size = new Vector2(700f, 400f);
        UiRect[] must = mustWidth > 0f ? [new UiRect(mustX, mustY, mustWidth, mustHeight)] : [];
        UiRect[] should = shouldX >= 0f ? [new UiRect(shouldX, shouldY, 100f, 100f)] : [];

        var corner = TableTutorialSpot.Choose(area, size, must, should);

        Assert.Equal(new Vector2(x, y), corner);
        var bubble = new UiRect(corner.X, corner.Y, size.X, size.Y);
        Assert.Equal(0f, TableTutorialSpot.Covered(bubble, must));
        Assert.Equal(0f, TableTutorialSpot.Covered(bubble, should));
    }

    [Fact]
    public void WhereNothingIsFreeTheSpotCoversTheLeastOfWhatMustStayInView()
    {
        // Two boxes fill the left and right of the screen, with a gap between; a bubble over the gap covers least.
        var area = new UiRect(0f, 0f, 900f, 600f);
        UiRect[] must = [new UiRect(0f, 0f, 400f, 600f), new UiRect(500f, 0f, 400f, 600f)];

        var corner = TableTutorialSpot.Choose(area, new Vector2(300f, 300f), must, []);

        // At x 300 the bubble spans the 100 wide gap and covers 200 x 300 of the boxes; in either
        // corner it would cover the full 300 x 300. The y of 300 is the bottom place, 600 - 300.
        Assert.Equal(new Vector2(300f, 300f), corner);
    }

    private static TutorialRow Row(string name) =>
        (TutorialRow)typeof(TableTutorial).GetField(name)!.GetValue(null)!;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch at an edge do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>Shows the message from the cafe's first table, says whether it came up, and clicks it away.</summary>
    private static bool Shows(GameHost game, TutorialRow row)
    {
        TableTutorial.Show(row, LevelControler.Find(game.Platform)!.tables[0].GetComponent<Table>()!);
        bool shown = game.Shown(LevelNames.TutorialPanel);
        // Clicking the message away leaves the panel closed, so the next call cannot mistake this
        // message for its own.
        if (shown)
        {
            game.Tap(game.Named(LevelNames.TextCloudImage));
            Assert.False(game.Shown(LevelNames.TutorialPanel));
        }

        return shown;
    }

    /// <summary>The cafe on its start panel, with no advert to cover it.</summary>
    private GameHost Cafe(string scene)
    {
        DataFolder data = temp.NewDataFolder();
        // The fill rate of 0 is stored before the game starts on the same data folder, so it is
        // already there when the adverts are registered.
        new SettingsStore(data, new Engine.Logging.DebugLog()).SetFloat(AdSettingsReader.FillRateKey, 0f);
        var game = GameHost.Start(data, content: null, scene);
        AdsSetup.Register(game.Platform, static _ => null);
        game.Host.RunFrames(2);
        return game;
    }
}
