namespace PocketCafe.Game.Autoplay;

/// <summary>Numbers as the screen's labels write them: "COINS: 140", "COST: 30 Coins", "Price: 600", "2/3".</summary>
internal static class ScreenText
{
    /// <summary>The first whole number in the text, or -1 when it has none; read without allocating.</summary>
    public static int NumberIn(string text)
    {
        long value = -1;
        foreach (char c in text)
        {
            if (c is >= '0' and <= '9')
            {
                value = Math.Min((Math.Max(value, 0) * 10) + (c - '0'), int.MaxValue);
            }
            else if (value >= 0)
            {
                break;
            }
        }

        return (int)value;
    }
}
