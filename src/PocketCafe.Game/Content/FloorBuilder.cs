using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Content;

/// <summary>
/// Builds the restaurant floor of a level: the customers' shared way in and out, and each table with
/// its chairs, its volumes, its work position at the side, the panel with the order bubble and the
/// bars over it, its hidden coins and plates, and its customers made from the level's entries: each
/// entry a template of the visit's data, and one inactive figure for each customer model of the table,
/// which every visit of that model takes in turn.
/// </summary>
public static class FloorBuilder
{
    public const string TableModel = "Models/Furniture/TableRound";
    public const string CustomerFolder = "Models/Customers";
    public const string CanvasName = "CanvasTable";
    public const string CoinsName = "coins";
    public const string PlatesName = "plates";

    /// <summary>The floor [x, z] the table and both its chairs cover, about its centre.</summary>
    public static readonly Vector2 TableFootprint = new(1f, 2.5f);

    /// <summary>The work position: beside the table, clear of both chairs.</summary>
    public static readonly Vector3 WorkPosition = new(-0.85f, 0f, 0f);

    /// <summary>
    /// The outer volume: the table and the work position beside it. Walking into it delivers, and taps on
    /// the table land on it (rays meet volumes too).
    /// </summary>
    public static readonly Vector3 OuterCenter = new(-0.3f, 0.5f, 0f);
    public static readonly Vector3 OuterSize = new(1.9f, 1f, 1.3f);

    /// <summary>
    /// A customer's volume, round its middle, on a kinematic body that the doors open for. It is a volume
    /// so that taps go through it, as through every volume that is no station's.
    /// </summary>
    public static readonly Vector3 CustomerVolumeCenter = new(0f, 0.8f, 0f);
    public const float CustomerVolumeRadius = 0.3f;

    /// <summary>The middle of a seated customer's head, hair included, and its radius; standing, the head is <see cref="ModelScale.SitDrop"/> higher.</summary>
    public static readonly Vector3 HeadMiddle = new(0f, 1.31f - ModelScale.SitDrop, 0f);
    public const float HeadRadius = 0.3f;

    /// <summary>
    /// The row over a customer's head: the order bubble and the mood face side by side, the wait bar under
    /// both, and over them the table's cleaning bar while a finger cleans it. The customer's panel (the
    /// face) and its table's (the rest) are of this one size and share the head, so their pictures line up.
    /// </summary>
    public static readonly Vector2 OverheadSize = new(1.7f, 1.3f);

    /// <summary>Along the camera's up from the head's middle to the row's centre: the row's lower edge clears the head by 0.1.</summary>
    public static readonly float OverheadLift = HeadRadius + (OverheadSize.Y * 0.5f) + 0.1f;

    /// <summary>Where the row's pictures sit, in panel units from its centre (y down).</summary>
    public static readonly Vector2 CleaningBarAt = new(0f, -108f);
    public static readonly Vector2 CleaningBarSize = new(280f, 40f);
    public static readonly Vector2 BubbleAt = new(-72f, -14f);
    public static readonly Vector2 BubbleSize = new(136f, 136f);
    public static readonly Vector2 FaceAt = new(78f, -14f);
    public static readonly Vector2 FaceSize = new(112f, 112f);
    public static readonly Vector2 WaitBarAt = new(0f, 95f);
    public static readonly Vector2 WaitBarSize = new(300f, 50f);

    public static readonly Color WaitBarColor = Color.FromRgb(0xF5A742);
    public static readonly Color CleaningBarColor = Color.FromRgb(0x62B6E8);
    public static readonly Color CoinLabelColor = Color.FromRgb(0xFFE15C);

    /// <summary>Builds the shared path points and the coins' goal into the scene being built.</summary>
    public static void BuildPath(Platform platform, LevelDataPath path, Vector3 coinsPosition)
    {
        Point(platform, FloorPaths.Spawn, path.SpawnPos);
        Point(platform, FloorPaths.Door, path.MoveDoorPos);
        Point(platform, FloorPaths.Walk, path.MovePos);
        if (path.MoveDoorPos2 is { } door2)
        {
            Point(platform, FloorPaths.Door2, door2);
        }

        if (path.MovePos2 is { } walk2)
        {
            Point(platform, FloorPaths.Walk2, walk2);
        }

        Point(platform, FloorPaths.CoinsPosition, coinsPosition);
    }

    /// <summary>
    /// Builds the table of the entry, with its customers, into the scene being built. Where no station
    /// takes dirty plates (<paramref name="platesTaken"/> false) cleaning the table hands out none. Its
    /// customers walk and its coins fly at the level's speeds. The table is drawn in the cafe's look, if given
    /// (else round with a cream cloth).
    /// </summary>
    public static SceneObject BuildTable(Platform platform, LevelDataTable entry, bool platesTaken, float walkSpeed, float coinSpeed, LevelLookPainter? look = null)
    {
        var root = platform.Create(entry.Name);
        root.Tag = SceneTags.Station;
        root.Transform.Position = entry.Placement.Position;
        root.Transform.EulerAngles = new Vector3(0f, entry.Placement.Yaw, 0f);
        var model = TemplateCopy.Under(platform, TemplateCopy.Resource<SceneObject>(platform, look?.Look.TableModel ?? TableModel, $"table \"{entry.Name}\""), root);
        look?.Table(model);
        MeshRenderer.MarkStatic(model);

        var outer = root.AddComponent<BoxCollider>();
        outer.Center = OuterCenter;
        outer.Size = OuterSize;
        outer.IsTrigger = true;
        platform.Create(Table.WorkPosName, root.Transform).Transform.LocalPosition = WorkPosition;

        var table = root.AddComponent<Table>();
        table.lowerPosition = entry.LowerPosition;
        table.platesTaken = platesTaken;
        table.walkSpeed = walkSpeed;
        table.coinSpeed = coinSpeed;
        table.blank = platform.Resources.Load<Sprite>("UI/bubble");
        table.happyClip = platform.Resources.Load<AudioClip>("audio/happy");
        table.cacheClip = platform.Resources.Load<AudioClip>("audio/coins");
        BuildPanel(platform, root, table);
        table.coins = BuildCoins(platform, root);
        table.plates = ItemCatalogue.Make(platform, SceneTags.DirtyPlate, PlatesName, root.Transform);
        table.plates.Transform.LocalPosition = new Vector3(0.15f, Art.Models.ModelScale.TableHeight, 0.2f);

        int count = entry.Customers.Count;
        table.customers = new SceneObject[count];
        table.guests = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var visit = entry.Customers[i];
            string name = $"{entry.Name} customer {i + 1}";
            table.customers[i] = platform.CreateTemplate(name);
            Visit(platform, table.customers[i].AddComponent<Customer>(), visit);
            int first = 0;
            while (entry.Customers[first].Model != visit.Model)
            {
                first++;
            }

            if (first < i)
            {
                table.guests[i] = table.guests[first];
                continue;
            }

            var figure = platform.Create(name);
            Figure(platform, figure, visit, name);
            figure.SetActive(false);
            table.guests[i] = figure;
        }

        return root;
    }

    /// <summary>A customer template: its body, the figure, its orders and timings, and its face bubble.</summary>
    public static SceneObject BuildCustomer(Platform platform, LevelDataCustomer entry, string name)
    {
        var root = platform.CreateTemplate(name);
        Figure(platform, root, entry, name);
        return root;
    }

    /// <summary>A customer into <paramref name="root"/>: its body, the figure, its orders and timings, and its face bubble.</summary>
    private static void Figure(Platform platform, SceneObject root, LevelDataCustomer entry, string name)
    {
        root.Tag = SceneTags.Customer;
        root.AddComponent<RigidBody>().IsKinematic = true;
        var volume = root.AddComponent<SphereCollider>();
        volume.Center = CustomerVolumeCenter;
        volume.Radius = CustomerVolumeRadius;
        volume.IsTrigger = true;
        var customer = root.AddComponent<Customer>();
        Visit(platform, customer, entry);

        var model = TemplateCopy.Under(platform, TemplateCopy.Resource<SceneObject>(platform, CustomerFolder + "/" + entry.Model, name), root);
        customer.animator = model.GetComponent<AnimationController>();

        var canvas = Overhead(platform, root, Customer.CanvasName, Vector3.Zero);
        var place = canvas.GetComponent<OverheadPlace>()!;
        place.flags = customer.animator;
        place.standingRise = ModelScale.SitDrop;
        customer.commentImage = WorldUi.Picture(platform, canvas, "commentImage", null, FaceAt, FaceSize);
        customer.happy = platform.Resources.Load<Sprite>("UI/faceHappy");
        customer.sad = platform.Resources.Load<Sprite>("UI/faceSad");
        customer.ordering = platform.Resources.Load<Sprite>("UI/faceWaiting");
        customer.halfTimeordering = platform.Resources.Load<Sprite>("UI/faceImpatient");

        var eating = canvas.AddComponent<EatingFace>();
        eating.flags = customer.animator;
        eating.face = WorldUi.Picture(platform, canvas, "eatingFace", platform.Resources.Load<Sprite>("UI/faceEating"), FaceAt, FaceSize);
        eating.face.Enabled = false;
    }

    /// <summary>The data of a visit: voice, timings and orders.</summary>
    private static void Visit(Platform platform, Customer customer, LevelDataCustomer entry)
    {
        customer.female = entry.Female;
        customer.arrivalTime = entry.ArrivalTime;
        customer.startTime = entry.StartTime;
        customer.waitTime = entry.WaitTime;
        int count = entry.Orders.Count;
        customer.itemsToOrder = new SceneObject[count];
        customer.offsetWaitingTime = new float[count];
        customer.itemsConsumingTime = new float[count];
        for (int i = 0; i < count; i++)
        {
            var order = entry.Orders[i];
            customer.itemsToOrder[i] = ItemCatalogue.Template(platform, order.Item);
            customer.offsetWaitingTime[i] = order.OffsetWaitingTime;
            customer.itemsConsumingTime[i] = order.ConsumingTime;
        }
    }

    private static void Point(Platform platform, string name, Vector3 position) =>
        platform.Create(name).Transform.Position = position;

    /// <summary>
    /// The table's row over its seated customer's head: the bubble, the wait bar with its seconds and its
    /// low-wait stripes, and the cleaning bar.
    /// </summary>
    private static void BuildPanel(Platform platform, SceneObject root, Table table)
    {
        var panel = Overhead(platform, root, CanvasName, table.customerPos);
        var backdrop = WorldUi.Picture(platform, panel, "orderBubble", table.blank, BubbleAt, BubbleSize);
        table.image = WorldUi.Picture(platform, backdrop.SceneObject, "orderIcon", table.blank, BubbleSize * new Vector2(0f, -0.075f), BubbleSize * 0.6f);
        var bubble = panel.AddComponent<OrderBubble>();
        bubble.icon = table.image;
        bubble.backdrop = backdrop;
        bubble.blank = table.blank;
        backdrop.Enabled = false;
        table.image.Enabled = false;
        table.bar = WorldUi.Bar(platform, panel, "waitBar", WaitBarAt, WaitBarSize, WaitBarColor, frameFollowsBar: true);

        var frame = table.bar.SceneObject.Transform.Parent!.SceneObject;
        var wait = panel.AddComponent<WaitBar>();
        wait.table = table;
        wait.stripes = new UiKit(platform).Fill(frame, "waitStripes").AddComponent<Image>();
        wait.stripes.sprite = platform.Resources.Load<Sprite>("UI/barStripes");
        wait.stripes.FillMethod = FillMethod.Horizontal;
        wait.stripes.FillOrigin = FillOrigin.Left;
        wait.stripes.RaycastTarget = false;
        wait.stripes.Enabled = false;
        wait.seconds = WorldUi.Label(platform, frame, "waitSeconds", Vector2.Zero, WaitBarSize, WaitBarSize.Y * 0.85f, Color.White);
        wait.seconds.Enabled = false;
        table.cleaningBar = WorldUi.Bar(platform, panel, "cleaningBar", CleaningBarAt, CleaningBarSize, CleaningBarColor, frameFollowsBar: true);
    }

    /// <summary>
    /// A panel of the overhead row, kept over the head of a customer standing at <paramref name="feet"/> from
    /// <paramref name="root"/> (world axes).
    /// </summary>
    private static SceneObject Overhead(Platform platform, SceneObject root, string name, Vector3 feet)
    {
        var panel = WorldUi.Canvas(platform, root, name, feet + HeadMiddle + new Vector3(0f, OverheadLift, 0f), OverheadSize).SceneObject;
        var place = panel.AddComponent<OverheadPlace>();
        place.anchor = root.Transform;
        place.offset = feet + HeadMiddle;
        place.lift = OverheadLift;
        return panel;
    }

    /// <summary>The hidden coins a flight copies: a little stack with the amount floating over it.</summary>
    private static SceneObject BuildCoins(Platform platform, SceneObject root)
    {
        var coins = platform.Create(CoinsName, root.Transform);
        var gold = new Material("coin") { MainColor = Color.FromRgb(0xF7C948) };
        for (int i = 0; i < 3; i++)
        {
            var coin = platform.Create("coin" + i, coins.Transform);
            coin.Transform.LocalPosition = new Vector3(0.04f * (i - 1), 0.9f + (0.06f * i), 0f);
            coin.Transform.LocalScale = new Vector3(0.22f, 0.05f, 0.22f);
            var renderer = coin.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshKind.Cylinder;
            renderer.SharedMaterial = gold;
        }

        var canvas = WorldUi.Canvas(platform, coins, Table.CoinsCanvasName, new Vector3(0f, 1.45f, 0f), new Vector2(2f, 0.8f)).SceneObject;
        WorldUi.Picture(platform, canvas, "coinIcon", platform.Resources.Load<Sprite>("UI/coin"), new Vector2(-110f, 0f), new Vector2(130f, 130f));
        var label = WorldUi.Label(platform, canvas, Table.CoinsLabelName, new Vector2(50f, 0f), new Vector2(240f, 140f), 110f, CoinLabelColor);
        label.Alignment = TextAlignment.Left;
        canvas.SetActive(false);
        coins.SetActive(false);
        return coins;
    }
}
