namespace HoofVolley.Platform.Raylib;

/// <summary>Turns the window's focus and minimise changes into the platform's foreground and background changes.</summary>
internal sealed class AppStateWatch
{
    private readonly GamePlatform _platform;
    private bool _seenFocus;

    public AppStateWatch(GamePlatform platform) => _platform = platform;

    public void Update()
    {
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        bool minimised = Raylib_cs.Raylib.IsWindowMinimized();
        // Without a window manager (a bare X server) the window is never focused: that is not the background.
        if (focused) _seenFocus = true;
        bool foreground = !minimised && (focused || !_seenFocus);
        _platform.Device.SetAppState(foreground);
    }
}
