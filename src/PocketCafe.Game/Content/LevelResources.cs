using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Content;

/// <summary>
/// The art a level file names by text: each station's model (found by the station's name), the model
/// and icon of every item a station hands out, each customer's figure and each decoration's model.
/// Checked when the game starts, so a misspelt name stops the start with one line naming the file and
/// the field instead of ending a play when the level opens.
/// </summary>
public static class LevelResources
{
    public static void Check(LevelData level, ResourceLibrary resources)
    {
        for (int i = 0; i < level.Stations.Count; i++)
        {
            var station = level.Stations[i];
            if (resources.Load<SceneObject>(StationBuilder.ModelFolder + "/" + station.Name) is null)
            {
                throw JsonFields.Invalid(level.File, $"stations[{i}].name", $"the name of a station model ({Names(resources, StationBuilder.ModelFolder)})", $"\"{station.Name}\"");
            }

            foreach (var (field, item) in station.HandsOut)
            {
                NeedArt<SceneObject>(level, resources, $"stations[{i}].{field}", item, ItemCatalogue.ModelFolder, "model");
                NeedArt<Sprite>(level, resources, $"stations[{i}].{field}", item, ItemCatalogue.SpriteFolder, "icon");
            }
        }

        for (int t = 0; t < level.Tables.Count; t++)
        {
            var customers = level.Tables[t].Customers;
            for (int c = 0; c < customers.Count; c++)
            {
                if (resources.Load<SceneObject>(FloorBuilder.CustomerFolder + "/" + customers[c].Model) is null)
                {
                    throw JsonFields.Invalid(level.File, $"tables[{t}].customers[{c}].model", $"a customer model ({Names(resources, FloorBuilder.CustomerFolder)})", $"\"{customers[c].Model}\"");
                }
            }
        }

        for (int d = 0; d < level.Decorations.Count; d++)
        {
            var model = level.Decorations[d].Model;
            if (resources.Load<SceneObject>(model) is null)
            {
                throw JsonFields.Invalid(level.File, $"decorations[{d}].model", "the path of a registered model (as \"Models/Scenery/Door\")", $"\"{model}\"");
            }
        }
    }

    private static void NeedArt<T>(LevelData level, ResourceLibrary resources, string field, string item, string folder, string what)
        where T : class
    {
        var path = folder + "/" + item;
        if (resources.Load<T>(path) is null)
        {
            throw JsonFields.Invalid(level.File, field, $"an item with a {what}", $"\"{item}\", whose {what} \"{path}\" is not registered");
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
