namespace PocketCafe.Game.Autoplay;

/// <summary>The gestures the bot's moves in the kitchen are made of.</summary>
public enum KitchenMoveKind
{
    /// <summary>Nothing to do now.</summary>
    None,

    /// <summary>Hold on the station (or the dirty table) until what the hand holds has changed.</summary>
    HoldForItem,

    /// <summary>Hold on the station until it cooks: a timed dispenser's preparation.</summary>
    HoldUntilCooking,

    /// <summary>Tap the table or station and walk in, then wait until what the hand holds has changed.</summary>
    WalkIn,

    /// <summary>Tap the floor at a point and walk there: a way round a volume the character must not walk into.</summary>
    WalkTo,
}
