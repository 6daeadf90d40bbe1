using System.Diagnostics;
using System.Globalization;
using PocketCafe.CommandLine;
using PocketCafe.Desktop;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Game;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using PocketCafe.Game.Monkey;

namespace PocketCafe.Hosting;

/// <summary>
/// One run of the program from its command line, in the window or headless: the host and its platform,
/// the start scene, the bot, recording or replaying, the run through the chosen face, and what the run
/// leaves (the recording's file, the replay's line, the exit status).
/// </summary>
public static class ProgramRun
{
    public static int Run(CommandLineOptions options, StartupTrace? trace = null)
    {
        // Files named on the command line are taken as given there, before anything can change the working folder.
        options = options with { Record = options.Record is { } record ? Path.GetFullPath(record) : null };
        var replay = options.Replay is { } file ? ReadRecording(file) : null;
        using var interrupt = new InterruptSignal();
        return options.Headless ? RunHeadless(options, replay, interrupt.Token) : RunWindow(options, replay, trace ?? new StartupTrace(), interrupt.Token);
    }

    /// <summary>
    /// The host's options from the command line. A recorded run and a replay start alike: on a fresh
    /// temporary data folder, on the device clock of the run (<see cref="RunDeviceClock"/>) and with every
    /// physics step run, so that a replay in either face meets the state the recording met.
    /// </summary>
    internal static T OptionsFor<T>(CommandLineOptions options, Recording? replay, bool window, bool logToConsole = true)
        where T : HostOptions, new()
    {
        bool apart = replay is not null || options.Record is not null || options.Monkey;
        return new T
        {
            Seed = replay?.Seed ?? options.Seed ?? Environment.TickCount,
            DataFolder = apart ? null : new DataFolder(DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable)),
            DeviceClock = apart ? new RunDeviceClock(replay?.ClockStart ?? new SystemDeviceClock().Now) : new SystemDeviceClock(),
            LogToDataFolder = true,
            // debug.log keeps every line; the terminal shows what needs attention unless asked for everything.
            ExtraLogSinks = logToConsole ? [new ConsoleLogSink(options.Verbose ? LogLevel.Trace : LogLevel.Warning)] : [],
            KeptLines = LogLevel.Warning,
            Configure = PocketCafeGame.Configure,
            RethrowComponentExceptions = false,

            // Headless runs are exact and never drop steps; a window cuts a stall short instead.
            MaxStepsPerFrame = window && !apart ? Platform.DefaultMaxStepsPerFrame : 0,
        };
    }

    /// <summary>
    /// Puts the start files in place (a replay's, or the monkey's save), boots the start scene and sets up
    /// the bot or the monkey, the recording or the replay; <paramref name="input"/> is the face's own input.
    /// </summary>
    /// <param name="sceneChecked">Told once the start scene is known to exist, before it is built.</param>
    /// <returns>The monkey, when it plays.</returns>
    internal static MonkeyInput? Start(Host host, CommandLineOptions options, Recording? replay, IInputSource input, Action? sceneChecked = null)
    {
        var platform = host.Platform;
        var scene = replay?.Scene ?? options.Scene;
        if (scene is not null && !platform.Scenes.Exists(scene))
        {
            throw replay is null
                ? new UnknownSceneException(scene, platform.Scenes.Names)
                : new RecordingException($"{options.Replay}: the recording starts in the scene '{scene}', which the game does not have");
        }

        sceneChecked?.Invoke();
        var startFiles = PutStartFiles(platform.DataFolder, options, replay);
        PocketCafeGame.Boot(platform, scene);
        SaveLoop.StartIfAsked(platform, Environment.GetEnvironmentVariable);
        host.FrameLimit = options.Frames ?? (options.Monkey ? MonkeyInput.HourFrames : null);
        if (replay is not null)
        {
            host.Replay(replay);
            return null;
        }

        var monkey = options.Monkey ? new MonkeyInput(platform) : null;
        if (monkey is not null)
        {
            platform.InputSource = monkey;
        }
        else if (options.Autoplay)
        {
            // The bot plays through the same input path as a person: taps and holds at screen points. A level
            // played with no frame limit ends back on the map, where the game quits.
            platform.InputSource = AutoplayInput.For(platform, input, options.AutoplayPowerUps, leaveAfterLevel: options.Frames is null);
        }

        if (options.Record is not null)
        {
            var recording = new Recording(platform.Options.Seed, platform.Scenes.ActiveScene!.Name, ((RunDeviceClock)platform.DeviceClock).Start);
            recording.StartFiles.AddRange(startFiles);
            host.Record(recording);
        }

        return monkey;
    }

    /// <summary>A replay's start files, or the monkey's save (kept for a recording), into the run's fresh data folder before the game reads it.</summary>
    private static List<StartFile> PutStartFiles(DataFolder folder, CommandLineOptions options, Recording? replay)
    {
        var files = new List<StartFile>();
        if (replay is not null)
        {
            foreach (var file in replay.StartFiles)
            {
                folder.WriteAllBytes(file.Name, file.Bytes);
            }
        }
        else if (options.Monkey)
        {
            files.Add(MonkeyStart.PutSave(folder));
        }

        return files;
    }

    private static int RunHeadless(CommandLineOptions options, Recording? replay, CancellationToken stop)
    {
        using var headless = new HeadlessHost(OptionsFor<HeadlessHostOptions>(options, replay, window: false));
        var monkey = Start(headless.Host, options, replay, headless.Input);
        if (monkey is null)
        {
            headless.Run(stop);
            return Finish(headless.Host, options);
        }

        // The monkey also sends the app to the background and back; the host records it as a window's focus.
        headless.Focus = () => monkey.Focused;
        var wall = Stopwatch.StartNew();
        headless.Run(stop);
        int status = Finish(headless.Host, options);
        bool recorded = headless.Host.Recording is not null;
        Console.Out.WriteLine($"monkey: {MonkeyVerdict.Summary(monkey.Tally, headless.Platform, recorded)}; {wall.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s of wall time");
        if (MonkeyVerdict.Fault(monkey.Tally, headless.Platform.ComponentExceptions, recorded) is not { } fault)
        {
            return status;
        }

        Console.Error.WriteLine($"pocket-cafe: monkey: {fault}");
        return 1;
    }

    private static int RunWindow(CommandLineOptions options, Recording? replay, StartupTrace trace, CancellationToken stop)
    {
        ComposeTable.SkipUnlessNamed();
        CHeap.KeepLargeBlocksApart();
        var screenshot = options.Screenshot is { } shot ? Path.GetFullPath(shot) : null;
        var input = new WindowInput();
        var hostOptions = OptionsFor<HostOptions>(options, replay, window: true);

        // The window takes a third of a second to open, and neither the game nor the font needs it: the game is
        // made, its first scene built and that scene's sprites asked for on one worker meanwhile, the font's
        // atlases rasterised on another. A scene named on the command line or by a recording is known to exist
        // before any window opens (the menu always does). raylib's own F12 capture, which the window face keeps
        // from firing (ScreenshotKey), would write where the game's screenshots go (a recorded run's data folder
        // comes with its host, so that one's goes to the temporary folder).
        var fonts = Task.Run(FontPictures.Make);
        var icon = Task.Run(() => WindowIcon.Rasterise(ContentFolder.BesideProgram()));
        var sceneChecked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = Task.Run(() => StartGame(hostOptions, options, replay, input, sceneChecked, trace));
        if (options.Scene is not null || replay is not null)
        {
            sceneChecked.Task.GetAwaiter().GetResult();
        }

        var window = GameWindow.Open(hostOptions.DataFolder?.Path ?? Path.GetTempPath(), problem =>
        {
            Console.Error.WriteLine($"pocket-cafe: {problem}");
            QuitStarted(starting);
            return 1;
        }, size: options.WindowSize);

        trace.Mark("window open");
        Host host;
        SpriteTextures sprites;
        DrawExecutor? executor = null;
        try
        {
            // The fonts' upload and the shader need the window, not the game: done while the worker may still be at it.
            executor = new DrawExecutor(FontSet.Load(fonts.GetAwaiter().GetResult()));
            trace.Mark("fonts and shader");
            (host, sprites) = starting.GetAwaiter().GetResult();
        }
        catch
        {
            executor?.Dispose();
            window.Dispose();
            throw;
        }

        trace.Mark("game made");
        using (host)
        using (window)
        {
            var platform = host.Platform;
            using var renderer = new FrameRenderer(platform, executor, sprites);
            var audio = RaylibAudioDevice.Open(platform);
            platform.Audio.Device = audio;
            platform.Links = new XdgLinkOpener();
            var windowMode = WindowModeFor(platform, options, replay);
            try
            {
                var face = new WindowFace(
                    platform, renderer, audio as RaylibAudioDevice, screenshot, followScreenSize: replay is not null, trace, shown: () => WindowIcon.Apply(icon, platform.Log));
                host.Run(face, stop);
                windowMode?.Remember();
                int status = Finish(host, options);
                return face.ScreenshotFailed ? 1 : status;
            }
            finally
            {
                platform.Audio.Device = new SilentAudioDevice();
                (audio as IDisposable)?.Dispose();
            }
        }
    }

    /// <summary>
    /// The window's full screen and placement, kept in the settings store; the last run's are restored
    /// unless the command line sized the window. A replay sizes its window as recorded, so it keeps the
    /// plain window mode, which touches nothing.
    /// </summary>
    private static DesktopWindowMode? WindowModeFor(Platform platform, CommandLineOptions options, Recording? replay)
    {
        if (replay is not null)
        {
            return null;
        }

        var mode = new DesktopWindowMode(new RaylibWindow(), platform.Settings, platform.Log, platform.DataFolder.PathOf(SettingsStore.DefaultFileName));
        if (options.WindowSize is null)
        {
            mode.Restore();
        }

        platform.WindowMode = mode;
        return mode;
    }

    /// <summary>On a worker: the host, its start scene booted, and the sprite textures that scene's first frame asks for.</summary>
    private static (Host Host, SpriteTextures Sprites) StartGame(
        HostOptions hostOptions, CommandLineOptions options, Recording? replay, WindowInput input, TaskCompletionSource sceneChecked, StartupTrace trace)
    {
        Host? host = null;
        try
        {
            host = new Host(hostOptions, input);
            trace.Mark("host made");
            Start(host, options, replay, input, sceneChecked.SetResult);
            trace.Mark("scene booted");
            var sprites = FrameRenderer.Prefetch(host.Platform, GameWindow.Width, GameWindow.Height);
            trace.Mark("sprites asked for");
            return (host, sprites);
        }
        catch (Exception e)
        {
            sceneChecked.TrySetException(e);
            host?.Dispose();
            throw;
        }
    }

    /// <summary>When the window cannot open: the started game's quit steps, or the line of why it could not start.</summary>
    private static void QuitStarted(Task<(Host Host, SpriteTextures Sprites)> starting)
    {
        try
        {
            starting.GetAwaiter().GetResult().Host.Dispose();
        }
        catch (Exception e) when (e is ContentException or DataFolderException or RecordingException or UsageException or UnknownSceneException)
        {
            Console.Error.WriteLine($"pocket-cafe: {e.Message}");
        }
    }

    /// <summary>What the finished run leaves: a failing frame's line, the recording's file, the replay's line; the exit status.</summary>
    private static int Finish(Host host, CommandLineOptions options)
    {
        int status = 0;
        var log = host.Platform.Log;
        if (host.Failure is { } failure)
        {
            Console.Error.WriteLine($"pocket-cafe: the game failed in frame {host.Platform.Clock.FrameCount}: {failure.Message} (the log has the details)");
            status = 1;
        }

        if (options.Record is { } path && host.Recording is { } recording)
        {
            try
            {
                AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(recording.ToText()));
                log.Write($"Recording: {recording.End.Frame} frames written to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"pocket-cafe: the recording could not be written to {path}: {e.Message}");
                status = 1;
            }
        }

        if (host.Verdict is { } verdict)
        {
            Console.Out.WriteLine(verdict.Line);
            status = verdict.Matches ? status : 1;
        }

        return status;
    }

    private static Recording ReadRecording(string file)
    {
        try
        {
            return Recording.Parse(File.ReadAllText(file), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"{file}: the recording cannot be read: {e.Message}");
        }
    }
}
