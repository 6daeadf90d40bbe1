using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Content;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Level.Ui;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Floor;

/// <summary>
/// A cafe with one table and its marker, built as the level builds them, under a camera that a test
/// aims so the table's panel lands at a chosen screen point. Orders are opened and bars set by hand,
/// unless the table's service is started, so each case shows only what the marker makes of them.
/// </summary>
internal sealed class MarkerScene : IDisposable
{
    public static readonly Vector3 TableAt = new(2f, 0f, -1f);

    private SceneObject? table;
    private SceneObject? marker;

    /// <param name="watching">The marker is given its table; without one it must do nothing.</param>
    public MarkerScene(bool watching = true, params LevelDataCustomer[] customers)
    {
        Cafe = new CafeScene(p =>
        {
            table = FloorBuilder.BuildTable(p, CafeScene.Table("tableRound1", TableAt, customers), platesTaken: true, CafeScene.WalkSpeed, CafeScene.CoinSpeed);
            marker = OffscreenMarkerLayout.Build(p, [table], FloorBuilder.CanvasName).Transform.GetChild(0).SceneObject;
            if (!watching)
            {
                marker.GetComponent<TableOffscreenIndicator>()!.table = null;
            }
        });
    }

    public CafeScene Cafe { get; }

    public Platform Platform => Cafe.Platform;

    public Table Table => table!.GetComponent<Table>()!;

    public TableOffscreenIndicator Marker => marker!.GetComponent<TableOffscreenIndicator>()!;

    /// <summary>The marker's panel, found under its own name whether it shows or not.</summary>
    public SceneObject Panel => marker!.Transform.TryFind(LevelNames.OffscreenPanel)!.SceneObject;

    public Image Icon => Panel.Transform.TryFindDeep(LevelNames.OffsetImage)!.SceneObject.GetComponent<Image>()!;

    public Image Bar => Panel.Transform.TryFindDeep(LevelNames.OffsetFillBar)!.SceneObject.GetComponent<Image>()!;

    public bool Shown => Panel.ActiveInHierarchy;

    public Vector3 TablePanelPosition => table!.Transform.TryFind(FloorBuilder.CanvasName)!.Position;

    /// <summary>Opens an order of water at the table, as its service would, with the wait bar at <paramref name="fill"/>.</summary>
    public void OpenOrder(float fill = 1f)
    {
        Table.OrderItem(ItemCatalogue.Template(Platform, "Water"), 10f);
        Table.bar!.fillAmount = fill;
    }

    /// <summary>Slides the camera until the table's panel shows at <paramref name="screen"/>.</summary>
    public void AimAt(Vector2 screen) => CameraAim.Slide(Cafe.Camera, TablePanelPosition, screen);

    /// <summary>The marker's panel rectangle in canvas units, laid out as it would be drawn now.</summary>
    public UiRect PanelRect()
    {
        Platform.Ui.PrepareDraw(Platform.Input.ScreenWidth, Platform.Input.ScreenHeight);
        return Panel.GetComponent<RectLayout>()!.Rect;
    }

    public void Dispose() => Cafe.Dispose();
}
