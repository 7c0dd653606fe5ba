using HoofVolley.Game.Player;

namespace HoofVolley.Game.FreeRide;

/// <summary>
/// The free ride's pause, as the run's: losing the window's focus, being minimised, the pause key
/// (P or Pause) or full-screen content (an ad, the full-screen promotion) coming up over it stops the
/// ride. Paused, time stands still, the pause panel shows and the horse takes no
/// input; its RESUME button, Escape, the pause key and the pad's B ride on, its MENU button leaves.
/// </summary>
public sealed class FreeRidePause : Component
{
    public SceneObject? panel;
    public horsecontroller2? horse;
    public FreeRideControls? controls;
    public FreeRideHud? hud;

    private Action<bool>? _windowHandler;
    private Action<Hold>? _holdHandler;
    private bool _wentAway;

    private long _resumedFrame = -1;

    /// <summary>True while the ride is paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>True while paused and in the frame it resumed: the keys of this frame are the pause panel's.</summary>
    public bool TakesKeys => Paused || _resumedFrame == Time.FrameCount;

    protected override void OnEnable()
    {
        _windowHandler ??= OnWindowChange;
        _holdHandler ??= OnHold;
        Device.FocusChanged += _windowHandler;
        Device.AppStateChanged += _windowHandler;
        Platform.HoldBegun += _holdHandler;
    }

    protected override void OnDisable()
    {
        if (_windowHandler == null) return;
        Device.FocusChanged -= _windowHandler;
        Device.AppStateChanged -= _windowHandler;
        if (_holdHandler != null) Platform.HoldBegun -= _holdHandler;
    }

    // The player was looking at something else: the ride waits on its pause panel when it goes. Paused at
    // once, as the held scene sees no frame to do it in.
    private void OnHold(Hold hold)
    {
        if (!Paused && !(hud != null && (hud.Leaving || hud.Summary is { IsOpen: true }))) Pause();
    }

    // Noted here and acted on at the next frame, so the ride changes at a frame tick like everything else.
    private void OnWindowChange(bool present)
    {
        if (!present) _wentAway = true;
    }

    protected override void OnFrame()
    {
        bool away = _wentAway;
        _wentAway = false;
        // Leaving, or on the ride's summary, which holds the ride still itself.
        if (hud != null && (hud.Leaving || hud.Summary is { IsOpen: true })) return;
        if (!Paused)
        {
            if (away || Input.GetKeyDown(Key.Pause)) Pause();
            return;
        }
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Pause) || Input.GetKeyDown(Key.PadB)) Resume();
    }

    /// <summary>Stops the ride where it is and shows the pause panel.</summary>
    public void Pause()
    {
        if (Paused) return;
        Paused = true;
        Time.TimeScale = 0f;
        panel?.SetActive(true);
        SetControls(false);
    }

    /// <summary>Rides on from where it stopped.</summary>
    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        _resumedFrame = Time.FrameCount;
        Time.TimeScale = 1f;
        panel?.SetActive(false);
        SetControls(true);
    }

    /// <summary>The pause panel's way back to the menu, through the ride's summary where there is one.</summary>
    public void BackToMenu()
    {
        Paused = false;
        panel?.SetActive(false);
        SetControls(true);
        Time.TimeScale = 1f;
        hud?.BackToMenu();
    }

    private void SetControls(bool on)
    {
        if (horse != null) horse.Enabled = on;
        if (controls != null) controls.Enabled = on;
    }
}
