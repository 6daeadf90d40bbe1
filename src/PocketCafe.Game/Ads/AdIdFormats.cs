using System.Security.Cryptography;

namespace PocketCafe.Game.Ads;

/// <summary>
/// The forms of the ad account's ids: an app id is a lowercase letter and 13 lowercase hexadecimal
/// digits, an app key a lowercase letter and 32 of them, a placement id 14 lowercase letters and digits.
/// New ids come from the system's cryptographic source: a key is a credential, and drawing it from the
/// game's seeded source would also shift every later draw of the run.
/// </summary>
public static class AdIdFormats
{
    public const int AppIdLength = 14;
    public const int AppKeyLength = 33;
    public const int PlacementIdLength = 14;

    private const string Letters = "abcdefghijklmnopqrstuvwxyz";
    private const string HexDigits = "0123456789abcdef";
    private const string LettersAndDigits = "abcdefghijklmnopqrstuvwxyz0123456789";

    public static bool IsAppId(string id) => IsLetterThenHex(id, AppIdLength);

    public static bool IsAppKey(string key) => IsLetterThenHex(key, AppKeyLength);

    public static bool IsPlacementId(string id) => id.Length == PlacementIdLength && AllOf(id, 0, LettersAndDigits);

    public static string NewAppId() => NewLetterThenHex(AppIdLength);

    public static string NewAppKey() => NewLetterThenHex(AppKeyLength);

    public static string NewPlacementId() => RandomNumberGenerator.GetString(LettersAndDigits, PlacementIdLength);

    private static string NewLetterThenHex(int length) =>
        RandomNumberGenerator.GetString(Letters, 1) + RandomNumberGenerator.GetString(HexDigits, length - 1);

    private static bool IsLetterThenHex(string text, int length) =>
        text.Length == length && Letters.Contains(text[0], StringComparison.Ordinal) && AllOf(text, 1, HexDigits);

    private static bool AllOf(string text, int from, string allowed)
    {
        for (int i = from; i < text.Length; i++)
        {
            if (!allowed.Contains(text[i], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }
}
