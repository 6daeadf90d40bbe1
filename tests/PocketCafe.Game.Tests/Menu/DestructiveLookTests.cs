/*
 * Boots the real menu or level scene, opens a dialog by tapping through to it, and compares the
 * look of its buttons. LooksDestructive decides for both tests from the live scene objects, so a
 * button is judged by the sprite, ring and caption it shows at that moment. Each button must
 * therefore be on screen, with its panel opened, before it is looked up.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Level;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Tests.Menu;

/// <summary>A choice that loses something looks unlike the safe one beside it, which keeps the green of every other button.</summary>
public sealed class DestructiveLookTests
{
    [Theory]
    [InlineData(MenuNames.QuitButton, MenuNames.ExitYesButton, MenuNames.ExitNoButton)]
    [InlineData(MenuNames.RestartSavesButton, MenuNames.RestartYesButton, MenuNames.RestartNoButton)]
    public void TheMenusDialogsShowTheLosingChoiceInRedAndTheSafeOneInGreen(string opener, string losing, string safe)
    {
        using var play = MenuPlay.Boot();
        play.Tap(MenuNames.SettingsButton);
        Assert.True(LooksDestructive(play.Platform, play.Named(opener)), $"{opener} looks like the others");
        play.Tap(opener);

        Assert.True(LooksDestructive(play.Platform, play.Named(losing)), $"{losing} looks like the others");
        Assert.False(LooksDestructive(play.Platform, play.Named(safe)), $"{safe} looks destructive");
        // Not looking destructive would also hold for some third style, so the safe button's
        // sprite is pinned to the ordinary one as well.
        Assert.Same(play.Platform.Resources.Load<Sprite>("UI/button"), play.Named(safe).GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void ThePausePanelRingsRetryAndTheMapInRedAndKeepsResumeGreen()
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();
        play.Tap(LevelNames.SettingsButton);

        Assert.True(LooksDestructive(play.Platform, play.Under(LevelNames.PausePanel, LevelNames.RetryButton)));
        Assert.True(LooksDestructive(play.Platform, play.Under(LevelNames.PausePanel, LevelNames.BacktoMapButton)));
        Assert.False(LooksDestructive(play.Platform, play.Under(LevelNames.PausePanel, LevelNames.BackToPlayButton)));
        Assert.False(LooksDestructive(play.Platform, play.Under(LevelNames.PausePanel, LevelNames.SoundButton)));
    }

    /// <summary>The red outlined pill, or a badge with the red ring, and a red caption either way.</summary>
    private static bool LooksDestructive(Platform platform, SceneObject button)
    {
        // A button without a caption gives null here, which never equals the danger colour, so it
        // counts as not destructive even with a red pill or ring. Both signs are needed together.
        var caption = button.Transform.Find(UiKit.CaptionName)?.SceneObject.GetComponent<Text>();
        bool redPill = button.GetComponent<Image>()!.sprite == platform.Resources.Load<Sprite>("UI/buttonDanger");
        bool ringed = button.Transform.Find("dangerRing") is not null;
        return (redPill || ringed) && caption?.color == UiTheme.Danger;
    }
}
