/*
 * Appends a line of text for each volume or pointer callback its object receives, in order of
 * arrival. Events can be replaced, which lets HostScene.Record give several recorders one list and
 * so keep a single order across objects.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Engine.Tests.Physics;

/// <summary>Writes every volume and pointer event its object hears, as "object event other".</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Events { get; set; } = new();

    protected internal override void OnVolumeEnter(Collider other) => Events.Add($"{Name} enter {other.Name}");

    protected internal override void OnVolumeStay(Collider other) => Events.Add($"{Name} stay {other.Name}");

    protected internal override void OnVolumeLeave(Collider other) => Events.Add($"{Name} leave {other.Name}");

    protected internal override void OnPointerHold() => Events.Add($"{Name} hold");

    protected internal override void OnPointerLift() => Events.Add($"{Name} lift");
}
