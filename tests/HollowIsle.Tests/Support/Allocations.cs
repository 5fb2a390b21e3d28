namespace HollowIsle.Tests;

/// <summary>What a stretch of frames allocates on the thread that runs it.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest managed bytes any of <paramref name="tries"/> runs of <paramref name="stretch"/> allocated. The runtime
    /// itself allocates on the running thread once in a while (a method compiled again at its optimised tier, late on a
    /// busy machine), so one run alone can fail a frame that allocates nothing; what the measured code allocates shows
    /// in every run. Every try runs, so counts the caller keeps stay the same from one machine to another.
    /// </summary>
    public static long Quietest(Action stretch, int tries = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < tries; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
