namespace PocketCafe.Engine.Core;

/// <summary>
/// Marks a component field that a copy does not take from its original (runtime state, caches, event
/// listeners): the copy's field holds what a new component of the type starts with.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
