using System.ComponentModel;
using System.Diagnostics;
using PocketCafe.Engine.Links;

namespace PocketCafe.Desktop;

/// <summary>
/// Opens links with the desktop's standard opener, xdg-open. The link is its one argument, handed over
/// as an argument list without a shell, so nothing in it is ever read as a command. The opener's exit
/// status (heard on another thread, read by the game on its own) says whether anything took the link.
/// </summary>
internal sealed class XdgLinkOpener : ILinkOpener
{
    public const string StandardOpener = "xdg-open";

    private readonly string program;

    public XdgLinkOpener(string program = StandardOpener) => this.program = program;

    public Task<bool> Open(string link)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(link);
        // The process outlives this call: its own exit handler disposes it, or the failed start below.
#pragma warning disable CA2000
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
#pragma warning restore CA2000
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.Exited += (_, _) =>
        {
            answer.TrySetResult(process.ExitCode == 0);
            process.Dispose();
        };

        try
        {
            process.Start();
        }
        catch (Win32Exception)
        {
            // No opener on this machine (or it may not be run): nothing can open the link.
            process.Dispose();
            answer.TrySetResult(false);
        }

        return answer.Task;
    }
}
