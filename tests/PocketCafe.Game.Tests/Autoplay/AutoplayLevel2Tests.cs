using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Autoplay;

public sealed class AutoplayLevel2Tests
{
    [Fact]
    public void TheTutorialOfTheSecondCafeTeachesTheDishWasherAndPointsOnceAtTheFirstTableACustomerLeft()
    {
        using var host = BotPlay.Start("Level2");
        var level = LevelControler.Find(host.Platform)!;
        var pointedAt = new List<string>();
        var said = BotPlay.TutorialTexts(host, text =>
        {
            bool pointing = text == TableTutorial.CleanTheTable.Text;
            Assert.Equal(pointing, level.tutorialPointer!.ActiveSelf);
            if (pointing)
            {
                // The table whose customer has just walked out, which has no customer now.
                var table = level.tables.Single(t => t.GetComponent<Table>()!.curCustomer is null && t.GetComponent<Table>()!.dirty);
                BotPlay.AssertPointsAt(host, level.tutorialPointer, table);
                pointedAt.Add(table.Name);
            }
        });

        // Both tables see a first customer leave; the lesson comes once, at the first of them.
        Assert.Equal([TableTutorial.Dishwasher.Text, TableTutorial.CleanTheTable.Text], said);
        Assert.Single(pointedAt);
    }
}
