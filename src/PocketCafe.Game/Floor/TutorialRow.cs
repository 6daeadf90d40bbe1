namespace PocketCafe.Game.Floor;

/// <summary>
/// One message of the tutorial levels: the scene it belongs to, its text and where the pointer shows. A
/// click on the bubble or on the pointer goes on; each message shows once in a play of its level.
/// </summary>
public sealed record TutorialRow(string Scene, string Text, TutorialPointerAt PointerAt)
{
    /// <summary>A message to read: no pointer.</summary>
    public static TutorialRow Note(string scene, string text) => new(scene, text, TutorialPointerAt.Hidden);

    /// <summary>A task to do: the pointer shows where.</summary>
    public static TutorialRow Task(string scene, string text, TutorialPointerAt pointerAt) => new(scene, text, pointerAt);
}
