using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Player;

/// <summary>
/// The items of a level in play, used again: an item used up (delivered, cooked, trashed, washed) is put
/// away inactive, and the next item of its kind (its tag) handed out is that one again, so play makes an
/// item only when more of a kind are about at once than ever before; a level stocks one of each kind its
/// stations hand out when it loads. An item changes nothing of itself while it is about but its place, so
/// standing it where a new copy would stand is all a reuse needs.
/// </summary>
public static class ItemPool
{
    private static readonly Dictionary<string, Stack<SceneObject>> Spare = new(StringComparer.Ordinal);

    static ItemPool() => StaticResets.Register(static () => Spare.Clear());

    /// <summary>An item of <paramref name="original"/>'s kind under <paramref name="parent"/>, placed as a copy of it would be.</summary>
    public static SceneObject Take(Platform platform, SceneObject original, Transform? parent = null)
    {
        if (Spares(original.Tag) is { Count: > 0 } kind)
        {
            var item = kind.Pop();
            var place = item.Transform;
            var from = original.Transform;
            place.SetParent(parent, keepWorld: false);
            place.LocalPosition = from.LocalPosition;
            place.LocalRotation = from.LocalRotation;
            place.LocalScale = from.LocalScale;
            item.SetActive(true);
            return item;
        }

        return platform.Copy(original, parent);
    }

    /// <summary>Puts a copy of <paramref name="template"/> away unless its kind has one waiting: a level stocks the items its stations hand out when it loads.</summary>
    public static void Stock(Platform platform, SceneObject template)
    {
        if (Spares(template.Tag) is not { Count: > 0 })
        {
            Put(platform.Copy(template));
        }
    }

    /// <summary>The item is used up: out of play at once, kept for the next of its kind.</summary>
    public static void Put(SceneObject item)
    {
        item.SetActive(false);
        item.Transform.SetParent(null, keepWorld: false);
        if (!Spare.TryGetValue(item.Tag, out var kind))
        {
            kind = new Stack<SceneObject>();
            Spare[item.Tag] = kind;
        }

        kind.Push(item);
    }

    /// <summary>The items of the kind waiting in the scene in play; those of a scene that has closed went with it.</summary>
    private static Stack<SceneObject>? Spares(string tag)
    {
        if (!Spare.TryGetValue(tag, out var kind))
        {
            return null;
        }

        while (kind.TryPeek(out var item) && item.IsDestroyed)
        {
            kind.Pop();
        }

        return kind;
    }
}
