namespace PocketCafe.Hosting;

/// <summary>
/// Turns Ctrl+C into a request to stop after the current frame, so the quit steps still run and save,
/// as closing the window would.
/// </summary>
public sealed class InterruptSignal : IDisposable
{
    private readonly CancellationTokenSource stop = new();

    public InterruptSignal() => Console.CancelKeyPress += OnCancel;

    public CancellationToken Token => stop.Token;

    public bool Requested => stop.IsCancellationRequested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        stop.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        stop.Cancel();
    }
}
