using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Tests.Level;

/// <summary>
/// The screens over play (pause, tips, results) lay a translucent dark layer over the whole cafe under
/// their card, and leave the camera where it was: the cafe stays as it was seen, only dimmed.
/// </summary>
public sealed class DimmedScreensTests
{
    [Theory]
    [InlineData(LevelNames.PausePanel)]
    [InlineData(LevelNames.TipsPanel)]
    [InlineData(LevelNames.LevelCompletePanel)]
    public void TheScreenDimsThePlayViewAndTheCameraStaysWhereItWas(string panel)
    {
        using var play = Level1Play.Boot();
        play.StartPlayPastWelcome();
        play.RunSeconds(2f);
        var camera = play.Platform.Rendering.MainCamera!;
        var before = camera.Transform.Position;

        switch (panel)
        {
            case LevelNames.PausePanel:
                play.Level.PausePanel();
                break;
            case LevelNames.TipsPanel:
                play.Level.TipsPanel();
                break;
            default:
                play.Level.CompletedLevelPanel();
                break;
        }

        play.Host.RunFrames(120);

        Assert.Equal(before, camera.Transform.Position);
        var dim = play.Named(panel).GetComponent<Image>()!;
        Assert.Equal(UiTheme.Dim, dim.color);
        play.Platform.Ui.PrepareDraw(play.Platform.Input.ScreenWidth, play.Platform.Input.ScreenHeight);
        var rect = dim.ScreenRect;
        Assert.Equal(new UiRect(0f, 0f, play.Platform.Input.ScreenWidth, play.Platform.Input.ScreenHeight), rect);
    }
}
