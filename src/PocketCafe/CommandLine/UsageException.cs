namespace PocketCafe.CommandLine;

/// <summary>The command line is wrong; the program prints the message and the usage and exits 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
