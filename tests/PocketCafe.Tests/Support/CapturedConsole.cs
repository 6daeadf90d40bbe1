namespace PocketCafe.Tests.Support;

/// <summary>Runs the program in this process with its output and error output caught (these tests run one at a time).</summary>
internal static class CapturedConsole
{
    public static (int Status, string Output, string Error) Run(Func<int> run)
    {
        var standardOut = Console.Out;
        var standardError = Console.Error;
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            return (run(), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(standardOut);
            Console.SetError(standardError);
        }
    }
}
