using System.Numerics;
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Tests.Content;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Autoplay;

/// <summary>
/// The bot in the wide test cafe (Content/Levels/WideBot.json as level 19, whose camera follows the
/// character at half its x): the one table stands beyond the screen's right edge while the character is in
/// the middle, the water stand at the far left. The bot only taps what the screen shows, so it walks toward
/// what is out of view until the camera shows it; it learns of the order only from the table's marker; and
/// on the way it rides a belt that runs its way, walks round one that runs against it, walks under a rising
/// door only while it is up and keeps off a turning wall's turntable.
/// </summary>
public sealed class AutoplayWideCafeTests : IDisposable
{
    private const string Scene = "Level19";

    /// <summary>The straight way from the stand to the table runs along z = 0, through the middle of the room.</summary>
    private const string Belt = "{ \"from\": [-9, -0.5], \"to\": [9, 0.5], \"runs\": \"{0}\", \"multiplier\": 2.5 }";

    private static readonly string Wide = KitchenLevel.Fixture("WideBot.json");

    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheBotWalksTheCameraOverToATableOutOfViewAndServesIt()
    {
        using var host = Start(Wide);
        var table = host.Platform.FindComponent<Table>()!;
        var marker = host.Platform.Find(LevelNames.OffscreenMarker(table.Name))!.GetComponent<TableOffscreenIndicator>()!;
        var camera = host.Platform.Rendering.MainCamera!;

        host.RunUntil(() => table.ordering, 1200, "the order open");
        Assert.True(marker.offscreenPanel!.ActiveSelf, "the table was in view when its order opened");
        Assert.Null(Aim.At(host.Platform, table.SceneObject));

        host.RunUntil(() => host.LogLines.Count("delivered order") == 1, 3600, "the water served");
        Assert.True(camera.Transform.Position.X > 3f, $"the camera stayed at x {camera.Transform.Position.X}");
        Assert.Equal(0, host.LogLines.Count("Wrong order sucker"));
        Assert.Equal(0, host.Platform.ComponentExceptions);
    }

    [Fact]
    public void WithoutTheMarkerTheBotKnowsNothingOfAnOrderOutOfView()
    {
        using var host = Start(Wide);
        var table = host.Platform.FindComponent<Table>()!;
        host.Platform.Destroy(host.Platform.Find(LevelNames.OffscreenMarker(table.Name))!);

        host.RunUntil(() => table.ordering, 1200, "the order open");
        host.RunFrames(600);

        Assert.Null(InHand.Carried);
        Assert.Equal(Vector3.Zero, LevelControler.player!.Transform.Position with { Y = 0f });
    }

    [Theory]
    [InlineData("+x", true)]
    [InlineData("-x", false)]
    public void TheBotRidesABeltThatRunsItsWayAndWalksRoundOneThatRunsAgainstIt(string runs, bool rides)
    {
        using var host = Start(JsonEdit.With(Wide, "belts", "[" + Belt.Replace("{0}", runs, StringComparison.Ordinal) + "]"));

        bool onBeltWithWater = false;
        host.RunUntil(
            () =>
            {
                onBeltWithWater |= Treadmill.inTreadmill && InHand.Carried?.Tag == "Water";
                return host.LogLines.Count("delivered order") == 1;
            },
            3600,
            "the water served");

        Assert.Equal(rides, onBeltWithWater);
        Assert.Equal(0, host.LogLines.Count("Wrong order sucker"));
    }

    /// <summary>A door that stays down all the while, and one that rises at once and stays up.</summary>
    [Theory]
    [InlineData("\"firstTime\": 60", false)]
    [InlineData("\"firstTime\": 0, \"prepTime\": 0.1, \"time\": 0.1, \"upTime\": 60", true)]
    public void TheBotWalksUnderARisingDoorOnlyWhileItIsUpAndElseRoundIt(string cycle, bool under)
    {
        using var host = Start(JsonEdit.With(Wide, "risingDoors", "[{ \"position\": [-5, 0, 0], \"yaw\": 90, " + cycle + " }]"));
        var door = host.Platform.FindComponent<DoorRaising>()!;

        bool underDown = false;
        bool underUp = false;
        host.RunUntil(
            () =>
            {
                var at = LevelControler.player?.Transform.Position ?? Vector3.One * 99f;
                bool inDoorway = MathF.Abs(at.X + 5f) < 0.5f && MathF.Abs(at.Z) < DoorRaising.FloorSize.X * 0.5f;
                underDown |= inDoorway && !door.IsUp;
                underUp |= inDoorway && door.IsUp;
                return host.LogLines.Count("delivered order") == 1;
            },
            3600,
            "the water served");

        Assert.False(underDown, "the character walked through the door while it was down");
        Assert.Equal(under, underUp);
    }

    [Fact]
    public void TheBotKeepsOffATurningWallsTurntable()
    {
        using var host = Start(JsonEdit.With(Wide, "turningWalls", "[{ \"position\": [-5, 0, 0], \"rotAmount\": 90, \"firstTime\": 0.5, \"prepTime\": 0.5, \"time\": 1, \"upTime\": 1, \"downTime\": 1 }]"));

        float nearest = float.MaxValue;
        host.RunUntil(
            () =>
            {
                if (LevelControler.player is { } character)
                {
                    var at = character.Transform.Position;
                    nearest = MathF.Min(nearest, new Vector2(at.X + 5f, at.Z).Length());
                }

                return host.LogLines.Count("delivered order") == 1;
            },
            3600,
            "the water served");

        Assert.True(nearest > RotatingBarWall.SweepRadius, $"the character came within {nearest} of the turntable's middle");
    }

    private HeadlessHost Start(string level)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Content = temp.CopyOfShippedContent(new Dictionary<string, string?> { ["levels/Level19.json"] = level }),
            Configure = PocketCafeGame.Configure,
        });
        PocketCafeGame.Boot(host.Platform, Scene);
        host.Platform.InputSource = new AutoplayInput(host.Platform, host.Input);
        return host;
    }
}
