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
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Ctrl+C quits like closing the window: the quit steps still run and save.
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
            {
                if (platform.QuitRequested || stop.IsCancellationRequested)
                {
                    break;
                }

                platform.RunFrame(HeadlessHost.DefaultFrameTime);
            }

            platform.Shutdown();
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
