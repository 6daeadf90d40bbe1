using PocketCafe.Engine.Hosting;
using PocketCafe.Game;
using PocketCafe.Game.Autoplay;

namespace PocketCafe.Bench;

/// <summary>
/// The fingerprint of a seeded bot run of a cafe (Level1 unless named, the stress cafe among them), so a
/// change made for speed can show that it leaves the run exactly as it was: the state hash and every log
/// line the run wrote.
/// </summary>
internal static class ReplayHash
{
    public static int Run(string scene, int frames, bool printLog, TextWriter output)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Configure = p =>
            {
                PocketCafeGame.Configure(p);
                StressScene.Register(p);
            },
            Seed = 1,
        });
        PocketCafeGame.Boot(host.Platform, scene);
        host.Platform.InputSource = new AutoplayInput(host.Platform, host.Input);
        host.RunFrames(frames);
        output.WriteLine($"{scene}, seed 1, bot, {frames} frames: state hash {StateHasher.Hash(host.Platform):x16}, {host.LogLines.Lines.Count} log lines");
        if (printLog)
        {
            foreach (var line in host.LogLines.Lines)
            {
                output.WriteLine(line);
            }
        }

        return 0;
    }
}
