using System.Numerics;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Tests.Floor;

/// <summary>A customer's kept turn gives bit for bit the rotations of working the turn out every frame.</summary>
public sealed class TableTurnTests
{
    /// <summary>Walks: from a start, a goal and turned by a yaw, at a pace and a frame share, then a pause on the goal's spot.</summary>
    public static TheoryData<Vector3, Vector3, float, float, float> Walks => new()
    {
        { new Vector3(-6f, 0f, 4f), new Vector3(3f, 0f, -2.5f), MathF.PI / 2f, 2f, 1f / 60f },
        { new Vector3(0f, 0f, 9f), new Vector3(0f, 0f, 0f), 0f, 2f, 0.8f / 60f },
        { new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0.001f), -MathF.PI, 1.3f, 0.6f / 60f },
        { new Vector3(1f, 0f, 1f), new Vector3(1.02f, 0f, 1f), 0.3f, 2f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void AKeptTurnMatchesTheTurnWorkedOutEveryFrameOnAWalkAndWhileSettling(Vector3 start, Vector3 goal, float yaw, float pace, float dt)
    {
        var kept = new TableTurn();
        var position = start;
        var expected = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
        var actual = expected;
        float share = Math.Clamp(dt * Table.TurnRate, 0f, 1f);
        for (int frame = 0; frame < 900; frame++)
        {
            // The walk, then standing at the goal turning toward the room's centre, as a seated customer settles.
            bool walking = Vector3.Distance(position, goal) > Table.Arrival;
            if (walking)
            {
                position = VectorSteps.MoveTowards(position, goal, pace * dt);
            }

            var toward = walking ? goal : Vector3.Zero;
            var way = new Vector3(toward.X - position.X, 0f, toward.Z - position.Z);
            var look = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z), 0f, 0f);
            expected = Quaternion.Normalize(Quaternion.Slerp(expected, look, share));
            actual = Quaternion.Normalize(kept.Step(actual, way, share));
            Assert.True(
                BitConverter.SingleToInt32Bits(expected.X) == BitConverter.SingleToInt32Bits(actual.X)
                && BitConverter.SingleToInt32Bits(expected.Y) == BitConverter.SingleToInt32Bits(actual.Y)
                && BitConverter.SingleToInt32Bits(expected.Z) == BitConverter.SingleToInt32Bits(actual.Z)
                && BitConverter.SingleToInt32Bits(expected.W) == BitConverter.SingleToInt32Bits(actual.W),
                $"frame {frame}: {actual} against {expected}");
        }
    }
}
