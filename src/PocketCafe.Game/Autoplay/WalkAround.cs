using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Keeps the character out of volumes it must not walk into with what it carries: any table but the one it
/// goes to while that table orders (one that orders something else, or is dirty, would name it a wrong
/// order; one that orders the same would take it from a more urgent order) or has a seated customer about
/// to order; and a free oven or blender whose recipe takes it, which would take it in on the way. When the straight walk to a move's place crosses one, the move becomes a
/// walk to a floor point beside that volume's corner, from where the way on is looked at again.
/// </summary>
public sealed class WalkAround
{
    /// <summary>How far past a volume's edge the character's own volume reaches, with a little room.</summary>
    public const float Body = PlayerTemplate.VolumeRadius + 0.1f;

    /// <summary>How far off a volume's corner the way round goes.</summary>
    public const float Clearance = 0.35f;

    private readonly Platform platform;
    private FloorRect[] avoided = Array.Empty<FloorRect>();
    private int count;

    public WalkAround(Platform platform) => this.platform = platform;

    /// <summary>The move itself when its way is clear, else the walk to the first point round what is in the way.</summary>
    public KitchenMove Around(Kitchen kitchen, Vector3 from, KitchenMove move, string carried)
    {
        Collect(kitchen, move.Target, carried);
        if (!FirstCrossed(from, move.Point, out var block))
        {
            return move;
        }

        // Round a corner with both legs clear if one is there, the shortest way; else one that at least gets past.
        bool found = false;
        bool foundClear = false;
        float shortest = float.MaxValue;
        var best = Vector3.Zero;
        for (int corner = 0; corner < 4; corner++)
        {
            for (int push = 1; push <= 2; push++)
            {
                var point = block.Grown(Clearance * push).Corner(corner);
                if (InsideAny(point) || Aim.AtFloor(platform, point) is null)
                {
                    continue;
                }

                if (!FirstCrossed(from, point, out _))
                {
                    bool clear = !FirstCrossed(point, move.Point, out _);
                    float length = Flat(point - from) + Flat(move.Point - point);
                    if (!found || (clear && !foundClear) || (clear == foundClear && length < shortest))
                    {
                        (found, foundClear, shortest, best) = (true, clear, length, point);
                    }
                }

                break;
            }
        }

        return found ? new KitchenMove(KitchenMoveKind.WalkTo, null, best, Preempts: true) : move;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The volumes to keep out of on the way to <paramref name="target"/> with the item, grown by the character's own.</summary>
    private void Collect(Kitchen kitchen, SceneObject? target, string carried)
    {
        if (avoided.Length < kitchen.Count + kitchen.TableCount)
        {
            avoided = new FloorRect[kitchen.Count + kitchen.TableCount];
        }

        count = 0;
        for (int t = 0; t < kitchen.TableCount; t++)
        {
            var table = kitchen.Tables[t];
            if (!table.IsDestroyed && table.SceneObject != target && (table.ordering || Kitchen.Seated(table)))
            {
                avoided[count++] = kitchen.TableVolumes[t].Grown(Body);
            }
        }

        for (int i = 0; i < kitchen.Count; i++)
        {
            if (!kitchen.Objects[i].IsDestroyed && kitchen.Objects[i] != target && TakesOnWalkingIn(kitchen, i, carried))
            {
                avoided[count++] = kitchen.Volumes[i].Grown(Body);
            }
        }
    }

    private static bool TakesOnWalkingIn(Kitchen kitchen, int station, string carried)
    {
        for (int k = 1; k <= StationSkills.MaxRecipes; k++)
        {
            if (kitchen.Skills[station].Recipe(kitchen.Kinds[station], k, out var input, out var making, out bool free)
                && free && making.How == Handover.WalkIn && input == carried)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The first avoided volume the straight walk enters. One the walk starts or ends in is left out: it is
    /// being left, or it is where the move must be made anyway.
    /// </summary>
    private bool FirstCrossed(Vector3 from, Vector3 to, out FloorRect first)
    {
        first = default;
        float nearest = float.MaxValue;
        for (int r = 0; r < count; r++)
        {
            var rect = avoided[r];
            if (!rect.Contains(from) && !rect.Contains(to) && rect.Crossed(from, to, out float entry) && entry < nearest)
            {
                (nearest, first) = (entry, rect);
            }
        }

        return nearest < float.MaxValue;
    }

    private bool InsideAny(Vector3 point)
    {
        for (int r = 0; r < count; r++)
        {
            if (avoided[r].Contains(point))
            {
                return true;
            }
        }

        return false;
    }
}
