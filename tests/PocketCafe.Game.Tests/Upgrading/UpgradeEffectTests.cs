/*
 * Follows one walking upgrade from its purchase in the menu to the player's speed in Level1, all
 * in a single booted game. The manual clock starts from a set time, and the game is then run past
 * the upgrade's wait.
 */
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Menu;

namespace PocketCafe.Game.Tests.Upgrading;

/// <summary>A level granted in the menu changes what the cafes read.</summary>
public sealed class UpgradeEffectTests
{
    [Fact]
    public void AWalkingUpgradeFinishedInTheMenuMakesThePlayerWalkFasterInLevel1()
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(100), clock: new ManualDeviceClock(UpgradesDriving.Morning));
        play.TapUpgrade(20);
        play.Buy();
        Assert.Equal(1f, MenuPlay.Record.upgradeValues[20]);
        // Buying alone leaves the value at 1; the level is granted only once the upgrade's time is
        // over, which 121 seconds cover.
        play.RunSeconds(121f);
        Assert.Equal(1, MenuPlay.Record.upgradeLevelsArray[20]);

        play.Tap(play.Under(MenuNames.UpgradesPanel, MenuNames.BackButton));
        play.Tap(MenuNames.PlayButton);
        play.Tap(MenuNames.World1Button);
        play.RunSeconds(1f);
        play.Tap(MenuNames.LevelButton(1));
        play.Host.RunUntil(() => play.Platform.Scenes.ActiveScene?.Name == "Level1", 600, "Level1 to load");
        play.Host.RunFrames(2);
        play.Tap(LevelNames.PlaySelectButton);
        play.Tap(ShowroomNames.OwnedPlayerButton);

        // The first character's speed stat is 1: it walks at (1 + 2) × the walking upgrade's level-1 value.
        var walker = LevelControler.player!.GetComponent<MoveToTouch>()!;
        // That is 3 × 1.1 = 3.3, compared to four decimals because both sides are float products.
        Assert.Equal(3f * 1.1f, walker.speed, 4);
    }
}
