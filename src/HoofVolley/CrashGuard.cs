using HoofVolley.Modes;
using HoofVolley.Platform;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley;

/// <summary>
/// Runs a mode so that an exception nothing handled, on the main thread or any other, ends the game
/// with the store saved, a crash report in the data folder and one line on the terminal, instead of
/// a bare stack trace.
/// </summary>
internal static class CrashGuard
{
    /// <summary>Exit code after a crash (EX_SOFTWARE).</summary>
    public const int CrashExit = 70;

    private static GamePlatform? _platform;
    private static LaunchOptions? _options;
    private static int _reported;
    private static bool _hooked;

    /// <summary>The platform whose store a crash saves and whose scene the report names.</summary>
    public static void Watch(GamePlatform platform) => _platform = platform;

    public static int Run(IRunMode mode, LaunchOptions options, CancellationToken cancel)
    {
        _options = options;
        if (!_hooked)
        {
            _hooked = true;
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            {
                if (e.ExceptionObject is Exception ex) Report(ex);
            };
        }
        try
        {
            return mode.Run(options, cancel);
        }
        catch (Exception e)
        {
            Report(e);
            return CrashExit;
        }
    }

    private static void Report(Exception e)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 1) return;
        GamePlatform? p = _platform;
        // Tool modes keep their platforms in throw-away folders: the report goes where the player looks.
        string folder = _options?.DataDirectory ?? p?.DataDirectory ?? PlatformOptions.DefaultDataDirectory();
        string? path = CrashReport.Write(folder, p, e, p?.Seed ?? _options?.Seed ?? 0, DateTime.Now);
        try
        {
            if (p != null)
            {
                // The log file notes it; the terminal gets the one line below.
                p.Log.EchoToStderr = false;
                p.Log.Error("crash: " + e.GetType().Name + ": " + e.Message + (path != null ? "; report " + path : ""));
            }
            Console.Error.WriteLine("hoofvolley: the game stopped on an unexpected error (" + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ") + "); "
                                    + (path != null ? "the report is in " + path : "no report could be written"));
        }
        catch (IOException)
        {
        }
    }
}
