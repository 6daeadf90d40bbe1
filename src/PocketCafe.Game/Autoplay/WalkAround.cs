using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Keeps the character out of what it must not walk into. With an item: any table but the one it goes to
/// while that table orders (one that orders something else, or is dirty, would name it a wrong order; one
/// that orders the same would take it from a more urgent order) or has a customer, seated or on the way, who
/// will order soon (a long walk would still be in it when the order opens); and
/// a free oven or blender whose recipe takes it, which would take it in on the way. Always: a rising door
/// whose shutter is not up (a player walks under it only when there is room) and a turning wall's turntable,
/// which it may sweep round at any moment. When the straight walk to a move's place crosses one, the move
/// becomes a walk to a floor point beside that volume's corner, from where the way on is looked at again. A
/// belt that slows the walk down is walked round the same way when that is quicker.
/// </summary>
public sealed class WalkAround
{
    /// <summary>How far past a volume's edge the character's own volume reaches, with a little room.</summary>
    public const float Body = PlayerTemplate.VolumeRadius + 0.1f;

    /// <summary>How far off a volume's corner the way round goes.</summary>
    public const float Clearance = 0.35f;

    /// <summary>
    /// How many clearances off the corner the way round is tried, in turn: the usual room, more where that
    /// floor is covered or hidden, less where the room kept round a neighbouring volume leaves only a gap.
    /// </summary>
    private static readonly float[] Pushes = [1f, 2f, 0.5f];

    private readonly Platform platform;
    private readonly WalkTimes walks;
    private FloorRect[] avoided = Array.Empty<FloorRect>();
    private int count;

    public WalkAround(Platform platform, WalkTimes walks)
    {
        this.platform = platform;
        this.walks = walks;
    }

    /// <summary>
    /// The move itself when its way is clear, else the walk to the first point round what is in the way;
    /// <paramref name="carried"/> is the number of the hand's item, <see cref="ItemIds.None"/> for empty hands, and
    /// <paramref name="look"/> the stations as they are now.
    /// </summary>
    public KitchenMove Around(Kitchen kitchen, KitchenLook look, Vector3 from, KitchenMove move, int carried, float speed)
    {
        Collect(kitchen, look, move.Target ?? move.Toward, carried);
        if (FirstCrossed(from, move.Point, out var block))
        {
            return Round(block, from, move, firm: true, speed);
        }

        return walks.SlowedBy(from, move.Point, speed, out var belt) ? Round(belt, from, move, firm: false, speed) : move;
    }

    /// <summary>
    /// The walk to the corner of <paramref name="block"/> that leads on: round a corner with both legs clear if
    /// one is there, the quickest way; else one that at least gets past. A way round a belt (not
    /// <paramref name="firm"/>) is taken only when it is quicker than the walk over it.
    /// </summary>
    private KitchenMove Round(FloorRect block, Vector3 from, KitchenMove move, bool firm, float speed)
    {
        bool found = false;
        bool foundClear = false;
        float quickest = float.MaxValue;
        var best = Vector3.Zero;
        for (int corner = 0; corner < 4; corner++)
        {
            foreach (float push in Pushes)
            {
                var point = block.Grown(Clearance * push).Corner(corner);
                if (InsideAny(point) || Aim.AtFloor(platform, point) is null)
                {
                    continue;
                }

                if (!FirstCrossed(from, point, out _))
                {
                    bool clear = !FirstCrossed(point, move.Point, out _);
                    float seconds = walks.Seconds(from, point, speed) + walks.Seconds(point, move.Point, speed);
                    if (!found || (clear && !foundClear) || (clear == foundClear && seconds < quickest))
                    {
                        (found, foundClear, quickest, best) = (true, clear, seconds, point);
                    }
                }

                break;
            }
        }

        if (!found || (!firm && quickest >= walks.Seconds(from, move.Point, speed)))
        {
            return move;
        }

        return new KitchenMove(KitchenMoveKind.WalkTo, null, best, Preempts: true, Toward: move.Toward);
    }

    /// <summary>The volumes to keep out of on the way to <paramref name="target"/>, grown by the character's own.</summary>
    private void Collect(Kitchen kitchen, KitchenLook look, SceneObject? target, int carried)
    {
        int most = kitchen.Count + kitchen.TableCount + kitchen.RisingDoors.Length + kitchen.TurningWalls.Length;
        if (avoided.Length < most)
        {
            avoided = new FloorRect[most];
        }

        count = 0;
        foreach (var door in kitchen.RisingDoors)
        {
            if (!door.IsDestroyed && !door.IsUp)
            {
                avoided[count++] = DoorFloor(door).Grown(Body);
            }
        }

        foreach (var wall in kitchen.TurningWalls)
        {
            var at = wall.Transform.Position;
            float r = RotatingBarWall.SweepRadius + Body;
            avoided[count++] = new FloorRect(at.X - r, at.Z - r, at.X + r, at.Z + r);
        }

        if (carried == ItemIds.None)
        {
            return;
        }

        for (int t = 0; t < kitchen.TableCount; t++)
        {
            var table = kitchen.Tables[t];
            if (!table.IsDestroyed && table.SceneObject != target && (table.ordering || table.customerAtTable is { IsDestroyed: false }))
            {
                avoided[count++] = kitchen.TableVolumes[t].Grown(Body);
            }
        }

        for (int i = 0; i < kitchen.Count; i++)
        {
            if (!kitchen.Objects[i].IsDestroyed && kitchen.Objects[i] != target && TakesOnWalkingIn(kitchen, look, i, carried))
            {
                avoided[count++] = kitchen.Volumes[i].Grown(Body);
            }
        }
    }

    /// <summary>The floor under the rising door's posts and shutter, in world x and z.</summary>
    private static FloorRect DoorFloor(DoorRaising door)
    {
        var t = door.Transform;
        var across = t.Right * (DoorRaising.FloorSize.X * 0.5f);
        var deep = t.Forward * (DoorRaising.FloorSize.Y * 0.5f);
        float halfX = MathF.Abs(across.X) + MathF.Abs(deep.X);
        float halfZ = MathF.Abs(across.Z) + MathF.Abs(deep.Z);
        var at = t.Position;
        return new FloorRect(at.X - halfX, at.Z - halfZ, at.X + halfX, at.Z + halfZ);
    }

    private static bool TakesOnWalkingIn(Kitchen kitchen, KitchenLook look, int station, int carried)
    {
        for (int k = 1; k <= StationSkills.MaxRecipes; k++)
        {
            int slot = Kitchen.RecipeAt(station, k);
            if (kitchen.Recipes[slot].Exists && kitchen.Recipes[slot].Input == carried
                && look.Recipe(slot, out bool free) is { How: Handover.WalkIn } && free)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The first avoided volume the straight walk enters. One the walk ends in is left out: it is where the
    /// move must be made anyway. From within the room kept round a volume only the volume itself counts, so
    /// the walk leaves that room without crossing the volume; from within the volume, it is being left.
    /// </summary>
    private bool FirstCrossed(Vector3 from, Vector3 to, out FloorRect first)
    {
        first = default;
        float nearest = float.MaxValue;
        for (int r = 0; r < count; r++)
        {
            var rect = avoided[r];
            var crossed = rect.Contains(from) ? rect.Grown(-Body) : rect;
            if (!crossed.Contains(from) && !rect.Contains(to) && crossed.Crossed(from, to, out float entry) && entry < nearest)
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
