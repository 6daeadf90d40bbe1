using PocketCafe.CommandLine;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Input;

namespace PocketCafe.Hosting;

/// <summary>Runs the game's frames without a window at a fixed frame time, then runs the quit steps.</summary>
public static class HeadlessRunner
{
    public static int Run(CommandLineOptions options)
    {
        using var platform = PlatformFactory.Create(options, new NoInput(), logToConsole: true);
        using var interrupt = new InterruptSignal();
        for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (platform.QuitRequested || interrupt.Requested)
            {
                break;
            }

            platform.RunFrame(HeadlessHost.DefaultFrameTime);
        }

        platform.Shutdown();
        return 0;
    }
}
