using PocketCafe.Engine.Core;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Floor;

namespace PocketCafe.Game.Level;

/// <summary>
/// The tutorial bubble of the first cafes. The tables decide when it speaks and what it says; the level
/// freezes while it is up, until the player clicks the bubble or the pointer. Each message speaks once
/// in a play: a new play is a new level controller, so it starts with none shown.
/// </summary>
public sealed partial class LevelControler
{
    public SceneObject? tutorialPanel;

    /// <summary>The bubble's text.</summary>
    public Text? tutorialTextP;

    /// <summary>The pointer (<see cref="LevelNames.PointerImage"/>): a button that points at what the text talks about.</summary>
    public SceneObject? tutorialPointer;

    /// <summary>The bubble itself (<see cref="LevelNames.TextCloudImage"/>), a button.</summary>
    public SceneObject? tutorialBubble;

    private readonly TimeHold tutorialHold = new("tutorial");

    /// <summary>The messages shown in this play.</summary>
    [NotCopied]
    private readonly HashSet<TutorialRow> tutorialShown = new();

    /// <summary>Opens the tutorial panel and freezes the level until the player clicks it away.</summary>
    public void TutorialOn()
    {
        Platform.Clock.Hold(tutorialHold);
        pause = true;
        tutorialPanel?.SetActive(true);
    }

    /// <summary>Closes the tutorial panel; play goes on unless the pause panel is still up.</summary>
    public void TutorialOff()
    {
        Resume(tutorialHold);
        tutorialPanel?.SetActive(false);
    }

    /// <summary>True the first time the message comes up in this play, and never again in it.</summary>
    public bool FirstShowing(TutorialRow row) => tutorialShown.Add(row);

    /// <summary>A click on the bubble or on the pointer goes on.</summary>
    private void WireTutorial()
    {
        Wire(tutorialBubble, TutorialOff);
        Wire(tutorialPointer, TutorialOff);
    }
}
