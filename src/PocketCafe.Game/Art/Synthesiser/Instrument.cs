namespace PocketCafe.Game.Art.Synthesiser;

/// <summary>The voices a track's accompaniment and tune can be played on.</summary>
internal enum Instrument
{
    /// <summary>Plucked string, bright then mellow.</summary>
    Pluck,

    /// <summary>Electric piano (FM), warm and bell-tinged.</summary>
    Keys,

    /// <summary>Wooden bar: round, short.</summary>
    Marimba,

    /// <summary>Vibraphone-like bell (FM), long and soft.</summary>
    Vibes,

    /// <summary>Breathy whistle with vibrato.</summary>
    Flute,
}
