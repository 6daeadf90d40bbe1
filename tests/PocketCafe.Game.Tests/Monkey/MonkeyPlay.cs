using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Monkey;

namespace PocketCafe.Game.Tests.Monkey;

/// <summary>
/// A start of the game in the menu from the monkey's save, the monkey at the input and at the app's focus,
/// as the program's --monkey runs it: component exceptions are counted and logged, not thrown, and only
/// warnings and errors are kept, so a long run holds no string of every line.
/// </summary>
internal sealed class MonkeyPlay : IDisposable
{
    public const int FramesPerMinute = 3600;

    /// <param name="beforeFirstFrame">Told the host once the monkey is in place (to record the run, say).</param>
    public MonkeyPlay(int seed, Action<Host>? beforeFirstFrame = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = seed,
            Configure = PocketCafeGame.Configure,
            RethrowComponentExceptions = false,
            KeptLines = LogLevel.Warning,
        });
        MonkeyStart.PutSave(Platform.DataFolder);
        PocketCafeGame.Boot(Platform);
        Monkey = new MonkeyInput(Platform);
        Platform.InputSource = Monkey;
        Host.Focus = () => Monkey.Focused;
        beforeFirstFrame?.Invoke(Host.Host);
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public MonkeyInput Monkey { get; }

    public MonkeyTally Tally => Monkey.Tally;

    public void RunMinutes(float minutes) => Host.RunFrames((int)(minutes * FramesPerMinute));

    public void Dispose() => Host.Dispose();
}
