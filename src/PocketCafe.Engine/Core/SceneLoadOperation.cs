namespace PocketCafe.Engine.Core;

/// <summary>An asynchronous scene load: progress climbs over a few frames, then the scene replaces the active one.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneEntry entry) => Entry = entry;

    internal SceneEntry Entry { get; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and waits; set it to let the scene become active.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
