using System.Runtime.InteropServices;

namespace HoofVolley;

/// <summary>
/// The Windows build is a window program with no console of its own: started from a terminal, it borrows
/// that terminal's console, so --help, --version and its one-line errors are seen there.
/// </summary>
internal static class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11;
    private const int StdError = -12;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Output sent to a file or a pipe already has somewhere to go.
        if (Redirected(StdOutput) && Redirected(StdError)) return;
        if (!AttachConsole(AttachParentProcess)) return;
        if (!Redirected(StdOutput)) Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        if (!Redirected(StdError)) Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }

    private static bool Redirected(int which)
    {
        nint h = GetStdHandle(which);
        return h != 0 && h != -1 && GetFileType(h) != 0;
    }

    [DllImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32")]
    private static extern nint GetStdHandle(int which);

    [DllImport("kernel32")]
    private static extern int GetFileType(nint handle);
}
