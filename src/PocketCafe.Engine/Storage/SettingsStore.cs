using System.Globalization;
using System.Text;
using System.Text.Unicode;
using PocketCafe.Engine.Logging;

namespace PocketCafe.Engine.Storage;

/// <summary>
/// The key-value settings store: text, int and float keys in one file of the data folder, rewritten
/// atomically on every change. Each line is "type TAB key TAB value" with TAB, newline and backslash
/// escaped. A line that cannot be read costs only itself: the damaged file is moved aside, every
/// readable line is kept and written back at once, and one log line names the lines dropped.
/// </summary>
public sealed class SettingsStore
{
    public const string DefaultFileName = "settings.txt";

    /// <summary>The log line spells out the reasons of this many dropped lines and only counts the rest.</summary>
    private const int ReasonsLogged = 3;

    /// <summary>The file holds a few dozen short lines; a larger one than this is not read at all but kept aside whole.</summary>
    public const long MaxFileBytes = 256 * 1024;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, (char Type, string Value)> values = new(StringComparer.Ordinal);
    private readonly DataFolder folder;
    private readonly DebugLog log;
    private readonly string fileName;

    /// <summary>Set while writes fail (a full disk, the folder removed): said once, and each change tries again.</summary>
    private bool failing;

    public SettingsStore(DataFolder folder, DebugLog log, string fileName = DefaultFileName)
    {
        this.folder = folder;
        this.log = log;
        this.fileName = fileName;
        if (folder.Exists(fileName))
        {
            Load();
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Type == 's' ? v.Value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Type == 'i' ? int.Parse(v.Value, CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Type == 'f' ? float.Parse(v.Value, CultureInfo.InvariantCulture) : defaultValue;

    public void SetString(string key, string value) => Set(key, 's', value);

    public void SetInt(string key, int value) => Set(key, 'i', value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Set(key, 'f', value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Write();
        }
    }

    private void Set(string key, char type, string value)
    {
        values[key] = (type, value);
        Write();
    }

    private void Write()
    {
        var text = new StringBuilder();
        foreach (var (key, (type, value)) in values)
        {
            text.Append(type).Append('\t').Append(Escape(key)).Append('\t').Append(Escape(value)).Append('\n');
        }

        try
        {
            if (failing)
            {
                folder.MakeAgainIfGone(log);
            }

            folder.WriteAllText(fileName, text.ToString());
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The settings live on in memory; the atomic write left the last good file as it was.
            if (!failing)
            {
                log.Write(LogLevel.Error, $"Could not write {folder.PathOf(fileName)} ({e.Message}); the settings are kept for this run and written at the next change.");
            }

            failing = true;
        }
    }

    private void Load()
    {
        long size = folder.SizeOf(fileName);
        if (size > MaxFileBytes)
        {
            var moved = folder.MoveAside(fileName);
            log.Write(LogLevel.Warning, $"Settings file {folder.PathOf(fileName)} is {size} bytes, more than the {MaxFileBytes} a settings file can take; moved it to {moved} and started without settings.");
            return;
        }

        var dropped = new List<(int Line, string Reason)>();
        var bytes = folder.ReadAllBytes(fileName).AsSpan();
        if (bytes.StartsWith(Utf8ByteOrderMark))
        {
            bytes = bytes[Utf8ByteOrderMark.Length..];
        }

        // Line by line, each decoded on its own: bytes that are no UTF-8 cost their line (kept in the file moved
        // aside) instead of turning into replacement characters that the next write would store for good.
        for (int number = 1; !bytes.IsEmpty; number++)
        {
            int end = bytes.IndexOf((byte)'\n');
            var line = end < 0 ? bytes : bytes[..end];
            bytes = end < 0 ? default : bytes[(end + 1)..];
            if (line.IsEmpty)
            {
                continue;
            }

            var reason = Utf8.IsValid(line) ? ReadLine(Encoding.UTF8.GetString(line), number) : $"line {number} is not UTF-8";
            if (reason is not null)
            {
                dropped.Add((number, reason));
            }
        }

        if (dropped.Count == 0)
        {
            return;
        }

        // The damaged file stays as it was for whoever looks into it; the settings file holds what was kept.
        var aside = folder.MoveAside(fileName);
        Write();
        log.Write(LogLevel.Warning, $"Settings file {folder.PathOf(fileName)} has unreadable {Lines(dropped)}; kept {values.Count} readable setting(s) and moved the damaged file to {aside}.");
    }

    /// <summary>"lines 2, 5-9 (line 2 is …; line 5 …; 4 more)": runs of lines as ranges, the first few reasons in full.</summary>
    private static string Lines(List<(int Line, string Reason)> dropped)
    {
        var text = new StringBuilder(dropped.Count == 1 ? "line " : "lines ");
        for (int i = 0; i < dropped.Count; i++)
        {
            int first = dropped[i].Line;
            if (i > 0)
            {
                text.Append(", ");
            }

            while (i + 1 < dropped.Count && dropped[i + 1].Line == dropped[i].Line + 1)
            {
                i++;
            }

            text.Append(first.ToString(CultureInfo.InvariantCulture));
            if (dropped[i].Line != first)
            {
                text.Append('-').Append(dropped[i].Line.ToString(CultureInfo.InvariantCulture));
            }
        }

        text.Append(" (");
        int shown = Math.Min(dropped.Count, ReasonsLogged);
        for (int i = 0; i < shown; i++)
        {
            text.Append(i == 0 ? "" : "; ").Append(dropped[i].Reason);
        }

        if (dropped.Count > shown)
        {
            text.Append("; ").Append((dropped.Count - shown).ToString(CultureInfo.InvariantCulture)).Append(" more");
        }

        return text.Append(')').ToString();
    }

    /// <summary>Takes one line into the settings; the reason it cannot, or null. No exceptions: a file of bad lines loads as fast as a good one.</summary>
    private string? ReadLine(string line, int lineNumber)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3 || parts[0].Length != 1 || "sif".IndexOf(parts[0][0], StringComparison.Ordinal) < 0)
        {
            return $"line {lineNumber} is not \"type TAB key TAB value\"";
        }

        var type = parts[0][0];
        if (Unescape(parts[2], lineNumber, out var value) is { } valueFault)
        {
            return valueFault;
        }

        bool valid = type switch
        {
            'i' => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            'f' => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            _ => true,
        };
        if (!valid)
        {
            return $"line {lineNumber} has a {(type == 'i' ? "whole number" : "decimal number")} that does not parse";
        }

        if (Unescape(parts[1], lineNumber, out var key) is { } keyFault)
        {
            return keyFault;
        }

        values[key] = (type, value);
        return null;
    }

    private static string Escape(string s) =>
        s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);

    /// <summary>The text with its escapes undone; the reason it cannot be, or null.</summary>
    private static string? Unescape(string s, int lineNumber, out string result)
    {
        result = s;
        if (s.IndexOf('\\', StringComparison.Ordinal) < 0)
        {
            return null;
        }

        var text = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\')
            {
                text.Append(s[i]);
                continue;
            }

            if (++i >= s.Length)
            {
                return $"line {lineNumber} ends inside an escape";
            }

            switch (s[i])
            {
                case '\\': text.Append('\\'); break;
                case 't': text.Append('\t'); break;
                case 'n': text.Append('\n'); break;
                default:
                    // A control character is named by its code, so the log line stays one line.
                    var shown = char.IsControl(s[i]) ? $"U+{(int)s[i]:X4}" : $"\\{s[i]}";
                    return $"line {lineNumber} has an unknown escape {shown}";
            }
        }

        result = text.ToString();
        return null;
    }
}
