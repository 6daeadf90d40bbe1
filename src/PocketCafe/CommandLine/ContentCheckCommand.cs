using System.Globalization;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;

namespace PocketCafe.CommandLine;

/// <summary>
/// --check-content: every check of the content folder, without a window and without the player's data
/// folder (the art is registered on a headless platform of its own). With --prove the bot then plays every
/// level on headless platforms of their own. The summaries go to standard output, one line per fault to
/// standard error; the status is 0 for sound content, 1 for any fault.
/// </summary>
public static class ContentCheckCommand
{
    public static int Run(ContentFolder content, TextWriter output, TextWriter errors, bool prove = false)
    {
        ContentCheckReport report;
        using (var host = new HeadlessHost(new HeadlessHostOptions { Content = content, Configure = ArtLibrary.Register }))
        {
            report = ContentCheck.Run(host.Platform, prove);
        }

        foreach (var line in report.Summary)
        {
            output.WriteLine(line);
        }

        foreach (var fault in report.Faults)
        {
            errors.WriteLine(fault);
        }

        int count = report.Faults.Count;
        output.WriteLine(count == 0 ? "content: no faults" : string.Create(CultureInfo.InvariantCulture, $"content: {count} fault{(count == 1 ? "" : "s")}"));
        return count == 0 ? 0 : 1;
    }
}
