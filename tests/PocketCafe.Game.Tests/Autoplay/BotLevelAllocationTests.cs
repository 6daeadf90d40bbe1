using PocketCafe.Engine.Core;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using Xunit.Abstractions;

namespace PocketCafe.Game.Tests.Autoplay;

/// <summary>
/// A cafe played by the bot allocates next to nothing once play has begun: customers, items and coin flights
/// are made with the level and used again, objects turn on and off without allocating, and lines are built
/// into pooled buffers. The quiet first cafe, a long one and the busiest one, each a whole level.
/// </summary>
public sealed class BotLevelAllocationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(23)]
    public void AWholePlayedCafeAllocatesAtMostSixteenBytesAFrameAndCollectsNothing(int cafe)
    {
        var play = PlayAllocation.Measure(LevelCatalogue.SceneNameOf(cafe), seed: cafe);
        output.WriteLine($"Level{cafe}: {play.Bytes} bytes over {play.Frames} frames of play, {play.BytesAFrame:F1} a frame; {play.Collections} collections");

        AssertWithinBudget(play);
    }

    /// <summary>
    /// The guard fails once something makes garbage in every frame of play: an array of 8 bytes a frame (32 with
    /// its header) is over the budget, one of 64 KB a frame brings collections too.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(64 * 1024, true)]
    public void GarbageMadeInEveryFrameOfPlayFailsTheGuard(int arrayLength, bool collects)
    {
        var play = PlayAllocation.Measure("Level1", seed: 1, p => p.Create("Litter").AddComponent<Litter>().Length = arrayLength);
        output.WriteLine($"{play.BytesAFrame:F1} bytes a frame; {play.Collections} collections");

        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => AssertWithinBudget(play));
        Assert.True(play.BytesAFrame > PlayAllocation.BudgetPerFrame + arrayLength, $"{play.BytesAFrame:F1} bytes a frame");
        Assert.Equal(collects, play.Collections > 0);
    }

    /// <summary>A whole level of play, at most the budget of bytes a frame on average and no collection.</summary>
    private static void AssertWithinBudget(PlayAllocation play)
    {
        Assert.True(play.Frames > 1000, $"play lasted {play.Frames} frames");
        Assert.True(play.Bytes <= PlayAllocation.BudgetPerFrame * (long)play.Frames, $"{play.Bytes} bytes over {play.Frames} frames ({play.BytesAFrame:F1} a frame)");
        Assert.Equal(0, play.Collections);
    }

    /// <summary>Makes a new array every frame, as a careless update step would.</summary>
    private sealed class Litter : Component
    {
        public int Length { get; set; }

        public byte[] Last { get; private set; } = [];

        protected override void OnUpdate() => Last = new byte[Length];
    }
}
