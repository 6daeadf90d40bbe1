namespace PocketCafe.Game.Content;

/// <summary>
/// One customer of a table: which figure walks in ("Female1" … "Male3"), the voice set, when it arrives,
/// how long it sits before ordering, its base wait per order and its orders in turn.
/// </summary>
public sealed record LevelDataCustomer(string Model, bool Female, float ArrivalTime, float StartTime, float WaitTime, IReadOnlyList<LevelDataOrder> Orders)
{
    public static LevelDataCustomer Read(JsonFields f)
    {
        var orders = LevelDataChecks.NotEmpty(f, "orders", f.Objects("orders"), LevelDataOrder.Read, "at least one order");
        float wait = f.Float("waitTime");
        if (wait <= 0f)
        {
            throw f.Invalid("waitTime", "a wait of more than 0 seconds", LevelDataChecks.Text(wait));
        }

        return new LevelDataCustomer(
            f.String("model"),
            f.Bool("female"),
            LevelDataChecks.NotNegative(f, "arrivalTime", f.Float("arrivalTime")),
            LevelDataChecks.NotNegative(f, "startTime", f.Float("startTime")),
            wait,
            orders);
    }
}
