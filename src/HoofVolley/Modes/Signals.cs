using System.Runtime.InteropServices;

namespace HoofVolley.Modes;

/// <summary>Asks another process to end in order, as a logout does (Linux and macOS).</summary>
internal static class Signals
{
    private const int SigTerm = 15;

    /// <summary>Sends SIGTERM to <paramref name="pid"/>; false when it could not be sent.</summary>
    public static bool Terminate(int pid)
    {
        try
        {
            return kill(pid, SigTerm) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
