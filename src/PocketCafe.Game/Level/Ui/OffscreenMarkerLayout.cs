using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The markers of tables out of view, one per table, on a canvas of their own under the level screen so
/// every panel covers them. Each is the table's order bubble in small, with its wait bar under it and an
/// arrow on the side of the edge it stands at; markers at the same edge are kept apart.
/// </summary>
public static class OffscreenMarkerLayout
{
    /// <summary>Under the level screen's canvas, so the HUD and every panel lie over the markers.</summary>
    public const int SortOrder = 5;

    public static readonly Vector2 PanelSize = new(250f, 210f);
    public const float EdgeInset = 12f;

    /// <summary>Room kept free between a marker and the bars above and below it.</summary>
    public const float HudGap = 16f;

    /// <summary>The band at the bottom that the power-up badges stand in.</summary>
    public const float PowerUpsBand = 28f + 150f;

    /// <summary>The top bar's chips end this far down.</summary>
    public const float TopBarBand = LevelHudLayout.Margin + LevelHudLayout.ChipHeight;

    /// <summary>The icon sits in the bubble's body, above its tail.</summary>
    private static readonly Vector2 IconOffset = new(0f, -34f);

    /// <summary>
    /// Builds a marker for each of <paramref name="tables"/>; each watches its table's child
    /// <paramref name="tableCanvasName"/> and draws its bar in the colour of the table's own wait bar.
    /// </summary>
    public static SceneObject Build(Platform platform, IReadOnlyList<SceneObject> tables, string tableCanvasName)
    {
        var canvasObject = platform.Create(LevelNames.OffscreenCanvas);
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var kit = new UiKit(platform);
        var markers = new TableOffscreenIndicator[tables.Count];
        for (int i = 0; i < tables.Count; i++)
        {
            markers[i] = Marker(kit, canvasObject, tables[i], tableCanvasName);
        }

        // Made after the markers, so it comes after them in each frame and spreads them once they have placed themselves.
        var spread = platform.Create("markerSpread", canvasObject.Transform).AddComponent<OffscreenMarkerSpread>();
        spread.markers = markers;
        spread.spacing = PanelSize.Y;
        return canvasObject;
    }

    private static TableOffscreenIndicator Marker(UiKit kit, SceneObject canvas, SceneObject table, string tableCanvasName)
    {
        var root = kit.Fill(canvas, LevelNames.OffscreenMarker(table.Name));
        var panel = kit.Node(root, LevelNames.OffscreenPanel, Anchors.Left, new Vector2(EdgeInset, 0f), PanelSize);

        var arrowLeft = kit.Picture(panel, "arrowLeft", "UI/arrowLeft", Anchors.Left, IconOffset, new Vector2(52f, 64f));
        var arrowRight = kit.Picture(panel, "arrowRight", "UI/arrowRight", Anchors.Right, IconOffset, new Vector2(52f, 64f));
        kit.Picture(panel, "markerBubble", "UI/bubble", Anchors.Centre, new Vector2(0f, -20f), new Vector2(160f, 160f));
        kit.Picture(panel, LevelNames.OffsetImage, (Sprite?)null, Anchors.Centre, IconOffset, new Vector2(92f, 92f));

        var waitBar = table.GetComponent<Table>()?.bar;
        kit.Bar(panel, LevelNames.OffsetFillBar, waitBar?.color ?? Color.White, Anchors.Centre, new Vector2(0f, 80f), new Vector2(170f, 34f));

        var marker = root.AddComponent<TableOffscreenIndicator>();
        marker.table = table;
        marker.tableCanvas = table.Transform.Find(tableCanvasName)?.SceneObject;
        marker.arrowLeft = arrowLeft.SceneObject;
        marker.arrowRight = arrowRight.SceneObject;
        marker.edgeInset = EdgeInset;
        marker.topClearance = TopBarBand + HudGap + (PanelSize.Y * 0.5f);
        marker.bottomClearance = PowerUpsBand + HudGap + (PanelSize.Y * 0.5f);
        arrowRight.SceneObject.SetActive(false);
        return marker;
    }
}
