/*
 * Parses the text into a node tree, walks the dotted path to the parent of its last part and
 * changes that one place, so a test can break a single field of an otherwise valid file.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PocketCafe.Game.Tests.Content;

/// <summary>Edits a content file's JSON at a path such as "tables[0].customers[0].waitTime".</summary>
internal static class JsonEdit
{
    /// <summary>
    /// Comments are skipped because the parser rejects them by default; they are therefore gone
    /// from the edited text.
    /// </summary>
    public static JsonNode Parse(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;

    /// <summary>The text with the field set to the JSON <paramref name="value"/>: added where missing (a list entry one past the end too), removed for null.</summary>
    public static string With(string text, string path, string? value)
    {
        var root = Parse(text);
        Set(root, path, value);
        return root.ToJsonString();
    }

    /// <summary>
    /// Changes root in place. Every part before the last must already exist, as Step does not
    /// create nodes.
    /// </summary>
    public static void Set(JsonNode root, string path, string? value)
    {
        var parts = path.Split('.');
        var node = root;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            node = Step(node, parts[i]);
        }

        var last = parts[^1];
        int bracket = last.IndexOf('[', StringComparison.Ordinal);
        if (bracket >= 0)
        {
            var list = node[last[..bracket]]!.AsArray();
            int at = Index(last, bracket);
            // An index equal to the count appends; a larger one makes the list's indexer throw. A
            // list entry needs a non-null value.
            if (at == list.Count)
            {
                list.Add(JsonNode.Parse(value!));
            }
            else
            {
                list[at] = JsonNode.Parse(value!);
            }

            return;
        }

        var obj = node.AsObject();
        if (value is null)
        {
            obj.Remove(last);
        }
        else
        {
            // The text "null" stores a JSON null and keeps the field, unlike a null value, which
            // removes it.
            obj[last] = JsonNode.Parse(value);
        }
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        int bracket = part.IndexOf('[', StringComparison.Ordinal);
        return bracket < 0 ? node[part]! : node[part[..bracket]]![Index(part, bracket)]!;
    }

    /// <summary>
    /// Takes the digits between the brackets: "days[12]" with bracket 4 gives 12.
    /// </summary>
    private static int Index(string part, int bracket) => int.Parse(part[(bracket + 1)..^1], CultureInfo.InvariantCulture);
}
