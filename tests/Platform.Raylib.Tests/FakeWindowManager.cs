using System.Diagnostics;
using System.Runtime.InteropServices;

namespace HoofVolley.Platform.Raylib.Tests;

/// <summary>
/// Does what a window manager does when the user minimises a window, on a bare X server that has
/// none: it marks the window iconic in its WM_STATE property, which the window library watches.
/// </summary>
internal static class FakeWindowManager
{
    private const int IconicState = 3;
    private const int PropModeReplace = 0;

    /// <summary>Null when libX11 and xwininfo are at hand, otherwise why not.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux()) return "needs X11";
        try
        {
            using Process p = Process.Start(new ProcessStartInfo("xwininfo", "-version") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })!;
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "xwininfo is not installed (apt-get install x11-utils)";
        }
        return NativeLibrary.TryLoad("libX11.so.6", out IntPtr h) && Free(h) ? null : "libX11 is not installed";
    }

    private static bool Free(IntPtr h)
    {
        NativeLibrary.Free(h);
        return true;
    }

    /// <summary>The id of the top-level window titled <paramref name="title"/>, or 0.</summary>
    public static ulong FindWindow(string display, string title)
    {
        var psi = new ProcessStartInfo("xwininfo") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-display", display, "-root", "-tree" }) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        foreach (string line in text.Split('\n'))
        {
            string t = line.Trim();
            if (!t.Contains("\"" + title + "\"", StringComparison.Ordinal)) continue;
            string id = t.Split(' ')[0];
            if (id.StartsWith("0x", StringComparison.Ordinal)) return Convert.ToUInt64(id[2..], 16);
        }
        return 0;
    }

    /// <summary>Marks the window minimised; false when the display cannot be opened.</summary>
    public static bool Iconify(string display, ulong window)
    {
        IntPtr d = XOpenDisplay(display);
        if (d == IntPtr.Zero) return false;
        try
        {
            IntPtr wmState = XInternAtom(d, "WM_STATE", false);
            // Format 32 data are C longs: the state, then the icon window.
            long[] data = { IconicState, 0 };
            _ = XChangeProperty(d, checked((IntPtr)(long)window), wmState, wmState, 32, PropModeReplace, data, data.Length);
            _ = XFlush(d);
            return true;
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);
}
