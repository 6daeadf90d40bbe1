using PocketCafe.Engine.Core;
using Y;

namespace PocketCafe.Game.Ads;

/// <summary>
/// Wires advertising into the game: the composition registers the platform (and, for tests, the
/// environment that ad settings are read from), and every scene builder places a <see cref="DialogView"/>,
/// whose start brings up the ad manager.
/// </summary>
public static class AdsSetup
{
    static AdsSetup() => StaticResets.Register(static () => ReadEnvironment = Environment.GetEnvironmentVariable);

    /// <summary>Where the ad settings' environment overrides come from.</summary>
    internal static Func<string, string?> ReadEnvironment { get; private set; } = Environment.GetEnvironmentVariable;

    public static void Register(Platform platform, Func<string, string?>? environment = null)
    {
        SingletonHost.Platform = platform;
        ReadEnvironment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>Places the scene's failure dialog, with its panel template and screen canvas.</summary>
    public static DialogView AddDialogView(Platform platform)
    {
        var view = platform.Create(nameof(DialogView)).AddComponent<DialogView>();
        DialogPanelBuilder.Dress(view);
        return view;
    }
}
