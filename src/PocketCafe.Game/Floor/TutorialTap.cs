namespace PocketCafe.Game.Floor;

/// <summary>What a message does to a tutorial button's actions.</summary>
public enum TutorialTap
{
    /// <summary>Leaves the button's actions as they are.</summary>
    Keep,

    /// <summary>Adds closing the tutorial to the button's actions.</summary>
    Closes,

    /// <summary>Removes every action of the button.</summary>
    Cleared,
}
