using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Floor;

/// <summary>
/// Keeps the markers shown at one side edge from covering each other: after every marker has placed
/// itself level with its table, those on the same edge are spread apart top to bottom, a marker's height
/// apart, or closer where the room between the top bar and the power-ups is short.
/// </summary>
public sealed class OffscreenMarkerSpread : Component
{
    /// <summary>The markers it keeps apart, in the order they were built.</summary>
    public TableOffscreenIndicator[] markers = Array.Empty<TableOffscreenIndicator>();

    /// <summary>Canvas units from one marker's middle to the next.</summary>
    public float spacing;

    [NotCopied]
    private RectLayout?[] edge = Array.Empty<RectLayout?>();

    /// <summary>Runs after the markers, which place themselves in their own late updates.</summary>
    protected override void OnLateUpdate()
    {
        if (edge.Length != markers.Length)
        {
            edge = new RectLayout?[markers.Length];
        }

        Spread(left: true);
        Spread(left: false);
    }

    private void Spread(bool left)
    {
        int count = 0;
        float top = 0f;
        float bottom = 0f;
        foreach (var marker in markers)
        {
            if (marker.offscreenPanel is not { ActiveSelf: true } panel || panel.GetComponent<RectLayout>() is not { } layout
                || (layout.Pivot.X < 0.5f) != left)
            {
                continue;
            }

            // By height, lowest y (highest on the screen) first.
            int at = count++;
            while (at > 0 && edge[at - 1]!.AnchoredPosition.Y > layout.AnchoredPosition.Y)
            {
                edge[at] = edge[at - 1];
                at--;
            }

            edge[at] = layout;
            top = marker.topClearance;
            bottom = ScreenHeight() - marker.bottomClearance;
        }

        if (count < 2)
        {
            return;
        }

        float step = bottom > top ? MathF.Min(spacing, (bottom - top) / (count - 1)) : spacing;
        float y = edge[0]!.AnchoredPosition.Y;
        for (int i = 1; i < count; i++)
        {
            y = MathF.Max(y + step, edge[i]!.AnchoredPosition.Y);
            edge[i]!.AnchoredPosition = new Vector2(edge[i]!.AnchoredPosition.X, y);
        }

        // Pushed past the bottom, the markers move up again, but never past the top.
        float over = y - MathF.Max(bottom, top + (step * (count - 1)));
        if (over > 0f)
        {
            for (int i = 0; i < count; i++)
            {
                var p = edge[i]!.AnchoredPosition;
                edge[i]!.AnchoredPosition = new Vector2(p.X, p.Y - over);
            }
        }
    }

    /// <summary>The screen's height in the units of the markers' canvas.</summary>
    private float ScreenHeight()
    {
        int width = Platform.Input.ScreenWidth;
        int height = Platform.Input.ScreenHeight;
        return height / Canvas.ScaleFor(width, height, Canvas.DefaultReferenceSize);
    }
}
