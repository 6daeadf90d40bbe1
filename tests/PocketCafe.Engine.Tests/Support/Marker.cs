using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Tests.Support;

/// <summary>A component with no steps of its own: an owner for sequences and a target for lookups.</summary>
internal sealed class Marker : Component
{
}
