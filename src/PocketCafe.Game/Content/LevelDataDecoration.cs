namespace PocketCafe.Game.Content;

/// <summary>
/// A model set into the room for looks (plants, shelves, a clock, a sign): no collider. Given "models"
/// instead of one "model", one of them, drawn when the level opens, stands there. It may move: a wall
/// clock runs (<see cref="Clock"/>), a sign turns (<see cref="Turns"/>), a balloon drifts (<see cref="Drift"/>).
/// </summary>
public sealed record LevelDataDecoration(IReadOnlyList<string> Models, LevelDataPlacement Placement, LevelDataClock? Clock = null, bool Turns = false, LevelDataDrift? Drift = null)
{
    private static readonly string[] Fields = ["model", "models", "position", "yaw", "clock", "turns", "drift"];
    private static readonly string[] Motions = ["clock", "turns", "drift"];

    /// <summary>One of several models is drawn at the start.</summary>
    public bool Random => Models.Count > 1;

    public static LevelDataDecoration Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        var models = ReadModels(f);
        var moving = new List<string>();
        foreach (var motion in Motions)
        {
            if (motion == "turns" ? f.Bool(motion, false) : f.Has(motion))
            {
                moving.Add(motion);
            }
        }

        if (moving.Count > 1)
        {
            throw f.Invalid(moving[1], $"at most one motion ({JsonFields.Quoted(Motions)})", $"both \"{moving[0]}\" and \"{moving[1]}\"");
        }

        return new LevelDataDecoration(
            models,
            LevelDataPlacement.Read(f),
            f.Has("clock") ? LevelDataClock.Read(f.Object("clock")) : null,
            f.Bool("turns", false),
            f.Has("drift") ? LevelDataDrift.Read(f.Object("drift")) : null);
    }

    private static string[] ReadModels(JsonFields f)
    {
        bool one = f.Has("model");
        if (one == f.Has("models"))
        {
            throw f.Invalid("model", "either the path of one model or a list \"models\" to draw one from", one ? "both \"model\" and \"models\"" : "neither");
        }

        if (one)
        {
            return [f.NonBlankString("model")];
        }

        var models = f.Strings("models");
        return models.Length >= 2 ? models : throw f.Invalid("models", "at least 2 model paths to draw one from (one is a \"model\")", models.Length == 0 ? "an empty list" : "1 path");
    }

    /// <summary>The field that names the model at <paramref name="index"/>, as the file has it.</summary>
    public string ModelField(int index) => Random ? $"models[{index}]" : "model";
}
