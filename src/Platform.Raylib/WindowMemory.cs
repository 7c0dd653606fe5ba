using HoofVolley.Platform.Storage;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Remembers the window between starts: its size while windowed ("windowwidth", "windowheight") and
/// whether it was full screen ("fullscreen", 1 or 0), kept in the store as the player's own even while
/// a demo plays on a scratch copy. A size below the window's minimum is ignored; a larger one than a monitor
/// can show is held to the largest monitors, and fitted to the player's once the window is open (<see cref="WindowFit"/>).
/// </summary>
internal sealed class WindowMemory
{
    private readonly PreferenceStore _store;
    private readonly int _minWidth, _minHeight;

    public WindowMemory(PreferenceStore store, int minWidth, int minHeight)
    {
        _store = store;
        _minWidth = minWidth;
        _minHeight = minHeight;
    }

    /// <summary>The stored windowed size, or the given one when none (or a bad one) is stored.</summary>
    public (int Width, int Height) Size(int width, int height)
    {
        int w = _store.GetInt(PlatformStoreKeys.WindowWidth, 0), h = _store.GetInt(PlatformStoreKeys.WindowHeight, 0);
        return w >= _minWidth && h >= _minHeight ? (Math.Min(w, WindowFit.LargestWidth), Math.Min(h, WindowFit.LargestHeight)) : (width, height);
    }

    /// <summary>True when the window was full screen when the game last ran.</summary>
    public bool Fullscreen => _store.GetInt(PlatformStoreKeys.Fullscreen, 0) == 1;

    /// <summary>Keeps the current state; the windowed size only while windowed (full screen has the monitor's).</summary>
    public void Note(bool fullscreen, int width, int height)
    {
        _store.SetIntKept(PlatformStoreKeys.Fullscreen, fullscreen ? 1 : 0);
        if (fullscreen || width < _minWidth || height < _minHeight) return;
        _store.SetIntKept(PlatformStoreKeys.WindowWidth, width);
        _store.SetIntKept(PlatformStoreKeys.WindowHeight, height);
    }
}
