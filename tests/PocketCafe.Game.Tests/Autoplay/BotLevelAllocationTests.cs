using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using Xunit.Abstractions;

namespace PocketCafe.Game.Tests.Autoplay;

/// <summary>
/// A cafe played by the bot allocates next to nothing once play has begun: customers, items and coin flights
/// are made with the level and used again, objects turn on and off without allocating, and lines are built
/// into pooled buffers. The quiet first cafe and the busiest one, each a whole level.
/// </summary>
public sealed class BotLevelAllocationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    public void AWholePlayedCafeAllocatesAtMostSixteenBytesAFrameAndCollectsNothing(int cafe)
    {
        var play = PlayAllocation.Measure(LevelCatalogue.SceneNameOf(cafe), seed: cafe);
        output.WriteLine($"Level{cafe}: {play.Bytes} bytes over {play.Frames} frames of play, {play.BytesAFrame:F1} a frame; {play.Collections} collections");

        Assert.True(play.Frames > 1000, $"play lasted {play.Frames} frames");
        Assert.True(play.Bytes <= 16L * play.Frames, $"{play.Bytes} bytes over {play.Frames} frames ({play.BytesAFrame:F1} a frame)");
        Assert.Equal(0, play.Collections);
    }
}
