using System.Collections;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Time;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// Keeps the number of ragdolls down: once a second of game time it counts the falling bodies tagged
/// "Player" and, while there are more than <see cref="maxRagdolls"/>, removes one of them.
/// </summary>
public sealed class ClearRagdolls : Component
{
    private static readonly Wait OneSecond = Wait.GameSeconds(1f);

    /// <summary>How many ragdolls may lie at once.</summary>
    public int maxRagdolls;

    /// <summary>The ragdoll to remove next.</summary>
    public SceneObject? rag;

    [NotCopied]
    private readonly List<SceneObject> found = new();

    /// <summary>Counts the ragdolls, picks the next to go if none is picked, and removes it when there are too many.</summary>
    public void ClearRags()
    {
        Platform.FindAllWithTag(SceneTags.Player, found);
        int count = 0;
        foreach (var obj in found)
        {
            if (obj.GetComponent<RigidBody>() is not { UseGravity: true })
            {
                continue;
            }

            count++;
            if (rag is null || rag.IsDestroyed)
            {
                rag = obj;
            }
        }

        found.Clear();
        if (count > maxRagdolls && rag is not null)
        {
            Platform.Destroy(rag);
        }
    }

    protected override void OnCreate() => StartSequence(EverySecond());

    private IEnumerator EverySecond()
    {
        while (true)
        {
            yield return OneSecond;
            ClearRags();
        }
    }
}
