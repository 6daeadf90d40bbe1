using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Tests.Support;

/// <summary>
/// Writes every lifecycle step it hears to the platform's log as "object step", so a test reads the
/// order of steps from the host's log lines without any shared state.
/// </summary>
internal sealed class Probe : Component
{
    protected internal override void OnCreate() => Note("OnCreate");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void OnStart() => Note("OnStart");

    protected internal override void OnPhysicsStep() => Note("OnPhysicsStep");

    protected internal override void OnUpdate() => Note("OnUpdate");

    protected internal override void OnLateUpdate() => Note("OnLateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnPause(bool paused) => Note(paused ? "OnPause paused" : "OnPause resumed");

    protected internal override void OnQuit() => Note("OnQuit");

    private void Note(string step) => Platform.Log.Write($"{Name} {step}");
}
