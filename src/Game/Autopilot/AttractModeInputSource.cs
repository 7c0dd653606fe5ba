namespace HoofVolley.Game.Autopilot;

/// <summary>
/// The menu's attract mode: passes the devices' input through, and after the menu has sat idle for
/// <see cref="IdleSeconds"/> lets the autopilot start and play a demo run. Any key or touch ends the
/// demo and goes back to the menu. The demo keeps nothing: it plays on a scratch copy of the store in
/// memory that is never saved (<see cref="HoofVolley.Platform.Storage.PreferenceStore.BeginScratch"/>), and the copy is thrown away
/// once the demo's scene has been taken down, before the menu is built again. Quitting, or a kill,
/// during a demo leaves the stored progress as it was before the demo began.
/// </summary>
public sealed class AttractModeInputSource : IInputSource
{
    private readonly IInputSource? _devices;
    private readonly int _seed;
    private AutopilotInputSource? _pilot;
    private GamePlatform? _watched;
    private double _lastActivity;
    private bool _leftMenu;
    private bool _endAtUnload;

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
            else if (scene == GameScenes.Menu && platform.Scenes.PendingScene == null && !_endAtUnload && now - _lastActivity >= IdleSeconds)
                Start(platform);
            else if (scene != GameScenes.Menu) _lastActivity = now;
            if (_pilot == null) return;
        }
        if (scene != GameScenes.Menu)
        {
            _leftMenu = true;
            if (platform.Scenes.PendingScene == GameScenes.Menu)
            {
                // The demo run ended and leaves for the menu: wait for the next idle spell.
                Stop(platform, backToMenu: false);
                _lastActivity = now;
                return;
            }
        }
        else if (_leftMenu)
        {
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
            if (events[i].Kind is InputEventKind.KeyDown or InputEventKind.PointerDown or InputEventKind.RawKey) return true;
        }
        return false;
    }

    private void Start(GamePlatform platform)
    {
        if (_watched != platform)
        {
            _watched = platform;
            platform.Scenes.SceneUnloaded += () => OnSceneUnloaded(platform);
        }
        Demos++;
        platform.Store.BeginScratch();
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
        // The demo's scene runs on the copy until it is taken down; a load that is already on its way does that.
        bool leaving = backToMenu || platform.Scenes.PendingScene != null;
        if (backToMenu) platform.Scenes.LoadAsync(GameScenes.Menu);
        if (leaving) _endAtUnload = true;
        else platform.Store.EndScratch();
        platform.Log.Info("attract mode: ended");
    }

    private void OnSceneUnloaded(GamePlatform platform)
    {
        if (!_endAtUnload) return;
        _endAtUnload = false;
        platform.Store.EndScratch();
    }
}
