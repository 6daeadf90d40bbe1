namespace PocketCafe.Game.Content;

/// <summary>The level's intro: its words. The intro is dealt with on the first load of the level in a run and shows no animation.</summary>
public sealed record LevelDataIntro(string Text)
{
    private static readonly string[] Fields = ["text"];

    public static LevelDataIntro Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        return new LevelDataIntro(f.NonBlankString("text"));
    }
}
