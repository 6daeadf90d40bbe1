using System.Globalization;

namespace PocketCafe.Game.Content;

/// <summary>
/// One item of content/items.json: its tag (which deliveries, recipes and stations match), the name
/// designers know it by, the coins a delivery earns, its model and its icon.
/// </summary>
public sealed record ItemData(string Tag, string Name, int ValueMoney, string Model, string Sprite)
{
    /// <summary>No single order is worth more; a larger value is a slip of the keyboard.</summary>
    public const int MaxValueMoney = 10_000;

    private static readonly string[] Fields = ["tag", "name", "valueMoney", "model", "sprite"];

    public static ItemData Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        var tag = f.NonBlankString("tag");
        int value = f.Int("valueMoney");
        if (value is < 0 or > MaxValueMoney)
        {
            throw f.Invalid("valueMoney", string.Create(CultureInfo.InvariantCulture, $"coins from 0 to {MaxValueMoney}"), "the number " + value.ToString(CultureInfo.InvariantCulture));
        }

        return new ItemData(tag, f.NonBlankString("name"), value, f.NonBlankString("model"), f.NonBlankString("sprite"));
    }
}
