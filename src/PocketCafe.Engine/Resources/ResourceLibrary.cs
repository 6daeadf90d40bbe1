namespace PocketCafe.Engine.Resources;

/// <summary>
/// Resources looked up by the game's own paths ("Characters", "characterStand", "Sprites/goldStar1",
/// "audio/male"), whatever produced them: content files, the sprite catalogue, procedural models.
/// A folder is every resource whose path starts with "folder/", in ordinal path order.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly SortedDictionary<string, object> byPath = new(StringComparer.Ordinal);

    public void Register(string path, object resource) => byPath[path] = resource;

    public bool Contains(string path) => byPath.ContainsKey(path);

    public T? Load<T>(string path)
        where T : class => byPath.TryGetValue(path, out var r) ? r as T : null;

    public T[] LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        var found = new List<T>();
        foreach (var (path, resource) in byPath)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && resource is T match)
            {
                found.Add(match);
            }
        }

        return found.ToArray();
    }
}
