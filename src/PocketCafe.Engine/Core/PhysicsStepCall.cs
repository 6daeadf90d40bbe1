namespace PocketCafe.Engine.Core;

/// <summary>The physics step step of a component.</summary>
internal readonly struct PhysicsStepCall : IFrameStep
{
    public static ComponentStep Step => ComponentStep.PhysicsStep;

    public static void Call(Component c) => c.OnPhysicsStep();
}
