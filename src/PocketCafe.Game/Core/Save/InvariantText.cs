using System.Globalization;

namespace PocketCafe.Game.Core.Save;

/// <summary>Numbers in the save string and in its log lines are invariant ("845.25"), on every machine.</summary>
internal static class InvariantText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(float value) => value.ToString(CultureInfo.InvariantCulture);
}
