namespace PocketCafe.Engine.Core;

/// <summary>The late update step of a component.</summary>
internal readonly struct LateUpdateCall : IFrameStep
{
    public static ComponentStep Step => ComponentStep.LateUpdate;

    public static void Call(Component c) => c.OnLateUpdate();
}
