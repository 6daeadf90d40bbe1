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

    public static IReadOnlyList<CharacterScriptable> Load(ContentFolder content, ResourceLibrary resources)
    {
        var folder = Path.Combine(content.Root, Folder);
        var records = new List<CharacterScriptable>();
        foreach (var file in Reading(folder, () => content.List(Folder, ".json")))
        {
            var record = Parse(file, Reading(file, () => content.ReadAllText(file)));
            record.modelTemplate = resources.Load<SceneObject>(record.ModelTemplatePath)
                ?? throw new ContentException($"{file}: field \"modelTemplate\": expected the name of a character model, found the text \"{record.ModelTemplatePath}\"");
            records.Add(record);
            resources.Register(GameControl.CharactersFolder + "/" + Path.GetFileNameWithoutExtension(file), record);
        }

        return records.Count > 0
            ? records
            : throw new ContentException($"{folder}: no character files (*.json): the game needs at least one character");
    }

    public static CharacterScriptable Parse(string file, string json)
    {
        var f = JsonFields.Parse(file, json);
        bool owned = f.Bool("unlocked");
        var record = new CharacterScriptable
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
        if (record.priceCoins < 0)
        {
            throw f.Invalid("priceCoins", "a price of 0 or more", record.priceCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        CheckStat(f, "speed", record.speed);
        CheckStat(f, "tips", record.tips);
        CheckStat(f, "foodDispenceTime", record.foodDispenceTime);
        CheckStat(f, "drinksDispenceTime", record.drinksDispenceTime);
        return record;
    }

    /// <summary>Runs a read of the catalogue; a failing disk becomes one content message naming the place.</summary>
    private static T Reading<T>(string place, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{place}: cannot be read ({e.Message})", e);
        }
    }

    // The showrooms draw a stat as a bar filled to (stat - 1), so only 1..2 reads as a bar.
    private static void CheckStat(JsonFields f, string name, float value)
    {
        if (value is < 1f or > 2f)
        {
            throw f.Invalid(name, "a stat from 1 to 2", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
