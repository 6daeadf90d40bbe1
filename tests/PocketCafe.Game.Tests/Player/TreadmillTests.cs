using System.Numerics;
using PocketCafe.Engine.Physics;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Player;

public sealed class TreadmillTests
{
    private const float Inc = 1.4f;
    private const float Dec = 1f / 1.4f;

    [Theory]
    [InlineData(true, true, false, 0f, 4f, 0f, -4f, Dec)]
    [InlineData(true, true, false, 0f, -4f, 0f, 4f, Inc)]
    [InlineData(true, false, false, 0f, -4f, 0f, 4f, Dec)]
    [InlineData(true, false, false, 0f, 4f, 0f, -4f, Inc)]
    [InlineData(false, false, true, 4f, 0f, -4f, 0f, Inc)]
    [InlineData(false, false, true, -4f, 0f, 4f, 0f, Dec)]
    [InlineData(false, false, false, -4f, 0f, 4f, 0f, Inc)]
    [InlineData(false, false, false, 4f, 0f, -4f, 0f, Dec)]
    public void Walking_with_a_belt_speeds_the_character_up_and_against_it_slows_it_down_until_it_steps_off(
        bool vertical, bool up, bool right, float fromX, float fromZ, float toX, float toZ, float factor)
    {
        Treadmill? belt = null;
        using var cafe = new CafeScene(p =>
        {
            var obj = p.Create("belt");
            obj.Tag = SceneTags.Floor;
            obj.Transform.Position = new Vector3(0f, 0.5f, 0f);
            var volume = obj.AddComponent<BoxCollider>();
            volume.Size = vertical ? new Vector3(2f, 1f, 4f) : new Vector3(4f, 1f, 2f);
            volume.IsTrigger = true;
            belt = obj.AddComponent<Treadmill>();
            belt.vertical = vertical;
            belt.up = up;
            belt.right = right;
        });
        float start = cafe.Walker.startingSpeed;
        Assert.False(belt!.valuesLoaded);
        Assert.True(Treadmill.loaded);
        cafe.Host.RunFrames(3);
        Assert.True(belt.valuesLoaded);
        Assert.Equal(start * 1.4f, belt.orgSpeedInc, 4);
        Assert.False(Treadmill.loaded);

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
}
