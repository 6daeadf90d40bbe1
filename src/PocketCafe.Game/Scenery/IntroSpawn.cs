using PocketCafe.Engine.Core;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// Removes the scene's intro object before it shows once the intro has been played in this run
/// (<see cref="GameControl.played"/>), so only the first load of a run meets it.
/// </summary>
public sealed class IntroSpawn : Component
{
    /// <summary>The intro object.</summary>
    public SceneObject? intro;

    protected override void OnCreate()
    {
        if (GameControl.control is { played: true } && intro is not null)
        {
            Platform.Destroy(intro);
        }
    }
}
