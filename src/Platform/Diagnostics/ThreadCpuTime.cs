using System.Runtime.InteropServices;

namespace HoofVolley.Platform.Diagnostics;

/// <summary>
/// CPU time the calling thread has used, for benchmarks that must not count the time a busy machine
/// gave to other work. Where the system offers no such clock, <see cref="IsSupported"/> is false.
/// </summary>
public static class ThreadCpuTime
{
    private const int LinuxThreadClock = 3;
    private const int MacThreadClock = 16;

    private static readonly bool Supported = Probe();

    /// <summary>True when <see cref="NowTicks"/> reads a real per-thread clock.</summary>
    public static bool IsSupported => Supported;

    /// <summary>Ticks per second of <see cref="NowTicks"/>.</summary>
    public const long TicksPerSecond = 1_000_000_000;

    /// <summary>The calling thread's CPU time so far, in nanoseconds; 0 where unsupported.</summary>
    public static long NowTicks()
    {
        if (!Supported) return 0;
        if (OperatingSystem.IsWindows())
        {
            return GetThreadTimes(GetCurrentThread(), out _, out _, out long kernel, out long user) ? (kernel + user) * 100 : 0;
        }
        int clock = OperatingSystem.IsMacOS() ? MacThreadClock : LinuxThreadClock;
        return clock_gettime(clock, out TimeSpec t) == 0 ? t.Seconds * TicksPerSecond + t.Nanoseconds : 0;
    }

    private static bool Probe()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return GetThreadTimes(GetCurrentThread(), out _, out _, out _, out _);
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
            return clock_gettime(OperatingSystem.IsMacOS() ? MacThreadClock : LinuxThreadClock, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [DllImport("kernel32")]
    private static extern nint GetCurrentThread();

    [DllImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetThreadTimes(nint thread, out long creation, out long exit, out long kernel, out long user);
}
