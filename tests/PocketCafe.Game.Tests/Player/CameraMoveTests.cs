using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Content;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Content;

namespace PocketCafe.Game.Tests.Player;

/// <summary>
/// The level camera frames every shipped cafe at the window shapes players use: the play area whole in
/// view, or, where it is followed, every table, station, door and floor corner in view with the character
/// there; and a character stands at least 80 px tall in a 1280x720 window.
/// </summary>
public sealed class CameraMoveTests
{
    private static readonly (int Width, int Height)[] Shapes = [(1280, 720), (800, 600), (1920, 1080), (720, 1280)];

    public static TheoryData<int> Cafes()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= 24; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cafes))]
    public void EveryCafeIsFramedAtEveryWindowShape(int number)
    {
        var level = Level(number);
        using var host = Boot(number);
        var camera = host.Platform.Rendering.MainCamera!;
        var move = camera.GetComponent<CameraMove>()!;
        foreach (var (width, height) in Shapes)
        {
            host.Platform.Input.SetScreenSize(width, height);
            host.RunFrame();
            var view = camera.Viewport;
            Assert.True(view.Aspect >= CameraMove.MinAspect - 0.01f, $"Level{number} at {width}x{height}: a view of {view}");

            foreach (var (what, point) in PlacesOf(level))
            {
                // The character stands there (or anywhere, where nothing is followed) and the place is in view.
                camera.Transform.Position = move.Framing.PlaceFor(point with { Y = ModelScale.PlayerWalkHeight });
                AssertInView(camera, point, $"Level{number} at {width}x{height}: {what}");
                if (move.Framing.ShowsAll)
                {
                    camera.Transform.Position = move.Framing.PlaceFor(Vector3.Zero);
                    AssertInView(camera, point, $"Level{number} at {width}x{height}, character at the start: {what}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cafes))]
    public void ACharacterAtThePlaceOfStartStandsAtLeast80PixelsTallIn1280x720(int number)
    {
        using var host = Boot(number);
        host.Platform.Input.SetScreenSize(1280, 720);
        host.RunFrame();
        var camera = host.Platform.Rendering.MainCamera!;
        var figure = host.Platform.Copy(PlayerTemplate.Make(host.Platform, host.Platform.Resources.Load<SceneObject>("Models/Characters/Sam")!), new Vector3(0f, ModelScale.PlayerWalkHeight, 0f), Quaternion.Identity);
        camera.Transform.Position = camera.GetComponent<CameraMove>()!.Framing.PlaceFor(figure.Transform.Position);

        // From the soles to the crown of the head (its middle plus its radius), as the picture shows them.
        var head = figure.Transform.FindDeep("face")!;
        var crown = head.Position + new Vector3(0f, head.LossyScale.Y * 0.5f, 0f);
        float tall = camera.WorldToScreenPoint(Vector3.Zero).Y - camera.WorldToScreenPoint(crown).Y;
        Assert.True(tall >= 80f, $"Level{number}: the character is {tall:0.#} px tall");
    }

    [Fact]
    public void TheCameraFollowsTheCharacterAlongAWideCafeAndStaysWithinIt()
    {
        using var host = Boot(19);
        host.Platform.Input.SetScreenSize(1280, 720);
        host.RunFrame();
        var camera = host.Platform.Rendering.MainCamera!;
        Assert.False(camera.GetComponent<CameraMove>()!.Framing.ShowsAll);
        var player = host.Platform.Create("player");
        CameraMove.player = player;

        var xs = new List<float>();
        foreach (float x in new[] { -14f, -6f, 0f, 6f, 14f })
        {
            player.Transform.Position = new Vector3(x, ModelScale.PlayerWalkHeight, 0f);
            host.RunFrames(600);
            var feet = camera.WorldToScreenPoint(player.Transform.Position);
            Assert.InRange(feet.X, 0f, 1280f);
            xs.Add(camera.Transform.Position.X);
        }

        // The camera moves with the character along the room and, at either end, stops short of the end
        // wall (x = ±15), so the view never runs past it.
        for (int i = 1; i < xs.Count; i++)
        {
            Assert.True(xs[i] > xs[i - 1] + 1f, $"the camera stood at x = {string.Join(", ", xs)}");
        }

        Assert.InRange(xs[0], -15f, -6f);
        Assert.InRange(xs[4], 6f, 15f);
    }

    [Fact]
    public void AResizedWindowIsFramedAgainAtOnce()
    {
        using var host = Boot(1);
        var camera = host.Platform.Rendering.MainCamera!;
        host.Platform.Input.SetScreenSize(1280, 720);
        host.RunFrame();
        var wide = camera.Transform.Position;

        host.Platform.Input.SetScreenSize(720, 1280);
        host.RunFrame();

        Assert.NotEqual(wide, camera.Transform.Position);
        Assert.Equal(camera.GetComponent<CameraMove>()!.Framing.PlaceFor(Vector3.Zero), camera.Transform.Position);
        Assert.Equal(new ViewRect(0, 280, 720, 720), camera.Viewport);
    }

    private static void AssertInView(Camera camera, Vector3 point, string what)
    {
        var view = camera.Viewport;
        var screen = camera.WorldToScreenPoint(point);
        Assert.True(
            screen.Z > camera.Near && screen.X >= view.X - 0.5f && screen.X <= view.X + view.Width + 0.5f && screen.Y >= view.Y - 0.5f && screen.Y <= view.Y + view.Height + 0.5f,
            $"{what} {point} shows at {screen} outside the view {view}");
    }

    /// <summary>What a player must see to play: each floor's corners, the stations, the tables with the bubbles over them, the doors.</summary>
    private static IEnumerable<(string What, Vector3 Point)> PlacesOf(LevelData level)
    {
        foreach (var floor in level.Floors)
        {
            for (int i = 0; i < 4; i++)
            {
                var c = floor.Corner(i);
                yield return ("a floor corner", new Vector3(c.X, 0f, c.Y));
            }
        }

        foreach (var station in level.Stations)
        {
            yield return (station.Name, station.Placement.Position);
            yield return (station.Name + "'s top", station.Placement.Position + new Vector3(0f, ModelScale.CounterHeight, 0f));
        }

        foreach (var table in level.Tables)
        {
            yield return (table.Name, table.Placement.Position);
            yield return (table.Name + "'s bubble", table.Placement.Position + new Vector3(0f, 2f, 0f));
        }

        foreach (var door in level.Doors)
        {
            yield return ("a door", door.Placement.Position);
        }
    }

    private static LevelData Level(int number)
    {
        var file = $"levels/Level{number}.json";
        return LevelData.Parse(file, number, ContentFiles.Read(file)!, ShippedItems.Catalogue);
    }

    private static HeadlessHost Boot(int number)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Configure = PocketCafeGame.Configure });
        PocketCafeGame.Boot(host.Platform, LevelCatalogue.SceneNameOf(number));
        host.RunFrame();
        return host;
    }
}
