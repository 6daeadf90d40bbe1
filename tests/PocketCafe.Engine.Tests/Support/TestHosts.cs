using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;

namespace PocketCafe.Engine.Tests.Support;

/// <summary>Headless hosts with one small scene, booted before the first frame as the game boots its first scene.</summary>
internal static class TestHosts
{
    public const string SceneName = "Test";

    public static HeadlessHost Boot(Action<Platform> build, int seed = 1, bool rethrow = true)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = seed,
            RethrowComponentExceptions = rethrow,
            Configure = p => p.Scenes.Register(0, SceneName, _ => build(p)),
        });
        host.Platform.Scenes.Boot(0);
        return host;
    }

    /// <summary>The log lines written since the last call, then forgets them.</summary>
    public static string[] TakeLines(this HeadlessHost host)
    {
        var lines = host.LogLines.Lines.ToArray();
        host.LogLines.Clear();
        return lines;
    }
}
