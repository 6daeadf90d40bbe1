using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;

namespace PocketCafe.TestSupport;

/// <summary>
/// Headless hosts with one small scene, booted before the first frame as the game boots its first scene,
/// and the ways a test drives a host: by game seconds, and by reading the lines written since.
/// </summary>
public static class TestHosts
{
    public const string SceneName = "Test";

    public static HeadlessHost Boot(Action<Platform> build, int seed = 1, bool rethrow = true, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = seed,
            FrameTime = frameTime,
            RethrowComponentExceptions = rethrow,
            Configure = p => p.Scenes.Register(0, SceneName, _ => build(p)),
        });
        host.Platform.Scenes.Boot(0);
        return host;
    }

    /// <summary>The frames that make up that many seconds, to the nearest frame.</summary>
    public static int Frames(float seconds, float frameTime = HeadlessHost.DefaultFrameTime) => (int)MathF.Round(seconds / frameTime);

    public static void RunSeconds(this HeadlessHost host, float seconds) => host.RunFrames(Frames(seconds, host.FrameTime));

    /// <summary>The log lines written since the last call, then forgets them.</summary>
    public static string[] TakeLines(this HeadlessHost host)
    {
        var lines = host.LogLines.Lines.ToArray();
        host.LogLines.Clear();
        return lines;
    }
}
