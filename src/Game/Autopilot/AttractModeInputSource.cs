namespace HoofVolley.Game.Autopilot;

/// <summary>
/// The menu's attract mode: passes the devices' input through, and after the menu has sat idle for
/// <see cref="IdleSeconds"/> lets the autopilot start and play a demo run. Any key or touch ends the
/// demo and goes back to the menu. The demo earns nothing: the stored progress is put back as it was
/// when the demo began, so neither coins nor a best distance reach the player's balance.
/// </summary>
public sealed class AttractModeInputSource : IInputSource
{
    private readonly IInputSource? _devices;
    private readonly int _seed;
    private readonly List<(string Key, bool IsInt, int Int, string Text)> _saved = new();
    private AutopilotInputSource? _pilot;
    private double _lastActivity;
    private bool _leftMenu;

    /// <summary>Wraps <paramref name="devices"/>; demos are seeded from <paramref name="seed"/>.</summary>
    public AttractModeInputSource(IInputSource? devices, int seed, float idleSeconds = 30f)
    {
        _devices = devices;
        _seed = seed;
        IdleSeconds = idleSeconds;
    }

    /// <summary>Seconds of no key or touch on the menu before a demo starts.</summary>
    public float IdleSeconds { get; }

    /// <summary>True while a demo plays.</summary>
    public bool IsPlaying => _pilot != null;

    /// <summary>Demos started so far.</summary>
    public int Demos { get; private set; }

    /// <inheritdoc />
    public void Sample(InputState input, GamePlatform platform)
    {
        int before = input.FrameEvents.Count;
        _devices?.Sample(input, platform);
        double now = platform.Time.UnscaledTime;
        if (HumanActed(input, before))
        {
            _lastActivity = now;
            if (_pilot != null) Stop(platform, backToMenu: true);
            return;
        }
        string scene = platform.Scenes.ActiveSceneName;
        if (_pilot == null)
        {
            // A form or an ad over the menu waits for the player: that time is not idle.
            if (platform.IsHeld) _lastActivity = now;
            else if (scene == GameScenes.Menu && platform.Scenes.PendingScene == null && now - _lastActivity >= IdleSeconds) Start(platform);
            else if (scene != GameScenes.Menu) _lastActivity = now;
            if (_pilot == null) return;
        }
        if (scene != GameScenes.Menu) _leftMenu = true;
        else if (_leftMenu)
        {
            // The demo run ended and the menu is back: wait for the next idle spell.
            Stop(platform, backToMenu: false);
            _lastActivity = now;
            return;
        }
        _pilot.Sample(input, platform);
    }

    private static bool HumanActed(InputState input, int from)
    {
        IReadOnlyList<InputEvent> events = input.FrameEvents;
        for (int i = from; i < events.Count; i++)
        {
            if (events[i].Kind is InputEventKind.KeyDown or InputEventKind.PointerDown) return true;
        }
        return false;
    }

    private void Start(GamePlatform platform)
    {
        Demos++;
        _saved.Clear();
        IReadOnlyList<string> keys = platform.Store.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            string k = keys[i];
            bool isInt = IsInt(platform, k);
            _saved.Add((k, isInt, isInt ? platform.Store.GetInt(k) : 0, isInt ? "" : platform.Store.GetString(k)));
        }
        _pilot = new AutopilotInputSource(unchecked(_seed + Demos * 7919), new AutopilotOptions
        {
            ReviveChance = 0f,
            RestartChance = 0f,
            MistakeRate = 0.05f,
        });
        _leftMenu = false;
        platform.Log.Info("attract mode: demo run");
    }

    private void Stop(GamePlatform platform, bool backToMenu)
    {
        _pilot = null;
        IReadOnlyList<string> now = platform.Store.Keys;
        for (int i = 0; i < now.Count; i++)
        {
            // Keys the demo added read as absent (0 or "") again.
            if (WasSaved(now[i])) continue;
            if (IsInt(platform, now[i])) platform.Store.SetInt(now[i], 0);
            else platform.Store.SetString(now[i], "");
        }
        for (int i = 0; i < _saved.Count; i++)
        {
            (string k, bool isInt, int iv, string tv) = _saved[i];
            if (isInt) platform.Store.SetInt(k, iv);
            else platform.Store.SetString(k, tv);
        }
        _saved.Clear();
        // The menu comes back fresh, whichever panel or scene the demo had reached.
        if (backToMenu) platform.Scenes.LoadAsync(GameScenes.Menu);
        platform.Log.Info("attract mode: ended");
    }

    // A stored text reads as the fallback through GetInt, an integer never does through GetString.
    private static bool IsInt(GamePlatform platform, string key) => platform.Store.GetString(key, "\u0001") == "\u0001";

    private bool WasSaved(string key)
    {
        for (int i = 0; i < _saved.Count; i++) if (_saved[i].Key == key) return true;
        return false;
    }
}
