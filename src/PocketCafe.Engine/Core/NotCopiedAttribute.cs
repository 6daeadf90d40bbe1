namespace PocketCafe.Engine.Core;

/// <summary>Marks a component field that a copy starts without (runtime state, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
