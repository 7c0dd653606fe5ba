using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Asks an open X connection for what the window will need before raylib asks: the GLX extension, a
/// double-buffered RGBA framebuffer and an OpenGL 3.3 core context, the one raylib makes. raylib goes
/// on into GL calls through null pointers when its window or context fails, so everything it could
/// fail at must be found here first.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const string GlLibrary = "libGL.so.1";

    private const int GlxDoubleBuffer = 5;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxXRenderable = 0x8012;
    private const int GlxWindowBit = 1;
    private const int GlxRgbaBit = 1;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 1;

    // Written by the error handler; the probe runs on one thread at a time.
    private static int _xError;

    /// <summary>Null when a window with an OpenGL 3.3 context can be made on <paramref name="display"/>, otherwise why not.</summary>
    public static string? WhyNot(IntPtr display, string name)
    {
        if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            return "the X display " + name + " has no GLX extension, which OpenGL needs";
        try
        {
            return WhyNoContext(display, name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no OpenGL library could be loaded (" + GlLibrary + ": install libgl1)";
        }
    }

    private static string? WhyNoContext(IntPtr display, string name)
    {
        if (glXQueryVersion(display, out int major, out int minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return "the X display " + name + " offers GLX " + major + "." + minor + "; OpenGL windows need GLX 1.3";
        int screen = XDefaultScreen(display);
        int* wanted = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        IntPtr configs = glXChooseFBConfig(display, screen, wanted, out int count);
        if (configs == IntPtr.Zero || count <= 0)
            return "the X display " + name + " offers no double-buffered RGBA OpenGL framebuffer";
        try
        {
            IntPtr create = glXGetProcAddressARB("glXCreateContextAttribsARB");
            if (create == IntPtr.Zero)
                return "the OpenGL driver cannot make versioned contexts (GLX_ARB_create_context is missing)";
            var makeContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create;
            int* attributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            // A refused context is an X error, whose default handler ends the process.
            _xError = 0;
            IntPtr previous = XSetErrorHandler(&NoteError);
            IntPtr context;
            try
            {
                context = makeContext(display, *(IntPtr*)configs, IntPtr.Zero, 1, attributes);
                _ = XSync(display, 0);
                if (context != IntPtr.Zero)
                {
                    glXDestroyContext(display, context);
                    _ = XSync(display, 0);
                }
            }
            finally
            {
                _ = XSetErrorHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previous);
            }
            if (context == IntPtr.Zero || _xError != 0)
                return "the OpenGL driver on " + name + " cannot make an OpenGL 3.3 context" + (_xError != 0 ? " (X error " + _xError + ")" : "");
            return null;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    // XErrorEvent: type (int), display pointer, resource id, serial, then the error code as one byte.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int NoteError(IntPtr display, IntPtr errorEvent)
    {
        _xError = Math.Max(1, (int)((byte*)errorEvent)[sizeof(int) + 3 * IntPtr.Size + (IntPtr.Size - sizeof(int))]);
        return 0;
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(GlLibrary)]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport(GlLibrary)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport(GlLibrary, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport(GlLibrary)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
