using System.Globalization;
using System.Text;

namespace PocketCafe.Game.Core.Save;

/// <summary>
/// Text found in a damaged file, made fit for one log line: control characters (a newline among them) are
/// written as \u escapes and what does not fit in the first few characters is left out with its length said.
/// </summary>
internal static class QuotedText
{
    /// <summary>At most <paramref name="shown"/> characters of quote (escapes count in full), then the text's length if it went on.</summary>
    public static string Of(ReadOnlySpan<char> text, int shown)
    {
        var quoted = new StringBuilder();
        int used = 0;
        for (; used < text.Length && quoted.Length < shown; used++)
        {
            char c = text[used];
            if (char.IsControl(c))
            {
                quoted.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                quoted.Append(c);
            }
        }

        return used == text.Length ? quoted.ToString() : quoted.Append("… (").Append(InvariantText.Of(text.Length)).Append(" characters)").ToString();
    }

    /// <summary>UTF-8 bytes of a name in the file; bytes that are no UTF-8 show as U+FFFD.</summary>
    public static string OfUtf8(ReadOnlySpan<byte> bytes, int shown) => Of(Encoding.UTF8.GetString(bytes), shown);
}
