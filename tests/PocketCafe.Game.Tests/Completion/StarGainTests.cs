/*
 * Runs the star animation of the level-complete panel one host frame at a time and checks its
 * exact course. The first test records each star's scale and the label before every frame, then
 * turns the differences into a list of shrink and grow steps. The second starts the sequence
 * directly with amounts that should move nothing.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Tests.Level;

namespace PocketCafe.Game.Tests.Completion;

/// <summary>The end stars pop by frames and fixed steps, so they run while game time stands still.</summary>
public sealed class StarGainTests
{
    /// <summary>
    /// The change of scale in one animation step; sixteen of them take a star from 1 down to 0.84.
    /// </summary>
    private const float Step = 0.01f;

    // With a fixed step of 0.02 s each star shrinks for 16 frames and grows back for 16, one after
    // another, one step every frame; its count shows as it turns gold, when it starts to grow back.
    [Fact]
    public void EachStarShrinksForSixteenFramesAndGrowsBackForSixteen()
    {
        using var play = ResultsPlay.Boot();
        play.StartPlayPastWelcome();
        play.Platform.Clock.FixedStep = 0.02f;
        var level = play.Level;
        var stars = new[] { Star(play, 1), Star(play, 2), Star(play, 3) };
        // Entry 0 is taken before the panel opens, so every later entry has a predecessor to be
        // compared with.
        var scales = new List<float[]> { Scales(stars) };
        var labels = new List<string> { level.starsEarnedLevelTextP!.text };
        LevelControler.stars = 3;

        level.CompletedLevelPanel();
        // Three stars need 3 × 32 = 96 steps, so 121 frames leave room to show that nothing moves
        // afterwards.
        for (int frame = 0; frame <= 120; frame++)
        {
            scales.Add(Scales(stars));
            labels.Add(level.starsEarnedLevelTextP.text);
            play.Host.RunFrame();
        }

        var steps = new List<(int Star, int Sign)>();
        var frames = new List<int>();
        for (int i = 1; i < scales.Count; i++)
        {
            for (int k = 0; k < stars.Length; k++)
            {
                float change = scales[i][k] - scales[i - 1][k];
                // Half a step separates a real move from float noise.
                if (MathF.Abs(change) > Step / 2f)
                {
                    Assert.Equal(Step, MathF.Abs(change), 4);
                    steps.Add((k + 1, MathF.Sign(change)));
                    frames.Add(i);
                }
            }
        }

        var expected = new List<(int, int)>();
        for (int k = 1; k <= 3; k++)
        {
            expected.AddRange(Enumerable.Repeat((k, -1), 16));
            expected.AddRange(Enumerable.Repeat((k, 1), 16));
        }

        Assert.Equal(expected, steps);
        // The frame numbers must run on without a gap: no pause between stars, and no two stars
        // moving in one frame.
        Assert.Equal(Enumerable.Range(frames[0], frames.Count), frames);
        Assert.All(scales[^1], s => Assert.Equal(1f, s, 4));
        for (int k = 1; k <= 3; k++)
        {
            // Each star takes 32 entries, the first 16 of them shrinking. For star 2 the index is
            // 32 + 16 = 48, its first growing step.
            int firstGrowth = frames[((k - 1) * 32) + 16];
            Assert.Equal($"Stars earned: {k}/3", labels[firstGrowth]);
            Assert.NotEqual($"Stars earned: {k}/3", labels[firstGrowth - 1]);
            Assert.Same(level.goldStar, stars[k - 1].GetComponent<Image>()!.sprite);
        }
    }

    [Theory]
    [InlineData(0, "Stars earned: 0/3")]
    [InlineData(-1, "shown before")]
    public void NoStarsPopNothing(int amount, string label)
    {
        using var play = ResultsPlay.Boot();
        play.StartPlayPastWelcome();
        var level = play.Level;
        var star = Star(play, 1);
        level.starsEarnedLevelTextP!.text = "shown before";

        level.StartSequence(level.StarGain(amount));
        play.Host.RunFrames(40);

        // An amount of 0 still writes the label, while -1 leaves the old text alone.
        Assert.Equal(label, level.starsEarnedLevelTextP.text);
        Assert.Equal(1f, star.Transform.LocalScale.X);
        Assert.Same(level.blankStar, star.GetComponent<Image>()!.sprite);
    }

    private static SceneObject Star(Level1Play play, int k) =>
        play.Level.levelCompletePanel!.Transform.FindDeep(LevelNames.EndStars[k - 1])!.SceneObject;

    private static float[] Scales(SceneObject[] stars) => stars.Select(s => s.Transform.LocalScale.X).ToArray();
}
