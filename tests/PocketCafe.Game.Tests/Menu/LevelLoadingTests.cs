/*
 * Taps through to level 1 and samples the loading bar once per frame until the level's controller
 * exists, then checks both the sampled values and the scene that took over.
 */
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Tests.Menu;

public sealed class LevelLoadingTests
{
    [Fact]
    public void TheLoadingBarFollowsTheLoadAndIsSeenFullBeforeTheLevelTakesOver()
    {
        using var play = MenuPlay.Boot();
        var menu = play.Menu;
        var bar = menu.loadingBar!;
        play.Tap(MenuNames.PlayButton);
        play.Tap(MenuNames.World1Button);

        play.Tap(MenuNames.LevelButton(1));

        var seen = new List<float>();
        // Each value is read before its frame runs, so the first sample is the empty bar. The cap
        // of 20 frames ends a stuck load, which the check after the loop then reports.
        for (int frame = 0; frame < 20 && LevelControler.Find(play.Platform) is null; frame++)
        {
            Assert.True(play.Shown(MenuNames.LoadingScreen));
            Assert.Equal(menu.progress, bar.fillAmount);
            seen.Add(bar.fillAmount);
            play.Host.RunFrame();
        }

        Assert.NotNull(LevelControler.Find(play.Platform));
        Assert.Equal("Level1", play.Platform.Scenes.ActiveScene!.Name);
        // A frame's picture is drawn after the frame: the full bar is on screen while the level is built.
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f, 1f }, seen, (a, b) => MathF.Abs(a - b) < 0.001f);
    }
}
