namespace Overtake.Testing;

/// <summary>
/// Measures what a piece of code allocates on the test's own thread. The runtime itself
/// allocates now and then on a busy machine (a method moving to its optimised code, a table
/// it grows lazily), once and at an unpredictable moment; code that allocates per call does
/// so in every round. So the code runs in several rounds after a warm-up, and the least
/// round is the figure: zero exactly when the code itself allocates nothing.
/// </summary>
public static class Allocations
{
    /// <summary>Bytes allocated by the thread in the least of <paramref name="rounds"/> rounds of <paramref name="calls"/> calls, after <paramref name="warmup"/> calls.</summary>
    public static long LeastPerRound(Action call, int calls = 50, int rounds = 5, int warmup = 100)
    {
        for (int i = 0; i < warmup; i++)
            call();
        long least = long.MaxValue;
        for (int r = 0; r < rounds && least > 0; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < calls; i++)
                call();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
