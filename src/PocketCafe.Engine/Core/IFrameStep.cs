namespace PocketCafe.Engine.Core;

/// <summary>
/// One per-frame step as a type, so the loop over a step's components is compiled once for each step
/// and calls the component's method directly instead of choosing it anew for every component.
/// </summary>
internal interface IFrameStep
{
    static abstract ComponentStep Step { get; }

    static abstract void Call(Component c);
}
