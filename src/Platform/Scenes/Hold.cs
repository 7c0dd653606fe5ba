using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Scenes;

/// <summary>
/// What full-screen content (an ad, a promotion, a consent form) puts on the scene below it while it is
/// up: taken with <see cref="GamePlatform.BeginHold"/>, lifted with <see cref="Release"/>.
/// <para>
/// While any hold is up, the scene gets no first-frame, frame or late-frame notices, no animation, no
/// physics, no scheduled calls or routines, and its sounds are paused; game time stands still without
/// the time scale being touched. Only the objects the top-most hold keeps running (its
/// <see cref="KeepsRunning"/> object and everything under it) still get their notices, on unscaled time:
/// for them <see cref="Timing.GameTime.DeltaTime"/> is the unscaled frame time, and calls they schedule
/// while held count down in unscaled seconds (what is left of them moves to game time when the hold is
/// lifted). The UI takes presses and keyboard focus only on canvases kept running. Holds stack in the
/// order their content is drawn: the one drawn on top (the highest canvas layer, the latest of one layer)
/// is on top and holds the objects of those below it too.
/// </para>
/// <para>
/// Whether a frame is held is decided when it starts: a hold taken during a frame holds from the next
/// one, and a frame in which the last hold is lifted still runs held, so the scene never sees a frame
/// with the overlay's unscaled time. Only the first-frame notices that waited for the hold run in that
/// frame, when it was lifted before they came due (a press on the overlay's close button, its key):
/// the first frame drawn without the overlay shows the scene as its first frame set it up.
/// </para>
/// </summary>
public sealed class Hold
{
    private readonly GamePlatform _platform;

    /// <summary>Seconds from the moment a hold is taken during which its content takes no presses.</summary>
    public const float PressGuardSeconds = 0.5f;

    internal Hold(GamePlatform platform, SceneObject? keepsRunning, string reason, int layer)
    {
        _platform = platform;
        KeepsRunning = keepsRunning;
        Reason = reason;
        Layer = layer;
    }

    /// <summary>The canvas layer its content is drawn on (see <see cref="UI.UiLayers"/>).</summary>
    public int Layer { get; }

    /// <summary>The object that keeps running (with its children) while this hold is on top, or null.</summary>
    public SceneObject? KeepsRunning { get; }

    /// <summary>What took the hold, for the log.</summary>
    public string Reason { get; }

    /// <summary>True once the hold has been lifted.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>Lifts the hold; lifting it again does nothing.</summary>
    public void Release() => _platform.ReleaseHold(this);

    /// <summary>True when <paramref name="o"/> is the kept object or lies under it.</summary>
    public bool Keeps(SceneObject? o)
    {
        SceneObject? keep = KeepsRunning;
        if (keep == null || o == null) return false;
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == keep) return true;
        }
        return false;
    }
}
