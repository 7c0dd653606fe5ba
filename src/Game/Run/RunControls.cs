using HoofVolley.Game.Player;

namespace HoofVolley.Game.Run;

/// <summary>
/// The desktop's controls of a run, beside the runner's own keys. While the run is running (HUD shown;
/// no death, end, loading, pause or main-menu panel): the jump key (Space) and the pad's A make the
/// same swipe up a finger makes, the pad's B shoots as the Down key does, and the pause key (P or
/// Pause), the pad's Start and Escape pause the run (`clickonpause`); losing the window's focus or
/// being minimised pauses it the same way, and so does full-screen content (an ad, the full-screen
/// promotion) coming up over it: the run comes back on its pause panel. On the pause panel Escape, the
/// pause key, Start and B resume it (`clickonresume`). In any other state these keys change nothing.
/// </summary>
public sealed class RunControls : Component
{
    public gamemanager? manager;
    public horsecontroller? runner;
    public SceneObject? deathpanel;
    public SceneObject? endpanel;

    private Action<bool>? _focusHandler;
    private Action<Hold>? _holdHandler;
    private bool _wentAway;

    protected override void OnEnable()
    {
        _focusHandler ??= OnWindowChange;
        _holdHandler ??= OnHold;
        Device.FocusChanged += _focusHandler;
        Device.AppStateChanged += _focusHandler;
        Platform.HoldBegun += _holdHandler;
    }

    protected override void OnDisable()
    {
        if (_focusHandler == null) return;
        Device.FocusChanged -= _focusHandler;
        Device.AppStateChanged -= _focusHandler;
        if (_holdHandler != null) Platform.HoldBegun -= _holdHandler;
    }

    // Full-screen content over a running run: the player was looking elsewhere, as with a lost focus, so the
    // run waits on its pause panel when the content goes. Paused at once: the held scene sees no frame to do it in.
    private void OnHold(Hold hold)
    {
        if (manager != null && IsRunning) manager.clickonpause();
    }

    // Noted here and acted on at the next frame, so the run changes at a frame tick like everything else.
    private void OnWindowChange(bool present)
    {
        if (!present) _wentAway = true;
    }

    /// <summary>True while the run is running: the HUD is up and no panel covers it.</summary>
    public bool IsRunning
    {
        get
        {
            if (manager == null || manager.gameplay == null || !manager.gameplay.ActiveInHierarchy) return false;
            return !Shown(manager.pausepanel) && !Shown(manager.LoadingPanel) && !Shown(manager.mainmenu)
                   && !Shown(deathpanel) && !Shown(endpanel);
        }
    }

    private static bool Shown(SceneObject? panel) => panel != null && panel.ActiveInHierarchy;

    protected override void OnFrame()
    {
        if (manager == null) return;
        bool away = _wentAway;
        _wentAway = false;
        if (IsRunning)
        {
            if (away || Pressed(Key.Pause) || Pressed(Key.PadStart) || Pressed(Key.Escape))
            {
                manager.clickonpause();
                return;
            }
            if (Pressed(Key.Space) || Pressed(Key.PadA)) Input.Gestures.Report(SwipeDirection.Up);
            if (Pressed(Key.PadB)) runner?.shoot();
        }
        else if (Shown(manager.pausepanel) && !Shown(manager.LoadingPanel))
        {
            if (Pressed(Key.Escape) || Pressed(Key.Pause) || Pressed(Key.PadStart) || Pressed(Key.PadB)) manager.clickonresume();
        }
    }

    private bool Pressed(Key key) => Input.GetKeyDown(key);
}
