using System.Globalization;
using System.Text;
using PocketCafe.Engine.Input;

namespace PocketCafe.Engine.Hosting;

/// <summary>
/// A run written down so it can be run again: the seed, the start scene and the device clock's time at
/// the start, then every input event with its frame (<see cref="InputEvent"/>), the state hash every
/// <see cref="Host.HashInterval"/> frames and the frame and hash the run ended on. The text form is
/// one line per item (docs/replay-format.md): readable, and small enough to attach to a bug report.
/// </summary>
public sealed class Recording
{
    public const string FormatLine = "pocket-cafe recording 1";

    public Recording(int seed, string scene, DateTime clockStart)
    {
        Seed = seed;
        Scene = scene;
        ClockStart = clockStart;
    }

    public int Seed { get; }

    /// <summary>The scene the run booted into.</summary>
    public string Scene { get; }

    /// <summary>The device clock's local time when the run began (see <see cref="RunDeviceClock"/>).</summary>
    public DateTime ClockStart { get; }

    /// <summary>
    /// Files put in the fresh data folder before the game started; a replay puts the same ones in its own
    /// folder first, so a run that began from a prepared save replays from it.
    /// </summary>
    public List<StartFile> StartFiles { get; } = new();

    /// <summary>The input events in frame order.</summary>
    public List<InputEvent> Events { get; } = new(4096);

    /// <summary>The state hashes taken on the way, in frame order.</summary>
    public List<FrameHash> Hashes { get; } = new(256);

    /// <summary>The last frame the run ran and its state hash then.</summary>
    public FrameHash End { get; set; }

    /// <summary>Reads the text form; anything wrong is a <see cref="RecordingException"/> naming <paramref name="source"/> and the line.</summary>
    public static Recording Parse(string text, string source) => RecordingReader.Read(text, source);

    public string ToText()
    {
        var text = new StringBuilder();
        text.Append(FormatLine).Append('\n');
        text.Append("seed ").Append(Number(Seed)).Append('\n');
        text.Append("scene ").Append(Scene).Append('\n');
        // The device's local time as it read, without its zone: a replay elsewhere reads the same wall clock.
        text.Append("clock ").Append(DateTime.SpecifyKind(ClockStart, DateTimeKind.Unspecified).ToString("O", CultureInfo.InvariantCulture)).Append('\n');
        foreach (var file in StartFiles)
        {
            text.Append("file ").Append(file.Name).Append(' ').Append(Convert.ToBase64String(file.Bytes)).Append('\n');
        }

        int h = 0;
        for (int i = 0; i < Events.Count; i++)
        {
            var e = Events[i];
            for (; h < Hashes.Count && Hashes[h].Frame < e.Frame; h++)
            {
                AppendHash(text, Hashes[h]);
            }

            text.Append(Number(e.Frame)).Append(' ');
            switch (e.Kind)
            {
                case InputEventKind.FrameTime:
                    text.Append("time ").Append(Number(e.X));
                    break;
                case InputEventKind.Focus:
                    text.Append("focus ").Append(e.On ? "on" : "off");
                    break;
                case InputEventKind.Screen:
                    text.Append("screen ").Append(Number((int)e.X)).Append(' ').Append(Number((int)e.Y));
                    break;
                case InputEventKind.Finger:
                    text.Append("pointer ").Append(Number(e.X)).Append(' ').Append(Number(e.Y)).Append(e.On ? " down" : " up");
                    break;
                case InputEventKind.Back:
                    text.Append("back");
                    break;
                case InputEventKind.Key:
                    text.Append("key ").Append(e.Key.ToString());
                    break;
            }

            text.Append('\n');
        }

        for (; h < Hashes.Count; h++)
        {
            AppendHash(text, Hashes[h]);
        }

        text.Append("end ").Append(Number(End.Frame)).Append(' ').Append(Hex(End.Hash)).Append('\n');
        return text.ToString();
    }

    internal static string Hex(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);

    private static void AppendHash(StringBuilder text, FrameHash hash) =>
        text.Append(Number(hash.Frame)).Append(" hash ").Append(Hex(hash.Hash)).Append('\n');

    // The shortest text that reads back to the same float, so a replay gets the very bits recorded.
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
