using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Devices;

/// <summary>The application and device: quit, links, screen, sleep time-out and the local clock.</summary>
public sealed class Device
{
    private readonly PlatformLog _log;

    /// <summary>Screen sleep time-out that never lets the screen sleep.</summary>
    public const int NeverSleep = -1;

    /// <summary>Screen sleep time-out that follows the system setting.</summary>
    public const int SystemSetting = -2;

    internal Device(PlatformLog log, IClock clock, IUrlLauncher launcher)
    {
        _log = log;
        Clock = clock;
        UrlLauncher = launcher;
    }

    /// <summary>The local clock.</summary>
    public IClock Clock { get; set; }

    /// <summary>What opens checked links.</summary>
    public IUrlLauncher UrlLauncher { get; set; }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Screen sleep time-out: <see cref="NeverSleep"/>, <see cref="SystemSetting"/> or seconds.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when quit is first requested.</summary>
    public event Action? QuitRequestedEvent;

    /// <summary>Asks the application to end after the current frame.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        _log.Info("quit requested");
        QuitRequestedEvent?.Invoke();
    }

    /// <summary>
    /// True while the app is in the foreground: its window is visible (not minimised or hidden). Focus
    /// does not count: a window behind another one after an alt-tab is still in the foreground.
    /// </summary>
    public bool IsForeground { get; private set; } = true;

    /// <summary>Raised on each change between foreground (true) and background (false).</summary>
    public event Action<bool>? AppStateChanged;

    /// <summary>Reports that the app moved to the foreground or background (the backend does); repeats of the same state are ignored.</summary>
    public void SetAppState(bool foreground)
    {
        if (foreground == IsForeground) return;
        IsForeground = foreground;
        _log.Info(foreground ? "app moved to the foreground" : "app moved to the background");
        AppStateChanged?.Invoke(foreground);
    }

    /// <summary>True while the app's window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised on each change of <see cref="HasFocus"/>.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Reports that the window gained or lost the focus (the backend does); repeats are ignored.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        _log.Info(focused ? "window has the focus" : "window lost the focus");
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Sets the screen size (the backend does, on a resize).</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>
    /// Raised when <see cref="OpenUrl"/> could not open a link, with a sentence for the player (the platform
    /// shows it on screen, so a button that opens nothing says why).
    /// </summary>
    public event Action<string>? LinkFailed;

    /// <summary>
    /// Opens a web link with the operating system. Only absolute http and https addresses are opened;
    /// anything else is refused with a log line. Returns whether the link was handed over.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            _log.Error("refused to open link \"" + Sanitise(url) + "\": only http and https addresses are opened");
            LinkFailed?.Invoke("This link cannot be opened: only web pages open from the game.");
            return false;
        }
        if (!UrlLauncher.Launch(uri))
        {
            _log.Error("could not open link " + uri.AbsoluteUri);
            LinkFailed?.Invoke("No web browser could be opened. The page is at " + uri.AbsoluteUri);
            return false;
        }
        _log.Info("opened link " + uri.AbsoluteUri);
        return true;
    }

    private static string Sanitise(string? s)
    {
        if (s == null) return "";
        var chars = s.Length > 200 ? s[..200].ToCharArray() : s.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
