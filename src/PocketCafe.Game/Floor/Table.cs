using System.Collections;
using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Floor;

/// <summary>
/// A table of the cafe and the customers it serves one after another: each walks in, sits, orders item
/// after item against a draining wait bar, eats and walks out; its coins then fly off and the table
/// stays dirty until the player cleans it. The player delivers by walking into the table with the
/// ordered item in hand, and cleans by holding a finger on it.
/// </summary>
public sealed class Table : Component, IStation
{
    public const string WorkPosName = "workPos";
    public const string CoinsCanvasName = "CanvasCoins";
    public const string CoinsLabelName = "coinsValueTextP";

    /// <summary>A customer this close to a path point has reached it.</summary>
    public const float Arrival = 0.05f;

    /// <summary>How fast a walking customer turns toward its way (share per second).</summary>
    public const float TurnRate = 3f;

    /// <summary>Flying coins end this far from their table.</summary>
    public const float CoinFlightLength = 3f;

    /// <summary>Seconds a happy or sad face stays up after an order closes.</summary>
    public const float FaceSeconds = 2f;

    /// <summary>Customers walk this many units per second of game time (the level's "customerWalkSpeed").</summary>
    public float walkSpeed;

    /// <summary>Flying coins travel this many units per second of game time (the level's "coinFlightSpeed").</summary>
    public float coinSpeed;

    /// <summary>The visits in turn: templates that hold each customer's data (<see cref="Customer"/>), never copied.</summary>
    public SceneObject[] customers = Array.Empty<SceneObject>();

    /// <summary>
    /// Entry i is the figure that walks in for visit i: the level makes one, inactive, for each customer model
    /// of the table when it loads, and visits of one model share it, so no visit makes or destroys anything.
    /// </summary>
    public SceneObject[] guests = Array.Empty<SceneObject>();

    /// <summary>The order bubble: the open order's icon, else <see cref="blank"/>.</summary>
    public Image? image;

    public SceneObject[] currentItemsToOrder = Array.Empty<SceneObject>();

    /// <summary>Seconds left on the open order.</summary>
    public float timer = 10f;

    public SceneObject? currentOrderItem;

    /// <summary>Coins from deliveries not yet paid to the level.</summary>
    public int accumulatedMoney;

    public Sprite? blank;

    /// <summary>Set by the delivery check, taken by the service sequence.</summary>
    public bool delivered;

    public SceneObject? curCustomer;

    public SceneObject? customerAtTable;

    /// <summary>The seat, from the table's position in world axes.</summary>
    public Vector3 customerPos = new(0f, 0f, 1f);

    public SceneObject? spawnPos;

    public SceneObject? doorPos;

    public SceneObject? movePos;

    /// <summary>The wait bar over the table.</summary>
    public Image? bar;

    public Image? cleaningBar;

    /// <summary>The full wait of the open order.</summary>
    public float maxTime;

    /// <summary>The most this table can earn: every item every customer orders.</summary>
    public int maxTableMoney;

    /// <summary>The main camera's object, which holds the level controller.</summary>
    public SceneObject? levelControler;

    /// <summary>The last customer has left.</summary>
    public bool tableDone;

    /// <summary>Plates are on the table: it must be cleaned before it takes another delivery.</summary>
    public bool dirty;

    public static SceneObject? player;

    /// <summary>Seconds of holding needed to clean; scaled by the cleaning upgrade on creation.</summary>
    public float cleaningTime = 1f;

    /// <summary>Cleaning seconds left.</summary>
    public float counter;

    /// <summary>The flying coins, kept hidden and copied for a flight when every copy made before is still flying.</summary>
    public SceneObject? coins;

    /// <summary>The copies of <see cref="coins"/> made so far; one that has landed (inactive) flies again.</summary>
    public List<SceneObject> flights = new();

    /// <summary>The plates of a dirty table; a copy of them is the dirty plate the player takes away.</summary>
    public SceneObject? plates;

    /// <summary>
    /// Some station of the level takes dirty plates. Where none does, a plate in the hand could never be
    /// put down, so holding on a dirty table does nothing.
    /// </summary>
    public bool platesTaken = true;

    /// <summary>Cleaning finished during the present hold.</summary>
    public bool cleaned;

    /// <summary>An order is open.</summary>
    public bool ordering;

    /// <summary>Where flying coins head.</summary>
    public SceneObject? coinsPos;

    public Transform? stationWorkPos;

    /// <summary>The table's customers use the second door and walk points.</summary>
    public bool lowerPosition;

    public AudioClip[] ahemClipfemale = Array.Empty<AudioClip>();

    public AudioClip[] ahemClipmale = Array.Empty<AudioClip>();

    public AudioClip? cacheClip;

    public AudioClip? happyClip;

    public AudioClip? cleanedClip;

    public AudioSource? audio;

    /// <summary>The path points the level has that a customer walks in by, and out by, in turn.</summary>
    private SceneObject[] wayIn = [];

    private SceneObject[] wayOut = [];

    /// <summary>The wrong item was named since the player last came into the table's volume.</summary>
    private bool wrongOrderTold;

    /// <summary>The customer component of <see cref="customerAtTable"/>, kept from its seating so no frame looks it up.</summary>
    private Customer? seated;

    /// <summary>The present customer's turn, worked out again only when its way or rotation changes.</summary>
    private TableTurn turn;

    /// <summary>Each visit's wait before it walks in, made with the table so the service yields no new wait.</summary>
    [NotCopied]
    private Wait[] arrivals = [];

    /// <summary>For each visit, the wait after each item it ate.</summary>
    [NotCopied]
    private Wait[][] meals = [];

    static Table() => StaticResets.Register(static () => player = null);

    Transform? IStation.WorkPosition => stationWorkPos;

    private Customer? Guest => seated is { IsDestroyed: false } ? seated : null;

    private LevelControler? Level => levelControler?.GetComponent<LevelControler>();

    private static bool Muted => GameControl.control?.mute ?? false;

    /// <summary>The service of every customer of the table, in turn. It runs under the level controller.</summary>
    public IEnumerator TableSequence()
    {
        TableTutorial.Show(TableTutorial.Welcome, this);
        TableTutorial.Show(TableTutorial.Dishwasher, this);
        for (int c = 0; c < customers.Length; c++)
        {
            var template = customers[c];
            var visit = template.GetComponent<Customer>();
            yield return arrivals[c];

            curCustomer = template;
            var guest = Seat(c, visit);
            currentItemsToOrder = guest.itemsToOrder;
            guest.animator?.SetBool(AnimationFlags.Walking, true);
            LevelControler.waves -= 1;

            var walker = guest.Transform;
            foreach (var point in wayIn)
            {
                var goal = point.Transform.Position;
                while (StepToward(walker, goal))
                {
                    yield return null;
                }
            }

            TableTutorial.Show(TableTutorial.FirstCustomer, this);
            var seat = Transform.Position + customerPos;
            while (StepToward(walker, seat))
            {
                yield return null;
            }

            guest.animator?.SetBool(AnimationFlags.Walking, false);
            float settle = guest.startTime;
            while (true)
            {
                settle -= Platform.Clock.DeltaTime;
                if (settle <= 0f)
                {
                    break;
                }

                TurnStep(walker, Vector3.Zero);
                yield return null;
            }

            for (int i = 0; i < currentItemsToOrder.Length; i++)
            {
                var item = currentItemsToOrder[i];
                currentOrderItem = item;
                OrderItem(item, guest.waitTime + Entry(guest.offsetWaitingTime, i));
                ClearThroat(guest);
                SoundCaptions.Say(Platform, SoundCaptions.CustomerWaiting);
                TableTutorial.Show(TableTutorial.HoldTheDispenser, this);
                while (ordering)
                {
                    OrderFrame();
                    yield return null;
                }

                Platform.Log.Write("next order");
                yield return Meal(c, i, guest);
            }

            guest.animator?.SetBool(AnimationFlags.Eating, false);
            guest.animator?.SetBool(AnimationFlags.Walking, true);
            foreach (var point in wayOut)
            {
                var goal = point.Transform.Position;
                while (StepToward(walker, goal))
                {
                    yield return null;
                }
            }

            if (c == customers.Length - 1)
            {
                TableFinished();
            }
            else
            {
                TableTutorial.Show(TableTutorial.CleanTheTable, this);
                NextCustomer();
            }
        }
    }

    /// <summary>Opens an order for the item with <paramref name="inTime"/> seconds to deliver it.</summary>
    public void OrderItem(SceneObject itemToOrder, float inTime)
    {
        delivered = false;
        ordering = true;
        if (image is not null)
        {
            image.sprite = itemToOrder.GetComponent<Item>()?.itemSprite;
        }

        currentOrderItem = itemToOrder;
        maxTime = inTime;
        timer = inTime;
        Guest?.Ordering();
    }

    /// <summary>Half the wait has passed.</summary>
    public void HalfTimeOrdering() => Guest?.HalfTimeOrdering();

    /// <summary>The right item came: the coins go on the table and the customer is happy.</summary>
    public void DeliveredItem()
    {
        ordering = false;
        Level?.OrderServed();
        accumulatedMoney += currentOrderItem?.GetComponent<Item>()?.valueMoney ?? 0;
        ClearOrder();
        delivered = false;
        Platform.Log.Write("delivered order");
        if (!Muted)
        {
            audio?.PlayOneShot(happyClip);
        }

        if (Guest is { } guest)
        {
            guest.StartSequence(guest.ShowHappy(FaceSeconds));
        }
    }

    /// <summary>The wait ran out: no coins, a sad customer.</summary>
    public void FailedToDeliver()
    {
        ordering = false;
        Level?.OrderMissed();
        Platform.Log.Write($"failed To Deliver:  {currentOrderItem?.Name ?? "null"}{(currentOrderItem is null ? "" : " (SceneObject)")}");
        ClearOrder();
        if (Guest is { } guest)
        {
            guest.StartSequence(guest.ShowUnhappy(FaceSeconds));
        }
    }

    /// <summary>A customer who was not the table's last has walked out.</summary>
    public void NextCustomer() => CustomerLeft(last: false);

    /// <summary>The table's last customer has walked out.</summary>
    public void TableFinished() => CustomerLeft(last: true);

    /// <summary>Plates on the table.</summary>
    public void Dirty()
    {
        dirty = true;
        plates?.SetActive(true);
    }

    /// <summary>Sets the table back for a retried level.</summary>
    public void RestartTable()
    {
        StopAllSequences();
        SendGuestAway();
        accumulatedMoney = 0;
        ClearOrder();
        curCustomer = null;
        tableDone = false;
    }

    /// <summary>Pays the level the table's coins now and sends them off (the level's time ran out).</summary>
    public void CoinsTransferKickStart() => PayOut();

    /// <summary>
    /// The coins rise off the table with <paramref name="amount"/> on them, then fly on across the screen to
    /// the level's coin bar, where they count.
    /// </summary>
    public IEnumerator CoinsTransfer(int amount)
    {
        if (coins is null)
        {
            Level?.FlyCoinsToBar(amount, Transform.Position);
            yield break;
        }

        var flight = Flight();
        flight.Transform.Position = Transform.Position;
        flight.Transform.Rotation = Quaternion.Identity;
        flight.SetActive(true);
        var canvas = flight.Transform.Find(CoinsCanvasName);
        canvas?.SceneObject.SetActive(true);
        if (canvas?.FindDeep(CoinsLabelName)?.SceneObject.GetComponent<Text>() is { } label)
        {
            label.text = "+" + amount;
        }

        var goal = coinsPos?.Transform.Position ?? Transform.Position;
        while (Vector3.Distance(flight.Transform.Position, Transform.Position) < CoinFlightLength)
        {
            flight.Transform.Position = VectorSteps.MoveTowards(flight.Transform.Position, goal, coinSpeed * Platform.Clock.DeltaTime);
            yield return null;
        }

        Level?.FlyCoinsToBar(amount, flight.Transform.Position);
        flight.SetActive(false);
    }

    protected override void OnCreate()
    {
        arrivals = new Wait[customers.Length];
        meals = new Wait[customers.Length][];
        for (int c = 0; c < customers.Length; c++)
        {
            var visit = customers[c].GetComponent<Customer>();
            var orders = visit?.itemsToOrder ?? Array.Empty<SceneObject>();
            foreach (var item in orders)
            {
                maxTableMoney += item.GetComponent<Item>()?.valueMoney ?? 0;
            }

            arrivals[c] = Wait.GameSeconds(visit?.arrivalTime ?? 0f);
            meals[c] = new Wait[orders.Length];
            for (int i = 0; i < orders.Length; i++)
            {
                meals[c][i] = Wait.GameSeconds(Entry(visit?.itemsConsumingTime, i));
            }
        }

        SetShown(bar, false);
        cleaningTime *= UpgradeEffect.Value(UpgradeEffect.TableCleaning);
        counter = cleaningTime;
        coins?.SetActive(false);
        plates?.SetActive(false);
        SetShown(cleaningBar, false);
        if (coins is not null)
        {
            // The first flight is made with the level; play copies another only while one is in the air.
            flights.Add(Platform.Copy(coins));
        }

        coinsPos = Platform.Find(FloorPaths.CoinsPosition);
        spawnPos = Platform.Find(FloorPaths.Spawn);
        doorPos = Platform.Find(lowerPosition ? FloorPaths.Door2 : FloorPaths.Door);
        movePos = Platform.Find(lowerPosition ? FloorPaths.Walk2 : FloorPaths.Walk);
        wayIn = new[] { doorPos, movePos }.OfType<SceneObject>().ToArray();
        wayOut = new[] { movePos, doorPos, spawnPos }.OfType<SceneObject>().ToArray();

        levelControler = Platform.FindWithTag(Camera.MainCameraTag);
        stationWorkPos = Transform.Find(WorkPosName);

        var resources = Platform.Resources;
        cleanedClip = resources.Load<AudioClip>(FloorPaths.CleanedClip);
        ahemClipmale = resources.LoadAll<AudioClip>(FloorPaths.MaleVoices);
        ahemClipfemale = resources.LoadAll<AudioClip>(FloorPaths.FemaleVoices);
    }

    protected override void OnStart() => audio = Level?.audioSource;

    /// <summary>Each visit to the table may name a wrong item once.</summary>
    protected override void OnVolumeEnter(Collider other)
    {
        if (other.SceneObject.Tag == SceneTags.Player)
        {
            wrongOrderTold = false;
        }
    }

    /// <summary>The delivery check: the player walks in with the ordered item.</summary>
    protected override void OnVolumeStay(Collider other)
    {
        if (other.SceneObject.Tag != SceneTags.Player || InHand.Carried is not { } carried || !ordering || currentOrderItem is null)
        {
            return;
        }

        if (carried.Tag == currentOrderItem.Tag && !dirty)
        {
            InHand.UseUpCarried();
            Platform.Log.Write("order correct");
            delivered = true;
            player?.GetComponent<MoveToTouch>()?.animator?.SetBool(AnimationFlags.Carry, false);
        }
        else if (!wrongOrderTold)
        {
            // Once per visit, not once per physics step of standing there.
            Platform.Log.Write("Wrong order sucker");
            wrongOrderTold = true;
        }
    }

    /// <summary>Cleaning: holding a finger on the dirty table the player stands at, with empty hands, where the plate can go.</summary>
    protected override void OnPointerHold()
    {
        if (player?.GetComponent<MoveToTouch>()?.stationEntered != SceneObject || InHand.IsFull || !dirty || !platesTaken)
        {
            return;
        }

        float dt = Platform.Clock.DeltaTime;
        counter -= dt;
        SetShown(cleaningBar, true);
        if (cleaningBar is not null)
        {
            cleaningBar.fillAmount -= dt / cleaningTime;
        }

        if (counter < 0f)
        {
            if (!Muted)
            {
                audio?.PlayOneShot(cleanedClip);
            }

            if (plates is not null)
            {
                InHand.itemInHand = ItemPool.Take(Platform, plates);
            }

            coins?.SetActive(false);
            plates?.SetActive(false);
            cleaned = true;
        }
    }

    /// <summary>A lift ends the cleaning, done or not: a finished one leaves the table clean, and the bar goes either way.</summary>
    protected override void OnPointerLift()
    {
        SetShown(cleaningBar, false);
        if (dirty && cleaned)
        {
            dirty = false;
            cleaned = false;
        }

        counter = cleaningTime;
        if (cleaningBar is not null)
        {
            cleaningBar.fillAmount = 1f;
        }
    }

    private static void SetShown(Image? bar, bool shown)
    {
        if (bar is not null)
        {
            bar.Enabled = shown;
        }
    }

    private static float Entry(float[]? values, int index) => values is not null && index < values.Length ? values[index] : 0f;

    /// <summary>The wait after item <paramref name="i"/> of visit <paramref name="c"/>; made now only for a visit whose template carries no customer data.</summary>
    private Wait Meal(int c, int i, Customer guest) => i < meals[c].Length ? meals[c][i] : Wait.GameSeconds(Entry(guest.itemsConsumingTime, i));

    /// <summary>One frame of an open order: the bar drains, a delivery closes it, a run-out fails it.</summary>
    private void OrderFrame()
    {
        float dt = Platform.Clock.DeltaTime;
        SetShown(bar, true);
        if (bar is not null)
        {
            bar.fillAmount -= dt / maxTime;
        }

        timer -= dt;
        if (delivered)
        {
            TableTutorial.Show(TableTutorial.Awesome, this);
            DeliveredItem();
            Platform.Log.Write("Deliver");
            return;
        }

        if (timer <= maxTime * 0.5f)
        {
            HalfTimeOrdering();
        }

        if (timer <= 0f)
        {
            FailedToDeliver();
            Platform.Log.Write("failed To Deliver");
        }
    }

    private void ClearOrder()
    {
        if (image is not null)
        {
            image.sprite = blank;
        }

        currentOrderItem = null;
        if (bar is not null)
        {
            bar.fillAmount = 1f;
        }

        SetShown(bar, false);
    }

    private void ClearThroat(Customer? guest)
    {
        if (Muted || guest is null)
        {
            return;
        }

        var clips = guest.female ? ahemClipfemale : ahemClipmale;
        if (clips.Length == 0)
        {
            return;
        }

        int pick = Platform.Random.Range(0, clips.Length);
        if (!guest.female)
        {
            Platform.Log.Write($"x is{pick}");
        }

        audio?.PlayOneShot(clips[pick]);
    }

    private void CustomerLeft(bool last)
    {
        if (accumulatedMoney > 0)
        {
            Dirty();
            PayOut();
            if (!Muted)
            {
                audio?.PlayOneShot(cacheClip);
            }
        }

        curCustomer = null;
        SendGuestAway();
        if (last)
        {
            Platform.Log.Write("table done");
        }

        if (image is not null)
        {
            image.sprite = blank;
        }

        currentOrderItem = null;
        if (last)
        {
            tableDone = true;
        }
    }

    /// <summary>
    /// The figure of visit <paramref name="c"/> steps in at the spawn point, turned a quarter round, as the
    /// customer of <paramref name="visit"/> and with nothing left of its last visit.
    /// </summary>
    private Customer Seat(int c, Customer? visit)
    {
        var figure = guests[c];
        var guest = figure.GetComponent<Customer>()!;
        if (visit is not null)
        {
            guest.Visit(visit);
        }

        figure.Transform.Position = spawnPos?.Transform.Position ?? Transform.Position;
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        figure.SetActive(true);
        customerAtTable = figure;
        seated = guest;
        return guest;
    }

    /// <summary>The customer is gone: its figure waits, inactive, for its next visit (its sequences stop with it).</summary>
    private void SendGuestAway()
    {
        customerAtTable?.SetActive(false);
        customerAtTable = null;
        seated = null;
    }

    /// <summary>
    /// The table's coins count for the level and leave the table in the same step, so the exit and the
    /// time-out never both count them; the flight shows the amount it carries.
    /// </summary>
    private void PayOut()
    {
        int amount = accumulatedMoney;
        accumulatedMoney = 0;
        Level?.TablePaid(this, amount);
        StartSequence(CoinsTransfer(amount));
    }

    /// <summary>A landed flight of coins, or a new copy when all are in the air.</summary>
    private SceneObject Flight()
    {
        foreach (var flight in flights)
        {
            if (!flight.ActiveSelf)
            {
                return flight;
            }
        }

        var made = Platform.Copy(coins!);
        flights.Add(made);
        return made;
    }

    /// <summary>
    /// A step toward the point and a turn toward it, unless the customer is there: then false, and the walk
    /// is over in that frame, so whatever comes next starts in that same frame.
    /// </summary>
    private bool StepToward(Transform walker, Vector3 point)
    {
        if (Vector3.Distance(walker.Position, point) <= Arrival)
        {
            return false;
        }

        walker.Position = VectorSteps.MoveTowards(walker.Position, point, walkSpeed * Platform.Clock.DeltaTime);
        TurnStep(walker, point);
        return true;
    }

    /// <summary>Turns smoothly toward the point, about the vertical axis only.</summary>
    private void TurnStep(Transform walker, Vector3 point)
    {
        var way = new Vector3(point.X - walker.Position.X, 0f, point.Z - walker.Position.Z);
        if (way.LengthSquared() < 1e-10f)
        {
            return;
        }

        walker.Rotation = turn.Step(walker.Rotation, way, Math.Clamp(Platform.Clock.DeltaTime * TurnRate, 0f, 1f));
    }
}
