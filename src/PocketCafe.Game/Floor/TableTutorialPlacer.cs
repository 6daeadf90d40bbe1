using System.Numerics;
using System.Runtime.InteropServices;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Floor;

/// <summary>
/// Sits on the tutorial panel and keeps its bubble off what the message talks about: the table and its
/// customer stay in view, and as far as there is room the pointer, what it points at, the player's
/// character, the other stations and tables and the customers at them too. The places are worked out
/// from the main camera as the window shows it, and again while the message is up whenever the window's
/// size or the camera changes.
/// </summary>
public sealed class TableTutorialPlacer : Component
{
    /// <summary>The pointer sits this many canvas units below the point it shows.</summary>
    public const float PointerDrop = 20f;

    /// <summary>Canvas units kept free between the bubble and the screen's edges.</summary>
    public const float EdgeMargin = 24f;

    /// <summary>Canvas units kept free around what the bubble must not cover.</summary>
    public const float ClearMargin = 12f;

    public RectLayout? bubble;
    public RectLayout? thumb;

    /// <summary>The table that speaks, its customer, and what the pointer shows (none when it is hidden).</summary>
    private SceneObject? table;
    private SceneObject? customer;
    private SceneObject? pointedAt;

    [NotCopied]
    private readonly TableTutorialFootprint footprint = new();

    [NotCopied]
    private readonly UiRect[] mustMiss = new UiRect[2];

    [NotCopied]
    private readonly List<UiRect> shouldMiss = new();

    /// <summary>The window and camera the last places were worked out for.</summary>
    private (int Width, int Height, Vector3 Position, Quaternion Rotation, float FieldOfView) placedFor;

    /// <summary>Places the bubble for a message of <paramref name="speaker"/> and its <paramref name="guest"/>, and the pointer under <paramref name="target"/>.</summary>
    public void Show(SceneObject speaker, SceneObject? guest, SceneObject? target)
    {
        table = speaker;
        customer = guest;
        pointedAt = target;
        Place();
    }

    protected override void OnUpdate()
    {
        if (Platform.Rendering.MainCamera is { } camera && View(camera) != placedFor)
        {
            Place();
        }
    }

    private (int, int, Vector3, Quaternion, float) View(Camera camera) =>
        (Platform.Input.ScreenWidth, Platform.Input.ScreenHeight, camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);

    private void Place()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (Platform.Rendering.MainCamera is not { } camera || canvas is null || bubble is null)
        {
            return;
        }

        placedFor = View(camera);
        int must = 0;
        if (Measure(camera, canvas, table, out var rect))
        {
            mustMiss[must++] = rect;
        }

        if (Measure(camera, canvas, customer, out rect))
        {
            mustMiss[must++] = rect;
        }

        shouldMiss.Clear();
        if (pointedAt != table)
        {
            Keep(camera, canvas, pointedAt);
        }

        Keep(camera, canvas, LevelControler.player);
        // The level's stations, the tables among them, and the customers at the other tables.
        var stations = LevelControler.Find(Platform)?.stations ?? [];
        for (int i = 0; i < stations.Length; i++)
        {
            if (stations[i] != table && stations[i] != pointedAt)
            {
                Keep(camera, canvas, stations[i]);
                Keep(camera, canvas, stations[i].GetComponent<Table>()?.customerAtTable);
            }
        }

        if (thumb is not null && pointedAt is not null)
        {
            var screen = camera.WorldToScreenPoint(pointedAt.Transform.Position);
            var top = canvas.ToCanvas(new Vector2(screen.X, screen.Y)) + new Vector2(0f, PointerDrop);
            PutAt(thumb, top);
            var size = thumb.SizeDelta;
            shouldMiss.Add(Grown(new UiRect(top.X - (size.X * 0.5f), top.Y, size.X, size.Y)));
        }

        var area = new UiRect(EdgeMargin, EdgeMargin, canvas.Size.X - (2f * EdgeMargin), canvas.Size.Y - (2f * EdgeMargin));
        var corner = TableTutorialSpot.Choose(area, bubble.SizeDelta, mustMiss.AsSpan(0, must), CollectionsMarshal.AsSpan(shouldMiss));
        PutAt(bubble, corner);
    }

    private void Keep(Camera camera, Canvas canvas, SceneObject? subject)
    {
        if (Measure(camera, canvas, subject, out var rect))
        {
            shouldMiss.Add(rect);
        }
    }

    /// <summary>The canvas rectangle the object covers, with a margin, when it is in view.</summary>
    private bool Measure(Camera camera, Canvas canvas, SceneObject? subject, out UiRect rect)
    {
        bool seen = footprint.TryMeasure(camera, subject, out var screen);
        rect = seen ? Grown(UiRect.FromCorners(canvas.ToCanvas(screen.Position), canvas.ToCanvas(screen.Position + screen.Size))) : default;
        return seen;
    }

    private static UiRect Grown(UiRect r) =>
        new(r.X - ClearMargin, r.Y - ClearMargin, r.Width + (2f * ClearMargin), r.Height + (2f * ClearMargin));

    /// <summary>Moves a pinned object so that its pivot lies at the canvas point.</summary>
    private static void PutAt(RectLayout layout, Vector2 point)
    {
        var parentRect = layout.Transform.Parent?.SceneObject.GetComponent<RectLayout>()?.Rect ?? default;
        layout.AnchoredPosition = point - (parentRect.Position + (parentRect.Size * layout.AnchorMin));
    }
}
