namespace PocketCafe.Engine.Core;

/// <summary>The update step of a component.</summary>
internal readonly struct UpdateCall : IFrameStep
{
    public static ComponentStep Step => ComponentStep.Update;

    public static void Call(Component c) => c.OnUpdate();
}
