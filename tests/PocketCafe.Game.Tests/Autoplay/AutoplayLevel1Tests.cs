using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Autoplay;

public sealed class AutoplayLevel1Tests
{
    [Fact]
    public void The_bot_plays_the_first_cafe_to_its_end_with_every_table_done()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Configure = PocketCafeGame.Configure });
        // WORKAROUND until the level builder resolves the records through PlayerTemplate.Resolve: the catalogue
        // hands them the bare model, which the builder then takes for the playable one.
        foreach (var record in host.Platform.Resources.LoadAll<Game.Core.CharacterScriptable>("Characters"))
        {
            record.modelTemplate = null;
        }

        PocketCafeGame.Boot(host.Platform, "Level1");
        host.Platform.InputSource = new AutoplayInput(host.Platform, host.Input);

        var level = LevelControler.Find(host.Platform)!;
        host.RunUntil(() => level.finishedLevel, 20000, "the end of play");

        var log = host.LogLines;
        Assert.True(log.Contains("order correct"));
        Assert.True(log.Contains("delivered order"));
        Assert.Equal(2, log.Count("table done"));
        Assert.Equal(4, log.Count("delivered order"));
        Assert.Equal(0, log.Count("failed To Deliver"));
        Assert.All(level.tables, t => Assert.True(t.GetComponent<Table>()!.tableDone));
        Assert.Equal(40, level.levelEarnedMoney);
        Assert.Equal(0, host.Platform.ComponentExceptions);
    }
}
