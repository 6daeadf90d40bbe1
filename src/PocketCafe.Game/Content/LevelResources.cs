using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Game.Art.Models;
using WallClock = PocketCafe.Game.Scenery.Clock;

namespace PocketCafe.Game.Content;

/// <summary>
/// The art a level file names by text: each station's model (with the part its kind works with, as a
/// timed station's ring), each customer's figure and each decoration's model, and the models its doors
/// and moving walls are drawn with (the items' art is checked with content/items.json). Checked when the game starts, so a misspelt name stops the start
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

        CheckScenery(level, resources, faults);
    }

    /// <summary>
    /// The scenery's models: each decoration's (a clock's with the hands it turns), and the models of the
    /// doors and moving walls with the parts their components move, where the level has any.
    /// </summary>
    private static void CheckScenery(LevelData level, ResourceLibrary resources, ContentFaults faults)
    {
        for (int d = 0; d < level.Decorations.Count; d++)
        {
            var decoration = level.Decorations[d];
            for (int m = 0; m < decoration.Models.Count; m++)
            {
                var field = $"decorations[{d}].{decoration.ModelField(m)}";
                var model = resources.Load<SceneObject>(decoration.Models[m]);
                if (model is null)
                {
                    faults.Add(JsonFields.Invalid(level.File, field, "the path of a registered model (as \"Models/Scenery/Door\")", $"\"{decoration.Models[m]}\""));
                }
                else if (decoration.Clock is not null && MissingPart(model, WallClock.SecondsHand, WallClock.MinutesHand, WallClock.HourHand) is { } hand)
                {
                    faults.Add(JsonFields.Invalid(level.File, field, $"a clock model, with the hand \"{hand}\" (as \"{DecorationModels.Clock}\")", $"\"{decoration.Models[m]}\""));
                }
            }
        }

        if (level.Doors.Count > 0 && Scenery(level, resources, faults, "doors", SceneryModels.Door, SceneryModels.DoorPivot) is { } door)
        {
            SceneryLayout.CheckDoorVolumes(level, door.Transform.Find(SceneryModels.DoorPivot)!.LocalPosition, faults);
        }

        if (level.RisingDoors.Count > 0)
        {
            Scenery(level, resources, faults, "risingDoors", MovingWallModels.DoorRaising, MovingWallModels.DoorRising, MovingWallModels.Lights);
        }

        if (level.TurningWalls.Count > 0)
        {
            Scenery(level, resources, faults, "turningWalls", MovingWallModels.RotatingBarWall, MovingWallModels.Lights);
        }
    }

    /// <summary>The model a list of scenery is drawn with, which must carry the parts; none, with a fault, when it is missing or lacks one.</summary>
    private static SceneObject? Scenery(LevelData level, ResourceLibrary resources, ContentFaults faults, string list, string path, params string[] parts)
    {
        var model = resources.Load<SceneObject>(path);
        var missing = model is null ? null : MissingPart(model, parts);
        if (model is not null && missing is null)
        {
            return model;
        }

        faults.Add(JsonFields.Invalid(level.File, list, $"its model \"{path}\" registered with the parts {JsonFields.Quoted(parts)}", model is null ? "no such model" : $"no \"{missing}\""));
        return null;
    }

    /// <summary>The first of the parts the model lacks, or none.</summary>
    private static string? MissingPart(SceneObject model, params string[] parts)
    {
        foreach (var part in parts)
        {
            if (model.Transform.TryFindDeep(part) is null)
            {
                return part;
            }
        }

        return null;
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
