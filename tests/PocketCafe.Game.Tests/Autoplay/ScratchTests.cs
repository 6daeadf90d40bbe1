/*
 * Boots Level1 on a headless host, lets the autoplay bot play it frame by frame, and reports the
 * player's walking state and part of the log through the message of a failed assertion, so the
 * test yields its findings by failing.
 */
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Level;
namespace PocketCafe.Game.Tests.Autoplay;
public sealed class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Configure = PocketCafeGame.Configure });
        // Cleared before Boot, so the templates are already null when the level starts.
        foreach (var r in host.Platform.Resources.LoadAll<PocketCafe.Game.Core.CharacterScriptable>("Characters")) r.modelTemplate = null;
        PocketCafeGame.Boot(host.Platform, "Level1");
        host.Platform.InputSource = new AutoplayInput(host.Platform, host.Input);
        var level = LevelControler.Find(host.Platform)!;
        var lines = new List<string>();
        // Ends at the finished level or after 20000 frames, whichever comes first. Each sample is
        // taken after its frame has run, only while the pointer is held, and no more than 200 are
        // kept.
        for (int i = 0; i < 20000 && !level.finishedLevel; i++) { host.RunFrame(); var inp = host.Platform.Input; if (inp.PointerHeld && lines.Count < 200) lines.Add($"{host.Frame} {inp.PointerPosition} pause={LevelControler.pause} tut={level.tutorialPanel?.ActiveInHierarchy} started={level.startedGame} ts={host.Platform.Clock.TimeScale} pressed={host.Platform.Physics.PressedCollider?.SceneObject.Name} ui={host.Platform.Ui.PressedButton?.Name}"); }
var w = LevelControler.player!.GetComponent<PocketCafe.Game.Player.MoveToTouch>()!; Assert.Fail($"walker enabled={w.Enabled} speed={w.speed} pos={LevelControler.player.Transform.Position} lastPos={w.lastPos}\n" + string.Join("\n", host.LogLines.Lines.Where(l => l.Contains("hit")).Take(20)));
        var log = host.LogLines.Lines.Where(l => !l.StartsWith("hit is") && !l.Contains("%")).ToList();
        Assert.Fail($"frame {host.Frame} tables {level.tables.Length}\n" + string.Join("\n", log.Take(150)));
    }
}
