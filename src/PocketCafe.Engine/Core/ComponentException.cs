namespace PocketCafe.Engine.Core;

/// <summary>A component step failed while the host was set to stop on such failures (tests).</summary>
public sealed class ComponentException : Exception
{
    public ComponentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
