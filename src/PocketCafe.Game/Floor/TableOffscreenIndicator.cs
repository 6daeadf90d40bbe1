using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Floor;

/// <summary>
/// The marker of one table on the screen: while the camera has followed the player so far that the
/// table's panel lies beyond a side edge of the screen and an order is open there, it shows that order's
/// icon and wait bar at that edge, at the table's height, pointing out toward it; while the bar is low
/// the icon pulses red and larger. The wide cafes follow the player both ways, so either side edge
/// counts; a table off the top or bottom only is not marked.
/// </summary>
public sealed class TableOffscreenIndicator : Component
{
    /// <summary>A panel this many pixels beyond a side edge is out of view.</summary>
    public const float EdgeSlack = 5f;

    /// <summary>Below this fill the wait bar counts as low and the icon pulses.</summary>
    public const float LowBar = 0.4f;

    /// <summary>How much larger the icon grows at the top of a pulse.</summary>
    public const float PulseGrowth = 0.3f;

    /// <summary>The table's panel with its bubble and bar; where it lies on the screen is what is tested.</summary>
    public SceneObject? tableCanvas;

    /// <summary>The watched table; without one the marker stays hidden and does nothing.</summary>
    public SceneObject? table;

    public Image? fillbar;

    public Image? spriteImg;

    /// <summary>The marker itself, the child "MainPanel".</summary>
    public SceneObject? offscreenPanel;

    /// <summary>The table panel's screen point in the last frame: pixels from the top-left, depth in z.</summary>
    public Vector3 tablePosCanvas;

    public Camera? cam;

    /// <summary>The arrows at either side of the marker; the one on the edge's side shows.</summary>
    public SceneObject? arrowLeft;

    public SceneObject? arrowRight;

    /// <summary>Canvas units between the screen's side edge and the marker.</summary>
    public float edgeInset;

    /// <summary>
    /// Canvas units at the top and at the bottom of the screen that the marker's middle keeps out of, so
    /// it never covers the top bar or the power-ups.
    /// </summary>
    public float topClearance;

    public float bottomClearance;

    // The watched table's service and the marker's layout, looked up once rather than every frame.
    [NotCopied]
    private Table? service;

    [NotCopied]
    private RectLayout? layout;

    protected override void OnCreate()
    {
        offscreenPanel = Transform.Find(LevelNames.OffscreenPanel)?.SceneObject;
        var panel = offscreenPanel?.Transform;
        fillbar = panel?.FindDeep(LevelNames.OffsetFillBar)?.SceneObject.GetComponent<Image>();
        spriteImg = panel?.FindDeep(LevelNames.OffsetImage)?.SceneObject.GetComponent<Image>();
        if (table is not null)
        {
            cam = Platform.Rendering.MainCamera;
        }

        offscreenPanel?.SetActive(false);
    }

    /// <summary>After the tables' sequences, so the marker goes in the very frame the order closes.</summary>
    protected override void OnLateUpdate()
    {
        if (table is null || offscreenPanel is null)
        {
            return;
        }

        if (service is null || service.IsDestroyed || service.SceneObject != table)
        {
            service = table.GetComponent<Table>();
        }

        if (cam is null || tableCanvas is null || service is null)
        {
            Show(false);
            return;
        }

        tablePosCanvas = cam.WorldToScreenPoint(tableCanvas.Transform.Position);
        float width = Platform.Input.ScreenWidth;
        bool offLeft = tablePosCanvas.X < -EdgeSlack;
        bool offRight = tablePosCanvas.X > width + EdgeSlack;
        if (!(offLeft || offRight) || service.currentOrderItem is null)
        {
            Show(false);
            return;
        }

        Show(true);
        PlaceAtEdge(offLeft);
        if (spriteImg is null || fillbar is null)
        {
            return;
        }

        spriteImg.sprite = service.image?.sprite;
        fillbar.fillAmount = service.bar?.fillAmount ?? 0f;
        if (fillbar.fillAmount < LowBar)
        {
            float p = WarningPulse.At(Platform.Clock.Time);
            spriteImg.color = WarningPulse.Tint(p);
            spriteImg.Transform.LocalScale = new Vector3(1f + (PulseGrowth * p));
        }
        else
        {
            spriteImg.color = Color.White;
            spriteImg.Transform.LocalScale = Vector3.One;
        }
    }

    private void Show(bool shown)
    {
        if (offscreenPanel!.ActiveSelf != shown)
        {
            offscreenPanel.SetActive(shown);
        }
    }

    /// <summary>Pins the marker to the side edge the table lies beyond, level with the table, clear of the bars above and below.</summary>
    private void PlaceAtEdge(bool left)
    {
        if (arrowLeft is not null && arrowLeft.ActiveSelf != left)
        {
            arrowLeft.SetActive(left);
        }

        if (arrowRight is not null && arrowRight.ActiveSelf == left)
        {
            arrowRight.SetActive(!left);
        }

        if (layout is null || layout.IsDestroyed || layout.SceneObject != offscreenPanel)
        {
            layout = offscreenPanel!.GetComponent<RectLayout>();
            if (layout is null)
            {
                return;
            }
        }

        // The marker lies on a screen canvas of the reference size: pixels to canvas units as it scales them.
        int screenWidth = Platform.Input.ScreenWidth;
        int screenHeight = Platform.Input.ScreenHeight;
        float scale = Canvas.ScaleFor(screenWidth, screenHeight, Canvas.DefaultReferenceSize);
        float height = screenHeight / scale;
        float y = tablePosCanvas.Y / scale;
        y = height - bottomClearance > topClearance ? Math.Clamp(y, topClearance, height - bottomClearance) : height * 0.5f;

        float side = left ? 0f : 1f;
        layout.AnchorMin = new Vector2(side, 0f);
        layout.AnchorMax = new Vector2(side, 0f);
        layout.Pivot = new Vector2(side, 0.5f);
        layout.AnchoredPosition = new Vector2(left ? edgeInset : -edgeInset, y);
    }
}
