namespace HoofVolley.TestSupport;

/// <summary>
/// What a steady piece of work allocates on the test's thread. Now and then the runtime allocates on a thread
/// for its own ends (a few hundred bytes to tens of kilobytes, at a moment that depends on what the other
/// threads of the test run are doing: seen about one run in eight on a busy machine, in code that allocates
/// nothing). Work that allocates does so on every pass, so the work is measured again when a pass allocated,
/// and the least of the passes is what it allocates.
/// </summary>
public static class Allocations
{
    /// <summary>The least that <paramref name="pass"/> allocated on this thread in up to <paramref name="passes"/> runs of it.</summary>
    public static long LeastOf(Action pass, int passes = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < passes && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            pass();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
