/*
 * Runs the off-screen markers in the whole game, from shipped content with one level file replaced
 * by the wide cafe below. Boot starts the game and taps through the menus into play, MarkerOf
 * finds a table's marker, and TapFloor sends the player across the room so that the camera slides
 * along. Tests wait for the orders to open first, since a marker needs one, and then for markers
 * to show or hide. AssertClearOfTheHud lays out the interface and compares the marker with the
 * pictures of the top bar and the power-ups.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Content;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Floor;

/// <summary>
/// A wide cafe as the level builder makes it from its file, with a table toward each end: the camera
/// slides across the room with the player, so walking to one end takes the other end's table out of view.
/// </summary>
public sealed class WideCafeMarkerTests : IDisposable
{
    /// <summary>
    /// Has to name the same level as the file that Boot replaces, or the game would open a shipped
    /// level without these tables.
    /// </summary>
    private const string Scene = "Level19";

    /// <summary>Screen x grows with world x under the level camera, which looks back along −z.</summary>
    private const string WideCafe = """
        {
          "timerLevel": 0,
          "customerWalkSpeed": 4,
          "coinFlightSpeed": 3,
          "camera": { "position": [0, 10.5, 8.5], "lookAt": [0, 0, -0.3], "fieldOfView": 50 },
          "coinsPosition": [0, 3.5, -3],
          "path": { "spawnPos": [0, 0, 6], "moveDoorPos": [0, 0, 4.5], "movePos": [0, 0, 3] },
          "floors": [ { "from": [-11, -4], "to": [11, 4] } ],
          "stations": [
            { "kind": "dispenser", "name": "WaterStand", "model": "WaterStand", "position": [0, 0, -3.3], "yaw": 0, "item": "Water", "time": 1.5 }
          ],
          "tables": [
            { "name": "tableRoundEast", "position": [5.5, 0, -1],
              "customers": [ { "model": "Female1", "female": true, "arrivalTime": 0.5, "startTime": 0.5, "waitTime": 300,
                               "orders": [ { "item": "Water", "consumingTime": 1 } ] } ] },
            { "name": "tableRoundWest", "position": [-5.5, 0, 1.5],
              "customers": [ { "model": "Male2", "female": false, "arrivalTime": 0.5, "startTime": 0.5, "waitTime": 300,
                               "orders": [ { "item": "Water", "consumingTime": 1 } ] } ] }
          ],
          "lootTable": [ { "name": "Coins", "quantityPercent": 50, "dropRarity": 100 } ]
        }
        """;

    /// <summary>
    /// Holds the data and content folders of the test's game. The game is disposed when the test
    /// method ends, before Dispose gives the folders up.
    /// </summary>
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void WalkingToOneEndMarksTheFarTableAtItsEdgeAndWalkingBackBringsItIntoView()
    {
        using var game = Boot();
        var east = MarkerOf(game, "tableRoundEast");
        var west = MarkerOf(game, "tableRoundWest");
        var eastTable = east.table!.GetComponent<Table>()!;
        var westTable = west.table!.GetComponent<Table>()!;

        // At the start both tables are in view: their orders open and nothing is marked.
        game.Host.RunUntil(() => eastTable.ordering && westTable.ordering, GameHost.Frames(20f), "both orders opening");
        game.Host.RunFrame();
        Assert.False(Shown(east));
        Assert.False(Shown(west));

        // Walking to the west end (screen left) takes the east table out of view on the right.
        TapFloor(game, -10.5f, 0f);
        game.Host.RunUntil(() => Shown(east), GameHost.Frames(15f), "the east table's marker");
        Assert.False(Shown(west));
        Assert.True(east.arrowRight!.ActiveSelf);
        Assert.Same(eastTable.image!.sprite, Icon(east).sprite);
        AssertClearOfTheHud(game, east);

        // Walking to the east end brings it back into view, and takes the west table out on the left.
        TapFloor(game, 10.5f, 0f);
        game.Host.RunUntil(() => !Shown(east), GameHost.Frames(15f), "the east table coming into view");
        game.Host.RunUntil(() => Shown(west), GameHost.Frames(15f), "the west table's marker");
        Assert.False(Shown(east));
        Assert.True(west.arrowLeft!.ActiveSelf);
        Assert.Same(westTable.image!.sprite, Icon(west).sprite);
        AssertClearOfTheHud(game, west);
        Assert.Equal(0, game.Platform.MissedLookups);
    }

    /// <summary>
    /// The points lie 100 px beyond either side of a 1280 px wide screen, level with its top or
    /// bottom edge, where a marker at the table's own height would run into the top bar or the
    /// power-ups.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0f)]
    [InlineData(-100f, 720f)]
    [InlineData(1380f, 0f)]
    [InlineData(1380f, 720f)]
    public void AMarkerForATableAtTheTopOrBottomCornerKeepsClearOfTheHud(float x, float y)
    {
        using var game = Boot();
        var east = MarkerOf(game, "tableRoundEast");
        var eastTable = east.table!.GetComponent<Table>()!;
        game.Host.RunUntil(() => eastTable.ordering, GameHost.Frames(20f), "the order opening");

        // The camera is carried by hand here, to put the table beyond a corner of the screen.
        var camera = game.Platform.Rendering.MainCamera!;
        // While enabled, this component moves the camera with the player, and could undo the slide
        // in the frame run below.
        camera.GetComponent<CameraMove>()!.Enabled = false;
        CameraAim.Slide(camera, east.tableCanvas!.Transform.Position, new Vector2(x, y));
        game.Host.RunFrame();

        Assert.True(Shown(east));
        AssertClearOfTheHud(game, east);
    }

    [Fact]
    public void MarkersAtTheSameEdgeStandApartAndClearOfTheHud()
    {
        // A second table beside the east one, a little further back: both go out of view together.
        var level = JsonEdit.With(WideCafe, "tables[2]", """
            { "name": "tableRoundNorthEast", "position": [10, 0, -2.6],
              "customers": [ { "model": "Male1", "female": false, "arrivalTime": 0.5, "startTime": 0.5, "waitTime": 300,
                               "orders": [ { "item": "Water", "consumingTime": 1 } ] } ] }
            """);
        using var game = Boot(level);
        var east = MarkerOf(game, "tableRoundEast");
        var northEast = MarkerOf(game, "tableRoundNorthEast");
        game.Host.RunUntil(() => east.table!.GetComponent<Table>()!.ordering && northEast.table!.GetComponent<Table>()!.ordering, GameHost.Frames(20f), "both orders opening");

        TapFloor(game, -10.5f, 0f);
        game.Host.RunUntil(() => Shown(east) && Shown(northEast), GameHost.Frames(15f), "both markers at the right edge");
        game.Host.RunFrame();

        // Brings the layout up to date for the current screen size before the rectangles are read.
        game.Platform.Ui.PrepareDraw(game.Platform.Input.ScreenWidth, game.Platform.Input.ScreenHeight);
        var a = east.offscreenPanel!.GetComponent<RectLayout>()!.Rect;
        var b = northEast.offscreenPanel!.GetComponent<RectLayout>()!.Rect;
        // Markers at one edge share the same strip of the screen, so being apart in height is
        // enough. Edges that just touch count as apart: 100 to 200 and 200 to 300 pass.
        Assert.False(a.Top < b.Bottom && b.Top < a.Bottom, $"the markers {a} and {b} cover each other");
        AssertClearOfTheHud(game, east);
        AssertClearOfTheHud(game, northEast);
    }

    /// <summary>
    /// Starts the game on fresh folders and returns it in play, with the level's customers on their
    /// way. Callers own the returned game and dispose it.
    /// </summary>
    private GameHost Boot(string level = WideCafe)
    {
        var data = temp.NewDataFolder();
        // Must be stored before GameHost.Start is given the folder, so that the game finds the
        // value from its start.
        new SettingsStore(data, new Engine.Logging.DebugLog()).SetFloat(AdSettingsReader.FillRateKey, 0f);
        var content = temp.CopyOfShippedContent(new Dictionary<string, string?> { ["levels/Level19.json"] = level });
        var game = GameHost.Start(data, content, Scene);
        AdsSetup.Register(game.Platform, static _ => null);
        // Lets the first screen come up before its button is looked for. The two taps then go in
        // the order of the menus: play first, then the choice of player.
        game.Host.RunFrames(2);
        game.Tap(game.Named(LevelNames.PlaySelectButton));
        game.Tap(game.Named(ShowroomNames.OwnedPlayerButton));
        // The camera has a player to follow, so the level has been entered and the floor can be
        // tapped.
        Assert.NotNull(CameraMove.player);
        return game;
    }

    /// <summary>
    /// Markers are found by a name made from the table's name. A wrong name ends the test here with
    /// a null reference.
    /// </summary>
    private static TableOffscreenIndicator MarkerOf(GameHost game, string table) =>
        game.Platform.Find(LevelNames.OffscreenCanvas)!.Transform.TryFind(LevelNames.OffscreenMarker(table))!.SceneObject.GetComponent<TableOffscreenIndicator>()!;

    /// <summary>
    /// Asks for the whole hierarchy, so a panel under a switched-off parent counts as hidden too.
    /// </summary>
    private static bool Shown(TableOffscreenIndicator marker) => marker.offscreenPanel!.ActiveInHierarchy;

    private static Image Icon(TableOffscreenIndicator marker) => marker.spriteImg!;

    private static void TapFloor(GameHost game, float x, float z)
    {
        var camera = game.Platform.Rendering.MainCamera!;
        // The floor point is projected through the camera as it stands now, so the result fits
        // this moment's view alone. The touch lasts three frames and takes effect as the caller
        // runs them.
        game.Host.Input.Hold(Touches.ScreenPoint(camera, new Vector3(x, 0f, z)), 3);
    }

    /// <summary>No picture of the top bar or of the power-ups lies under the marker.</summary>
    private static void AssertClearOfTheHud(GameHost game, TableOffscreenIndicator marker)
    {
        var platform = game.Platform;
        // Rectangles are valid for the current frame after this layout pass, so it comes before
        // any of them is read.
        platform.Ui.PrepareDraw(platform.Input.ScreenWidth, platform.Input.ScreenHeight);
        var panel = marker.offscreenPanel!.GetComponent<RectLayout>()!.Rect;
        var hud = new List<UiElement>();
        foreach (var name in new[] { "coinsPanel", LevelNames.PointsFillBar, LevelNames.SettingsButton, LevelNames.TimerPanel, LevelNames.WavesPanel, LevelNames.PowerUpsPanel })
        {
            var obj = platform.Find(LevelNames.Canvas)!.Transform.TryFindDeep(name);
            // Panels that are absent from this level or switched off draw nothing and are passed
            // over.
            if (obj is { SceneObject.ActiveInHierarchy: true })
            {
                Collect(obj.SceneObject, hud);
            }
        }

        // Without this, a set of names that matched nothing would let the loop below pass with no
        // comparison made.
        Assert.NotEmpty(hud);
        foreach (var element in hud)
        {
            var r = element.Rect;
            // Two rectangles overlap when they do so both across and down. The strict comparisons
            // let a marker touch a picture's edge.
            bool overlaps = r.Left < panel.Right && panel.Left < r.Right && r.Top < panel.Bottom && panel.Top < r.Bottom;
            Assert.False(overlaps, $"the marker {panel} covers {element.SceneObject.Name} {r}");
        }
    }

    /// <summary>
    /// Gathers the enabled elements of an object and everything below it, parents before children.
    /// An inactive object ends its branch, while one with a disabled element is left out itself but
    /// still has its children searched.
    /// </summary>
    private static void Collect(SceneObject obj, List<UiElement> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<UiElement>() is { Enabled: true } element)
        {
            into.Add(element);
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).SceneObject, into);
        }
    }
}
