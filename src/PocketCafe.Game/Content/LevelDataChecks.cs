using System.Globalization;
using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>Range checks shared by the readers of a level file, worded like the field readers' own failures.</summary>
public static class LevelDataChecks
{
    public static float NotNegative(JsonFields f, string name, float value) =>
        value >= 0f ? value : throw f.Invalid(name, "0 seconds or more", Text(value));

    /// <summary>A field of seconds that must be more than 0, as every station time.</summary>
    public static float Seconds(JsonFields f, string name)
    {
        float time = f.Float(name);
        return time > 0f ? time : throw f.Invalid(name, "a time of more than 0 seconds", Text(time));
    }

    /// <summary>The field's number, which must lie from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Within(JsonFields f, string name, float value, float min, float max, string expected) =>
        value >= min && value <= max ? value : throw f.Invalid(name, expected, Text(value));

    /// <summary>The field's number, which must lie above <paramref name="min"/> and at most at <paramref name="max"/>.</summary>
    public static float Above(JsonFields f, string name, float value, float min, float max, string expected) =>
        value > min && value <= max ? value : throw f.Invalid(name, expected, Text(value));

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Whole(JsonFields f, string name, int min, int max)
    {
        int value = f.Int(name);
        return value >= min && value <= max
            ? value
            : throw f.Invalid(name, string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}"), Text(value));
    }

    /// <summary>Reads every object of a list field, which must hold at least one.</summary>
    public static IReadOnlyList<T> NotEmpty<T>(JsonFields f, string name, IReadOnlyList<JsonFields> items, Func<JsonFields, T> read, string expected)
    {
        return items.Count > 0 ? Each(items, read) : throw f.Invalid(name, expected, "an empty list");
    }

    /// <summary>
    /// Reads every object of a list on its own, so a bad entry does not hide the faults of the entries
    /// after it; fails with all of them at once.
    /// </summary>
    public static T[] Each<T>(IReadOnlyList<JsonFields> items, Func<JsonFields, T> read) => Each(items, (entry, _) => read(entry));

    /// <inheritdoc cref="Each{T}(IReadOnlyList{JsonFields}, Func{JsonFields, T})"/>
    /// <param name="read">Reads an entry given its index in the list.</param>
    public static T[] Each<T>(IReadOnlyList<JsonFields> items, Func<JsonFields, int, T> read)
    {
        var faults = new ContentFaults();
        var result = new T[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            int index = i;
            result[i] = faults.Read(() => read(entry, index), default!);
        }

        faults.ThrowIfAny();
        return result;
    }

    public static string Text(float value) => "the number " + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A point as a level file writes it: "[1.2, 0, -1.6]".</summary>
    public static string Point(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"[{p.X:0.##}, {p.Y:0.##}, {p.Z:0.##}]");

    /// <summary>A floor point as a level file writes it: "[1.2, -1.6]".</summary>
    public static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"[{p.X:0.##}, {p.Y:0.##}]");
}
