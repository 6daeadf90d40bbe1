using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Content;

/// <summary>
/// Loads the character records of content/characters/ into the "Characters" resource folder. Files are
/// taken in sorted name order ("01-sam", "02-mia", …), so a record's index never moves between runs:
/// the save file and <c>selectedCharacter</c> are indexed by it. The game needs at least one character
/// (the save string carries one owned flag per record), so an empty or unreadable folder stops the start.
/// </summary>
public static class CharacterCatalogue
{
    public const string Folder = "characters";

    private static readonly string[] Fields =
    [
        "characterName", "priceCoins", "priceGems", "speed", "tips", "foodDispenceTime", "drinksDispenceTime", "presentFloat",
        "modelTemplate", "unlocked",
    ];

    /// <summary>Every record, registered under "Characters"; fails with every fault of every file.</summary>
    public static IReadOnlyList<CharacterScriptable> Load(ContentFolder content, ResourceLibrary resources)
    {
        var faults = new ContentFaults();
        var records = Load(content, resources, faults);
        faults.ThrowIfAny();
        return records;
    }

    /// <summary>Every record that has no fault, registered under "Characters"; the faults of the others are noted, file after file.</summary>
    public static IReadOnlyList<CharacterScriptable> Load(ContentFolder content, ResourceLibrary resources, ContentFaults faults)
    {
        int before = faults.Count;
        var folder = Path.Combine(content.Root, Folder);
        var records = new List<CharacterScriptable>();
        foreach (var file in faults.Read(() => ContentReading.Run(folder, () => content.List(Folder, ".json")), []))
        {
            faults.Check(() =>
            {
                var record = Parse(file, ContentReading.Run(file, () => content.ReadAllText(file)));
                record.modelTemplate = resources.Load<SceneObject>(record.ModelTemplatePath)
                    ?? throw new ContentException($"{file}: field \"modelTemplate\": expected the name of a character model, found the text \"{record.ModelTemplatePath}\"");
                records.Add(record);
                resources.Register(GameControl.CharactersFolder + "/" + Path.GetFileNameWithoutExtension(file), record);
            });
        }

        if (records.Count == 0 && faults.Count == before)
        {
            faults.Add(new ContentException($"{folder}: no character files (*.json): the game needs at least one character"));
        }

        return records;
    }

    /// <summary>One character file with every check of its data; fails with all its faults.</summary>
    public static CharacterScriptable Parse(string file, string json)
    {
        var f = JsonFields.Parse(file, json);
        var faults = new ContentFaults();
        faults.Check(() => f.OnlyFields(Fields));
        var record = faults.Read(() => Read(f, file), null);
        if (record is not null)
        {
            CheckPrice(f, faults, "priceCoins", record.priceCoins);
            CheckPrice(f, faults, "priceGems", record.priceGems);
            CheckStat(f, faults, "speed", record.speed);
            CheckStat(f, faults, "tips", record.tips);
            CheckStat(f, faults, "foodDispenceTime", record.foodDispenceTime);
            CheckStat(f, faults, "drinksDispenceTime", record.drinksDispenceTime);
        }

        faults.ThrowIfAny();
        return record!;
    }

    private static CharacterScriptable Read(JsonFields f, string file)
    {
        bool owned = f.Bool("unlocked");
        return new CharacterScriptable
        {
            characterName = f.String("characterName"),
            priceCoins = f.Int("priceCoins"),
            priceGems = f.Int("priceGems", 0),
            speed = f.Float("speed"),
            tips = f.Float("tips"),
            foodDispenceTime = f.Float("foodDispenceTime"),
            drinksDispenceTime = f.Float("drinksDispenceTime"),
            presentFloat = f.Float("presentFloat", 0f),
            unlocked = owned,
            OwnedAtFirstStart = owned,
            ModelTemplatePath = f.String("modelTemplate"),
            SourceFile = file,
        };
    }

    private static void CheckPrice(JsonFields f, ContentFaults faults, string name, int price)
    {
        if (price < 0)
        {
            faults.Add(f.Invalid(name, "a price of 0 or more", price.ToString(CultureInfo.InvariantCulture)));
        }
    }

    // The showrooms draw a stat as a bar filled to (stat - 1), so only 1..2 reads as a bar.
    private static void CheckStat(JsonFields f, ContentFaults faults, string name, float value)
    {
        if (value is < 1f or > 2f)
        {
            faults.Add(f.Invalid(name, "a stat from 1 to 2", value.ToString(CultureInfo.InvariantCulture)));
        }
    }
}
