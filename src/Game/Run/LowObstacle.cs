namespace HoofVolley.Game.Run;

/// <summary>
/// Marks an obstacle zone a jump clears (a hurdle, a log, a hay bale). The contact handler lets a
/// player that meets it from above pass: landing on its top or brushing it with the hooves is no
/// crash, only running into it is. The autopilot and the first-run hints read it too.
/// </summary>
public sealed class LowObstacle : Component
{
    /// <summary>
    /// How far below the zone's top the bottom of the player's contact box may be when it first
    /// touches the zone and still count as coming from above. A frame of the fastest fall sinks less
    /// than this; running into the zone on the ground starts far lower.
    /// </summary>
    public float brush = RunTuning.LowObstacleBrush;

    /// <summary>True when a contact box whose bottom is at <paramref name="bottom"/> meets the zone <paramref name="zone"/> from above.</summary>
    public bool MetFromAbove(Collider zone, float bottom) => bottom >= zone.WorldBounds.Max.Y - brush;
}
