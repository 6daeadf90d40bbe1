using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Decides the bot's next move in the kitchen as a good player would, from what a player sees: the open
/// orders and their bars, what each station hands out, makes or takes (its kind and the items on its icons),
/// what is cooking and how far its bar has to go, the dirty tables and who sits at them.
/// With empty hands it works on the order whose customer would leave soonest, through the quickest way to
/// its item (fetch the ingredient, mix or cook it, fetch the product); in a cafe with a clock an order is due
/// by the close when that comes first, and of orders due together the dearer goes first; an order whose product already cooks
/// is left to the station meanwhile, and a timed station is set going first when the urgent order can spare
/// the time, so the stations cook while the character serves. A dirty table is cleaned before its next
/// customer sits down, unless that would cost the urgent order. With an item it delivers it, takes it on along an order's way, parks it on the holder
/// when an order still needs it but its station is busy, takes a dirty plate to the dish washer and throws
/// what no order wants into the trash can. Carrying an item, it walks round the tables that would take it
/// for a wrong order and the stations that would take it in on the way; with or without one, round a rising
/// door that is not up, a turning wall's turntable and a belt that would slow it down more than the way round.
/// An order out of view is known only from its marker at the screen's edge, a dirty table only from the last
/// look at it; a walk to a station or table out of view goes first to the floor in view on the way there, so
/// the camera follows the character until the target shows.
/// </summary>
public sealed class KitchenPlanner
{
    /// <summary>A product cooking at most this many seconds longer than the walk to it is waited for at its station.</summary>
    public const float WaitAtMost = 2f;

    /// <summary>Another job goes before the urgent order only if that order keeps this share of the time needed, and a few seconds more.</summary>
    public const float SpareShare = 1.25f;

    public const float SpareSeconds = 3f;

    /// <summary>A walk toward something out of view goes at least this far, in steps of half as much.</summary>
    private const float ApproachStep = 1f;

    /// <summary>How far beside the straight way a walk toward something out of view may end, nearest first.</summary>
    private static readonly float[] Asides = [0f, 1f, -1f, 2f, -2f];

    /// <summary>How many ingredients deep a way to an item is looked for (the fruit of a smoothie's fruit).</summary>
    private const int ChainDepth = 2;

    private readonly Kitchen kitchen = new();
    private readonly WalkTimes walks = new();
    private readonly KitchenLook look = new();
    private readonly Platform platform;
    private readonly FrameAim aim;
    private readonly WalkAround around;
    private IngredientTable ingredients = null!;
    private OpenOrder[] orders = Array.Empty<OpenOrder>();
    private bool[] claimed = Array.Empty<bool>();
    private bool[] seenDirty = Array.Empty<bool>();

    /// <summary>The item each table ordered at the last look, with its number and record, so a standing order is numbered once.</summary>
    private OrderedItem[] ordered = Array.Empty<OrderedItem>();

    /// <summary>
    /// The quickest ways found in this look, by ingredients deep (0 to <see cref="ChainDepth"/>) and item: every
    /// order of an item, and every recipe that needs it, asks for the same way from the same place.
    /// </summary>
    private Route[] reached = Array.Empty<Route>();

    /// <summary>The look in which each entry of <see cref="reached"/> was found.</summary>
    private int[] reachedIn = Array.Empty<int>();

    /// <summary>Counts the looks, so that a way found in one look (<see cref="reachedIn"/>) is never taken for another's.</summary>
    private int lookCount;
    private int orderCount;
    private string? carried;
    private int carriedItem = ItemIds.None;

    /// <summary>The move the last look decided, and the same move steered, worked out at most once a look.</summary>
    private KitchenMove decided;
    private KitchenMove steered;
    private bool steeredThisLook;
    private Vector3 at;
    private float speed = 1f;

    /// <param name="aim">The bot's aims of this frame, which the planner shares.</param>
    public KitchenPlanner(Platform platform, FrameAim aim)
    {
        this.platform = platform;
        this.aim = aim;
        around = new WalkAround(platform, walks);
    }

    /// <summary>Open orders as of the last look.</summary>
    public int OpenOrders => orderCount;

    /// <summary>The least share of its wait an open order had left at the last look (1 with none open).</summary>
    public float LeastShareLeft
    {
        get
        {
            float least = 1f;
            for (int o = 0; o < orderCount; o++)
            {
                if (orders[o].MaxTime > 0f)
                {
                    least = MathF.Min(least, orders[o].Timer / orders[o].MaxTime);
                }
            }

            return least;
        }
    }

    /// <summary>The next move for the character, with what it carries now, steered as the finger makes it.</summary>
    public KitchenMove Next(LevelControler level, SceneObject character)
    {
        Look(level, character);
        return Steered();
    }

    /// <summary>
    /// Looks at the kitchen and decides the next move, at its station or table: the walk round what is in the way
    /// or toward what lies out of view is left to <see cref="Steered"/>, which only a move about to be made needs.
    /// </summary>
    public KitchenMove Look(LevelControler level, SceneObject character)
    {
        if (kitchen.Update(level))
        {
            walks.Use(kitchen.Belts, platform.Clock.FixedStep);
            seenDirty = new bool[kitchen.TableCount];
            ordered = new OrderedItem[kitchen.TableCount];
            look.Use(kitchen);
            ingredients = new IngredientTable(kitchen, ChainDepth);
        }

        lookCount++;
        steeredThisLook = false;
        at = character.Transform.Position;

        // On a belt the speed is the belt's doing; the walk times reckon with the belts themselves.
        var walker = character.GetComponent<MoveToTouch>();
        speed = MathF.Max((Treadmill.inTreadmill ? walker?.startingSpeed : walker?.speed) ?? 1f, 0.1f);
        LookAtTables(level);
        look.Read(kitchen, walks, at, speed);
        carried = InHand.Carried?.Tag;
        carriedItem = carried is null ? ItemIds.None : kitchen.Items.Of(carried);
        MakeRoomForWays();
        ClaimStock();
        decided = carried is null ? EmptyHanded() : WithItem(carried);
        return decided;
    }

    /// <summary>The move of the last <see cref="Look"/> as the finger makes it: round what is in the way, toward what lies out of view.</summary>
    public KitchenMove Steered()
    {
        if (!steeredThisLook)
        {
            steered = decided.Target is null ? decided : around.Around(kitchen, look, at, Approached(decided), carriedItem, speed);
            steeredThisLook = true;
        }

        return steered;
    }

    /// <summary>
    /// The move itself while its station or table can be tapped; else a walk to the floor in view farthest
    /// along the way there (on the straight way, or a step or two beside it where counters and tables cover
    /// the floor; never on a belt, which would carry it on), as a player steers the camera toward what lies
    /// beyond the screen's edge.
    /// </summary>
    private KitchenMove Approached(KitchenMove move)
    {
        if (aim.At(move.Target!) is not null)
        {
            return move;
        }

        var way = new Vector2(move.Point.X - at.X, move.Point.Z - at.Z);
        float length = way.Length();
        if (length < ApproachStep)
        {
            return move;
        }

        var side = new Vector3(-way.Y / length, 0f, way.X / length);
        for (float along = length; along >= ApproachStep; along -= ApproachStep * 0.5f)
        {
            var onWay = new Vector3(at.X + (way.X * along / length), 0f, at.Z + (way.Y * along / length));
            foreach (float aside in Asides)
            {
                var point = onWay + (side * aside);
                if (!walks.OnBelt(point) && Aim.AtFloor(platform, point) is not null)
                {
                    return new KitchenMove(KitchenMoveKind.WalkTo, null, point, Toward: move.Target);
                }
            }
        }

        return move;
    }

    /// <summary>
    /// Whether a move under way still serves some open order, as of the last <see cref="Look"/> (in the same
    /// frame, so the stations show what they showed then): a move for
    /// an order is finished even when a fresh look would rather start another, so the character does not turn
    /// back and forth on its way; one that serves nothing any more is dropped.
    /// </summary>
    public bool StillServes(KitchenMove move)
    {
        if (carried is null)
        {
            for (int o = 0; o < orderCount; o++)
            {
                if (Workable(o, out var served, out _) && served.Same(move))
                {
                    return true;
                }
            }

            return DirtyTable(out int dirty, out _) && AtTable(KitchenMoveKind.HoldForItem, dirty).Same(move);
        }

        for (int o = 0; o < orderCount; o++)
        {
            if ((orders[o].Item == carriedItem && AtTable(KitchenMoveKind.WalkIn, orders[o].Table).Same(move))
                || (orders[o].Stock < 0 && Reach(orders[o].Item, ChainDepth) is { Found: true } route && AtStation(route.Move, route.First).Same(move)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The open orders of clean tables that a player can see, the one with the least time left first: a table
    /// in view shows its bubble and wait bar, one beyond a side edge only its marker there. What a table in
    /// view shows of dirt is remembered until it is seen again.
    /// </summary>
    private void LookAtTables(LevelControler level)
    {
        if (orders.Length < kitchen.TableCount)
        {
            orders = new OpenOrder[kitchen.TableCount];
        }

        orderCount = 0;
        float closesIn = level.timerLevelMAX > 0f ? MathF.Max(level.timerLevel, 0f) : float.MaxValue;
        for (int t = 0; t < kitchen.TableCount; t++)
        {
            if (kitchen.Tables[t] is not { IsDestroyed: false } table)
            {
                continue;
            }

            bool inView = InView(t);
            if (inView)
            {
                seenDirty[t] = table.dirty;
            }

            if (table is not { ordering: true, dirty: false, currentOrderItem: { } item })
            {
                continue;
            }

            ref var seen = ref ordered[t];
            if (seen.Item != item)
            {
                seen = new OrderedItem(item, kitchen.Items.Of(item.Tag), item.GetComponent<Item>());
            }

            float timer = table.timer;
            if (!inView)
            {
                if (kitchen.Markers[t] is not { offscreenPanel.ActiveInHierarchy: true, fillbar: { } bar })
                {
                    continue;
                }

                timer = bar.fillAmount * table.maxTime;
            }

            var order = new OpenOrder
            {
                Table = t,
                Item = seen.Number,
                Timer = timer,
                MaxTime = table.maxTime,
                Due = MathF.Min(timer, closesIn),
                Value = seen.Record?.valueMoney ?? 0,
                Stock = -1,
            };
            int k = orderCount++;
            while (k > 0 && Sooner(order, orders[k - 1]))
            {
                orders[k] = orders[k - 1];
                k--;
            }

            orders[k] = order;
        }
    }

    /// <summary>
    /// The order goes before the other: the one due first, and of two due together (both outwait the level's
    /// clock) the dearer, since the time left may serve only one of them.
    /// </summary>
    private static bool Sooner(in OpenOrder order, in OpenOrder other) =>
        order.Due < other.Due || (order.Due == other.Due && order.Value > other.Value);

    /// <summary>Each cooked, cooking or parked item is kept for the most urgent order of its kind, the soonest in hand first.</summary>
    private void ClaimStock()
    {
        if (claimed.Length < kitchen.Count)
        {
            claimed = new bool[kitchen.Count];
        }

        Array.Clear(claimed);
        for (int o = 0; o < orderCount; o++)
        {
            float soonest = float.MaxValue;
            for (int n = 0; n < look.StockCount; n++)
            {
                int i = look.Stock(n);
                look.HandsOut(i, out var supply, out int item);
                if (claimed[i] || item != orders[o].Item)
                {
                    continue;
                }

                float inHand = MathF.Max(look.Walk(i), supply.WaitSeconds) + supply.Seconds;
                if (inHand < soonest)
                {
                    soonest = inHand;
                    orders[o].Stock = i;
                    orders[o].StockWait = supply.WaitSeconds;
                }
            }

            if (orders[o].Stock >= 0)
            {
                claimed[orders[o].Stock] = true;
            }
        }
    }

    private KitchenMove EmptyHanded()
    {
        // The most urgent order that can be worked on now and still be served in time; else the most urgent at all.
        int primary = -1;
        var primaryMove = KitchenMove.Nothing;
        float primaryTotal = 0f;
        for (int o = 0; o < orderCount; o++)
        {
            if (!Workable(o, out var move, out float total))
            {
                continue;
            }

            bool inTime = total <= orders[o].Due;
            if (primary < 0 || inTime)
            {
                (primary, primaryMove, primaryTotal) = (o, move, total);
            }

            if (inTime)
            {
                break;
            }
        }

        // A dirty table left until its next customer sits down loses every order of that customer, so it is
        // cleaned first whenever the urgent order can still be served in time after the trip.
        if (DirtyTable(out int dirty, out float trip) && (primary < 0 || trip + primaryTotal < orders[primary].Due))
        {
            return AtTable(KitchenMoveKind.HoldForItem, dirty) with { Preempts = true };
        }

        if (primary < 0)
        {
            return Waiting();
        }

        // A timed station set going first cooks while the character serves the urgent order.
        for (int o = primary + 1; o < orderCount; o++)
        {
            if (orders[o].Stock < 0 && Reach(orders[o].Item, ChainDepth) is { Found: true, Cooks: true } later
                && Spare(orders[primary].Due, later.UntilFree + primaryTotal))
            {
                return AtStation(later.Move, later.First);
            }
        }

        return primaryMove;
    }

    /// <summary>
    /// The first move for the order and the seconds until it is served, unless its product cooks on for a
    /// while yet (the character serves others meanwhile) or nothing can make it now.
    /// </summary>
    private bool Workable(int o, out KitchenMove move, out float total)
    {
        ref var order = ref orders[o];
        var table = kitchen.TableAt[order.Table];
        if (order.Stock >= 0)
        {
            var stockAt = kitchen.WorkAt[order.Stock];
            float walk = look.Walk(order.Stock);
            look.HandsOut(order.Stock, out var supply, out _);
            move = AtStation(KitchenMoveKind.HoldForItem, order.Stock);
            total = MathF.Max(walk, order.StockWait) + supply.Seconds + Walk(stockAt, table);
            return order.StockWait <= walk + WaitAtMost;
        }

        var route = Reach(order.Item, ChainDepth);
        move = route.Found ? AtStation(route.Move, route.First) : KitchenMove.Nothing;
        total = route.Seconds + Walk(route.End, table);
        return route.Found;
    }

    /// <summary>Nothing can be started now: wait at the stock that is kept for the most urgent order, or free a blocked station.</summary>
    private KitchenMove Waiting()
    {
        for (int o = 0; o < orderCount; o++)
        {
            if (orders[o].Stock >= 0)
            {
                return AtStation(KitchenMoveKind.HoldForItem, orders[o].Stock);
            }
        }

        // A product no order wants keeps its station from cooking what an order needs: take it off.
        for (int o = 0; o < orderCount; o++)
        {
            int blocked = BlockedMaker(orders[o].Item);
            if (blocked >= 0)
            {
                return AtStation(KitchenMoveKind.HoldForItem, blocked);
            }
        }

        return KitchenMove.Nothing;
    }

    private KitchenMove WithItem(string carried)
    {
        for (int o = 0; o < orderCount; o++)
        {
            if (orders[o].Item == carriedItem)
            {
                return AtTable(KitchenMoveKind.WalkIn, orders[o].Table);
            }
        }

        for (int o = 0; o < orderCount; o++)
        {
            if (orders[o].Stock < 0 && Reach(orders[o].Item, ChainDepth) is { Found: true } route)
            {
                return AtStation(route.Move, route.First);
            }
        }

        // A dirty plate only ever goes to the dish washer; an ingredient an order still needs waits on the
        // holder while its station is busy; anything else goes in the trash can, or on the holder where none is.
        bool plate = carried == SceneTags.DirtyPlate;
        int keeper = plate ? -1 : Nearest(carried, keeps: true, at, out _);
        if (keeper >= 0 && Wanted(carriedItem))
        {
            return AtStation(KitchenMoveKind.HoldForItem, keeper);
        }

        int sink = Nearest(carried, keeps: false, at, out _);
        if (sink >= 0)
        {
            return AtStation(KitchenMoveKind.HoldForItem, sink);
        }

        return keeper >= 0 ? AtStation(KitchenMoveKind.HoldForItem, keeper) : KitchenMove.Nothing;
    }

    /// <summary>Makes room in <see cref="reached"/> for every item numbered so far, and starts this look's ways afresh.</summary>
    private void MakeRoomForWays()
    {
        int most = (ChainDepth + 1) * kitchen.Items.Count;
        if (reached.Length < most)
        {
            reached = new Route[most];
            reachedIn = new int[most];
        }
    }

    /// <summary>
    /// The quickest way from the hand's item (or empty hands) where the character stands to holding the item: a
    /// station that hands it out, or one that makes it from an ingredient that is reached the same way, up to
    /// <paramref name="depth"/> ingredients deep. Stock kept for an order is not taken. Found once a look.
    /// </summary>
    private Route Reach(int item, int depth)
    {
        int entry = (depth * kitchen.Items.Count) + item;
        if (reachedIn[entry] != lookCount)
        {
            reached[entry] = Quickest(item, depth);
            reachedIn[entry] = lookCount;
        }

        return reached[entry];
    }

    /// <summary>The way of <see cref="Reach"/>, looked for through every station.</summary>
    private Route Quickest(int item, int depth)
    {
        var best = default(Route);
        for (int i = 0; i < kitchen.Count; i++)
        {
            if (look.Gone(i))
            {
                continue;
            }

            var work = kitchen.WorkAt[i];
            float walk = look.Walk(i);
            if (carriedItem == ItemIds.None)
            {
                if (look.HandsOut(i, out var supply, out int handed) && handed == item && !(supply.Stock && claimed[i]))
                {
                    float inHand = MathF.Max(walk, supply.WaitSeconds) + supply.Seconds;
                    Better(ref best, new Route { Found = true, Seconds = inHand, UntilFree = inHand, End = work, First = i, Move = KitchenMoveKind.HoldForItem });
                }

                if (look.Prepares(i, out var prepared, out int cooked) && cooked == item)
                {
                    Better(ref best, Made(0f, walk, work, prepared, i, KitchenMoveKind.HoldUntilCooking));
                }
            }

            for (int k = 1; k <= StationSkills.MaxRecipes; k++)
            {
                int slot = Kitchen.RecipeAt(i, k);
                var recipe = kitchen.Recipes[slot];
                if (!recipe.Exists || recipe.Product != item || recipe.Input == item)
                {
                    continue;
                }

                var making = look.Recipe(slot, out bool free);
                if (!free)
                {
                    continue;
                }

                var handover = making.How == Handover.WalkIn ? KitchenMoveKind.WalkIn : KitchenMoveKind.HoldForItem;
                if (recipe.Input == carriedItem)
                {
                    Better(ref best, Made(0f, walk, work, making, i, handover));
                }
                else if (depth > 0 && Reach(recipe.Input, depth - 1) is { Found: true } before)
                {
                    var made = Made(before.Seconds, Walk(before.End, work), work, making, i, handover);
                    (made.First, made.Move) = (before.First, before.Move);
                    Better(ref best, made);
                }
            }
        }

        return best;
    }

    /// <summary>The way that hands an ingredient, in hand after <paramref name="before"/> seconds, to a station <paramref name="walk"/> seconds off.</summary>
    private static Route Made(float before, float walk, Vector3 work, Making making, int station, KitchenMoveKind move)
    {
        float handedOver = before + walk + making.Seconds;
        return new Route
        {
            Found = true,
            Seconds = before + walk + making.UntilInHand,
            UntilFree = making.Cooks ? handedOver : before + walk + making.UntilInHand,
            End = work,
            First = station,
            Move = move,
        };
    }

    private static void Better(ref Route best, Route candidate)
    {
        if (!best.Found || candidate.Seconds < best.Seconds)
        {
            best = candidate;
        }
    }

    /// <summary>An order without stock kept for it still needs the item, as itself or on its way to what it orders.</summary>
    private bool Wanted(int item)
    {
        for (int o = 0; o < orderCount; o++)
        {
            if (orders[o].Stock < 0 && ingredients.Feeds(item, orders[o].Item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A busy station with a recipe for the item, whose cooked product no order has claimed.</summary>
    private int BlockedMaker(int item)
    {
        for (int i = 0; i < kitchen.Count; i++)
        {
            if (claimed[i] || !look.HandsOut(i, out var supply, out _) || !supply.Stock || supply.WaitSeconds > 0f)
            {
                continue;
            }

            for (int k = 1; k <= StationSkills.MaxRecipes; k++)
            {
                if (kitchen.Recipes[Kitchen.RecipeAt(i, k)] is { Exists: true } recipe && recipe.Product == item)
                {
                    return i;
                }
            }
        }

        return -1;
    }

    /// <summary>The nearest station that takes the item off the hands, keeping it to give back or not.</summary>
    private int Nearest(string item, bool keeps, Vector3 from, out float seconds)
    {
        int nearest = -1;
        seconds = float.MaxValue;
        for (int i = 0; i < kitchen.Count; i++)
        {
            if (look.Gone(i) || !look.TakesAway(kitchen, i, item, out float hold, out bool kept) || kept != keeps)
            {
                continue;
            }

            float total = Walk(from, kitchen.WorkAt[i]) + hold;
            if (total < seconds)
            {
                (nearest, seconds) = (i, total);
            }
        }

        return nearest;
    }

    /// <summary>
    /// The dirty table quickest to clean and take the plate off to the dish washer, and the seconds the trip
    /// takes. Only a table nobody sits at, or whose customer is still walking, counts: a plate in hand at a
    /// table that orders would be named a wrong order.
    /// </summary>
    private bool DirtyTable(out int table, out float trip)
    {
        table = -1;
        trip = float.MaxValue;
        for (int t = 0; t < kitchen.TableCount; t++)
        {
            var candidate = kitchen.Tables[t];
            if (!seenDirty[t] || candidate is not { IsDestroyed: false, dirty: true, platesTaken: true, ordering: false } || Kitchen.Seated(candidate))
            {
                continue;
            }

            var work = kitchen.TableAt[t];
            if (Nearest(SceneTags.DirtyPlate, keeps: false, work, out float washing) < 0)
            {
                continue;
            }

            float total = Walk(at, work) + MathF.Max(candidate.counter, 0f) + washing;
            if (total < trip)
            {
                (table, trip) = (t, total);
            }
        }

        return table >= 0;
    }

    private static bool Spare(float timer, float needed) => timer > (needed * SpareShare) + SpareSeconds;

    private float Walk(Vector3 from, Vector3 to) => walks.Seconds(from, to, speed);

    /// <summary>The table, and so its order bubble and wait bar over it, lies within the screen's side edges.</summary>
    private bool InView(int table)
    {
        if (platform.Rendering.MainCamera is not { } camera)
        {
            return false;
        }

        var screen = camera.WorldToScreenPoint(kitchen.Tables[table].Transform.Position);
        float slack = TableOffscreenIndicator.EdgeSlack;
        return screen.X >= -slack && screen.X <= platform.Input.ScreenWidth + slack;
    }

    private KitchenMove AtStation(KitchenMoveKind kind, int station) => new(kind, kitchen.Objects[station], kitchen.WorkAt[station]);

    private KitchenMove AtTable(KitchenMoveKind kind, int table) => new(kind, kitchen.Tables[table].SceneObject, kitchen.TableAt[table]);
}
