using System.Runtime.InteropServices;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// GLFW's functions inside raylib's library. raylib's build carries its own copy of GLFW without
/// exporting it; on Linux the library's symbol table still names GLFW's functions, so they are found
/// there, once raylib is loaded. Elsewhere, or with another build, there are none and
/// <see cref="WhyNot"/> says why.
/// </summary>
internal static unsafe class RaylibGlfw
{
    private static readonly Lazy<(Functions? Found, string? Why)> Lookup = new(Find);

    /// <summary>The functions, or null (see <see cref="WhyNot"/>).</summary>
    public static Functions? Found => Lookup.Value.Found;

    /// <summary>Why the functions were not found, or null when they were.</summary>
    public static string? WhyNot => Lookup.Value.Why;

    /// <summary>The GLFW functions the window backend calls itself.</summary>
    public sealed class Functions(IntPtr getCurrentContext, IntPtr makeContextCurrent, IntPtr setMouseButtonCallback,
        IntPtr init, IntPtr terminate, IntPtr getError, IntPtr getX11Display)
    {
        /// <summary>The window whose context is current on this thread, or zero.</summary>
        public IntPtr GetCurrentContext() => ((delegate* unmanaged[Cdecl]<IntPtr>)getCurrentContext)();

        /// <summary>Makes <paramref name="window"/>'s context current on this thread (zero: none).</summary>
        public void MakeContextCurrent(IntPtr window) => ((delegate* unmanaged[Cdecl]<IntPtr, void>)makeContextCurrent)(window);

        /// <summary>Sets the window's mouse button callback; returns the one it replaces.</summary>
        public delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> SetMouseButtonCallback(
            IntPtr window, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> callback) =>
            ((delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>,
                delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setMouseButtonCallback)(window, callback);

        /// <summary>
        /// Starts GLFW (its X connection, keyboard and monitors); true when it did. raylib's window start then finds it
        /// started and goes on from there. Null pointers are no danger here: a failed start only returns false.
        /// </summary>
        public bool Init() => ((delegate* unmanaged[Cdecl]<int>)init)() != 0;

        /// <summary>Ends what <see cref="Init"/> started (its X connection is closed).</summary>
        public void Terminate() => ((delegate* unmanaged[Cdecl]<void>)terminate)();

        /// <summary>GLFW's description of its last error, or null.</summary>
        public string? LastError()
        {
            byte* description = null;
            _ = ((delegate* unmanaged[Cdecl]<byte**, int>)getError)(&description);
            return description == null ? null : Marshal.PtrToStringUTF8((IntPtr)description);
        }

        /// <summary>GLFW's own X connection once it has started, or zero.</summary>
        public IntPtr X11Display() => ((delegate* unmanaged[Cdecl]<IntPtr>)getX11Display)();
    }

    private static readonly string[] Names =
    {
        "glfwGetCurrentContext", "glfwMakeContextCurrent", "glfwSetMouseButtonCallback", "glfwInit", "glfwTerminate", "glfwGetError",
        "glfwGetX11Display", "InitWindow",
    };

    private static (Functions?, string?) Find()
    {
        if (!OperatingSystem.IsLinux()) return (null, "no hook on this system");
        (string? path, long bias) = LoadedRaylib();
        if (path == null) return (null, "raylib's library was not found in memory");
        Dictionary<string, long> symbols;
        try
        {
            symbols = ElfSymbols.Read(path, Names);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return (null, "raylib's symbols could not be read: " + e.Message);
        }
        if (symbols.Count < Names.Length) return (null, "raylib's library does not name GLFW's functions");
        // The exported InitWindow must sit where the symbol table says: then the others do as well.
        if (!NativeLibrary.TryLoad(path, out IntPtr lib) || !NativeLibrary.TryGetExport(lib, "InitWindow", out IntPtr init)
            || init != checked((IntPtr)(bias + symbols["InitWindow"])))
            return (null, "raylib's symbol table does not match the library in memory");
        IntPtr At(string name) => checked((IntPtr)(bias + symbols[name]));
        return (new Functions(At("glfwGetCurrentContext"), At("glfwMakeContextCurrent"), At("glfwSetMouseButtonCallback"), At("glfwInit"),
            At("glfwTerminate"), At("glfwGetError"), At("glfwGetX11Display")), null);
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
