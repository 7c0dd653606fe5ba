namespace HoofVolley.Game.Scenes;

/// <summary>
/// One kind of obstacle a road layout can place: its word in the layout files, whether a jump clears
/// it, the model that shows it (built under the given parent) and the trigger zone that ends the run,
/// in the obstacle's own space (origin on the road at its centre).
/// </summary>
public sealed record ObstacleKind(string Name, bool Low, Func<SceneObject, SceneObject> Model, Vector3 ZoneCentre, Vector3 ZoneSize)
{
    /// <summary>Height of the zone's top above the road.</summary>
    public float Top => ZoneCentre.Y + ZoneSize.Y * 0.5f;

    /// <summary>Depth of the zone along the road.</summary>
    public float Depth => ZoneSize.Z;
}
