using System.Runtime.InteropServices;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in order and where it happened, between two
/// frames. raylib keeps only the button's state at the end of its event poll, so a click whose press
/// and release arrive in one poll (a laptop's tap-to-click, a quick click at a low frame rate) would
/// leave no trace. raylib's build carries its own copy of GLFW without exporting it; on Linux the
/// library's symbol table still names GLFW's functions, so this finds them there, puts a callback in
/// front of raylib's own (which it still calls) and queues each change. Where that cannot be done
/// (another system, another build) <see cref="Installed"/> stays false and the state is polled as before.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    /// <summary>Changes kept between two frames; more are dropped.</summary>
    public const int Capacity = 64;

    private const int LeftButton = 0;
    private const int Press = 1;

    private static readonly Entry[] Queue = new Entry[Capacity];
    private static int _count;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>One change of the button: pressed or released, at window pixels (y down).</summary>
    public readonly record struct Entry(bool Pressed, float X, float Y);

    /// <summary>True once the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in front of raylib's, once the window is open. Logs why not when it cannot.</summary>
    public static void Install(PlatformLog log)
    {
        if (Installed) return;
        string? why = TryInstall();
        if (why != null) log.Info("clicks are read once a frame (" + why + ")");
    }

    /// <summary>Copies the queued changes into <paramref name="into"/> and empties the queue; returns how many.</summary>
    public static int Drain(Entry[] into)
    {
        int n = Math.Min(_count, into.Length);
        Array.Copy(Queue, into, n);
        _count = 0;
        return n;
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "no hook on this system";
        (string? path, long bias) = LoadedRaylib();
        if (path == null) return "raylib's library was not found in memory";
        Dictionary<string, long> symbols;
        try
        {
            symbols = ElfSymbols.Read(path, "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "InitWindow");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return "raylib's symbols could not be read: " + e.Message;
        }
        if (symbols.Count < 3) return "raylib's library does not name GLFW's functions";
        // The exported InitWindow must sit where the symbol table says: then the other two do as well.
        if (!NativeLibrary.TryLoad(path, out IntPtr lib) || !NativeLibrary.TryGetExport(lib, "InitWindow", out IntPtr init)
            || init != checked((IntPtr)(bias + symbols["InitWindow"])))
            return "raylib's symbol table does not match the library in memory";
        var current = (delegate* unmanaged[Cdecl]<IntPtr>)(bias + symbols["glfwGetCurrentContext"]);
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>,
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)(bias + symbols["glfwSetMouseButtonCallback"]);
        IntPtr window = current();
        if (window == IntPtr.Zero) return "no window is open";
        _raylibCallback = setCallback(window, &OnMouseButton);
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
        if (button != LeftButton || _count >= Capacity) return;
        // raylib has just taken the event; its cursor position is where the button changed.
        System.Numerics.Vector2 at = Raylib_cs.Raylib.GetMousePosition();
        Queue[_count++] = new Entry(action == Press, at.X, at.Y);
    }

    // The path of the loaded raylib library and the address its first byte is mapped at.
    private static (string? Path, long Bias) LoadedRaylib()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0 || !line.EndsWith("libraylib.so", StringComparison.Ordinal) && !line.Contains("/libraylib.so.", StringComparison.Ordinal))
                    continue;
                string[] parts = line[..slash].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 3 || parts[2].Trim('0').Length != 0) continue;
                long start = Convert.ToInt64(parts[0][..parts[0].IndexOf('-')], 16);
                return (line[slash..].Trim(), start);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return (null, 0);
    }
}
