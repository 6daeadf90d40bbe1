using PocketCafe.Engine.Core;

namespace Y;

/// <summary>
/// The platform on which singletons are looked up and made on first use. Their class-wide
/// <c>Instance</c> has no object to start from, so the game's composition names the platform, and
/// every singleton that is created names it too.
/// </summary>
public static class SingletonHost
{
    static SingletonHost() => StaticResets.Register(static () => Platform = null);

    public static Platform? Platform { get; internal set; }
}
