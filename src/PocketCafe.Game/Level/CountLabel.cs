using System.Globalization;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Level;

/// <summary>
/// A label that shows a whole number (or "a/b") after a fixed text. The text is rebuilt only when the
/// numbers change, so labels updated every frame make no garbage.
/// </summary>
public sealed class CountLabel
{
    private readonly string prefix;
    private readonly string separator;
    private int shownValue;
    private int shownOf;
    private Text? shownOn;

    /// <summary>A label of <paramref name="prefix"/> and the numbers, "value" or "value" + <paramref name="separator"/> + "of".</summary>
    public CountLabel(string prefix = "", string separator = "/")
    {
        this.prefix = prefix;
        this.separator = separator;
    }

    public void Show(Text? label, int value) => Show(label, value, -1);

    /// <summary>Shows "value/of"; an <paramref name="of"/> below 0 shows the value alone.</summary>
    public void Show(Text? label, int value, int of)
    {
        if (label is null || (label == shownOn && value == shownValue && of == shownOf))
        {
            return;
        }

        var number = value.ToString(CultureInfo.InvariantCulture);
        label.text = of < 0 ? prefix + number : prefix + number + separator + of.ToString(CultureInfo.InvariantCulture);
        shownOn = label;
        shownValue = value;
        shownOf = of;
    }
}
