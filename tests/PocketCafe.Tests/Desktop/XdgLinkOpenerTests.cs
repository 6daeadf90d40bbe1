/*
 * Checks that XdgLinkOpener passes a link on as one unchanged argument and turns the outcome into
 * true or false. Each test points the opener at a path in a temporary folder: either the shell
 * script StandIn writes there, or a name that does not exist. The script leaves its record in that
 * same folder, which the first test reads once the answer has arrived.
 */
using System.Globalization;
using System.Runtime.Versioning;
using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

/// <summary>
/// The desktop's link opener, run with a stand-in for xdg-open: a script that writes down the arguments
/// it was given and leaves with a chosen status.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class XdgLinkOpenerTests : IDisposable
{
    /// <summary>
    /// Bounds the wait, so an opener that never answers fails its test with a TimeoutException
    /// instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xunit creates a new instance for each test, so no test sees another's script or record.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pocket-cafe-links-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task TheLinkArrivesAsTheOneArgumentLetterForLetterAndIsNeverReadAsACommand()
    {
        const string link = "instagram://user?username=quill haven;touch pwned1 $(touch pwned2) `touch pwned3` 'a' \"b\" | x > y";
        var opener = new XdgLinkOpener(StandIn(exitStatus: 0));

        bool opened = await opener.Open(link).WaitAsync(Patience);

        Assert.True(opened);
        // The record's first line is the argument count: a link split at its spaces would give
        // more than 1.
        Assert.Equal(new[] { "1", link }, File.ReadAllLines(Path.Combine(folder, "arguments")));
        Assert.Empty(Directory.GetFiles(folder, "pwned*"));
        Assert.False(File.Exists(Path.Combine(folder, "y")));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public async Task AnOpenerThatFindsNothingToOpenTheLinkWithAnswersNo(int exitStatus)
    {
        var opener = new XdgLinkOpener(StandIn(exitStatus));

        Assert.False(await opener.Open("twitter://user?username=quillHaven").WaitAsync(Patience));
    }

    [Fact]
    public async Task AMachineWithoutTheOpenerAnswersNoAtOnce()
    {
        var opener = new XdgLinkOpener(Path.Combine(folder, "no-such-opener"));

        var answer = opener.Open("twitter://user?username=quillHaven");

        // Asserted before the await, which would otherwise hide a late answer.
        Assert.True(answer.IsCompleted);
        Assert.False(await answer);
    }

    /// <summary>A script that records its argument count and each argument on a line, then exits with <paramref name="exitStatus"/>.</summary>
    private string StandIn(int exitStatus)
    {
        var script = Path.Combine(folder, "opener");
        var record = Path.Combine(folder, "arguments");
        // The first printf truncates the record and the loop appends; printf with %s keeps
        // backslashes as they are.
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"""
            #!/bin/sh
            cd '{folder}'
            printf '%s\n' "$#" > '{record}'
            for a in "$@"; do printf '%s\n' "$a" >> '{record}'; done
            exit {exitStatus}

            """));
        // The script is started by its path, so it needs the execute bit.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }
}
