namespace PocketCafe.Game.Tests.Core.Save;

/// <summary>A declared member: name, binary type code and its extra type info (primitive code or class name).</summary>
internal sealed record FixtureMember(string Name, byte Type, object? Info = null);
