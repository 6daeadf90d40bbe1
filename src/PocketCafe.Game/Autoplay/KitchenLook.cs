using System.Numerics;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// What the stations show at one look at the kitchen, read once through their skills: each station's hand-out,
/// the cooking a hold would start, each recipe's timings and whether it takes its input now, and the walk to
/// the station from where the character stands. The planner asks these again and again in one look (for every
/// order, every way to an item), so reading them once keeps a look's cost to the number of stations. Nothing
/// in the game moves during a look, so every answer read here is the one the station would give again.
/// </summary>
public sealed class KitchenLook
{
    private View[] stations = Array.Empty<View>();
    private Timing[] recipes = Array.Empty<Timing>();
    private int[] stock = Array.Empty<int>();
    private string? takenItem;
    private TakeAway[] takes = Array.Empty<TakeAway>();

    /// <summary>How many stations hand out stock (a cooked product, an item on the shelf) at this look.</summary>
    public int StockCount { get; private set; }

    /// <summary>Makes room for the level's stations; what the last level's looks read is forgotten.</summary>
    public void Use(Kitchen kitchen)
    {
        stations = new View[kitchen.Count];
        recipes = new Timing[kitchen.Recipes.Length];
        stock = new int[kitchen.Count];
        takes = new TakeAway[kitchen.Count];
        takenItem = null;
    }

    /// <summary>Reads every station, with walks from <paramref name="at"/> at <paramref name="speed"/>.</summary>
    public void Read(Kitchen kitchen, WalkTimes walks, Vector3 at, float speed)
    {
        StockCount = 0;
        takenItem = null;
        for (int i = 0; i < kitchen.Count; i++)
        {
            ref var view = ref stations[i];
            var skill = kitchen.Skills[i];
            var kind = kitchen.Kinds[i];
            view.Gone = kitchen.Objects[i].IsDestroyed;
            view.Walk = view.Gone ? 0f : walks.Seconds(at, kitchen.WorkAt[i], speed);

            // An item number is looked up only when the station shows another tag than at the last look.
            string? shown = view.Supply.Tag;
            view.HandsOut = skill.HandsOut(kind, out view.Supply);
            view.SupplyItem = !view.HandsOut ? ItemIds.None
                : ReferenceEquals(view.Supply.Tag, shown) && view.SupplyItem != ItemIds.None ? view.SupplyItem
                : kitchen.Items.Of(view.Supply.Tag);
            shown = view.Prepared.Product;
            view.Prepares = skill.Prepares(kind, out view.Prepared);
            view.PreparedItem = !view.Prepares ? ItemIds.None
                : ReferenceEquals(view.Prepared.Product, shown) && view.PreparedItem != ItemIds.None ? view.PreparedItem
                : kitchen.Items.Of(view.Prepared.Product);
            if (!view.Gone && view.HandsOut && view.Supply.Stock)
            {
                stock[StockCount++] = i;
            }

            for (int k = 1; k <= StationSkills.MaxRecipes; k++)
            {
                int slot = Kitchen.RecipeAt(i, k);
                if (kitchen.Recipes[slot].Exists)
                {
                    ref var timing = ref recipes[slot];
                    skill.Recipe(kind, k, out _, out timing.Making, out timing.Free);
                }
            }
        }
    }

    /// <summary>The station is gone from the scene.</summary>
    public bool Gone(int station) => stations[station].Gone;

    /// <summary>Seconds of the walk from the character to the station's work position.</summary>
    public float Walk(int station) => stations[station].Walk;

    /// <summary>Holding on the station with empty hands gives an item, now or once its cooking is done.</summary>
    public bool HandsOut(int station, out Supply supply, out int item)
    {
        ref readonly var view = ref stations[station];
        (supply, item) = (view.Supply, view.SupplyItem);
        return view.HandsOut;
    }

    /// <summary>Holding on the station with empty hands starts a cooking of its product.</summary>
    public bool Prepares(int station, out Making making, out int item)
    {
        ref readonly var view = ref stations[station];
        (making, item) = (view.Prepared, view.PreparedItem);
        return view.Prepares;
    }

    /// <summary>The <paramref name="n"/>th station (in the kitchen's order) that hands out stock.</summary>
    public int Stock(int n) => stock[n];

    /// <summary>The making of an existing recipe slot (<see cref="Kitchen.RecipeAt"/>), and whether the station takes its input now.</summary>
    public Making Recipe(int slot, out bool free)
    {
        ref readonly var timing = ref recipes[slot];
        free = timing.Free;
        return timing.Making;
    }

    /// <summary>
    /// Holding on the station takes the item off the hands, for good or to hand it back later. A look asks this
    /// for one or two items (the one in hand, a dirty plate for every dirty table), so the answers are read for
    /// all stations when another item is asked about.
    /// </summary>
    public bool TakesAway(Kitchen kitchen, int station, string item, out float seconds, out bool keeps)
    {
        if (!ReferenceEquals(item, takenItem))
        {
            takenItem = item;
            for (int i = 0; i < kitchen.Count; i++)
            {
                ref var take = ref takes[i];
                take.Takes = kitchen.Skills[i].TakesAway(kitchen.Kinds[i], item, out take.Seconds, out take.Keeps);
            }
        }

        ref readonly var answer = ref takes[station];
        (seconds, keeps) = (answer.Seconds, answer.Keeps);
        return answer.Takes;
    }

    private struct View
    {
        public bool Gone;
        public float Walk;
        public bool HandsOut;
        public Supply Supply;
        public int SupplyItem;
        public bool Prepares;
        public Making Prepared;
        public int PreparedItem;
    }

    private struct Timing
    {
        public Making Making;
        public bool Free;
    }

    private struct TakeAway
    {
        public bool Takes;
        public float Seconds;
        public bool Keeps;
    }
}
