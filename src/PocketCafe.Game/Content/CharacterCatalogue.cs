using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Content;

/// <summary>
/// Loads the character records of content/characters/ into the "Characters" resource folder. Files are
/// taken in sorted name order ("01-sam", "02-mia", …), so a record's index never moves between runs:
/// the save file and <c>selectedCharacter</c> are indexed by it.
/// </summary>
public static class CharacterCatalogue
{
    public const string Folder = "characters";

    public static IReadOnlyList<CharacterScriptable> Load(ContentFolder content, ResourceLibrary resources)
    {
        var records = new List<CharacterScriptable>();
        foreach (var file in content.List(Folder, ".json"))
        {
            var record = Parse(file, content.ReadAllText(file));
            record.modelTemplate = resources.Load<SceneObject>(record.ModelTemplatePath)
                ?? throw new ContentException($"{file}: field \"modelTemplate\": expected the name of a character model, found the text \"{record.ModelTemplatePath}\"");
            records.Add(record);
            resources.Register(GameControl.CharactersFolder + "/" + Path.GetFileNameWithoutExtension(file), record);
        }

        return records;
    }

    public static CharacterScriptable Parse(string file, string json)
    {
        var f = JsonFields.Parse(file, json);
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
            unlocked = f.Bool("unlocked"),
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

    // The showrooms draw a stat as a bar filled to (stat - 1), so only 1..2 reads as a bar.
    private static void CheckStat(JsonFields f, string name, float value)
    {
        if (value is < 1f or > 2f)
        {
            throw f.Invalid(name, "a stat from 1 to 2", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
