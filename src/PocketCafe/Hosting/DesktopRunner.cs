using PocketCafe.CommandLine;

namespace PocketCafe.Hosting;

/// <summary>Runs the game in its window.</summary>
public static class DesktopRunner
{
    public static int Run(CommandLineOptions options)
    {
        Console.Error.WriteLine("pocket-cafe: the window is not built yet; run with --headless");
        return 1;
    }
}
