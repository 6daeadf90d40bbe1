namespace PocketCafe.Bench;

/// <summary>The benchmark's one table: each figure beside the goal it is measured against.</summary>
internal sealed class FigureTable
{
    /// <summary>The goal column of a figure that is shown for what it tells rather than held to a number.</summary>
    public const string NoGoal = "—";

    private readonly List<(string What, string Figure, string Goal)> rows = [];

    public void Add(string what, string figure, string goal = NoGoal) => rows.Add((what, figure, goal));

    /// <summary>A markdown table, so the README takes it as it is.</summary>
    public void Print(TextWriter output)
    {
        int what = "what".Length;
        int figure = "figure".Length;
        foreach (var row in rows)
        {
            what = Math.Max(what, row.What.Length);
            figure = Math.Max(figure, row.Figure.Length);
        }

        output.WriteLine($"| {"what".PadRight(what)} | {"figure".PadLeft(figure)} | goal |");
        output.WriteLine($"|{new string('-', what + 2)}|{new string('-', figure + 1)}:|---|");
        foreach (var row in rows)
        {
            output.WriteLine($"| {row.What.PadRight(what)} | {row.Figure.PadLeft(figure)} | {row.Goal} |");
        }
    }
}
