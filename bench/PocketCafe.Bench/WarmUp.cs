using System.Runtime;

namespace PocketCafe.Bench;

/// <summary>
/// Runs a measurement untimed until the just-in-time compiler has nothing left to do with it: it compiles a
/// hot method again, optimised, only after a quiet moment and on a background thread, which a busy machine
/// can keep waiting for seconds. A figure taken before that is of the first, slow compilation (on the shared
/// machine a frame then costs three or four times as much), so each round is followed by a pause and the
/// rounds go on until one compiled nothing new.
/// </summary>
internal static class WarmUp
{
    private const int MostRounds = 10;

    public static void Run(Action measure)
    {
        long compiled = -1;
        for (int round = 0; round < MostRounds; round++)
        {
            measure();
            Thread.Sleep(300);
            long now = JitInfo.GetCompiledMethodCount(currentThread: false);
            if (now == compiled)
            {
                return;
            }

            compiled = now;
        }
    }
}
