using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Level;

/// <summary>
/// The coins a table pays fly across the screen onto the level's coin bar, with the amount they carry,
/// and count on the bar only once they land there, so the bar's number and the flying "+20" agree. A
/// fixed pool of flights is made with the HUD; when every one is in the air the oldest lands at once.
/// </summary>
public sealed class CoinFlights : Component
{
    /// <summary>Seconds of game time from the table to the bar.</summary>
    public const float FlightSeconds = 0.7f;

    /// <summary>The screen canvas the flights move on.</summary>
    public Canvas? canvas;

    /// <summary>Where the coins land: the coin bar's frame.</summary>
    public RectLayout? target;

    /// <summary>The flights' pinned layouts (at the canvas's top-left corner) and their "+N" labels.</summary>
    public RectLayout[] flights = [];

    public Text[] labels = [];

    private float[] progress = [];
    private Vector2[] from = [];
    private int[] amounts = [];
    private int[] launchOrder = [];
    private int launches;

    /// <summary>The coins that have landed on the bar in this play.</summary>
    public int Landed { get; set; }

    /// <summary>Coins in the air.</summary>
    public bool AnyFlying
    {
        get
        {
            for (int i = 0; i < amounts.Length; i++)
            {
                if (amounts[i] > 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Where the bar is, in canvas units, as of the last layout.</summary>
    public Vector2 TargetPoint => target?.Rect.Center ?? Vector2.Zero;

    /// <summary>Sends <paramref name="amount"/> coins from the screen point of <paramref name="world"/> to the bar.</summary>
    public void Launch(int amount, Vector3 world)
    {
        if (amount <= 0)
        {
            return;
        }

        int slot = FreeSlot();
        var camera = Platform.Rendering.MainCamera;
        var start = TargetPoint;
        if (camera is not null && canvas is not null)
        {
            var screen = camera.WorldToScreenPoint(world);
            if (screen.Z > 0f)
            {
                start = canvas.ToCanvas(new Vector2(screen.X, screen.Y));
            }
        }

        from[slot] = start;
        progress[slot] = 0f;
        amounts[slot] = amount;
        launchOrder[slot] = ++launches;
        labels[slot].text = "+" + amount;
        flights[slot].AnchoredPosition = start;
        flights[slot].SceneObject.SetActive(true);
    }

    protected override void OnCreate()
    {
        int n = flights.Length;
        progress = new float[n];
        from = new Vector2[n];
        amounts = new int[n];
        launchOrder = new int[n];
        for (int i = 0; i < n; i++)
        {
            flights[i].SceneObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        float dt = Platform.Clock.DeltaTime;
        var to = TargetPoint;
        for (int i = 0; i < flights.Length; i++)
        {
            if (amounts[i] <= 0)
            {
                continue;
            }

            progress[i] += dt / FlightSeconds;
            if (progress[i] >= 1f)
            {
                Land(i);
                continue;
            }

            // Eased out: quick off the table, settling onto the bar.
            float t = 1f - ((1f - progress[i]) * (1f - progress[i]));
            flights[i].AnchoredPosition = Vector2.Lerp(from[i], to, t);
        }
    }

    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < amounts.Length; i++)
        {
            if (amounts[i] <= 0)
            {
                return i;
            }

            if (launchOrder[i] < launchOrder[oldest])
            {
                oldest = i;
            }
        }

        Land(oldest);
        return oldest;
    }

    private void Land(int slot)
    {
        Landed += amounts[slot];
        amounts[slot] = 0;
        flights[slot].SceneObject.SetActive(false);
    }
}
