using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Hosting;

/// <summary>
/// Runs the frames of one run of the game, through one of its two faces: the window (the desktop
/// program) or headless (<see cref="HeadlessHost"/>). Both share this loop: focus changes, the frame,
/// the frame limit, the stop conditions (the game's quit, the face's close, an interrupt), a failing
/// frame, the quit steps, and recording or replaying the run.
///
/// A recording notes the frame times and focus changes here and the input through a
/// <see cref="RecordingInput"/> around the platform's source; a replay feeds them back from the
/// recording instead of the face and the input, and compares the state hash wherever the recording has
/// one. The faces only measure time, report focus and closing, and draw.
/// </summary>
public sealed class Host : IDisposable
{
    /// <summary>A recording takes the state hash every this many frames.</summary>
    public const int HashInterval = 60;

    private readonly bool ownsFolder;
    private FocusTracker? focus;
    private RecordingInput? recorder;
    private ReplayInput? player;
    private int nextHash;

    public Host(HostOptions options, IInputSource input, IReadOnlyList<ILogSink>? ownSinks = null)
    {
        ownsFolder = options.DataFolder is null;
        var folder = options.DataFolder ?? DataFolder.CreateTemporary();
        var sinks = new List<ILogSink>(ownSinks ?? Array.Empty<ILogSink>());
        if (options.LogToDataFolder)
        {
            sinks.Add(new FileLogSink(folder));
        }

        sinks.AddRange(options.ExtraLogSinks);
        Platform = new Platform(new PlatformOptions
        {
            DataFolder = folder,
            Content = options.Content ?? ContentFolder.BesideProgram(),
            DeviceClock = options.DeviceClock,
            InputSource = input,
            Seed = options.Seed,
            LogSinks = sinks,
            MaxStepsPerFrame = options.MaxStepsPerFrame,
            RethrowComponentExceptions = options.RethrowComponentExceptions,
        });
        (options.DeviceClock as RunDeviceClock)?.Follow(Platform.Clock);
        options.Configure?.Invoke(Platform);
    }

    public Platform Platform { get; }

    /// <summary>Stop after this many frames of the run; null runs until something else stops it.</summary>
    public long? FrameLimit { get; set; }

    /// <summary>The recording this run is writing, if any.</summary>
    public Recording? Recording { get; private set; }

    /// <summary>The recording this run replays, if any.</summary>
    public Recording? Replaying { get; private set; }

    /// <summary>How the replay came out: set when it diverges, else when the run ends.</summary>
    public ReplayVerdict? Verdict { get; private set; }

    /// <summary>What made a frame throw, when one did.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Records this run into <paramref name="recording"/> from the next frame: the input as it reaches the game, frame times, focus and hashes.</summary>
    public void Record(Recording recording)
    {
        if (Replaying is not null || Recording is not null)
        {
            throw new InvalidOperationException("A run records once, and a replay is not recorded again.");
        }

        Recording = recording;
        recorder = new RecordingInput(Platform.InputSource, recording.Events);
        Platform.InputSource = recorder;
    }

    /// <summary>Plays the recording's input into this run, instead of any other, up to its last frame.</summary>
    public void Replay(Recording recording)
    {
        if (Replaying is not null || Recording is not null)
        {
            throw new InvalidOperationException("A run replays one recording, and is not recorded while it does.");
        }

        Replaying = recording;
        player = new ReplayInput(recording.Events, HeadlessHost.DefaultFrameTime);
        Platform.InputSource = player;
        FrameLimit = recording.End.Frame;
    }

    /// <summary>Runs one frame: the focus, the frame at the face's (or the recording's) frame time, the hashes, then the face's part.</summary>
    public void RunFrame(IHostFace face)
    {
        long frame = Platform.Clock.FrameCount + 1;
        float frameTime;
        if (player is not null)
        {
            if (player.Focus(frame) is { } focused)
            {
                Platform.SetFocus(focused);
            }

            frameTime = player.FrameTime(frame);
        }
        else
        {
            bool focused = face.Focused;
            focus ??= new FocusTracker(focused);
            if (focus.Changed(focused))
            {
                Platform.SetFocus(focused);
                recorder?.Focus(frame, focused);
            }

            frameTime = face.NextFrameTime();
            recorder?.FrameTime(frame, frameTime);
        }

        Platform.RunFrame(frameTime);
        CheckHash(frame);
        face.FrameDone();
    }

    /// <summary>Why the run should not go on to another frame, or null while it should.</summary>
    public HostStop? StopReason(IHostFace face, CancellationToken stop)
    {
        if (Verdict is not null)
        {
            return HostStop.Diverged;
        }

        if (FrameLimit is { } limit && Platform.Clock.FrameCount >= limit)
        {
            return HostStop.FrameLimit;
        }

        if (Platform.QuitRequested)
        {
            return HostStop.GameQuit;
        }

        if (face.CloseRequested)
        {
            return HostStop.Closed;
        }

        return stop.IsCancellationRequested ? HostStop.Interrupted : null;
    }

    /// <summary>
    /// Runs frames until something stops them, then closes the run: a frame that throws ends it (logged in
    /// full, kept in <see cref="Failure"/>); the recording gets its end, the replay its verdict; the face
    /// has its last word; the quit steps run, so the game saves.
    /// </summary>
    public HostStop Run(IHostFace face, CancellationToken stop)
    {
        HostStop reason;
        try
        {
            HostStop? next;
            while ((next = StopReason(face, stop)) is null)
            {
                RunFrame(face);
            }

            reason = next.Value;
        }
        catch (Exception e)
        {
            Failure = e;
            Platform.Log.Write($"The run failed in frame {Platform.Clock.FrameCount}: {e}");
            reason = HostStop.Failed;
        }

        long frames = Platform.Clock.FrameCount;
        if (Recording is { } recording)
        {
            recording.End = new FrameHash(frames, StateHasher.Hash(Platform));
        }

        if (Replaying is { } replayed && Verdict is null)
        {
            var end = replayed.End;
            ulong hash = StateHasher.Hash(Platform);
            Verdict = frames == end.Frame && reason != HostStop.Failed
                ? (hash == end.Hash ? ReplayVerdict.Match(end) : ReplayVerdict.Diverged(frames, hash, end.Hash))
                : reason == HostStop.GameQuit ? ReplayVerdict.QuitEarly(frames, end.Frame) : ReplayVerdict.Stopped(frames, end.Frame);
        }

        face.BeforeQuit();
        Platform.Shutdown();
        return reason;
    }

    public void Dispose()
    {
        Platform.Dispose();
        if (ownsFolder)
        {
            try
            {
                Platform.DataFolder.DeleteFolder();
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private void CheckHash(long frame)
    {
        if (Recording is { } recording && frame % HashInterval == 0)
        {
            recording.Hashes.Add(new FrameHash(frame, StateHasher.Hash(Platform)));
        }

        if (Replaying is { } replayed && nextHash < replayed.Hashes.Count && replayed.Hashes[nextHash].Frame == frame)
        {
            var recorded = replayed.Hashes[nextHash++];
            ulong hash = StateHasher.Hash(Platform);
            if (hash != recorded.Hash)
            {
                Verdict = ReplayVerdict.Diverged(frame, hash, recorded.Hash);
            }
        }
    }
}
