namespace PocketCafe.Game.Stations;

/// <summary>What a station kind does with items that none of its fields names.</summary>
public enum StationAnyItem
{
    /// <summary>Nothing: only the items of its recipes count.</summary>
    None,

    /// <summary>The holder keeps any item for later and hands the same kind back: it makes nothing and uses nothing up.</summary>
    KeepsAndGivesBack,

    /// <summary>The trash can throws any item away except a dirty plate; nothing counts as used there.</summary>
    ThrowsAwayAllButDirtyPlates,
}
