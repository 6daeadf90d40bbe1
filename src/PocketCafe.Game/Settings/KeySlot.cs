using PocketCafe.Engine.Input;

namespace PocketCafe.Game.Settings;

/// <summary>One rebindable key of an action: the settings store's key it is kept under and the key it has until the player changes it.</summary>
public readonly record struct KeySlot(KeyAction Action, string StoreKey, Key Default);
