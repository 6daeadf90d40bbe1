using System.Numerics;
using System.Runtime.Intrinsics;

namespace PocketCafe.Game.Floor;

/// <summary>
/// A table's customer turning toward its way about the vertical axis, eased by a share of the way each
/// frame. The heading, the look made from it and the eased rotation are each worked out again only when
/// what they are made from differs in any bit from the last frame's, so a customer settling on its seat,
/// or one that has turned fully onto a straight walk, costs a few compares instead of the trigonometry;
/// the rotations are bit for bit those of working everything out every frame.
/// </summary>
internal struct TableTurn
{
    private Vector3 way;
    private float yaw;
    private Quaternion look;
    private Quaternion from;
    private Quaternion eased;
    private float share;
    private bool known;

    /// <summary>The rotation one frame's turn from <paramref name="rotation"/> toward <paramref name="direction"/> (flat, not zero) by <paramref name="amount"/>.</summary>
    public Quaternion Step(Quaternion rotation, Vector3 direction, float amount)
    {
        if (!known || !SameBits(direction, way))
        {
            float heading = MathF.Atan2(direction.X, direction.Z);
            if (!known || BitConverter.SingleToInt32Bits(heading) != BitConverter.SingleToInt32Bits(yaw))
            {
                look = Quaternion.CreateFromYawPitchRoll(heading, 0f, 0f);
                yaw = heading;
                known = false;
            }

            way = direction;
        }

        if (!known || !SameBits(rotation, from) || BitConverter.SingleToInt32Bits(amount) != BitConverter.SingleToInt32Bits(share))
        {
            eased = Quaternion.Slerp(rotation, look, amount);
            from = rotation;
            share = amount;
            known = true;
        }

        return eased;
    }

    private static bool SameBits(Vector3 a, Vector3 b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    private static bool SameBits(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();
}
