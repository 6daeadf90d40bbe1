using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Tests.Autoplay;

/// <summary>
/// The bot's timing comes from the run's seed: two seeds are two plays of a cafe, each press after a
/// reaction pause, and both still earn three stars.
/// </summary>
public sealed class AutoplayTimingTests
{
    private const int Cafe = 4;

    private const int PlayFrames = 40000;

    [Fact]
    public void TwoSeedsPlayOneCafeWithDifferentTapFramesAndBothEarnThreeStars()
    {
        var first = Play(Cafe);
        var second = Play(Cafe + 100);

        Assert.NotEqual(first, second);

        // Before every press the finger was up for at least the shortest reaction pause.
        int leastUp = (int)MathF.Round(AutoplayBot.MinReactionSeconds / HeadlessHost.DefaultFrameTime);
        foreach (var presses in new[] { first, second })
        {
            Assert.All(presses, press => Assert.True(press.UpFrames >= leastUp, $"a press at frame {press.Frame} after {press.UpFrames} frames up"));
        }
    }

    /// <summary>The bot's presses in a play of the cafe to its stars, which must be three.</summary>
    private static List<Press> Play(int seed)
    {
        using var host = BotPlay.Start(LevelCatalogue.SceneNameOf(Cafe), seed);
        var finger = new PressLog(host.Platform.InputSource is AutoplayInput input ? input.Bot : throw new InvalidOperationException("no bot"));
        host.Platform.InputSource = new AutoplayInput(host.Input, finger);
        var record = GameControl.control!;
        host.RunUntil(() => record.levelStarsArray[Cafe] > 0, PlayFrames, "the stars credited");
        Assert.Equal(3, record.levelStarsArray[Cafe]);
        Assert.NotEmpty(finger.Presses);
        return finger.Presses;
    }

    private readonly record struct Press(int Frame, int UpFrames);

    /// <summary>Passes the bot's finger on and notes each press: its frame and how long the finger was up before it.</summary>
    private sealed class PressLog(IFingerSource bot) : IFingerSource
    {
        private int frame;
        private int upSince;
        private bool down;

        public List<Press> Presses { get; } = [];

        public Finger Next()
        {
            var finger = bot.Next();
            if (finger.Down && !down)
            {
                Presses.Add(new Press(frame, frame - upSince));
            }
            else if (!finger.Down && down)
            {
                upSince = frame;
            }

            down = finger.Down;
            frame++;
            return finger;
        }
    }
}
