namespace PocketCafe.Game.Floor;

/// <summary>Where a tutorial message points.</summary>
public enum TutorialPointerAt
{
    /// <summary>No pointer.</summary>
    Hidden,

    /// <summary>At the level's first station.</summary>
    FirstStation,

    /// <summary>At the table showing the message.</summary>
    ThisTable,
}
