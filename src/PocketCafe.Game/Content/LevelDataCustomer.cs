using System.Globalization;

namespace PocketCafe.Game.Content;

/// <summary>
/// One customer of a table: which figure walks in ("Female1" … "Male3"), the voice set, when it arrives,
/// how long it sits before ordering, its base wait per order and its orders in turn.
/// </summary>
public sealed record LevelDataCustomer(string Model, bool Female, float ArrivalTime, float StartTime, float WaitTime, IReadOnlyList<LevelDataOrder> Orders)
{
    private static readonly string[] Fields = ["model", "female", "arrivalTime", "startTime", "waitTime", "orders"];

    public static LevelDataCustomer Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        var orders = LevelDataChecks.NotEmpty(f, "orders", f.Objects("orders"), LevelDataOrder.Read, "at least one order");
        float wait = f.Float("waitTime");
        if (wait <= 0f)
        {
            throw f.Invalid("waitTime", "a wait of more than 0 seconds", LevelDataChecks.Text(wait));
        }

        // An order's wait is the customer's plus its own offset; at 0 or below it would fail as it opens.
        for (int o = 0; o < orders.Count; o++)
        {
            float offset = orders[o].OffsetWaitingTime;
            if (wait + offset <= 0f)
            {
                throw f.Invalid(
                    $"orders[{o}].offsetWaitingTime",
                    string.Create(CultureInfo.InvariantCulture, $"an offset above -{wait}, so that with the customer's waitTime of {wait} the order waits more than 0 seconds"),
                    LevelDataChecks.Text(offset));
            }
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
