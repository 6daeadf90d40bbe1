using PocketCafe.Game.Autoplay;

namespace PocketCafe.Bench;

/// <summary>
/// The bytes a frame and the collections of whole cafes played by the bot headless as the program plays them
/// (debug.log written), from the start of play to its end, each after a play of its own that is not counted.
/// </summary>
internal static class PlayAllocationRows
{
    public static int Run(TextWriter output)
    {
        foreach (int cafe in (int[])[1, 15])
        {
            var play = PlayAllocation.Measure("Level" + cafe, seed: cafe);
            output.WriteLine($"| Level{cafe} headless, the bot ({play.Frames} frames of play) | {play.BytesAFrame,8:F1} bytes a frame | {play.Collections} collections |");
        }

        return 0;
    }
}
