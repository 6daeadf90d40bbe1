using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// The input of a run played by the bot: the window (or nothing, headless) still gives the screen size,
/// the back key and the other keys, while the finger is the bot's. Everything the bot does reaches the game as taps and
/// holds at screen points, the same path a person's touches take.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private readonly IInputSource window;
    private readonly InputState windowState = new();

    /// <summary>The level bot alone: it plays the level that is up and stays on its results.</summary>
    /// <param name="usePowerUps">The bot spends power-ups when they help; by default it leaves them alone.</param>
    public AutoplayInput(Platform platform, IInputSource window, bool usePowerUps = false)
        : this(window, new AutoplayBot(platform, usePowerUps))
    {
    }

    public AutoplayInput(IInputSource window, IFingerSource bot)
    {
        this.window = window;
        Bot = bot;
    }

    public IFingerSource Bot { get; }

    /// <summary>
    /// The bot for a run that starts in the active scene: from the menu the whole campaign
    /// (<see cref="CampaignBot"/>), from a level that level alone, after which it stays on the results, or,
    /// with <paramref name="leaveAfterLevel"/>, goes back to the map and quits.
    /// </summary>
    public static AutoplayInput For(Platform platform, IInputSource window, bool usePowerUps = false, bool leaveAfterLevel = false) =>
        platform.Scenes.ActiveScene?.Name == LevelControler.MenuSceneName ? new AutoplayInput(window, new CampaignBot(platform))
        : leaveAfterLevel ? new AutoplayInput(window, CampaignBot.OneLevel(platform, usePowerUps))
        : new AutoplayInput(platform, window, usePowerUps);

    public void Poll(InputState state, long frame)
    {
        window.Poll(windowState, frame);
        state.SetScreenSize(windowState.ScreenWidth, windowState.ScreenHeight);
        var finger = Bot.Next();
        state.Feed(finger.Point, finger.Down, windowState.BackPressed);
        foreach (var key in windowState.KeysPressed)
        {
            state.PressKey(key);
        }
    }
}
