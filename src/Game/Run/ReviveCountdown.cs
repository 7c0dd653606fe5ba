using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Run;

/// <summary>
/// After a revive the run holds still for a 3-2-1 countdown, so the player sees the road ahead
/// before it moves again. Bound to the revive buttons after the contact handler's own revive: it
/// starts only when that revive took effect (the death panel is gone), stops game time, counts on
/// unscaled time and gives time back when it ends, so the shield, the score and every other timer
/// start from there. A pause during the countdown holds it; a scene change ends it.
/// </summary>
public sealed class ReviveCountdown : Component
{
    /// <summary>Seconds the run holds still.</summary>
    public float seconds = RunTuning.ReviveCountdownSeconds;

    /// <summary>The death panel; a revive that left it up did not happen.</summary>
    public SceneObject? deathpanel;

    /// <summary>The pause panel: while it is up the countdown waits.</summary>
    public SceneObject? pausepanel;

    /// <summary>The loading panel: once it is up the scene is being left and the countdown ends.</summary>
    public SceneObject? loadingpanel;

    /// <summary>Shown while counting (the big number's plate).</summary>
    public SceneObject? display;

    /// <summary>The number counting down.</summary>
    public Label? number;

    /// <summary>The horse and the rider, set back in their riding poses for the hold, not left lying.</summary>
    public Animator? horse;
    public Animator? rider;

    private readonly NumberText _numberText = new();
    private float _left;
    private bool _held;

    /// <summary>True while the run holds still for the countdown.</summary>
    public bool Counting { get; private set; }

    protected override void OnCreate() => display?.SetActive(false);

    /// <summary>Starts the countdown if the revive pressed just now took effect.</summary>
    public void Begin()
    {
        if (deathpanel != null && deathpanel.ActiveSelf) return;
        Counting = true;
        _held = false;
        _left = seconds;
        Time.TimeScale = 0f;
        // The revive has told both to get up; with time stopped they would lie there until the count ends.
        horse?.Play("gallop");
        rider?.Play("ride");
        Show();
    }

    protected override void OnFrame()
    {
        if (!Counting) return;
        if (loadingpanel != null && loadingpanel.ActiveInHierarchy)
        {
            // Leaving: the scene change's own wait needs game time.
            Stop();
            return;
        }
        if (pausepanel != null && pausepanel.ActiveSelf)
        {
            _held = true;
            display?.SetActive(false);
            return;
        }
        if (_held)
        {
            // Resumed from a pause: still holding still until the count is over.
            _held = false;
            Time.TimeScale = 0f;
        }
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Stop();
            Time.TimeScale = 1f;
            return;
        }
        Show();
    }

    private void Show()
    {
        display?.SetActive(true);
        if (number != null) number.Text = _numberText.For((int)MathF.Ceiling(_left));
    }

    private void Stop()
    {
        Counting = false;
        _left = 0f;
        display?.SetActive(false);
    }
}
