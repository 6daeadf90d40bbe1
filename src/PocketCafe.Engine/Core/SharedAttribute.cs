namespace PocketCafe.Engine.Core;

/// <summary>
/// Marks a reference that copies share with their original on purpose (a catalogue record, a
/// material): on a component field, that field; on a class, every reference to one of its instances.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class SharedAttribute : Attribute
{
}
