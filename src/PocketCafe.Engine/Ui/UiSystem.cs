using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// The enabled canvases and the pointer's dealings with their buttons: hover, press and click, the
/// standard way (a click needs the press and the release on the same button).
///
/// The pointer touches the topmost raycast-target element under it: canvases from the highest sort order
/// down (screen canvases above world ones), and in a canvas the element drawn last. The nearest enabled
/// button on that element's object or above it takes the touch, if it is interactable; an element with
/// no button above it (a panel's background) just swallows it. A press that begins on such an element
/// is the UI's until it lifts (<see cref="InputState.PressTakenByUi"/>), so the world behind never sees it.
///
/// Every layout also places the world canvases in the window (<see cref="Canvas.ScreenPlacement"/>)
/// through the camera the window draws with, so hit-testing is the same with a window or without one.
/// For drawing, <see cref="PrepareDraw"/> lays every canvas out; then <see cref="Canvases"/> in order
/// and each canvas's <see cref="Canvas.DrawList"/> give everything to draw, without allocating.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = new();
    private Platform? platform;
    private bool orderDirty;
    private int nextSequence;
    private long refreshedFrame = -1;
    private UiElement? pointerTarget;

    // What the world canvases were last placed through; a change of any moves the stamp on, so each
    // canvas compares one number instead of asking the camera and the render world itself.
    private Camera? placeCamera;
    private int placeView = -1;
    private int placeHiders = -1;
    private int placeStamp;

    // What the last layout was made from beyond the canvases' own checks: a change of a canvas (its tree,
    // its sizes, one added or taken away), of the window size or of any transform of the run. While all
    // stand as they were, and the world canvases' placing inputs too, a layout would change nothing.
    private int canvasChanges;
    private int laidOutChanges = -1;
    private long laidOutTransforms = -1;
    private int laidOutWidth = -1;
    private int laidOutHeight = -1;

    /// <summary>Enabled canvases in draw order: world canvases, then screen canvases, each by sort order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureOrder();
            return canvases;
        }
    }

    /// <summary>Layouts that went on to the canvases' own checks: the others found nothing changed since the last.</summary>
    internal int Walks { get; private set; }

    /// <summary>The interactable button under the pointer.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The button the held press began on, while the press lasts.</summary>
    public Button? PressedButton { get; private set; }

    /// <summary>A raycast-target element lies under the pointer in this frame (valid in every step of the frame).</summary>
    public bool IsPointerOverUi
    {
        get
        {
            if (platform is not null && refreshedFrame != platform.Clock.FrameCount)
            {
                Refresh(platform.Input);
            }

            return pointerTarget is not null;
        }
    }

    /// <summary>The topmost raycast-target element at a window point, after laying every canvas out for the window size.</summary>
    public UiElement? Raycast(Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        LayOut(screenWidth, screenHeight);
        return FindTarget(screenPoint);
    }

    /// <summary>Lays out every canvas, rebuilds the draw lists and sets the buttons' state tints.</summary>
    public void PrepareDraw(int screenWidth, int screenHeight)
    {
        LayOut(screenWidth, screenHeight);
        for (int c = 0; c < canvases.Count; c++)
        {
            var buttons = canvases[c].Buttons;
            for (int i = 0; i < buttons.Count; i++)
            {
                buttons[i].ApplyTint();
            }
        }
    }

    internal void Add(Canvas canvas)
    {
        platform ??= canvas.Platform;
        canvas.Sequence = nextSequence++;
        canvases.Add(canvas);
        OrderChanged();
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        CanvasChanged();
    }

    internal void OrderChanged()
    {
        orderDirty = true;
        CanvasChanged();
    }

    /// <summary>Something of an enabled canvas that its layout or placement reads changed.</summary>
    internal void CanvasChanged() => canvasChanges++;

    /// <summary>
    /// Claims a press that begins on a raycast-target element, before anything else in the frame reads
    /// the pointer: it lands on the screen as it was last drawn.
    /// </summary>
    internal void TakePress(InputState input)
    {
        if (!input.PointerDown)
        {
            return;
        }

        Refresh(input);
        if (pointerTarget is not null)
        {
            input.TakePressForUi();
        }
    }

    /// <summary>Hit-tests the pointer against the topmost button and delivers hover, press and click.</summary>
    internal void Process(InputState input)
    {
        Refresh(input);
        var over = ButtonFor(pointerTarget);
        HoveredButton = over;
        if (PressedButton is { CanClick: false } || (!input.PointerHeld && !input.PointerUp))
        {
            PressedButton = null;
        }

        if (input.PointerDown)
        {
            PressedButton = over;
        }

        if (!input.PointerUp)
        {
            return;
        }

        var clicked = PressedButton is not null && PressedButton == over ? over : null;
        PressedButton = null;
        if (clicked is not null)
        {
            Click(clicked);
        }
    }

    private static void Click(Button button)
    {
        try
        {
            button.onClick.Invoke();
        }
        catch (Exception e)
        {
            var platform = button.Platform;
            platform.Log.Write(LogLevel.Error, $"Exception in a click on \"{button.Name}\": {e}");
            if (platform.Options.RethrowComponentExceptions)
            {
                throw new ComponentException($"A click on \"{button.Name}\" failed: {e.Message}", e);
            }
        }
    }

    /// <summary>The nearest enabled button from the element's object up to its canvas, if it may click.</summary>
    private static Button? ButtonFor(UiElement? element)
    {
        if (element?.Canvas is not { } canvas)
        {
            return null;
        }

        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Button { IsDestroyed: false, Enabled: true } button)
                {
                    return button.interactable ? button : null;
                }
            }

            if (t.SceneObject == canvas.SceneObject)
            {
                break;
            }
        }

        return null;
    }

    private void Refresh(InputState input)
    {
        LayOut(input.ScreenWidth, input.ScreenHeight);
        pointerTarget = FindTarget(input.PointerPosition);
        refreshedFrame = platform?.Clock.FrameCount ?? -1;
    }

    private void LayOut(int screenWidth, int screenHeight)
    {
        EnsureOrder();
        if (canvases.Count == 0)
        {
            return;
        }

        var rendering = platform!.Rendering;
        var camera = rendering.ViewCamera;
        int view = camera?.ViewStamp ?? -1;
        int hiders = rendering.HidersStamp;
        bool samePlacing = camera == placeCamera && view == placeView && hiders == placeHiders;
        if (!samePlacing)
        {
            placeCamera = camera;
            placeView = view;
            placeHiders = hiders;
            placeStamp++;
        }

        // Without a camera nothing is placed; while a renderer may hide world UI, what it hides can change
        // with anything that moves, so the canvases are placed again every time (and only that case has no
        // shortcut: without a camera, every placement stays none).
        bool placeAlways = camera is null || rendering.AnyHider;
        long transforms = platform.Objects.TransformChanges;
        if (samePlacing && !rendering.AnyHider && canvasChanges == laidOutChanges && transforms == laidOutTransforms
            && screenWidth == laidOutWidth && screenHeight == laidOutHeight)
        {
            return;
        }

        // Taken before the walk, so whatever changes while it runs is seen by the next layout.
        laidOutChanges = canvasChanges;
        laidOutTransforms = transforms;
        laidOutWidth = screenWidth;
        laidOutHeight = screenHeight;
        Walks++;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsCurrent(screenWidth, screenHeight, placeStamp, placeAlways))
            {
                canvas.Refresh(screenWidth, screenHeight, camera, placeStamp, placeAlways);
            }
        }
    }

    /// <summary>The topmost raycast target under the point: canvases from the top, in each the element drawn last.</summary>
    private UiElement? FindTarget(Vector2 screenPoint)
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            var targets = canvas.HitTargets;
            if (targets.Count == 0 || !canvas.IsHitTestable)
            {
                continue;
            }

            var point = canvas.ToCanvas(screenPoint);
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                var element = targets[i];
                if (element.Rect.Contains(point))
                {
                    return element;
                }
            }
        }

        return null;
    }

    /// <summary>Stable insertion sort: canvases of equal rank keep the order they were enabled in.</summary>
    private void EnsureOrder()
    {
        if (!orderDirty)
        {
            return;
        }

        orderDirty = false;
        for (int i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], canvas) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = canvas;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int bySpace = Rank(a).CompareTo(Rank(b));
        if (bySpace != 0)
        {
            return bySpace;
        }

        int byOrder = a.SortOrder.CompareTo(b.SortOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    private static int Rank(Canvas canvas) => canvas.Space == CanvasSpace.Screen ? 1 : 0;
}
