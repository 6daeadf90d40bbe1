namespace PocketCafe.Game.Floor;

/// <summary>
/// One message of the tutorial levels: the scene it belongs to, its text, where the pointer shows, and
/// what a tap on the text bubble and on the pointer does afterwards.
/// </summary>
public sealed record TutorialRow(string Scene, string Text, TutorialPointerAt PointerAt, TutorialTap Bubble, TutorialTap PointerTap)
{
    /// <summary>A message read and tapped away: no pointer, a tap on the bubble closes it.</summary>
    public static TutorialRow Note(string scene, string text) =>
        new(scene, text, TutorialPointerAt.Hidden, TutorialTap.Closes, TutorialTap.Keep);

    /// <summary>A task to do: the pointer shows where, and only a tap on the pointer closes the message.</summary>
    public static TutorialRow Task(string scene, string text, TutorialPointerAt pointerAt) =>
        new(scene, text, pointerAt, TutorialTap.Cleared, TutorialTap.Closes);
}
