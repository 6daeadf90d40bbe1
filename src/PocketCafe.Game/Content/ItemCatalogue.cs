using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Content;

/// <summary>
/// The items of the cafe by tag, with the coins each earns, and their templates: the art's model of the
/// item with the item's tag and record on top. Each platform makes a template once and keeps it among
/// its resources, so every station and table of every level shares it.
/// </summary>
public static class ItemCatalogue
{
    public const string TemplateFolder = "ItemTemplates";
    public const string ModelFolder = "Models/Items";
    public const string SpriteFolder = "Items";

    /// <summary>Name and coins per tag; ingredients and the dirty plate are never sold.</summary>
    private static readonly Dictionary<string, (string Name, int Value)> Kinds = new(StringComparer.Ordinal)
    {
        ["Water"] = ("glass of water", 10),
        ["Juice"] = ("orange juice", 15),
        ["Coffee"] = ("espresso", 20),
        ["Lemon"] = ("lemon", 0),
        ["Lemonade"] = ("lemonade", 30),
        ["Cake"] = ("slice of cake", 25),
        ["IceCream"] = ("ice cream", 25),
        ["Dough"] = ("dough", 0),
        ["Cookies"] = ("cookies", 35),
        ["Croissant"] = ("croissant", 40),
        ["Strawberry"] = ("strawberry", 0),
        ["Banana"] = ("banana", 0),
        ["Mango"] = ("mango", 0),
        ["Kiwi"] = ("kiwi", 0),
        ["SmoothieStrawberry"] = ("strawberry smoothie", 40),
        ["SmoothieBanana"] = ("banana smoothie", 40),
        ["SmoothieMango"] = ("mango smoothie", 40),
        ["SmoothieKiwi"] = ("kiwi smoothie", 40),
        [SceneTags.DirtyPlate] = ("dirty plate", 0),
    };

    public static bool IsKnown(string tag) => Kinds.ContainsKey(tag);

    /// <summary>Coins the item earns when delivered.</summary>
    public static int ValueOf(string tag) => Kinds.TryGetValue(tag, out var kind) ? kind.Value : throw Unknown(tag);

    /// <summary>The item's icon ("Items/Water").</summary>
    public static Sprite Icon(Platform platform, string tag) =>
        TemplateCopy.Resource<Sprite>(platform, SpriteFolder + "/" + tag, $"item \"{tag}\"");

    /// <summary>The template of the item with the tag: model, tag and record.</summary>
    public static SceneObject Template(Platform platform, string tag)
    {
        string path = TemplateFolder + "/" + tag;
        if (platform.Resources.Load<SceneObject>(path) is { } made)
        {
            return made;
        }

        var template = Make(platform, tag, tag);
        platform.Resources.Register(path, template);
        return template;
    }

    /// <summary>A new item object of the kind under <paramref name="name"/>: its model, its tag and its record.</summary>
    public static SceneObject Make(Platform platform, string tag, string name, Transform? parent = null)
    {
        if (!Kinds.TryGetValue(tag, out var kind))
        {
            throw Unknown(tag);
        }

        var model = TemplateCopy.Resource<SceneObject>(platform, ModelFolder + "/" + tag, $"item \"{tag}\"");
        var item = parent is null ? platform.CreateTemplate(name) : platform.Create(name, parent);
        item.Tag = tag;
        var record = item.AddComponent<Item>();
        record.itemName = kind.Name;
        record.itemSprite = Icon(platform, tag);
        record.valueMoney = kind.Value;
        TemplateCopy.Under(platform, model, item);
        return item;
    }

    private static ContentException Unknown(string tag) => new($"item \"{tag}\" is not one of the cafe's items");
}
