namespace PocketCafe.Game.Content;

/// <summary>A model set into the room for looks only (plants, shelves, pictures): no collider, no behaviour.</summary>
public sealed record LevelDataDecoration(string Model, LevelDataPlacement Placement)
{
    private static readonly string[] Fields = ["model", "position", "yaw"];

    public static LevelDataDecoration Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        return new(f.String("model"), LevelDataPlacement.Read(f));
    }
}
