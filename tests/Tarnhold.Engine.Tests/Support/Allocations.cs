namespace Tarnhold.Engine.Tests.Support;

/// <summary>
/// Measures what a piece of steady-state work allocates on this thread. The runtime now and then allocates a
/// little on a thread by itself (a couple of kilobytes, once), so the work is measured up to three times and the
/// least is taken: garbage that the work makes every time shows in every attempt.
/// </summary>
internal static class Allocations
{
    public static long Least(Action work, int attempts = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < attempts && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
