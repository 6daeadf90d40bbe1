using System.Runtime.InteropServices;

namespace PocketCafe.Bench;

/// <summary>The machine a figure was measured on, for the line above the table.</summary>
internal static class Machine
{
    public static string Description =>
        $"{Processor()}, {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription.Trim()}, .NET {Environment.Version}, "
        + $"load average {LoadAverage()} at the end";

    private static string Processor()
    {
        const string Info = "/proc/cpuinfo";
        if (File.Exists(Info))
        {
            foreach (var line in File.ReadLines(Info))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal))
                {
                    return line[(line.IndexOf(':') + 1)..].Trim();
                }
            }
        }

        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    // A shared machine's other work moves every figure: the load says how busy it was.
    private static string LoadAverage()
    {
        const string Load = "/proc/loadavg";
        return File.Exists(Load) ? File.ReadAllText(Load).Split(' ')[0] : "unknown";
    }
}
