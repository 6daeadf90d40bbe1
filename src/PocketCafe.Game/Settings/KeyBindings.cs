using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Audio;

namespace PocketCafe.Game.Settings;

/// <summary>
/// The keyboard's part of play: which keys pause, fire the three power-ups and step the music on, read
/// from the settings store when the run starts and written back whenever the player rebinds one. It sits
/// on the progress record's object, so one set serves every scene; the next-track key works anywhere and
/// F11 switches full screen anywhere. Escape is the back key: it always pauses and steps back, so it is
/// shown beside the pause keys and bound to nothing else.
/// </summary>
public sealed class KeyBindings : Component
{
    /// <summary>The key that switches full screen, wherever the player is.</summary>
    public const Key FullScreenKey = Key.F11;

    /// <summary>Every rebindable key: two for pause beside Escape, one for each other action.</summary>
    public static readonly KeySlot[] Slots =
    [
        new(KeyAction.Pause, "keyPause", Key.P),
        new(KeyAction.Pause, "keyPauseSecond", Key.Space),
        new(KeyAction.SpeedPowerUp, "keySpeedPowerUp", Key.D1),
        new(KeyAction.SlowTimePowerUp, "keySlowTimePowerUp", Key.D2),
        new(KeyAction.FastCookPowerUp, "keyFastCookPowerUp", Key.D3),
        new(KeyAction.NextTrack, "keyNextTrack", Key.N),
    ];

    [NotCopied]
    private Key[] keys = Defaults();

    [NotCopied]
    private bool listening;

    // The frame the panel took its key in: that key binds and does nothing else.
    [NotCopied]
    private long keyTakenIn = -1;

    /// <summary>The settings panel waits for a key to bind: no key acts meanwhile, nor the one it takes.</summary>
    public bool Listening
    {
        get => listening;
        set
        {
            if (listening && !value)
            {
                keyTakenIn = Platform.Clock.FrameCount;
            }

            listening = value;
        }
    }

    /// <summary>The key of each slot of <see cref="Slots"/>, in order; <see cref="Key.None"/> for a slot left without one.</summary>
    public ReadOnlySpan<Key> Keys => keys;

    public static string ActionName(KeyAction action) => action switch
    {
        KeyAction.Pause => "Pause",
        KeyAction.SpeedPowerUp => "Speed power-up",
        KeyAction.SlowTimePowerUp => "Slow time power-up",
        KeyAction.FastCookPowerUp => "Fast cook power-up",
        _ => "Next track",
    };

    /// <summary>The keys the game keeps for itself, with why, or null for a key the player may bind.</summary>
    public static string? Reserved(Key key) => key switch
    {
        Key.None => "That key cannot be bound",
        Key.Escape => "Esc is the back key: it always pauses",
        FullScreenKey => "F11 switches full screen",
        Key.F12 => "F12 takes a screenshot",
        _ => null,
    };

    /// <summary>One of the action's keys went down this frame (for pause, Escape counts as well: see <see cref="InputState.BackPressed"/>).</summary>
    public bool Pressed(KeyAction action)
    {
        var input = Platform.Input;
        for (int i = 0; i < keys.Length; i++)
        {
            if (Slots[i].Action == action && keys[i] != Key.None && input.KeyPressed(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first key of the action as a control shows it: "Esc" for pause, then "1", "2", "3" and "N" by default.</summary>
    public string Label(KeyAction action)
    {
        if (action == KeyAction.Pause)
        {
            return KeyLabels.Of(Key.Escape);
        }

        for (int i = 0; i < keys.Length; i++)
        {
            if (Slots[i].Action == action)
            {
                return KeyLabels.Of(keys[i]);
            }
        }

        return KeyLabels.Unbound;
    }

    /// <summary>
    /// Gives the slot the key and keeps it in the settings store; a key the game keeps or that another
    /// slot has is refused, and the short reason is returned (null when bound).
    /// </summary>
    public string? Bind(int slot, Key key)
    {
        if (Reserved(key) is { } reserved)
        {
            return reserved;
        }

        int holder = SlotOf(key);
        if (holder == slot)
        {
            return null;
        }

        if (holder >= 0)
        {
            return $"{KeyLabels.Of(key)} is already used for {ActionName(Slots[holder].Action)}";
        }

        keys[slot] = key;
        Platform.Settings.SetString(Slots[slot].StoreKey, key.ToString());
        return null;
    }

    /// <summary>Every slot back to its default key, kept in the settings store.</summary>
    public void Reset()
    {
        keys = Defaults();
        for (int i = 0; i < Slots.Length; i++)
        {
            Platform.Settings.DeleteKey(Slots[i].StoreKey);
        }
    }

    protected override void OnCreate() => Load(Platform.Settings, Platform.Log, Platform.DataFolder.PathOf(SettingsStore.DefaultFileName));

    protected override void OnUpdate()
    {
        if (listening || keyTakenIn == Platform.Clock.FrameCount)
        {
            return;
        }

        if (Pressed(KeyAction.NextTrack))
        {
            GetComponent<AudioControl>()?.NextTrack();
        }

        if (Platform.Input.KeyPressed(FullScreenKey))
        {
            Platform.WindowMode.FullScreen = !Platform.WindowMode.FullScreen;
        }
    }

    private static Key[] Defaults()
    {
        var defaults = new Key[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            defaults[i] = Slots[i].Default;
        }

        return defaults;
    }

    private int SlotOf(Key key) => Array.IndexOf(keys, key);

    /// <summary>
    /// The stored keys, each checked: one that is no key, one the game keeps, or one an earlier slot already
    /// has costs only its own slot (one log line naming the file, the setting and why), which takes its
    /// default if that is free and stays without a key otherwise.
    /// </summary>
    private void Load(SettingsStore store, DebugLog log, string file)
    {
        keys = new Key[Slots.Length];
        var fault = new string?[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            if (!store.HasKey(Slots[i].StoreKey))
            {
                continue;
            }

            string stored = store.GetString(Slots[i].StoreKey);
            fault[i] = !Enum.TryParse(stored, ignoreCase: false, out Key key) || key.ToString() != stored
                ? $"'{stored}' is no key"
                : Reserved(key) is { } reserved ? $"'{stored}' cannot be bound ({reserved})"
                : SlotOf(key) is int holder and >= 0 ? $"'{stored}' is already used for {ActionName(Slots[holder].Action)}"
                : null;
            keys[i] = fault[i] is null ? key : Key.None;
        }

        for (int i = 0; i < Slots.Length; i++)
        {
            if (keys[i] != Key.None)
            {
                continue;
            }

            bool free = SlotOf(Slots[i].Default) < 0;
            keys[i] = free ? Slots[i].Default : Key.None;
            if (fault[i] is not null)
            {
                log.Write(LogLevel.Warning, $"Settings file {file}: {Slots[i].StoreKey}: {fault[i]}; {ActionName(Slots[i].Action)} {(free ? "keeps " + KeyLabels.Of(Slots[i].Default) : "has no key")}.");
            }
            else if (!free)
            {
                log.Write(LogLevel.Warning, $"Settings file {file}: {Slots[i].StoreKey}: its default {KeyLabels.Of(Slots[i].Default)} is used for {ActionName(Slots[SlotOf(Slots[i].Default)].Action)}; {ActionName(Slots[i].Action)} has no key.");
            }
        }
    }
}
