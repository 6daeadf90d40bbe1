using System.Numerics;
using System.Runtime.CompilerServices;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// The root of a UI tree. Its objects below are laid out in canvas units and drawn in tree order,
/// parents before children, so later objects lie on top.
///
/// A screen canvas is designed at <see cref="ReferenceSize"/> (1920 × 1080) and scaled so that the whole
/// reference rectangle fits the window: scale = min(width / 1920, height / 1080). At 16:9 that is an
/// exact fit; a wider window adds room at the sides, a taller or narrower one adds room above and below.
/// Objects anchored to an edge follow that edge and nothing designed for the reference size is ever cut
/// off, at the price of a smaller UI in very tall windows.
///
/// A world canvas lays its objects out in a rectangle of <see cref="ReferenceSize"/> canvas units shown
/// as a quad of <see cref="WorldSize"/> world units centred on the canvas object's position, facing the
/// camera. The UI works out its window rectangle (<see cref="ScreenPlacement"/>) at every layout; the
/// window draws it there, and it is hit-tested only while it has one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1920f, 1080f);

    [NotCopied]
    private UiSystem? system;

    [NotCopied]
    private List<UiElement>? drawList;

    // The enabled buttons met in the last layout, for the window's state tints.
    [NotCopied]
    private List<Button>? buttons;

    // Something the layout reads has changed since the last one (see MarkLayoutStale).
    [NotCopied]
    private bool layoutStale = true;

    // The window size a screen canvas was last laid out for.
    [NotCopied]
    private int laidOutWidth = -1;

    [NotCopied]
    private int laidOutHeight = -1;

    private Vector2 referenceSize = DefaultReferenceSize;
    private Vector2 worldSize = Vector2.One;

    // What the world placement was last worked out from: the UI's stamp for the camera, its view and the
    // renderers that hide world UI, this transform's world version and the size. A bar over a still table
    // keeps its place.
    [NotCopied]
    private int placedStamp = -1;

    [NotCopied]
    private int placedVersion = -1;

    [NotCopied]
    private Vector2 placedSize;

    // The canvas's own transform, kept at hand for the check every layout makes of every canvas.
    [NotCopied]
    private Transform? placedTransform;

    // Counts the full layouts; a rect layout placed in the current one can be placed again on its own.
    [NotCopied]
    private int layoutPass;

    // Rect layouts (values or local scale) changed since the last layout, in a tree that stood still
    // otherwise: each subtree is placed again from its parent's frame, the lists stay as they are.
    [NotCopied]
    private List<RectLayout>? moved;

    [NotCopied]
    private int movedCount;

    // How many elements the last layout found to draw.
    [NotCopied]
    private int shown;

    // The raycast targets of the draw list, in draw order: all that a hit test looks at.
    [NotCopied]
    private List<UiElement>? hitTargets;

    private CanvasSpace space;
    private int sortOrder;

    public CanvasSpace Space
    {
        get => space;
        set
        {
            space = value;
            MarkStale();
            system?.OrderChanged();
        }
    }

    /// <summary>Higher orders are drawn later and hit first; world canvases always lie under screen ones.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            system?.OrderChanged();
        }
    }

    /// <summary>The designed size in canvas units.</summary>
    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            referenceSize = value;
            MarkStale();
        }
    }

    /// <summary>Width and height of a world canvas in world units.</summary>
    public Vector2 WorldSize
    {
        get => worldSize;
        set
        {
            worldSize = value;
            system?.CanvasChanged();
        }
    }

    /// <summary>
    /// Window rectangle (pixels) of a world canvas from the last layout; null (no camera, behind it, hidden
    /// behind a renderer, or nothing in it shown) keeps it out of hit-testing.
    /// </summary>
    public UiRect? ScreenPlacement { get; internal set; }

    /// <summary>Window pixels per canvas unit of a screen canvas, from the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas rectangle's size in canvas units, from the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Active, enabled elements in draw order, from the last layout.</summary>
    public IReadOnlyList<UiElement> DrawList => drawList ??= new List<UiElement>();

    public bool IsHitTestable => space == CanvasSpace.Screen || ScreenPlacement.HasValue;

    internal int Sequence { get; set; }

    /// <summary>The enabled buttons of the tree from the last layout, in tree order.</summary>
    internal IReadOnlyList<Button> Buttons => buttons ??= new List<Button>();

    /// <summary>The draw list's raycast targets from the last layout, in draw order.</summary>
    internal List<UiElement> HitTargets => hitTargets ??= new List<UiElement>();

    /// <summary>Window pixels per canvas unit for a screen canvas in a window of the given size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight, Vector2 referenceSize) =>
        MathF.Min(screenWidth / referenceSize.X, screenHeight / referenceSize.Y);

    /// <summary>Canvas units to window pixels (for a world canvas, through its screen placement).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        var (origin, scale) = ScreenMapping();
        return origin + (canvasPoint * scale);
    }

    public UiRect ToScreen(UiRect canvasRect) =>
        UiRect.FromCorners(ToScreen(canvasRect.Position), ToScreen(canvasRect.Position + canvasRect.Size));

    /// <summary>Window pixels to canvas units.</summary>
    public Vector2 ToCanvas(Vector2 screenPoint)
    {
        var (origin, scale) = ScreenMapping();
        return (screenPoint - origin) / scale;
    }

    /// <summary>
    /// Marks the layout of the canvas that draws <paramref name="changed"/> stale: the nearest canvas on
    /// the object or above it, as a nested canvas draws its own tree. Called by everything a layout reads
    /// (the tree's shape and active states, components and their enabled flags, local scales, the rect
    /// layouts' values), so a canvas whose tree stood still is not walked again.
    /// </summary>
    internal static void MarkLayoutStale(Transform? changed)
    {
        for (var t = changed; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas canvas)
                {
                    canvas.MarkStale();
                    return;
                }
            }
        }
    }

    /// <summary>
    /// A rect layout's values or an object's local scale changed: only the rectangles of that object's
    /// subtree move, so when the object was placed in its canvas's last layout and nothing else changed it
    /// is queued to be placed again alone; otherwise its canvas is marked stale.
    /// </summary>
    internal static void MarkLayoutMoved(Transform changed)
    {
        var layout = LayoutOf(changed.SceneObject);
        var canvas = layout?.PlacedBy;
        if (layout is null || canvas is null || canvas.layoutStale || layout.PlacedPass != canvas.layoutPass
            || canvas.SceneObject == changed.SceneObject || NearestCanvas(changed) != canvas)
        {
            MarkLayoutStale(changed);
            return;
        }

        if (!layout.MoveQueued)
        {
            layout.MoveQueued = true;
            (canvas.moved ??= new List<RectLayout>()).Add(layout);
            canvas.movedCount++;
        }

        canvas.system?.CanvasChanged();
    }

    protected internal override void OnEnable()
    {
        layoutStale = true;
        placedTransform = Transform;
        system = Platform.Ui;
        system.Add(this);
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        system = null;
    }

    /// <summary>
    /// Lays out the tree and rebuilds the draw, hit and button lists when something it reads changed since
    /// the last layout (a screen canvas's window size among them); otherwise returns at once. A world
    /// canvas is placed in the window first (again only when the camera's view, the renderers that hide
    /// world UI, its transform or its size changed, or whenever <paramref name="placeAlways"/>); one that
    /// is not placed is neither drawn nor hit, so its tree waits until it is, and one with nothing shown
    /// is not placed at all until its tree changes.
    /// </summary>
    internal void Refresh(int screenWidth, int screenHeight, Camera? camera, int placeStamp, bool placeAlways)
    {
        if (space == CanvasSpace.Screen)
        {
            if (screenWidth != laidOutWidth || screenHeight != laidOutHeight)
            {
                laidOutWidth = screenWidth;
                laidOutHeight = screenHeight;
                layoutStale = true;
            }
        }
        else
        {
            if (!layoutStale && shown == 0)
            {
                Unplace();
                return;
            }

            Place(camera, placeStamp, placeAlways);
            if (ScreenPlacement is null)
            {
                return;
            }
        }

        if (!layoutStale)
        {
            PlaceMoved();
            return;
        }

        layoutStale = false;
        layoutPass++;
        ClearMoved();
        if (space == CanvasSpace.Screen)
        {
            Scale = ScaleFor(screenWidth, screenHeight, ReferenceSize);
            Size = new Vector2(screenWidth, screenHeight) / Scale;
        }
        else
        {
            Scale = 1f;
            Size = ReferenceSize;
        }

        drawList ??= new List<UiElement>();
        drawList.Clear();
        hitTargets ??= new List<UiElement>();
        hitTargets.Clear();
        buttons ??= new List<Button>();
        buttons.Clear();
        Visit(SceneObject, new LayoutFrame(Vector2.Zero, Vector2.One, Size), isRoot: true, collect: true);
        shown = drawList.Count;
        if (space == CanvasSpace.World && shown == 0)
        {
            Unplace();
        }
    }

    /// <summary>
    /// Whether <see cref="Refresh"/> would change nothing: the tree stood still, and a screen canvas's window
    /// size or a shown world canvas's placement inputs are as they were. Every layout asks it of every
    /// canvas, so it reads only the canvas's own fields and its transform's version.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsCurrent(int screenWidth, int screenHeight, int placeStamp, bool placeAlways)
    {
        if (layoutStale)
        {
            return false;
        }

        if (space == CanvasSpace.Screen)
        {
            return movedCount == 0 && screenWidth == laidOutWidth && screenHeight == laidOutHeight;
        }

        return shown == 0 || (movedCount == 0 && IsPlaced(placeStamp, placeAlways));
    }

    /// <summary>Whether the placement was worked out from what the window would be placed from now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsPlaced(int placeStamp, bool placeAlways) =>
        !placeAlways && placeStamp == placedStamp && placedTransform!.WorldVersion == placedVersion && WorldSize == placedSize;

    /// <summary>Works out the window rectangle of a world canvas through the camera, unless nothing it depends on moved.</summary>
    private void Place(Camera? camera, int placeStamp, bool placeAlways)
    {
        if (IsPlaced(placeStamp, placeAlways))
        {
            return;
        }

        ScreenPlacement = WorldCanvasPlacement.Place(camera, this);
        placedStamp = placeStamp;
        placedVersion = placedTransform!.WorldVersion;
        placedSize = WorldSize;
    }

    /// <summary>Something the layout reads changed: the canvas is walked again, and the UI's next layout looks.</summary>
    private void MarkStale()
    {
        layoutStale = true;
        system?.CanvasChanged();
    }

    /// <summary>The rect layout the layout reads on an object: its first one not destroyed.</summary>
    private static RectLayout? LayoutOf(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectLayout { IsDestroyed: false } layout)
            {
                return layout;
            }
        }

        return null;
    }

    private static Canvas? NearestCanvas(Transform changed)
    {
        for (var t = changed; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas canvas)
                {
                    return canvas;
                }
            }
        }

        return null;
    }

    /// <summary>Places the queued subtrees again from their parents' frames, as the full layout would.</summary>
    private void PlaceMoved()
    {
        for (int i = 0; i < movedCount; i++)
        {
            var layout = moved![i];
            layout.MoveQueued = false;
            if (layout.PlacedBy == this && layout.PlacedPass == layoutPass)
            {
                Visit(layout.SceneObject, layout.PlacedFrom, isRoot: false, collect: false);
            }
        }

        ClearMoved();
    }

    private void ClearMoved()
    {
        for (int i = 0; i < movedCount; i++)
        {
            moved![i].MoveQueued = false;
        }

        moved?.Clear();
        movedCount = 0;
    }

    private void Unplace()
    {
        ScreenPlacement = null;
        placedStamp = -1;
    }

    /// <summary>
    /// Lays out an object and its subtree from its parent's frame; <paramref name="collect"/> also fills the
    /// draw, hit and button lists (a full layout), otherwise only the rectangles are set again.
    /// </summary>
    private void Visit(SceneObject obj, in LayoutFrame parent, bool isRoot, bool collect)
    {
        var components = obj.Components;
        RectLayout? layout = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!isRoot && c is Canvas)
            {
                // A nested canvas draws its own tree.
                return;
            }

            layout ??= c as RectLayout;
        }

        var frame = parent;
        if (!isRoot)
        {
            var s = obj.Transform.LocalScale;
            var scale = new Vector2(s.X, s.Y);
            frame = layout is null ? RectLayout.Fill(parent, scale) : layout.Place(parent, scale);
        }

        var rect = frame.Rect;
        if (layout is not null)
        {
            layout.Rect = rect;
            layout.PlacedFrom = parent;
            layout.PlacedBy = this;
            layout.PlacedPass = layoutPass;
        }

        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiElement { IsDestroyed: false } element:
                    element.Rect = rect;
                    element.Canvas = this;
                    element.Tint = Color.White;
                    if (collect && element.Enabled)
                    {
                        drawList!.Add(element);
                        if (element.RaycastTarget)
                        {
                            hitTargets!.Add(element);
                        }
                    }

                    break;
                case Button { IsDestroyed: false, Enabled: true } button when collect:
                    buttons!.Add(button);
                    break;
            }
        }

        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Visit(child, frame, isRoot: false, collect);
            }
        }
    }

    private (Vector2 Origin, Vector2 Scale) ScreenMapping()
    {
        if (space == CanvasSpace.World && ScreenPlacement is { } placement && Size.X > 0f && Size.Y > 0f)
        {
            return (placement.Position, placement.Size / Size);
        }

        return (Vector2.Zero, new Vector2(Scale));
    }
}
