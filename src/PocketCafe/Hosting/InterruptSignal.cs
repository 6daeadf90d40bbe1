using System.Runtime.InteropServices;

namespace PocketCafe.Hosting;

/// <summary>
/// Turns Ctrl+C (SIGINT) and SIGTERM into a request to stop after the current frame, so the quit steps
/// still run and save, as closing the window would. A second signal, while the first is still being
/// answered, ends the program the ordinary way.
/// </summary>
public sealed class InterruptSignal : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration terminate;

    public InterruptSignal()
    {
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    public CancellationToken Token => stop.Token;

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
        stop.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (stop.IsCancellationRequested)
        {
            return;
        }

        context.Cancel = true;
        stop.Cancel();
    }
}
