using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Content;

/// <summary>
/// The items of the cafe (content/items.json) by tag, with the coins each earns, and their templates:
/// the item's model with its tag and record on top. Each platform makes a template once and keeps it
/// among its resources, so every station and table of every level shares it.
/// </summary>
public sealed class ItemCatalogue
{
    public const string File = "items.json";

    /// <summary>Where the platform keeps the catalogue it read.</summary>
    public const string ResourcePath = "Content/ItemCatalogue";

    public const string TemplateFolder = "ItemTemplates";

    private const string ItemsField = "items";

    private static readonly string[] Fields = [ItemsField];

    /// <summary>Tags the scene gives its own objects; an item under one of them would be taken for such an object.</summary>
    private static readonly string[] SceneTagsTaken = [SceneTags.Floor, SceneTags.Station, SceneTags.Player, "Customer", Camera.MainCameraTag];

    private readonly Dictionary<string, ItemData> byTag = new(StringComparer.Ordinal);

    private ItemCatalogue(string file, IReadOnlyList<ItemData> items)
    {
        FileName = file;
        Items = items;
        foreach (var item in items)
        {
            byTag.Add(item.Tag, item);
        }
    }

    /// <summary>The file the items were read from.</summary>
    public string FileName { get; }

    /// <summary>The items in the file's order.</summary>
    public IReadOnlyList<ItemData> Items { get; }

    public bool IsKnown(string tag) => byTag.ContainsKey(tag);

    public ItemData this[string tag] =>
        byTag.TryGetValue(tag, out var item) ? item : throw new ContentException($"item \"{tag}\" is not one of the items of {FileName}");

    /// <summary>Coins the item earns when delivered.</summary>
    public int ValueOf(string tag) => this[tag].ValueMoney;

    /// <summary>Every tag, quoted, for messages that refuse another.</summary>
    public string Tags()
    {
        var tags = new string[Items.Count];
        for (int i = 0; i < tags.Length; i++)
        {
            tags[i] = Items[i].Tag;
        }

        return JsonFields.Quoted(tags);
    }

    /// <summary>The file's items with every check of their data; fails with all its faults.</summary>
    public static ItemCatalogue Parse(string file, string json)
    {
        var faults = new ContentFaults();
        var items = Read(file, json, faults);
        faults.ThrowIfAny();
        return items!;
    }

    /// <summary>The file's items, each fault noted; none when the file has a fault.</summary>
    public static ItemCatalogue? Read(string file, string json, ContentFaults faults)
    {
        int before = faults.Count;
        if (faults.Read<JsonFields?>(() => JsonFields.Parse(file, json), null) is not { } f)
        {
            return null;
        }

        faults.Check(() => f.OnlyFields(Fields));
        var items = faults.Read(() => LevelDataChecks.NotEmpty(f, ItemsField, f.Objects(ItemsField), ItemData.Read, "at least one item"), null);
        if (items is null)
        {
            return null;
        }

        var tags = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            var tag = items[i].Tag;
            if (!tags.Add(tag))
            {
                faults.Add(JsonFields.Invalid(file, $"{ItemsField}[{i}].tag", "a tag no other item has", $"\"{tag}\" again"));
            }
            else if (Array.IndexOf(SceneTagsTaken, tag) >= 0)
            {
                faults.Add(JsonFields.Invalid(file, $"{ItemsField}[{i}].tag", $"a tag of its own, not one of the scene's tags {JsonFields.Quoted(SceneTagsTaken)}", $"\"{tag}\""));
            }
        }

        if (!tags.Contains(SceneTags.DirtyPlate))
        {
            faults.Add(JsonFields.Invalid(file, ItemsField, $"an item tagged \"{SceneTags.DirtyPlate}\", the plate a cleaned table hands out", "none"));
        }

        return faults.Count > before ? null : new ItemCatalogue(file, items);
    }

    /// <summary>
    /// Reads content/items.json and checks the art it names, noting each fault. None when the file
    /// cannot be read or its data has a fault; missing art leaves the items to check the levels against.
    /// </summary>
    public static ItemCatalogue? Load(ContentFolder content, ResourceLibrary resources, ContentFaults faults)
    {
        var json = faults.Read(() => ContentReading.Run(File, () => content.ReadAllText(File)), null);
        var items = json is null ? null : Read(File, json, faults);
        items?.CheckArt(resources, faults);
        return items;
    }

    /// <summary>Loads the items into the platform's resources, where builders find them; the art must be registered first.</summary>
    public static ItemCatalogue Register(Platform platform)
    {
        var faults = new ContentFaults();
        var items = Load(platform.Content, platform.Resources, faults);
        faults.ThrowIfAny();
        platform.Resources.Register(ResourcePath, items!);
        return items!;
    }

    /// <summary>The catalogue the platform has loaded.</summary>
    public static ItemCatalogue In(ResourceLibrary resources) =>
        resources.Load<ItemCatalogue>(ResourcePath) ?? throw new InvalidOperationException($"the items of {File} are not loaded: register them before the levels");

    /// <summary>The item's icon ("Items/Water").</summary>
    public static Sprite Icon(Platform platform, string tag) =>
        TemplateCopy.Resource<Sprite>(platform, In(platform.Resources)[tag].Sprite, $"item \"{tag}\"");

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
        var data = In(platform.Resources)[tag];
        var model = TemplateCopy.Resource<SceneObject>(platform, data.Model, $"item \"{tag}\"");
        var item = parent is null ? platform.CreateTemplate(name) : platform.Create(name, parent);
        item.Tag = tag;
        var record = item.AddComponent<Item>();
        record.itemName = data.Name;
        record.itemSprite = Icon(platform, tag);
        record.valueMoney = data.ValueMoney;
        TemplateCopy.Under(platform, model, item);
        return item;
    }

    /// <summary>Every item's model and icon is registered.</summary>
    private void CheckArt(ResourceLibrary resources, ContentFaults faults)
    {
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (resources.Load<SceneObject>(item.Model) is null)
            {
                faults.Add(JsonFields.Invalid(FileName, $"{ItemsField}[{i}].model", "the path of a registered model (as \"Models/Items/Water\")", $"\"{item.Model}\""));
            }

            if (resources.Load<Sprite>(item.Sprite) is null)
            {
                faults.Add(JsonFields.Invalid(FileName, $"{ItemsField}[{i}].sprite", "the path of a sprite in content/sprites (as \"Items/Water\")", $"\"{item.Sprite}\""));
            }
        }
    }
}
