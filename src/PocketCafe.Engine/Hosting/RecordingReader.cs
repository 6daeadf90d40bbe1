/*
 * Turns a recorded run's text into a Recording in one pass over its lines, on behalf of
 * Recording.Parse. Read keeps what it finds in locals and builds the Recording only after the last
 * line, so a faulty text never yields a half-filled one. It handles the header, file and end lines
 * itself and hands lines that begin with a frame number to ReadEvent, which appends to Read's
 * event and hash lists. The small helpers each check one value and throw through Place, which
 * knows the current line. The words and number forms must stay in step with Recording.ToText,
 * which writes them.
 */
using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Input;

namespace PocketCafe.Engine.Hosting;

/// <summary>
/// Reads the text form of a <see cref="Recording"/>. Blank lines and lines starting with # are skipped;
/// the first line names the format, the header gives the seed, scene and clock once each, frame lines go
/// forward and the end line comes last. The first fault ends the reading with one line saying where.
/// </summary>
internal static class RecordingReader
{
    /// <summary>
    /// Matches what ToText gets from the "O" format for a time of unspecified kind: seven fraction
    /// digits and no zone.
    /// </summary>
    private const string LocalTime = "yyyy-MM-ddTHH:mm:ss.fffffff";

    public static Recording Read(string text, string source)
    {
        var lines = text.Split('\n');
        int? seed = null;
        string? scene = null;
        DateTime? clock = null;
        var events = new List<InputEvent>();
        var hashes = new List<FrameHash>();
        var files = new List<StartFile>();
        FrameHash? end = null;
        bool formatSeen = false;
        // Starts below the first valid frame, 1, so the first frame line may carry any number from
        // there up.
        long lastFrame = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var at = new Place(source, n + 1);
            if (!formatSeen)
            {
                formatSeen = line == Recording.FormatLine ? true : throw at.Fault($"this is not a recording: the first line must be '{Recording.FormatLine}'");
                continue;
            }

            // Blank and comment lines were skipped above, so the newline ToText puts after the end
            // line does not count as something following it.
            if (end is not null)
            {
                throw at.Fault("nothing may follow the 'end' line");
            }

            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "seed":
                    // The value is parsed before Once runs, so a malformed second seed is reported
                    // as malformed, not as given twice. Quoting words[1] cannot run past the
                    // array, because Single has already thrown unless there are exactly two words.
                    seed = Once(at, "seed", seed, int.TryParse(Single(at, words), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) ? s : throw at.Fault($"'seed' needs a whole number, not '{words[1]}'"));
                    break;
                case "scene":
                    scene = scene is null ? Single(at, words) : throw at.Fault("'scene' is given twice");
                    break;
                case "clock":
                    // AssumeLocal marks the time as local without shifting it, so 12:00 in the
                    // text is 12:00 here in whatever zone the replay runs.
                    clock = Once(at, "clock", clock, DateTime.TryParseExact(Single(at, words), LocalTime, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var c) ? c : throw at.Fault($"'clock' needs a date and time like 2026-01-01T12:00:00.0000000, not '{words[1]}'"));
                    break;
                case "file":
                    files.Add(StartFileOf(at, words, files));
                    break;
                case "end":
                    // Frame 0 is allowed here, unlike on frame lines: a run stopped before its
                    // first frame ends on 0. The end may share the last line's frame but not
                    // precede it: after a line for frame 120, 'end 120' passes and 'end 119' is a
                    // fault.
                    end = words.Length == 3
                        ? new FrameHash(Forward(at, FrameNumber(words[1]) ?? throw at.Fault($"'end' needs the last frame's number, not '{words[1]}'"), lastFrame), Hash(at, words[2]))
                        : throw at.Fault("'end' needs the last frame and its state hash");
                    break;
                default:
                    lastFrame = Forward(at, FrameNumber(words[0]) is long frame && frame >= 1 ? frame : throw at.Fault($"'{line}' is no line of a recording"), lastFrame);
                    ReadEvent(at, lastFrame, words, events, hashes);
                    break;
            }
        }

        // Names the first missing item only. The null-forgiving reads below rely on this check
        // having covered seed, scene, clock and end.
        var missing = !formatSeen ? "is empty" : seed is null ? "has no 'seed' line" : scene is null ? "has no 'scene' line" : clock is null ? "has no 'clock' line" : end is null ? "has no 'end' line (the run did not finish writing it)" : null;
        if (missing is not null)
        {
            throw new RecordingException($"{source}: the recording {missing}");
        }

        var recording = new Recording(seed!.Value, scene!, clock!.Value) { End = end!.Value };
        recording.Events.AddRange(events);
        recording.Hashes.AddRange(hashes);
        recording.StartFiles.AddRange(files);
        return recording;
    }

    /// <summary>
    /// Each case tests the word count before it indexes, so a known kind in the wrong shape falls
    /// through to the combined case near the end, which says what that kind needs. That case must
    /// stay below the specific ones.
    /// </summary>
    private static void ReadEvent(Place at, long frame, string[] words, List<InputEvent> events, List<FrameHash> hashes)
    {
        var kind = words.Length > 1 ? words[1] : "";
        switch (kind)
        {
            case "time" when words.Length == 3:
                float seconds = Float(at, words[2]);
                events.Add(InputEvent.FrameTime(frame, seconds >= 0f ? seconds : throw at.Fault($"a frame time cannot be negative ('{words[2]}')")));
                break;
            case "focus" when words.Length == 3 && words[2] is "on" or "off":
                events.Add(InputEvent.Focus(frame, words[2] == "on"));
                break;
            case "screen" when words.Length == 4:
                events.Add(InputEvent.Screen(frame, Size(at, words[2]), Size(at, words[3])));
                break;
            case "pointer" when words.Length == 5 && words[4] is "down" or "up":
                events.Add(InputEvent.Finger(frame, new Vector2(Float(at, words[2]), Float(at, words[3])), words[4] == "down"));
                break;
            case "back" when words.Length == 2:
                events.Add(InputEvent.Back(frame));
                break;
            case "key" when words.Length == 3:
                events.Add(InputEvent.KeyDown(frame, KeyNamed(words[2]) ?? throw at.Fault($"'{words[2]}' is no key (keys are written A, D1, Space, Escape, F11 and so on)")));
                break;
            case "hash" when words.Length == 3:
                // Frames never go backward, so a repeat can only be the last hash added. Host
                // compares at most one hash per frame and waits for the next one's frame to come
                // up; a second hash for the same frame would hold up all later comparisons.
                if (hashes.Count > 0 && hashes[^1].Frame == frame)
                {
                    throw at.Fault($"frame {frame} has two hashes");
                }

                hashes.Add(new FrameHash(frame, Hash(at, words[2])));
                break;
            case "time" or "focus" or "screen" or "pointer" or "back" or "key" or "hash":
                throw at.Fault($"'{kind}' needs {Needs(kind)}, not '{string.Join(' ', words[2..])}'");
            default:
                throw at.Fault($"'{string.Join(' ', words)}' is no line of a recording (frame lines are time, focus, screen, pointer, back, key or hash)");
        }
    }

    private static string Needs(string kind) => kind switch
    {
        "time" => "the frame's seconds",
        "focus" => "on or off",
        "screen" => "a width and a height in pixels",
        "pointer" => "x, y and down or up",
        "back" => "nothing after it",
        "key" => "one key's name",
        _ => "16 hexadecimal digits",
    };

    /// <summary>The key of that very name (not a number, nor another case), or null.</summary>
    internal static Key? KeyNamed(string name) =>
        Enum.TryParse(name, ignoreCase: false, out Key key) && key != Key.None && key.ToString() == name ? key : null;

    /// <summary>A start file: a plain file name of the data folder, once, and its bytes in base 64 (none for an empty file).</summary>
    private static StartFile StartFileOf(Place at, string[] words, List<StartFile> files)
    {
        if (words.Length is not (2 or 3))
        {
            throw at.Fault("'file' needs a file name and its bytes in base 64");
        }

        var name = words[1];
        // The name is to be put in the replay's own data folder, so one that is a path or a
        // directory reference is refused.
        if (name is "." or ".." || name.IndexOfAny(['/', '\\']) >= 0)
        {
            throw at.Fault($"'file' needs a plain file name of the data folder, not '{name}'");
        }

        if (files.Exists(f => f.Name == name))
        {
            throw at.Fault($"the file '{name}' is given twice");
        }

        var base64 = words.Length == 3 ? words[2] : string.Empty;
        // Base 64 decodes to fewer bytes than it has characters, so this buffer is always large
        // enough; 'AAEC' gets four bytes, fills three and is cut to three.
        var bytes = new byte[base64.Length];
        return Convert.TryFromBase64String(base64, bytes, out int length)
            ? new StartFile(name, bytes[..length])
            : throw at.Fault($"the bytes of '{name}' are not base 64");
    }

    /// <summary>
    /// The struct constraint makes T? a real nullable, so a seed of 0 still counts as given.
    /// </summary>
    private static T Once<T>(Place at, string key, T? current, T value)
        where T : struct => current is null ? value : throw at.Fault($"'{key}' is given twice");

    private static string Single(Place at, string[] words) =>
        words.Length == 2 ? words[1] : throw at.Fault($"'{words[0]}' needs one value");

    /// <summary>
    /// NumberStyles.None takes digits only: a sign, a space or a number too large for a long gives
    /// null, and the caller words the fault.
    /// </summary>
    private static long? FrameNumber(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long frame) ? frame : null;

    /// <summary>
    /// Equal frames pass because one frame may have several lines, such as its time, a pointer and
    /// a hash.
    /// </summary>
    private static long Forward(Place at, long frame, long lastFrame) =>
        frame >= lastFrame ? frame : throw at.Fault($"frames go forward, but {frame} comes after {lastFrame}");

    /// <summary>
    /// The Float style admits the exponents that ToText's "R" format can write, such as 1E-05. The
    /// finite check is needed because 'NaN' and 'Infinity' parse successfully.
    /// </summary>
    private static float Float(Place at, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw at.Fault($"'{text}' is not a number");

    private static int Size(Place at, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= 1
            ? value
            : throw at.Fault($"a screen size needs whole pixels of at least 1, not '{text}'");

    /// <summary>
    /// Sixteen digits of four bits fill a ulong exactly, so a shortened hash is refused instead of
    /// being read as a smaller number.
    /// </summary>
    private static ulong Hash(Place at, string text) =>
        text.Length == 16 && ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong hash)
            ? hash
            : throw at.Fault($"a state hash is 16 hexadecimal digits, not '{text}'");

    /// <summary>
    /// Fault returns the exception instead of throwing it, so callers can write 'throw
    /// at.Fault(...)' inside an expression.
    /// </summary>
    private readonly record struct Place(string Source, int Line)
    {
        public RecordingException Fault(string reason) => new($"{Source} line {Line}: {reason}");
    }
}
