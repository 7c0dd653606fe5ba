using System.Diagnostics;

namespace HoofVolley.TestSupport;

/// <summary>
/// Waits for something outside the test (a process, a server, a file, another thread) by asking again
/// and again until it holds or the time is up. The one place tests pause; they never sleep a fixed time.
/// </summary>
public static class Eventually
{
    // How long to rest between two looks: short beside any timeout here, long enough not to spin a core.
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);

    /// <summary>True as soon as <paramref name="condition"/> holds; false when it still does not after <paramref name="timeout"/>.</summary>
    public static bool Until(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed >= timeout) return false;
#pragma warning disable RS0030 // the rest between two looks at the condition, not a wait for time to pass
            Thread.Sleep(Poll);
#pragma warning restore RS0030
        }
        return true;
    }
}
