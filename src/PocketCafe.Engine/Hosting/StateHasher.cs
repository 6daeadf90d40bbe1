using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Hosting;

/// <summary>
/// A fingerprint of a run's state: every object of the loaded scenes (name, tag, active flag, exact
/// transform bits), the clock and the random source. Two runs with the same seed, start state and input
/// must agree, whichever face ran them. Nothing made per data folder (the advert ids) goes into it.
/// </summary>
public static class StateHasher
{
    public static ulong Hash(Platform platform, IEnumerable<string>? extra = null)
    {
        // The figures' limbs are part of the state: posed as a drawn frame would have them.
        platform.Rendering.ApplyPoses();
        ulong h = 14695981039346656037UL;
        Mix(ref h, platform.Clock.FrameCount);
        Mix(ref h, BitConverter.DoubleToInt64Bits(platform.Clock.Time));
        var (a, b, c, d) = platform.Random.State;
        Mix(ref h, ((long)a << 32) | b);
        Mix(ref h, ((long)c << 32) | d);
        if (platform.Scenes.ActiveScene is { } scene)
        {
            Mix(ref h, scene.Name);
            VisitAll(ref h, scene.Roots);
        }

        VisitAll(ref h, platform.Scenes.Survivors.Roots);

        if (extra is not null)
        {
            foreach (var s in extra)
            {
                Mix(ref h, s);
            }
        }

        return h;
    }

    // By index: the hash is taken every so many frames of a recorded run and should not allocate.
    private static void VisitAll(ref ulong h, IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(ref h, roots[i]);
        }
    }

    private static void Visit(ref ulong h, SceneObject obj)
    {
        Mix(ref h, obj.Name);
        Mix(ref h, obj.Tag);
        Mix(ref h, obj.ActiveSelf ? 1 : 0);
        var t = obj.Transform;
        Mix(ref h, t.LocalPosition.X);
        Mix(ref h, t.LocalPosition.Y);
        Mix(ref h, t.LocalPosition.Z);
        Mix(ref h, t.LocalRotation.X);
        Mix(ref h, t.LocalRotation.Y);
        Mix(ref h, t.LocalRotation.Z);
        Mix(ref h, t.LocalRotation.W);
        Mix(ref h, t.LocalScale.X);
        Mix(ref h, t.LocalScale.Y);
        Mix(ref h, t.LocalScale.Z);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(ref h, t.GetChild(i).SceneObject);
        }
    }

    private static void Mix(ref ulong h, float value) => Mix(ref h, BitConverter.SingleToInt32Bits(value));

    private static void Mix(ref ulong h, long value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (i * 8));
            h *= 1099511628211UL;
        }
    }

    private static void Mix(ref ulong h, string value)
    {
        foreach (var ch in value)
        {
            Mix(ref h, (long)ch);
        }

        Mix(ref h, -1L);
    }
}
