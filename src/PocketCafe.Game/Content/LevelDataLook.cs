using System.Globalization;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Models;

namespace PocketCafe.Game.Content;

/// <summary>
/// How a cafe looks, so that no two look alike: its floor's checker (one colour or two), the wall's paint and
/// its panelled lower half, and its tables (round or square) with the colour of their cloths. Every field
/// is optional; what is left out keeps the look of the art's own models.
/// </summary>
public sealed record LevelDataLook(Color FloorFirst, Color FloorSecond, Color Wall, Color Panel, string Table, Color Tablecloth)
{
    public const string Field = "look";

    /// <summary>The table styles and the models they are drawn with.</summary>
    public static readonly IReadOnlyDictionary<string, string> TableModels = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["round"] = FurnitureModels.TableRound,
        ["square"] = FurnitureModels.TableSquare,
    };

    /// <summary>The art's own look: the warm checker, cream walls over a mint panel, round tables with cream cloths.</summary>
    public static readonly LevelDataLook Default = new(Palette.FloorA, Palette.FloorB, Palette.WallPaint, Palette.WallPanel, "round", Palette.Cream);

    private static readonly string[] Fields = ["floor", "wall", "panel", "table", "tablecloth"];

    public string TableModel => TableModels[Table];

    public static LevelDataLook Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        var (first, second) = f.Has("floor") ? Checker(f) : (Default.FloorFirst, Default.FloorSecond);
        var table = f.OptionalString("table") ?? Default.Table;
        if (!TableModels.ContainsKey(table))
        {
            throw f.Invalid("table", "a table style, one of " + JsonFields.Quoted(TableModels.Keys), $"\"{table}\"");
        }

        return new LevelDataLook(
            first,
            second,
            Colour(f, "wall", Default.Wall),
            Colour(f, "panel", Default.Panel),
            table,
            Colour(f, "tablecloth", Default.Tablecloth));
    }

    /// <summary>The checker's two colours; a floor of one colour is that colour twice.</summary>
    private static (Color First, Color Second) Checker(JsonFields f)
    {
        var texts = f.Strings("floor");
        if (texts.Length is < 1 or > 2)
        {
            throw f.Invalid("floor", "a list of one or two colours", string.Create(CultureInfo.InvariantCulture, $"a list of {texts.Length}"));
        }

        var first = Parse(f, "floor[0]", texts[0]);
        return (first, texts.Length == 2 ? Parse(f, "floor[1]", texts[1]) : first);
    }

    private static Color Colour(JsonFields f, string name, Color fallback) =>
        f.Has(name) ? Parse(f, name, f.String(name)) : fallback;

    /// <summary>"#RRGGBB", as a painter's colour picker writes it.</summary>
    private static Color Parse(JsonFields f, string name, string text) =>
        text.Length == 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb)
            ? Color.FromRgb(rgb)
            : throw f.Invalid(name, "a colour written \"#RRGGBB\" (six hexadecimal digits)", $"\"{text}\"");
}
