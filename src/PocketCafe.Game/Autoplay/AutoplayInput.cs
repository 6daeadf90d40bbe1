using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// The input of a level played by the bot: the window (or nothing, headless) still gives the screen size
/// and the back key, while the finger is the bot's. Everything the bot does reaches the game as taps and
/// holds at screen points, the same path a person's touches take.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private readonly IInputSource window;
    private readonly InputState windowState = new();

    /// <param name="usePowerUps">The bot spends power-ups when they help; by default it leaves them alone.</param>
    public AutoplayInput(Platform platform, IInputSource window, bool usePowerUps = false)
    {
        this.window = window;
        Bot = new AutoplayBot(platform, usePowerUps);
    }

    public AutoplayBot Bot { get; }

    public void Poll(InputState state, long frame)
    {
        window.Poll(windowState, frame);
        state.SetScreenSize(windowState.ScreenWidth, windowState.ScreenHeight);
        var finger = Bot.Next();
        state.Feed(finger.Point, finger.Down, windowState.BackPressed);
    }
}
