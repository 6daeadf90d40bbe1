using PocketCafe.Engine.Input;

namespace PocketCafe.Engine.Physics;

/// <summary>Bodies, trigger volumes and ray casts of the active scene.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Moves bodies by one fixed step and delivers the trigger events of that step.</summary>
    internal void Step(float fixedStep)
    {
    }

    /// <summary>Sends hold and lift events to the collider a press began on.</summary>
    internal void ProcessPointer(InputState input)
    {
    }
}
