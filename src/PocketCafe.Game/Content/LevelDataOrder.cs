namespace PocketCafe.Game.Content;

/// <summary>One order of a customer: the item's tag, the seconds added to the customer's wait, the seconds spent on it after.</summary>
public sealed record LevelDataOrder(string Item, float OffsetWaitingTime, float ConsumingTime)
{
    private static readonly string[] Fields = ["item", "offsetWaitingTime", "consumingTime"];

    public static LevelDataOrder Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        return new(
            f.String("item"),
            f.Float("offsetWaitingTime", 0f),
            LevelDataChecks.NotNegative(f, "consumingTime", f.Float("consumingTime")));
    }
}
