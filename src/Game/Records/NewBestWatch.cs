using System.Globalization;
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Records;

/// <summary>
/// Watches the run come up to the stored best distance ("heighestscore" as the run began): a few seconds
/// before it is passed a marker stands beside the road where it will be, and the moment the run's
/// distance goes past it the goal plate says "NEW BEST!" with a fanfare, once a run. A first run, with
/// no best to beat, has neither.
/// </summary>
public sealed class NewBestWatch : Component
{
    /// <summary>Title of the plate.</summary>
    public const string NewBestTitle = "NEW BEST!";

    public RunStats? stats;

    /// <summary>The player, whose road the marker stands beside.</summary>
    public Transform? player;

    /// <summary>The marker beside the road.</summary>
    public SceneObject? marker;

    public GoalPlate? plate;
    public AudioClip? fanfare;

    /// <summary>"NEW BEST!" on the end panel, shown when the run ended past the best.</summary>
    public SceneObject? endTag;

    /// <summary>Seconds of running before the best at which the marker stands up.</summary>
    public float leadSeconds = 4f;

    /// <summary>Where the marker stands across the road from the middle lane: on the left verge, clear of the goal plate on the right.</summary>
    public float side = -(RoadGeometry.VergeX + 1.5f);

    private string _line = "";
    private bool _placed;

    /// <summary>The best the run has to beat.</summary>
    public int Best { get; private set; }

    /// <summary>True once the run went past the best.</summary>
    public bool Beaten { get; private set; }

    protected override void OnFirstFrame()
    {
        Best = Math.Max(0, Store.GetInt(StoreKeys.HighestScore));
        _line = "Past your best of " + Best.ToString("N0", CultureInfo.InvariantCulture);
        marker?.SetActive(false);
        endTag?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Best <= 0 || stats == null) return;
        if (stats.Over)
        {
            if (endTag != null && !endTag.ActiveSelf && stats.Distance > Best) endTag.SetActive(true);
            return;
        }
        if (Beaten) return;
        int score = gamemanager.score;
        // Celebrated while riding: a score that rose on past the best while the horse lay waiting is celebrated after the revive.
        if (score > Best && stats.Riding)
        {
            Beaten = true;
            plate?.Show(NewBestTitle, _line, "", false, fanfare);
            return;
        }
        if (marker == null || player == null || !stats.Riding) return;
        // Each point of distance is a tenth of a second, so speed units of road at the current pace.
        int toGo = Best + 1 - score;
        if (toGo > leadSeconds * 10f) return;
        Vector3 p = player.Position;
        float z = p.Z + MathF.Max(0f, horsecontroller.speed) * toGo;
        Transform m = marker.Transform;
        if (!_placed)
        {
            _placed = true;
            marker.SetActive(true);
            m.Position = new Vector3(RunTuning.CentreX + side, 0f, z);
            return;
        }
        // The pace changes (a boost, a marker): the post eases toward the new forecast instead of jumping.
        Vector3 at = m.Position;
        float eased = at.Z + (z - at.Z) * (1f - MathF.Exp(-3f * Time.DeltaTime));
        if (MathF.Abs(eased - at.Z) > 0.01f) m.Position = new Vector3(at.X, at.Y, eased);
    }
}
