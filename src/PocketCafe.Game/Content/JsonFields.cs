using System.Globalization;
using System.Text.Json;

namespace PocketCafe.Game.Content;

/// <summary>
/// Typed reading of one JSON object of a content file. Every failure names the file, the field path
/// and what was expected, so a designer can fix the file from the message alone.
/// </summary>
public readonly struct JsonFields
{
    private readonly JsonElement element;

    public JsonFields(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(path, "an object", element);
        }
    }

    public string File { get; }

    public string Path { get; }

    /// <summary>Parses a whole file whose top level is an object.</summary>
    public static JsonFields Parse(string file, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new JsonFields(file, "", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    public bool Has(string name) => element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public string String(string name) => Require(name, JsonValueKind.String, "a text").GetString()!;

    public string? OptionalString(string name) => Has(name) ? String(name) : null;

    /// <summary>A text with something in it: a name or a path made only of spaces is a slip.</summary>
    public string NonBlankString(string name)
    {
        var text = String(name);
        return text.Trim().Length > 0 ? text : throw Invalid(name, "a text that is not blank", $"\"{text}\"");
    }

    public int Int(string name)
    {
        var v = Require(name, JsonValueKind.Number, "a whole number");
        return v.TryGetInt32(out var i) ? i : throw Fail(Field(name), "a whole number", v);
    }

    public int Int(string name, int fallback) => Has(name) ? Int(name) : fallback;

    public float Float(string name)
    {
        var v = Require(name, JsonValueKind.Number, "a number");
        var f = v.GetSingle();
        return float.IsFinite(f) ? f : throw Fail(Field(name), "a finite number", v);
    }

    public float Float(string name, float fallback) => Has(name) ? Float(name) : fallback;

    public bool Bool(string name)
    {
        if (!element.TryGetProperty(name, out var v))
        {
            throw Missing(name, "true or false");
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(Field(name), "true or false", v),
        };
    }

    public bool Bool(string name, bool fallback) => Has(name) ? Bool(name) : fallback;

    public JsonFields Object(string name) => new(File, Field(name), Require(name, JsonValueKind.Object, "an object"));

    /// <summary>The items of an array field, each checked to be an object.</summary>
    public IReadOnlyList<JsonFields> Objects(string name)
    {
        var array = Require(name, JsonValueKind.Array, "a list");
        var result = new List<JsonFields>();
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            result.Add(new JsonFields(File, $"{Field(name)}[{i++}]", item));
        }

        return result;
    }

    /// <summary>The texts of an array field, each checked to be a text that is not blank.</summary>
    public string[] Strings(string name)
    {
        var array = Require(name, JsonValueKind.Array, "a list of texts");
        var result = new string[array.GetArrayLength()];
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || item.GetString()!.Trim().Length == 0)
            {
                throw Fail($"{Field(name)}[{i}]", "a text that is not blank", item);
            }

            result[i++] = item.GetString()!;
        }

        return result;
    }

    public float[] Floats(string name)
    {
        var array = Require(name, JsonValueKind.Array, "a list of numbers");
        var result = new float[array.GetArrayLength()];
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                throw Fail($"{Field(name)}[{i}]", "a number", item);
            }

            // Beyond the float range a number reads as infinite, which no position or size survives.
            var f = item.GetSingle();
            result[i] = float.IsFinite(f) ? f : throw Fail($"{Field(name)}[{i}]", "a finite number", item);
            i++;
        }

        return result;
    }

    /// <summary>A failure about this object's field, in the same wording as the readers' own.</summary>
    public ContentException Invalid(string name, string expected, string found) => Invalid(File, Field(name), expected, found);

    /// <summary>A failure about a field given by its whole path, for checks made once a file has been read.</summary>
    public static ContentException Invalid(string file, string field, string expected, string found) =>
        new($"{file}: field \"{field}\": expected {expected}, found {found}");

    /// <summary>
    /// Refuses every field of this object that is not one of <paramref name="known"/>, and a field given
    /// twice: a misspelt optional field would otherwise be ignored without a word, a repeated one half-read.
    /// </summary>
    public void OnlyFields(string[] known)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw Invalid(property.Name, "one of the fields " + Quoted(known), "an unknown field");
            }

            if (!seen.Add(property.Name))
            {
                throw Invalid(property.Name, "each field once", "it a second time");
            }
        }
    }

    /// <summary>"\"a\", \"b\", \"c\"", for messages that list the accepted names.</summary>
    public static string Quoted(IEnumerable<string> names) => "\"" + string.Join("\", \"", names) + "\"";

    private JsonElement Require(string name, JsonValueKind kind, string expected)
    {
        if (!element.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            throw Missing(name, expected);
        }

        return v.ValueKind == kind ? v : throw Fail(Field(name), expected, v);
    }

    private string Field(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    private ContentException Missing(string name, string expected) =>
        new($"{File}: field \"{Field(name)}\" is missing: expected {expected}");

    private ContentException Fail(string field, string expected, JsonElement found) =>
        new($"{File}: field \"{(field.Length == 0 ? "(top level)" : field)}\": expected {expected}, found {Describe(found)}");

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
