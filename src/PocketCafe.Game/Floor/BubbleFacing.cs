using System.Numerics;
using System.Runtime.Intrinsics;

namespace PocketCafe.Game.Floor;

/// <summary>
/// Everything a customer's bubble turn is worked out from: the camera's and the customer's places, the
/// bubble's own place and the turn of what it hangs on. Two are equal only bit for bit, so a turn kept
/// for an equal one is exactly the turn a fresh reckoning would give.
/// </summary>
internal readonly record struct BubbleFacing(Vector3 Camera, Vector3 Customer, Vector3 Bubble, Quaternion Holder)
{
    public bool Equals(BubbleFacing other) =>
        Bits(Camera) == Bits(other.Camera) && Bits(Customer) == Bits(other.Customer) && Bits(Bubble) == Bits(other.Bubble)
        && Holder.AsVector128().AsInt32() == other.Holder.AsVector128().AsInt32();

    public override int GetHashCode() => HashCode.Combine(Camera, Customer, Bubble, Holder);

    private static Vector128<int> Bits(Vector3 v) => v.AsVector128().AsInt32();
}
