using PocketCafe.CommandLine;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Game;
using PocketCafe.Game.Autoplay;

namespace PocketCafe.Hosting;

/// <summary>Makes the platform of a program run from the command line, window or not.</summary>
public static class PlatformFactory
{
    public static Platform Create(CommandLineOptions options, IInputSource input, bool logToConsole)
    {
        var folder = new DataFolder(DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable));
        // debug.log keeps every line; the terminal shows what needs attention unless asked for everything.
        var sinks = new List<ILogSink> { new FileLogSink(folder) };
        if (logToConsole)
        {
            sinks.Add(new ConsoleLogSink(options.Verbose ? LogLevel.Trace : LogLevel.Warning));
        }

        var platform = new Platform(new PlatformOptions
        {
            DataFolder = folder,
            Content = ContentFolder.BesideProgram(),
            DeviceClock = new SystemDeviceClock(),
            InputSource = input,
            Seed = options.Seed ?? Environment.TickCount,
            LogSinks = sinks,
            // Headless runs are exact and never drop steps; a window cuts a stall short instead.
            MaxStepsPerFrame = options.Headless ? 0 : Platform.DefaultMaxStepsPerFrame,
        });
        PocketCafeGame.Configure(platform);
        if (options.Scene is { } scene && !platform.Scenes.Exists(scene))
        {
            platform.Dispose();
            throw new UsageException($"option '--scene' names no scene: '{scene}'");
        }

        PocketCafeGame.Boot(platform, options.Scene);
        if (options.Autoplay)
        {
            // The bot plays through the same input path as a person: taps and holds at screen points.
            platform.InputSource = new AutoplayInput(platform, input);
        }

        return platform;
    }
}
