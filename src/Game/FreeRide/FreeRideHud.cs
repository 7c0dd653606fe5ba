using System.Globalization;
using HoofVolley.Game.Player;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.FreeRide;

/// <summary>
/// The free ride's HUD: the platform speed and the distance ridden (forward minus backward), a hint
/// for newcomers that fades after a while, and the way back to the menu (its button, Escape and the pad's Start),
/// which shows the ride's summary first when there is one. Texts are rebuilt only when their number changes.
/// </summary>
public sealed class FreeRideHud : Component
{
    public FreeRideCourse? Course;
    public Label? SpeedText;
    public Label? DistanceText;
    public SceneObject? Hint;
    public SceneObject? LoadingPanel;

    /// <summary>The ride's pause: while it holds the keys, Escape is its own.</summary>
    public FreeRidePause? Pause;

    /// <summary>The ride's summary, shown on the way out; null leaves at once.</summary>
    public FreeRideSummary? Summary;

    /// <summary>Seconds the hint stays up.</summary>
    public float HintSeconds = 9f;

    private const int CachedHalves = 400;
    private static readonly string?[] SpeedCaptions = new string?[2 * CachedHalves + 1];

    private readonly NumberText _distance = new();
    private float _shownSpeed = float.NaN;
    private string _speedCaption = "";
    private bool _leaving;

    /// <summary>True once the ride is leaving for the menu.</summary>
    public bool Leaving => _leaving;

    protected override void OnFirstFrame()
    {
        if (Hint != null) Invoke(nameof(HideHint), HintSeconds);
    }

    protected override void OnFrame()
    {
        bool paused = Pause != null && Pause.TakesKeys;
        if (!paused && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.PadStart))) BackToMenu();
        float speed = horsecontroller2.platformBackSpeed;
        if (speed != _shownSpeed)
        {
            _shownSpeed = speed;
            _speedCaption = SpeedCaption(speed);
        }
        if (SpeedText != null) SpeedText.Text = _speedCaption;
        if (DistanceText != null && Course != null) DistanceText.Text = _distance.For(Metres(Course.Distance));
    }

    /// <summary>The caption of a platform speed: one decimal, as the steps of a half go.</summary>
    public static string SpeedCaption(float speed)
    {
        if (!float.IsFinite(speed)) return "-";
        float halves = speed * 2f;
        // The half steps a player reaches are made once per process; anything else as it comes.
        if (halves != MathF.Round(halves) || MathF.Abs(halves) > CachedHalves) return speed.ToString("0.0", CultureInfo.InvariantCulture);
        int i = (int)halves + CachedHalves;
        return SpeedCaptions[i] ??= speed.ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>A distance in whole metres, clamped to what a caption holds.</summary>
    public static int Metres(double distance) =>
        double.IsFinite(distance) ? (int)Math.Clamp(Math.Round(distance), int.MinValue, int.MaxValue) : 0;

    /// <summary>The way out (the back button and Escape): the summary, and from the summary the menu.</summary>
    public void BackToMenu()
    {
        if (Summary != null && !Summary.IsOpen && !_leaving)
        {
            Summary.Open();
            return;
        }
        Leave();
    }

    /// <summary>Leaves the ride for the menu.</summary>
    public void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        Time.TimeScale = 1f;
        LoadingPanel?.SetActive(true);
        Scenes.LoadAsync(GameScenes.Menu);
    }

    public void HideHint() => Hint?.SetActive(false);
}
