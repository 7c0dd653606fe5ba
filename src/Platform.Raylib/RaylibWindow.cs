using System.Diagnostics;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Rendering;
using Raylib_cs;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// The window loop, laid out like raylib's examples: open the window; while it is open, sample
/// window events, run one platform frame (input, update, draw) and present it; then close. The
/// platform's own frame order is untouched: this backend only feeds input and draws.
/// </summary>
public static class RaylibWindow
{
    private const int MinWidth = 320;
    private const int MinHeight = 240;

    // While minimised the loop keeps going (a quit or a signal must still be seen, the clock, ads and saves go on)
    // at a low rate, drawing nothing; a window without the focus draws at a lower rate than the game asks.
    private const int MinimisedFrameRate = 10;
    private const int UnfocusedFrameRate = 30;

    /// <summary>
    /// Checks the display on a thread of its own ahead of <see cref="Run"/>, which then takes the answer
    /// and has the window opened there while it builds the start scene: the check and the window cost
    /// a start over a hundred milliseconds that the rest of the start-up can overlap.
    /// </summary>
    public static void ProbeDisplayAhead() => WindowOpener.StartEarly();

    /// <summary>
    /// Opens the window, runs <paramref name="platform"/> until the window closes, the game quits,
    /// <paramref name="cancel"/> fires or <see cref="WindowOptions.MaxFrames"/> have run, then shuts the
    /// platform down (the store is saved) and closes the window. Uses the platform's input source when
    /// one is set (a recorder or a replay), the window's devices otherwise.
    /// </summary>
    public static FrameStats Run(GamePlatform platform, WindowOptions options, CancellationToken cancel = default)
    {
        PlatformLog log = platform.Log;
        var stats = new FrameStats();

        // Initialise -------------------------------------------------------------------------
        WindowOpener opener = WindowOpener.Take();
        // A check that has already said no (no server at all answers at once) ends the start here; one still
        // going on is waited for once the start scene is built.
        if (opener.HasAnswered && NoWindow(opener, platform)) return stats;
        // The font is found and rasterised meanwhile, so the window and the glyphs are ready at about the same time.
        FontLoad font = UiPainter.StartFontLoad();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRun raylib blocks in its event wait while the window is minimised, and a
        // SIGTERM (a logout) would wait there until the window came back.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.VSync && !options.Unpaced) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        var memory = new WindowMemory(platform.Store, MinWidth, MinHeight);
        (int width, int height) = options.RestoreWindow ? memory.Size(options.Width, options.Height) : (options.Width, options.Height);
        width = Math.Max(MinWidth, width);
        height = Math.Max(MinHeight, height);
        opener.Open(width, height, options.Title);
        bool fullscreen = options.Fullscreen || (options.RestoreWindow && memory.Fullscreen);

        using var audio = new RaylibAudio(log, options.Mute, laterWarning: true);
        audio.Install(platform);
        platform.InputSource ??= new RaylibInput();
        // A windowed start builds its scene while the display is checked and the window opens, at the size it
        // opens at; a full-screen one learns its size from the monitor, once the window is open.
        bool builtAhead = options.StartScene != null && !fullscreen;
        if (builtAhead)
        {
            platform.Device.SetScreenSize(width, height);
            platform.Scenes.LoadNow(options.StartScene!);
        }
        if (NoWindow(opener, platform)) return stats;
        audio.SayIfSilent();

        if (!opener.Finish())
        {
            log.Error("could not open a window (is a display available?)");
            platform.Shutdown();
            return stats;
        }
        Raylib_cs.Raylib.SetWindowMinSize(MinWidth, MinHeight);
        WindowIcon.Apply();
        // Escape belongs to the game (quit panel), not to raylib.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        // We pace frames ourselves so the frame time measured excludes the wait.
        Raylib_cs.Raylib.SetTargetFPS(0);
        if (fullscreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();

        using var renderer = new RaylibRenderer(log, font);
        platform.Renderer = renderer;
        // Whatever a scene can show goes to the GPU while it loads, never in the frames of play.
        bool quick = options.QuickStart;
        if (builtAhead)
        {
            if (!quick) renderer.Prepare(platform.Scenes.ActiveScene);
            quick = false;
        }
        Action<Scenes.Scene> prepare = scene =>
        {
            if (quick) quick = false;
            else renderer.Prepare(scene);
        };
        platform.Scenes.SceneLoaded += prepare;
        MouseButtonQueue.Install(log);
        var appState = new AppStateWatch(platform);
        platform.Device.SetScreenSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        log.Info("window " + Raylib_cs.Raylib.GetScreenWidth() + "x" + Raylib_cs.Raylib.GetScreenHeight() + " opened");
        if (options.StartScene != null)
        {
            log.Info("starting scene " + options.StartScene);
            if (!builtAhead) platform.Scenes.LoadNow(options.StartScene);
        }

        // Before the first frame: a stored or given size larger than the monitor is brought to it.
        WindowFit.ToMonitor(log, fullscreen, MinWidth, MinHeight);

        var clock = Stopwatch.StartNew();
        double previous = clock.Elapsed.TotalSeconds;
        bool screenshotDone = false;

        // Main loop ------------------------------------------------------------------------
        try
        {
            while (!Raylib_cs.Raylib.WindowShouldClose())
            {
                double frameStart = clock.Elapsed.TotalSeconds;
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                float dt = stats.Frames == 0 ? 1f / Math.Max(1, platform.Time.TargetFrameRate) : (float)(frameStart - previous);
                previous = frameStart;
                if (options.FrameDelta?.Invoke() is float recorded) dt = recorded;

                // Window events: full-screen toggle, focus and minimise, size.
                bool alt = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt);
                if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter)))
                {
                    Raylib_cs.Raylib.ToggleBorderlessWindowed();
                    fullscreen = !fullscreen;
                }
                appState.Update();
                platform.Device.SetScreenSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
                memory.Note(fullscreen, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

                bool unseen = Raylib_cs.Raylib.IsWindowMinimized() || Raylib_cs.Raylib.IsWindowHidden();
                if (unseen && options.ScreenshotPath == null)
                {
                    // Nobody sees the window: the frame runs for its clock, ads and saves, and nothing is drawn.
                    IRenderer? drawing = platform.Renderer;
                    platform.Renderer = null;
                    try { platform.RunFrame(dt); }
                    finally { platform.Renderer = drawing; }
                    Raylib_cs.Raylib.PollInputEvents();
                    stats.AddUndrawn();
                    if (platform.Device.QuitRequested || cancel.IsCancellationRequested || (options.MaxFrames > 0 && stats.Frames >= options.MaxFrames)) break;
                    if (!options.Unpaced) SleepRest(clock, frameStart, MinimisedFrameRate);
                    continue;
                }

                // Update and draw: one platform frame (input sampled, logic, render).
                Raylib_cs.Raylib.BeginDrawing();
                platform.RunFrame(dt);
                bool last = platform.Device.QuitRequested || cancel.IsCancellationRequested
                            || (options.MaxFrames > 0 && stats.Frames + 1 >= options.MaxFrames);
                if (last && options.ScreenshotPath != null)
                {
                    Screenshot.Save(options.ScreenshotPath, log);
                    screenshotDone = true;
                }
                Raylib_cs.Raylib.EndDrawing();
                if (stats.Frames == 0) options.FirstFrameShown?.Invoke();

                stats.Add((clock.Elapsed.TotalSeconds - frameStart) * 1000.0, renderer.Stats.RenderMilliseconds, renderer.Stats.DrawCalls,
                          GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                if (last) break;
                Pace(platform, options, clock, frameStart);
            }
        }
        finally
        {
            if (options.ScreenshotPath != null && !screenshotDone) log.Error("the window closed before the last frame; no screenshot written");
            log.Info(stats.ToString());
            log.Info("last frame: " + renderer.Stats);
            // De-initialise ----------------------------------------------------------------
            platform.Renderer = null;
            platform.Scenes.SceneLoaded -= prepare;
            platform.Shutdown();
            renderer.Dispose();
            audio.Dispose();
            Raylib_cs.Raylib.CloseWindow();
        }
        return stats;
    }

    // True (after one error line, the platform shut down) when the display check said no window can be opened.
    private static bool NoWindow(WindowOpener opener, GamePlatform platform)
    {
        if (opener.WhyNot() is not { } noDisplay) return false;
        platform.Log.Error("could not open a window: " + noDisplay);
        platform.Shutdown();
        return true;
    }

    private static void Pace(GamePlatform platform, WindowOptions options, Stopwatch clock, double frameStart)
    {
        if (options.Unpaced) return;
        int fps = platform.Time.TargetFrameRate;
        if (!platform.Device.HasFocus) fps = fps <= 0 ? UnfocusedFrameRate : Math.Min(fps, UnfocusedFrameRate);
        if (fps <= 0) return;
        double remaining = 1.0 / fps - (clock.Elapsed.TotalSeconds - frameStart);
        if (remaining > 0) Raylib_cs.Raylib.WaitTime(remaining);
    }

    // A plain sleep: raylib's wait spins through the end of each wait, which is most of the cost of an idle frame.
    private static void SleepRest(Stopwatch clock, double frameStart, int fps)
    {
        double remaining = 1.0 / fps - (clock.Elapsed.TotalSeconds - frameStart);
        if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining));
    }
}
