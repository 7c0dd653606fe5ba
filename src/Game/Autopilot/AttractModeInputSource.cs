using HoofVolley.Game.Content;

namespace HoofVolley.Game.Autopilot;

/// <summary>
/// The menu's attract mode: passes the devices' input through, and after the menu has gone
/// <see cref="IdleSeconds"/> without a key or touch, whatever is on screen (a panel, the full-screen
/// promotion, an ad), lets the autopilot play a demo run: it closes what covers the menu as it does
/// elsewhere, once the way out shows, and the run starts straight from the menu. "DEMO" shows on screen
/// while it plays. The demo run ends a few seconds after its end panel and the menu comes back; any key
/// or touch ends it at once. Neither the start nor the end shows an interstitial: the demo loads its
/// scenes itself. The demo keeps nothing: it plays on a scratch copy of the store in memory that is never
/// saved (<see cref="HoofVolley.Platform.Storage.PreferenceStore.BeginScratch"/>), and the copy is thrown
/// away once the demo's scene has been taken down, before the menu is built again. Quitting, or a kill,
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
    private bool _runAsked;
    private SceneObject? _badge;

    /// <summary>Seconds the end panel of a demo run shows before the menu comes back.</summary>
    public const float EndPanelSeconds = 3f;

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
            // Time under the promotion or an ad counts as idle too: the demo closes it like a player.
            if (scene == GameScenes.Menu && platform.Scenes.PendingScene == null && !_endAtUnload && now - _lastActivity >= IdleSeconds)
                Start(platform);
            else if (scene != GameScenes.Menu) _lastActivity = now;
            if (_pilot == null) return;
        }
        if (scene != GameScenes.Menu)
        {
            _leftMenu = true;
            if (platform.Scenes.PendingScene == GameScenes.Menu)
            {
                // The demo run left for the menu by itself: wait for the next idle spell.
                Stop(platform, backToMenu: false);
                _lastActivity = now;
                return;
            }
            if (_pilot.RunOver)
            {
                Stop(platform, backToMenu: true);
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
        else if (!_runAsked && !platform.IsHeld && platform.Scenes.PendingScene == null)
        {
            // Whatever panel is open, once nothing covers the menu the demo's run starts, without an interstitial.
            _runAsked = true;
            platform.Scenes.LoadAsync(GameScenes.GamePlay);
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
            StartFromMenu = false,
            DoneAfterEndPanel = EndPanelSeconds,
        });
        _leftMenu = false;
        _runAsked = false;
        Badge(platform).SetActive(true);
        platform.Log.Info("attract mode: demo run");
    }

    /// <summary>The "DEMO" plate: over every scene, under ads and the promotion; built at the first demo.</summary>
    private SceneObject Badge(GamePlatform platform)
    {
        if (_badge is { IsDestroyed: false }) return _badge;
        SceneObject canvas = UiKit.Canvas(platform.Scenes.Persistent, "DemoBadge", UiLayers.SceneTop);
        Image plate = UiKit.Box(canvas, "Plate", Palette.PanelWoodDark.WithAlpha(0.85f), UiKit.Bottom, new Vector2(560f, 130f),
            new Vector2(0f, 24f), 36f);
        plate.CatchesPresses = false;
        UiKit.Label(plate.SceneObject, "Title", "DEMO", UiKit.FontHeading, UiKit.Top, new Vector2(540f, 70f), new Vector2(0f, -4f),
            Palette.Gold, outline: true);
        UiKit.Label(plate.SceneObject, "Hint", "Press any key to play", UiKit.FontSmall * 0.8f, UiKit.Bottom, new Vector2(540f, 44f),
            new Vector2(0f, 10f), Palette.Parchment);
        canvas.SetActive(false);
        return _badge = canvas;
    }

    private void Stop(GamePlatform platform, bool backToMenu)
    {
        _pilot = null;
        _badge?.SetActive(false);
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
