namespace PocketCafe.Game.Level;

/// <summary>
/// What one play of a level came to, for the results: the orders served and missed, the coins each table
/// paid, the tips jar's draw, and the coins earned sampled over the time of play. The samples go into a
/// buffer made once: a timed level spreads them over its clock; an open-ended one samples every
/// <see cref="UntimedStep"/> seconds and, when the buffer is full, keeps every other sample and doubles
/// the step, so a long play still fits and nothing is allocated while it runs.
/// </summary>
public sealed class LevelBreakdown
{
    /// <summary>Samples the buffer holds.</summary>
    public const int Capacity = 64;

    /// <summary>Seconds between samples of a level without a clock, until the buffer fills.</summary>
    public const float UntimedStep = 1f;

    private readonly float[] samples = new float[Capacity];
    private int[] coinsByTable = [];

    public int Served { get; private set; }

    public int Missed { get; private set; }

    /// <summary>Seconds of game time played.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds between two samples.</summary>
    public float Step { get; private set; } = UntimedStep;

    public int SampleCount { get; private set; }

    /// <summary>The coins earned at sample i, taken i × <see cref="Step"/> seconds into play.</summary>
    public float[] Samples => samples;

    /// <summary>The coins each table paid, in the level's table order.</summary>
    public IReadOnlyList<int> CoinsByTable => coinsByTable;

    /// <summary>What the tips jar gave ("Coins", "Candies", …, as the loot table names it), or null for an empty jar or none drawn.</summary>
    public string? TipsKind { get; private set; }

    public int TipsAmount { get; private set; }

    /// <summary>The play has ended and its last sample is taken.</summary>
    public bool Finished { get; private set; }

    /// <summary>
    /// Starts a play of <paramref name="tables"/> tables; a timed level gives its seconds, so its samples
    /// span the clock (the last one is the end), an open-ended one gives 0.
    /// </summary>
    public void Begin(int tables, float seconds)
    {
        coinsByTable = new int[tables];
        Served = 0;
        Missed = 0;
        Elapsed = 0f;
        TipsKind = null;
        TipsAmount = 0;
        Finished = false;
        Step = seconds > 0f ? seconds / (Capacity - 2) : UntimedStep;
        SampleCount = 0;
        samples[SampleCount++] = 0f;
    }

    /// <summary>Game time goes on with <paramref name="earned"/> coins earned so far.</summary>
    public void Tick(float seconds, int earned)
    {
        if (Finished || SampleCount == 0)
        {
            return;
        }

        Elapsed += seconds;
        while (SampleCount * Step <= Elapsed)
        {
            Add(earned);
        }
    }

    public void OrderServed() => Served++;

    public void OrderMissed() => Missed++;

    /// <summary>Table <paramref name="table"/> (its place in the level's table order) paid <paramref name="coins"/>.</summary>
    public void TablePaid(int table, int coins)
    {
        if (table >= 0 && table < coinsByTable.Length)
        {
            coinsByTable[table] += coins;
        }
    }

    public void TipsDrawn(string? kind, int amount)
    {
        TipsKind = kind;
        TipsAmount = kind is null ? 0 : amount;
    }

    /// <summary>Play is over with <paramref name="earned"/> coins: the last sample, one step after the one before.</summary>
    public void Finish(int earned)
    {
        if (Finished || SampleCount == 0)
        {
            return;
        }

        Add(earned);
        Finished = true;
    }

    /// <summary>The coins all tables paid.</summary>
    public int TableTotal()
    {
        int total = 0;
        for (int i = 0; i < coinsByTable.Length; i++)
        {
            total += coinsByTable[i];
        }

        return total;
    }

    /// <summary>The seconds the samples span: the last sample's time.</summary>
    public float SampledSeconds => Math.Max(SampleCount - 1, 1) * Step;

    private void Add(float earned)
    {
        if (SampleCount == Capacity)
        {
            // Every other sample stays, at twice the step: the even ones keep their times.
            int kept = (SampleCount + 1) / 2;
            for (int i = 1; i < kept; i++)
            {
                samples[i] = samples[2 * i];
            }

            SampleCount = kept;
            Step *= 2f;
        }

        samples[SampleCount++] = earned;
    }
}
