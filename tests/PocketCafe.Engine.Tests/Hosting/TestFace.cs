using PocketCafe.Engine.Hosting;

namespace PocketCafe.Engine.Tests.Hosting;

/// <summary>A window-like face of a test's making: its frame times, focus and close button are set by the test, and it counts what the host asks of it.</summary>
internal sealed class TestFace : IHostFace
{
    private readonly Func<long, float> frameTime;
    private long frames;

    /// <param name="frameTime">The frame time of the n-th frame the face is asked for (from 1).</param>
    public TestFace(Func<long, float>? frameTime = null) => this.frameTime = frameTime ?? (_ => HeadlessHost.DefaultFrameTime);

    /// <summary>The focus the face reports before the n-th frame.</summary>
    public Func<long, bool> FocusAt { get; set; } = _ => true;

    public bool CloseRequested { get; set; }

    public int FramesDone { get; private set; }

    public int LastWords { get; private set; }

    public bool Focused => FocusAt(frames + 1);

    public float NextFrameTime() => frameTime(++frames);

    public void FrameDone() => FramesDone++;

    public void BeforeQuit() => LastWords++;
}
