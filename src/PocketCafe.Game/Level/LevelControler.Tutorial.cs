using PocketCafe.Engine.Core;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Level;

/// <summary>
/// The tutorial bubble of the first cafes. The tables decide when it speaks and what it says; the level
/// freezes while it is up, until the player taps the bubble or the pointer.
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

    /// <summary>Opens the tutorial panel and freezes the level until the player taps it away.</summary>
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
}
