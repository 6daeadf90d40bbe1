/*
 * Checks how a moving belt changes the speed of the walking character in a simulated scene. A
 * builder at the end puts one belt at the centre of the floor, and the tests walk the character
 * across it, reading the speed before, on and after the belt. The belt scales whichever speed is
 * in force, the starting one or the power-up one. Its flags and the power-up flag are static and
 * so shared by the whole class, and each test first runs three frames to let the belt load its
 * speeds.
 */
using System.Numerics;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Player;

public sealed class TreadmillTests
{
    /// <summary>
    /// Walking with the belt multiplies the speed by Inc, walking against it by Dec: a speed of 3
    /// becomes 4.2 or about 2.14.
    /// </summary>
    private const float Inc = 1.4f;
    private const float Dec = 1f / 1.4f;

    /// <summary>
    /// The first four rows cross along z, the last four along x. A vertical belt carries towards +z
    /// with up set and towards -z without it; a horizontal one carries towards -x with right set
    /// and towards +x without it.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 0f, 4f, 0f, -4f, Dec)]
    [InlineData(true, true, false, 0f, -4f, 0f, 4f, Inc)]
    [InlineData(true, false, false, 0f, -4f, 0f, 4f, Dec)]
    [InlineData(true, false, false, 0f, 4f, 0f, -4f, Inc)]
    [InlineData(false, false, true, 4f, 0f, -4f, 0f, Inc)]
    [InlineData(false, false, true, -4f, 0f, 4f, 0f, Dec)]
    [InlineData(false, false, false, -4f, 0f, 4f, 0f, Inc)]
    [InlineData(false, false, false, 4f, 0f, -4f, 0f, Dec)]
    public void WalkingWithABeltSpeedsTheCharacterUpAndAgainstItSlowsItDownUntilItStepsOff(
        bool vertical, bool up, bool right, float fromX, float fromZ, float toX, float toZ, float factor)
    {
        using var cafe = Belt(vertical, up, right, out var belt);
        float start = cafe.Walker.startingSpeed;
        // The static loaded flag is already true once the scene is built, while valuesLoaded
        // belongs to this one belt and turns true only in the frames that follow.
        Assert.False(belt.valuesLoaded);
        Assert.True(Treadmill.loaded);
        cafe.Host.RunFrames(3);
        Assert.True(belt.valuesLoaded);
        Assert.Equal(start * 1.4f, belt.orgSpeedInc, 4);
        Assert.False(Treadmill.loaded);

        // The walk starts 4 units from the middle and the belt ends at 2, so the speed must still
        // be untouched here.
        cafe.WalkTo(fromX, fromZ);
        Assert.False(Treadmill.inTreadmill);
        Assert.Equal(start, cafe.Walker.speed);

        cafe.TapFloor(toX, toZ);
        cafe.RunUntil(() => CafeScene.Flat(cafe.Player.Transform.Position) < 0.1f, 5f, "the middle of the belt");
        Assert.True(Treadmill.inTreadmill);
        Assert.Equal(start * factor, cafe.Walker.speed, 4);

        cafe.RunUntil(() => CafeScene.Flat(cafe.Player.Transform.Position - new Vector3(toX, 0f, toZ)) < 1e-4f, 8f, "the far side");
        Assert.False(Treadmill.inTreadmill);
        Assert.Equal(start, cafe.Walker.speed);
    }

    [Theory]
    [InlineData(4f, Inc)]
    [InlineData(-4f, Dec)]
    public void WhileTheSpeedPowerUpRunsTheBeltWorksOnThePowerUpSpeed(float toZ, float factor)
    {
        using var cafe = Belt(vertical: true, up: true, right: false, out var belt);
        float power = cafe.Level!.speedIncreaseValue;
        Assert.Equal(cafe.Walker.startingSpeed * 1.4f, power, 4);
        cafe.Host.RunFrames(3);
        Assert.Equal(power, belt.powerSpeed);
        cafe.WalkTo(0f, -toZ);

        // Only the flag is raised and SpeedPowerUp is not called, so this tests the belt's own
        // switch to its power-up speeds.
        LevelControler.speedON = true;
        cafe.TapFloor(0f, toZ);
        cafe.RunUntil(() => CafeScene.Flat(cafe.Player.Transform.Position) < 0.1f, 5f, "the middle of the belt");
        // A power-up speed of 4.2 gives 5.88 with the belt and 3 against it.
        Assert.Equal(power * factor, cafe.Walker.speed, 4);
        cafe.RunUntil(() => !Treadmill.inTreadmill, 5f, "stepping off");
        Assert.Equal(power, cafe.Walker.speed, 4);
    }

    // The real power-up, started on the floor before the belt: off the belt it sets the power-up speed,
    // on the belt the belt's power-up speed stands, and at its end the starting speed comes back.
    [Fact]
    public void TheSpeedPowerUpLeavesTheSpeedToTheBeltWhileTheCharacterIsOnIt()
    {
        var record = CafeScene.Record();
        // Starting the power-up must use up this single one, which the last assertion checks.
        record.speed = 1;
        using var cafe = Belt(vertical: true, up: true, right: false, out var belt, record);
        LevelControler.player = cafe.Player;
        var walker = cafe.Walker;
        var level = cafe.Level!;
        cafe.Host.RunFrames(3);
        cafe.WalkTo(0f, -4f);

        level.SpeedPowerUp(LevelControler.SpeedSeconds);
        cafe.Host.RunFrame();
        Assert.Equal(level.speedIncreaseValue, walker.speed);
        cafe.TapFloor(0f, 4f);
        cafe.RunUntil(() => CafeScene.Flat(cafe.Player.Transform.Position) < 0.1f, 5f, "the middle of the belt");
        Assert.True(LevelControler.speedON);
        Assert.Equal(belt.powerSpeedinc, walker.speed, 4);
        Assert.NotEqual(level.speedIncreaseValue, walker.speed);

        cafe.RunUntil(() => !Treadmill.inTreadmill, 5f, "stepping off");
        // The extra frame gives the power-up time to set its own speed again after the belt is
        // left.
        cafe.Host.RunFrame();
        Assert.Equal(level.speedIncreaseValue, walker.speed);
        cafe.RunUntil(() => !LevelControler.speedON, 9f, "the end of the power-up");
        Assert.Equal(walker.startingSpeed, walker.speed);
        Assert.Equal(0, record.speed);
    }

    private static CafeScene Belt(bool vertical, bool up, bool right, out Treadmill belt, GameControl? record = null)
    {
        // A lambda cannot capture an out parameter, so the belt is handed over through this local;
        // the scene's constructor has to run the callback before it returns.
        Treadmill? made = null;
        var cafe = new CafeScene(
            p =>
            {
                var obj = p.Create("belt");
                obj.Tag = SceneTags.Floor;
                obj.Transform.Position = new Vector3(0f, 0.5f, 0f);
                var volume = obj.AddComponent<BoxCollider>();
                // The longer side, 4 units, lies along the direction of travel, so the belt
                // reaches 2 units to each side of the middle.
                volume.Size = vertical ? new Vector3(2f, 1f, 4f) : new Vector3(4f, 1f, 2f);
                volume.IsTrigger = true;
                made = obj.AddComponent<Treadmill>();
                made.vertical = vertical;
                made.up = up;
                made.right = right;
            },
            record: record,
            character: new CharacterScriptable { speed = 1f });
        belt = made!;
        return cafe;
    }
}
