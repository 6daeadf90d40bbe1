/*
 * Checks the reset of saved progress with one theory that gives both answers to its question. The
 * test fills the record, starts an upgrade so that its four settings keys exist, saves, and then
 * taps its way to the question. Declining must leave the save, the keys and the running upgrade as
 * they were; accepting must clear them all but keep the mute setting.
 */
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Tests.Menu;

/// <summary>The settings fold-out's "Restart saves": a question first, then a fresh start or nothing.</summary>
public sealed class RestartSavesTests
{
    /// <summary>
    /// These keys live in the settings store and not in the save string, so they have to be checked
    /// separately after either answer.
    /// </summary>
    private static readonly string[] UpgradeKeys =
    [
        Upgrades.LastUpgradeTimeKey, Upgrades.TotalUpgradeTimeKey, Upgrades.LastUpgradeKey, Upgrades.LastUpgradeLevelKey,
    ];

    [Theory]
    [InlineData(MenuNames.RestartYesButton, true)]
    [InlineData(MenuNames.RestartNoButton, false)]
    public void TheControlAsksAndOnlyStartingOverPutsTheProgressBackToAFirstStart(string answer, bool startsOver)
    {
        using var play = MenuPlay.Boot();
        // The record is moved away from a first start in many places, so a value the reset skipped
        // would show. mute is set as well, but is expected to survive.
        var r = MenuPlay.Record;
        (r.coins, r.candies, r.speed, r.time, r.cook, r.selectedCharacter, r.mute) = (500, 20, 1, 2, 3, 1, true);
        r.levelStarsArray[1] = 3;
        r.upgradeLevelsArray[20] = 2;
        r.characters[1].unlocked = true;
        r.LastLoadTime = 900f;
        // The duration is set before BeginUpgrade; a whole hour keeps the upgrade from finishing
        // while the test runs.
        Upgrades.totalTimeNedded = TimeSpan.FromHours(1);
        play.Platform.FindWithTag("MainCamera")!.GetComponent<Upgrades>()!.BeginUpgrade(9, 1);
        var settings = play.Platform.Settings;
        r.SaveCloud();
        var before = play.SavedString();
        // Recounts the stars after the array was edited directly, giving the total of 3 that the
        // declining branch expects.
        play.Menu.TotalStarsCheck();

        Assert.False(play.Shown(MenuNames.RestartSavesPanel));
        play.Tap(MenuNames.SettingsButton);
        play.Tap(MenuNames.RestartSavesButton);
        Assert.Equal(MainMenu.RestartSavesQuestion, play.Under(MenuNames.RestartSavesPanel, MenuNames.RestartSavesText).GetComponent<Text>()!.text);
        // Asking alone must change nothing, so the save and the upgrade are checked before the
        // answer is tapped.
        Assert.Equal(before, play.SavedString());
        Assert.True(Upgrades.updateOn);
        play.Tap(play.Under(MenuNames.RestartSavesPanel, answer));

        Assert.False(play.Shown(MenuNames.RestartSavesPanel));
        if (!startsOver)
        {
            Assert.Equal(before, play.SavedString());
            Assert.Equal((500, 3, 1), (r.coins, MainMenu.totalStars, r.selectedCharacter));
            Assert.All(UpgradeKeys, key => Assert.True(settings.HasKey(key)));
            Assert.True(Upgrades.updateOn);
            return;
        }

        Assert.Equal((0, 0, 0, 0, 0, 0), (r.coins, r.candies, r.speed, r.time, r.cook, r.selectedCharacter));
        Assert.All(r.levelStarsArray, s => Assert.Equal(0, s));
        Assert.All(r.upgradeLevelsArray, l => Assert.Equal(0, l));
        Assert.Equal(new[] { true, false, false, false }, r.characters.Select(c => c.unlocked));
        Assert.True(r.mute);
        Assert.Equal(0, MainMenu.totalStars);
        Assert.Equal("STARS: 0", play.Named(MenuNames.StarsText).GetComponent<Text>()!.text);
        Assert.All(UpgradeKeys, key => Assert.False(settings.HasKey(key)));
        Assert.False(Upgrades.updateOn);

        // The file holds the fresh start, and the play time counts from nothing again.
        var sections = play.SavedString()!.Split('|');
        // The sixth field stays True because the mute setting outlives the reset.
        Assert.StartsWith("0%0%0%0%0%True%", sections[0]);
        // The allowance of 60 covers time passing within the test, while the 900 set earlier would
        // fail if it were carried over.
        Assert.InRange(float.Parse(sections[0].Split('%')[6], System.Globalization.CultureInfo.InvariantCulture), 0f, 60f);
        Assert.All(sections[1].Split('%'), s => Assert.Equal("0", s));
        Assert.All(sections[2].Split('%'), l => Assert.Equal("0", l));
        Assert.Equal("True%False%False%False", sections[3]);
    }
}
