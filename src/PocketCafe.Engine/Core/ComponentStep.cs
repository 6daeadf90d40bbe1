namespace PocketCafe.Engine.Core;

/// <summary>The lifecycle steps the platform calls on a component.</summary>
internal enum ComponentStep
{
    Create,
    Enable,
    Start,
    PhysicsStep,
    Update,
    LateUpdate,
    Disable,
    Destroy,
    Quit,
}
