using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Floor;

/// <summary>
/// What a table's wait bar says besides its colour and length: the whole seconds left in figures on it,
/// and stripes over its fill once the wait runs low, so no one needs to tell colours apart to see a
/// customer is about to leave. It follows the table's own bar, shown exactly while that is.
/// </summary>
public sealed class WaitBar : Component
{
    /// <summary>The wait runs low from this share of it left.</summary>
    public const float LowShare = 0.3f;

    public Table? table;

    /// <summary>The stripes over the fill, drawn to the same length.</summary>
    public Image? stripes;

    /// <summary>The seconds left, on the bar.</summary>
    public Text? seconds;

    [NotCopied]
    private readonly CountLabel secondsLabel = new();

    /// <summary>The figure a bar shows for <paramref name="timer"/> seconds left: whole seconds, rounded up, never below 0.</summary>
    public static int SecondsShown(float timer) => (int)MathF.Ceiling(MathF.Max(timer, 0f));

    /// <summary>Whether a bar with <paramref name="timer"/> of <paramref name="maxTime"/> seconds left is low.</summary>
    public static bool IsLow(float timer, float maxTime) => timer <= maxTime * LowShare;

    protected override void OnLateUpdate()
    {
        if (table?.bar is not { } bar)
        {
            return;
        }

        bool open = bar.Enabled;
        if (seconds is not null)
        {
            seconds.Enabled = open;
            if (open)
            {
                secondsLabel.Show(seconds, SecondsShown(table.timer));
            }
        }

        if (stripes is not null)
        {
            stripes.Enabled = open && IsLow(table.timer, table.maxTime);
            stripes.fillAmount = bar.fillAmount;
        }
    }
}
