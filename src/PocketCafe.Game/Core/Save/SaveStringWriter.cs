using System.Text;
using PocketCafe.Engine.Logging;

namespace PocketCafe.Game.Core.Save;

/// <summary>
/// Builds the save string of a progress record: coins, candies, the three power-ups, the sound flag, the
/// play time and the selected character, then the level stars, the upgrade levels and the owned
/// characters; values are parted by '%' and every section ends in '|'. Pure: it reads the record and
/// writes the save's log lines; the caller stores the result.
/// </summary>
public static class SaveStringWriter
{
    /// <summary>The save string, or null when the stars, the upgrade levels or the owned characters are empty.</summary>
    public static string? Write(GameControl r, DebugLog log)
    {
        float played = r.LastSave + r.LastLoadTime;
        log.Write(r.LastSave);
        log.Write(r.LastLoadTime);
        log.Write(played);

        var text = new StringBuilder();
        text.Append(InvariantText.Of(r.coins)).Append('%')
            .Append(InvariantText.Of(r.candies)).Append('%')
            .Append(InvariantText.Of(r.speed)).Append('%')
            .Append(InvariantText.Of(r.time)).Append('%')
            .Append(InvariantText.Of(r.cook)).Append('%')
            .Append(r.mute ? "True" : "False").Append('%')
            .Append(InvariantText.Of(played)).Append('%')
            .Append(InvariantText.Of(r.selectedCharacter)).Append('|');

        log.Write("saving localy aray 2 levelStars Length :" + InvariantText.Of(r.levelStarsArray.Length));
        if (r.levelStarsArray.Length == 0)
        {
            log.Write("No level array ERROR");
            return null;
        }

        AppendSection(text, r.levelStarsArray);
        log.Write("saving localy aray 3 upgradeArray Length :" + InvariantText.Of(r.upgradeLevelsArray.Length));
        if (r.upgradeLevelsArray.Length == 0)
        {
            log.Write("No upgrade array ERROR");
            return null;
        }

        AppendSection(text, r.upgradeLevelsArray);
        log.Write("saving localy aray 4 unlockedCharacters Length :" + InvariantText.Of(r.unlockedCharacters.Length));
        if (r.unlockedCharacters.Length == 0)
        {
            log.Write("No characters array ERROR");
            return null;
        }

        foreach (var owned in r.unlockedCharacters)
        {
            text.Append(owned ? "True" : "False").Append('%');
        }

        text.Length--;
        text.Append('|');
        var result = text.ToString();
        log.Write(LogLevel.Trace, result);
        return result;
    }

    private static void AppendSection(StringBuilder text, int[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                text.Append('%');
            }

            text.Append(InvariantText.Of(values[i]));
        }

        text.Append('|');
    }
}
