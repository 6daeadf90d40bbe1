using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;

namespace PocketCafe.Game.Content;

/// <summary>
/// The art a level file names by text: each station's model (with the part its kind works with, as a
/// timed station's ring), each customer's figure and each decoration's model (the items' art is
/// checked with content/items.json). Checked when the game starts, so a misspelt name stops the start
/// with one line naming the file and the field instead of ending a play when the level opens.
/// </summary>
public static class LevelResources
{
    public static void Check(LevelData level, ResourceLibrary resources, ContentFaults faults)
    {
        for (int i = 0; i < level.Stations.Count; i++)
        {
            var station = level.Stations[i];
            var model = resources.Load<SceneObject>(StationBuilder.ModelFolder + "/" + station.Model);
            if (model is null)
            {
                faults.Add(JsonFields.Invalid(level.File, $"stations[{i}].model", $"the name of a station model ({Names(resources, StationBuilder.ModelFolder)})", $"\"{station.Model}\""));
            }
            else if (station.Kind.ModelPart is { } part && model.Transform.TryFindDeep(part) is null)
            {
                faults.Add(JsonFields.Invalid(level.File, $"stations[{i}].model", $"a station model with the \"{part}\" a {station.Kind.Name} works with ({WithPart(resources, part)})", $"\"{station.Model}\""));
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

    /// <summary>The names of the station models that carry the part, quoted.</summary>
    private static string WithPart(ResourceLibrary resources, string part)
    {
        var names = new List<string>();
        foreach (var model in resources.LoadAll<SceneObject>(StationBuilder.ModelFolder))
        {
            if (model.Transform.TryFindDeep(part) is not null)
            {
                names.Add(model.Name);
            }
        }

        return JsonFields.Quoted(names);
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
