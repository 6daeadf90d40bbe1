using PocketCafe.Engine.Core;

namespace Y;

/// <summary>
/// Keeps its scene object (with the whole tree it belongs to) alive through every later scene change.
/// </summary>
public sealed class KeepAlive : Component
{
    protected override void OnCreate() => Platform.Scenes.KeepAcrossLoads(SceneObject);
}
