namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Turns the window's state into the platform's: minimised or hidden is the background, visible the
/// foreground; the keyboard focus is reported on its own (an alt-tab loses the focus, not the foreground).
/// </summary>
internal sealed class AppStateWatch
{
    private readonly GamePlatform _platform;
    private bool _seenFocus;

    public AppStateWatch(GamePlatform platform) => _platform = platform;

    public void Update()
    {
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        bool minimised = Raylib_cs.Raylib.IsWindowMinimized();
        bool hidden = Raylib_cs.Raylib.IsWindowHidden();
        // Without a window manager (a bare X server) the window is never focused: that is no loss of focus.
        if (focused) _seenFocus = true;
        _platform.Device.SetAppState(!minimised && !hidden);
        _platform.Device.SetFocus(!minimised && (focused || !_seenFocus));
    }
}
