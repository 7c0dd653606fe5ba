using HoofVolley.Game.Promo;

namespace HoofVolley.Game.Autopilot;

/// <summary>
/// Plays the game through the input layer only: it reads the road ahead from the scene and makes the
/// keys, swipes and clicks a player would. It changes lane around obstacles, jumps what can be jumped,
/// shoots enemies in its lane, goes for coins and pickups, presses revive or give up on the death panel
/// by a seeded rule, restarts from the end panel and starts runs from the menu. On the free ride it
/// dodges rollers, jumps and ducks the bars and varies the pace. A full-screen promotion it waits out
/// until the close button shows and then closes with it; it never presses an install or download
/// button. The same seed and options give the same play.
/// </summary>
public sealed class AutopilotInputSource : IInputSource
{
    private const int SwipeFinger = 7;
    private const float SwipeFraction = 0.18f;

    private readonly AutopilotOptions _options;
    private readonly SeededRandom _random;
    private readonly ScriptedInputSource _script = new();
    private readonly SceneButtons _buttons = new();
    private readonly RoadView _road = new();
    private readonly RunDriver _driver;
    private readonly FreeRideDriver _freeRide;
    private readonly OverlayExits _overlay = new();
    private double _overlaySeen = -1;
    private Scene? _scene;
    private double _panelSince = -1;
    private ButtonRole _panelChoice;
    private double _nextPanelPress;
    private double _resumeAt = -1;
    private ShowCrossPromInt? _promotion;
    private Button? _promotionClose;
    private double _closeSeen = -1;

    /// <summary>Creates an autopilot that plays by <paramref name="seed"/>.</summary>
    public AutopilotInputSource(int seed, AutopilotOptions? options = null)
    {
        _options = options ?? new AutopilotOptions();
        _random = new SeededRandom(seed);
        _driver = new RunDriver(_options, _random, _road, this);
        _freeRide = new FreeRideDriver(_options, _random, this);
    }

    /// <summary>What it has done so far.</summary>
    public AutopilotStats Stats { get; } = new();

    /// <summary>True once a run's end panel has shown for <see cref="AutopilotOptions.DoneAfterEndPanel"/> seconds.</summary>
    public bool RunOver { get; private set; }

    /// <summary>The options it plays by.</summary>
    public AutopilotOptions Options => _options;

    /// <inheritdoc />
    public void Sample(InputState input, GamePlatform platform)
    {
        Scene scene = platform.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, _scene)) SceneChanged(scene);
        double now = platform.Time.UnscaledTime;
        // An ad or form on top is closed first; the full-screen promotion when it is the one on top.
        if (platform.IsHeld && !PromotionOnTop(platform)) OverlayStep(platform, now);
        else if (!PromotionStep(platform, now))
        {
            if (scene.Name == GameScenes.Menu) MenuStep(platform, now);
            else if (scene.Name == GameScenes.GamePlay) RunStep(platform, now);
            else if (scene.Name == GameScenes.FreeRide && !ResumeStep(platform, now)) _freeRide.Step(platform);
        }
        _script.Sample(input, platform);
    }

    private void SceneChanged(Scene scene)
    {
        _scene = scene;
        _buttons.Collect(scene);
        _script.Clear();
        _driver.Reset();
        _freeRide.Reset(scene);
        _panelSince = -1;
        if (scene.Name == GameScenes.GamePlay) Stats.Runs++;
    }

    private static bool PromotionOnTop(GamePlatform platform) =>
        ShowCrossPromInt.Instance is { IsShowing: true } promotion && platform.TopHold?.Keeps(promotion.SceneObject) == true;

    // The full-screen promotion holds whatever scene is up: nothing else is played until it is closed.
    private bool PromotionStep(GamePlatform platform, double now)
    {
        ShowCrossPromInt? promotion = ShowCrossPromInt.Instance;
        if (promotion == null || !promotion.IsShowing)
        {
            _closeSeen = -1;
            return false;
        }
        if (!ReferenceEquals(promotion, _promotion))
        {
            _promotion = promotion;
            _promotionClose = promotion.FullSizeAd?.GetComponentInChildren<ScrolRectSnapLoop>(includeInactive: true)?.CloseBtn?.GetComponent<Button>();
        }
        if (_closeSeen == -1)
        {
            _closeSeen = -2;
            Stats.Promotions++;
        }
        Button? close = _promotionClose;
        if (close == null || !close.IsActiveAndEnabled) return true;
        // Like a player, it takes a moment to see the close button before pressing it.
        if (_closeSeen < 0) _closeSeen = now;
        if (now - _closeSeen < _options.PanelDelaySeconds || now < _nextPanelPress || _script.PointerBusy) return true;
        if (Press(platform, close))
        {
            _nextPanelPress = now + 1.0;
            Stats.PromotionsClosed++;
        }
        return true;
    }

    // An ad or form over the scene: wait for its way out to show, then take it after a human pause.
    private void OverlayStep(GamePlatform platform, double now)
    {
        Button? exit = _overlay.Find(platform);
        if (exit == null)
        {
            _overlaySeen = -1;
            return;
        }
        if (_overlaySeen < 0) _overlaySeen = now;
        if (now - _overlaySeen < _options.PanelDelaySeconds || now < _nextPanelPress || _script.PointerBusy) return;
        if (!Press(platform, exit)) return;
        _nextPanelPress = now + 0.5;
        _overlaySeen = -1;
        Stats.OverlaysClosed++;
    }

    private void MenuStep(GamePlatform platform, double now)
    {
        if (!_options.StartFromMenu) return;
        if (_panelSince < 0) _panelSince = now;
        if (now - _panelSince < _options.PanelDelaySeconds || now < _nextPanelPress || _script.PointerBusy) return;
        // The road choice first; a pop-up over the menu (daily reward, a question) is closed before start is pressed.
        Button? target = _buttons.Pressable(ButtonRole.ChooseRoad) ?? _buttons.Pressable(ButtonRole.Close) ?? _buttons.Pressable(ButtonRole.Start);
        if (target == null) return;
        if (Press(platform, target)) _nextPanelPress = now + 1.0;
    }

    private void RunStep(GamePlatform platform, double now)
    {
        if (ResumeStep(platform, now)) return;
        bool deathPanel = _buttons.Visible(ButtonRole.GiveUp);
        bool endPanel = !deathPanel && _buttons.Visible(ButtonRole.Restart) && !_driver.IsRunning(platform);
        if (!deathPanel && !endPanel)
        {
            _panelSince = -1;
            _driver.Step(platform);
            return;
        }
        if (_panelSince < 0)
        {
            _panelSince = now;
            _panelChoice = deathPanel ? ChooseOnDeath(platform) : ChooseOnEnd();
        }
        if (endPanel && _options.DoneAfterEndPanel is { } done)
        {
            if (now - _panelSince >= done) RunOver = true;
            return;
        }
        if (now - _panelSince < _options.PanelDelaySeconds || now < _nextPanelPress || _script.PointerBusy) return;
        Button? b = _buttons.Pressable(_panelChoice) ?? _buttons.Pressable(deathPanel ? ButtonRole.GiveUp : ButtonRole.Restart);
        if (b == null) return;
        if (!Press(platform, b)) return;
        _nextPanelPress = now + 1.0;
        ButtonRole pressed = _buttons.Pressable(_panelChoice) == b ? _panelChoice : (deathPanel ? ButtonRole.GiveUp : ButtonRole.Restart);
        switch (pressed)
        {
            case ButtonRole.ReviveGem:
            case ButtonRole.ReviveFree:
                Stats.Revives++;
                _driver.RevivesThisRun++;
                break;
            case ButtonRole.GiveUp: Stats.GiveUps++; break;
            case ButtonRole.Restart: Stats.Restarts++; break;
            case ButtonRole.MainMenu: Stats.BackToMenu++; break;
        }
        // A gem revive with no gems does nothing: the next press falls back to the free one.
        if (pressed == ButtonRole.ReviveGem) _panelChoice = ButtonRole.ReviveFree;
        _panelSince = now;
    }

    // Paused (not by the autopilot, which never pauses: the window went away): play on. True while paused.
    private bool ResumeStep(GamePlatform platform, double now)
    {
        if (_buttons.Pressable(ButtonRole.Resume) is not { } resume)
        {
            _resumeAt = -1;
            return false;
        }
        if (_resumeAt < 0) _resumeAt = now + _options.PanelDelaySeconds;
        if (now >= _resumeAt && now >= _nextPanelPress && !_script.PointerBusy && Press(platform, resume)) _nextPanelPress = now + 1.0;
        return true;
    }

    private ButtonRole ChooseOnDeath(GamePlatform platform)
    {
        Stats.Deaths++;
        bool revive = _driver.RevivesThisRun < _options.MaxRevivesPerRun && _random.Value < _options.ReviveChance;
        if (!revive) return ButtonRole.GiveUp;
        return platform.Store.GetInt(StoreKeys.TotalGems) > 0 ? ButtonRole.ReviveGem : ButtonRole.ReviveFree;
    }

    private ButtonRole ChooseOnEnd() => _random.Value < _options.RestartChance ? ButtonRole.Restart : ButtonRole.MainMenu;

    private bool Press(GamePlatform platform, Button b) => PressButton(platform, b);

    // ---- actions for the run and free-ride drivers --------------------------------------

    /// <summary>True while a stroke or click is still being played out.</summary>
    internal bool PointerBusy => _script.PointerBusy;

    /// <summary>Clicks a button where a press reaches it; false when none does.</summary>
    internal bool PressButton(GamePlatform platform, Button b)
    {
        if (!ButtonLocator.TryCentre(platform, b, out Vector2 at)) return false;
        _script.Click(In(0), at, 1, SwipeFinger + 1);
        Stats.Clicks++;
        return true;
    }

    internal void Turn(GamePlatform platform, int direction, int delayFrames, float minStroke = 0f)
    {
        if (_random.Value < _options.SwipeChance && !_script.PointerBusy)
        {
            Swipe(platform, new Vector2(direction, 0f), delayFrames, minStroke);
            Stats.Swipes++;
        }
        else
        {
            _script.KeyPress(In(delayFrames), direction < 0 ? Key.Left : Key.Right);
            Stats.Keys++;
        }
        Stats.LaneChanges++;
    }

    /// <summary>Frames a swipe takes from its touch to its end, when the gesture recogniser reports it.</summary>
    internal const int SwipeFrames = 3;

    internal bool Jump(GamePlatform platform, int delayFrames, bool swipe)
    {
        // A swipe up or the jump key lifts the horse; the up arrow only plays the animation.
        if (swipe)
        {
            if (_script.PointerBusy) return false;
            Swipe(platform, new Vector2(0f, 1f), delayFrames);
            Stats.Swipes++;
        }
        else
        {
            _script.KeyPress(In(delayFrames), Key.Space);
            Stats.Keys++;
        }
        Stats.Jumps++;
        return true;
    }

    internal void Shoot(GamePlatform platform, int delayFrames)
    {
        if (_random.Value < _options.SwipeChance && !_script.PointerBusy)
        {
            Swipe(platform, new Vector2(0f, -1f), delayFrames);
            Stats.Swipes++;
        }
        else
        {
            _script.KeyPress(In(delayFrames), Key.Down);
            Stats.Keys++;
        }
        Stats.Shots++;
    }

    /// <summary>A jump (up) or duck (down) stroke on the free ride, at least <paramref name="minStroke"/> pixels long.</summary>
    internal bool FreeRideStroke(GamePlatform platform, Vector2 direction, int delayFrames, float minStroke)
    {
        if (_script.PointerBusy) return false;
        Swipe(platform, direction, delayFrames, minStroke);
        Stats.Swipes++;
        if (direction.Y > 0f) Stats.Jumps++;
        else Stats.Ducks++;
        return true;
    }

    /// <summary>F (faster) or B (slower) on the free ride.</summary>
    internal void SpeedKey(bool faster, int delayFrames)
    {
        _script.KeyPress(In(delayFrames), faster ? Key.F : Key.B);
        Stats.Keys++;
        Stats.SpeedChanges++;
    }

    // The frame <paramref name="frames"/> after the one being sampled.
    private long In(int frames) => _script.NextFrame + frames;

    private void Swipe(GamePlatform platform, Vector2 direction, int delayFrames, float minStroke = 0f)
    {
        float w = platform.Device.ScreenWidth, h = platform.Device.ScreenHeight;
        // From the middle of the screen, where no HUD button sits, a fifth of the shorter side.
        var from = new Vector2(w * 0.5f, h * 0.45f);
        Vector2 to = from + direction * MathF.Max(minStroke, MathF.Min(w, h) * SwipeFraction);
        _script.Swipe(In(delayFrames), from, to, SwipeFrames, SwipeFinger);
    }
}
