namespace PocketCafe.Game.Floor;

/// <summary>
/// One message of the tutorial levels: the scene it belongs to, its text, where the pointer shows, and
/// what a tap on the text bubble and on the pointer does afterwards.
/// </summary>
public sealed record TutorialRow(string Scene, string Text, TutorialPointerAt PointerAt, TutorialTap Bubble, TutorialTap PointerTap);
