using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;

namespace PocketCafe.Game.Content;

/// <summary>
/// The art a level file names by text: each station's model, each customer's figure and each
/// decoration's model (the items' art is checked with content/items.json). Checked when the game
/// starts, so a misspelt name stops the start with one line naming the file and the field instead of
/// ending a play when the level opens.
/// </summary>
public static class LevelResources
{
    public static void Check(LevelData level, ResourceLibrary resources, ContentFaults faults)
    {
        for (int i = 0; i < level.Stations.Count; i++)
        {
            var model = level.Stations[i].Model;
            if (resources.Load<SceneObject>(StationBuilder.ModelFolder + "/" + model) is null)
            {
                faults.Add(JsonFields.Invalid(level.File, $"stations[{i}].model", $"the name of a station model ({Names(resources, StationBuilder.ModelFolder)})", $"\"{model}\""));
            }
        }

        for (int t = 0; t < level.Tables.Count; t++)
        {
            var customers = level.Tables[t].Customers;
            for (int c = 0; c < customers.Count; c++)
            {
                if (resources.Load<SceneObject>(FloorBuilder.CustomerFolder + "/" + customers[c].Model) is null)
                {
                    faults.Add(JsonFields.Invalid(level.File, $"tables[{t}].customers[{c}].model", $"a customer model ({Names(resources, FloorBuilder.CustomerFolder)})", $"\"{customers[c].Model}\""));
                }
            }
        }

        for (int d = 0; d < level.Decorations.Count; d++)
        {
            var model = level.Decorations[d].Model;
            if (resources.Load<SceneObject>(model) is null)
            {
                faults.Add(JsonFields.Invalid(level.File, $"decorations[{d}].model", "the path of a registered model (as \"Models/Scenery/Door\")", $"\"{model}\""));
            }
        }
    }

    /// <summary>The names of the models in a folder, quoted, for the message that refuses another.</summary>
    private static string Names(ResourceLibrary resources, string folder)
    {
        var models = resources.LoadAll<SceneObject>(folder);
        var names = new string[models.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = models[i].Name;
        }

        return JsonFields.Quoted(names);
    }
}
