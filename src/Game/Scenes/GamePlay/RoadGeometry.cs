namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>
/// Measures of the road. Every segment is a lead-in stretch, a play stretch and a tail stretch; lead-in
/// and tail look the same in every segment, and the next segment is placed so that its lead-in lies
/// exactly on this one's tail. The marker sits a little into the tail: when the player reaches it the
/// segment behind is switched off and the next switched on without any visible change, because
/// everything that differs lies behind the camera or beyond the fog.
/// </summary>
public static class RoadGeometry
{
    /// <summary>Sideways offset of the verges where enemies stand.</summary>
    public const float VergeX = 11f;

    /// <summary>Half the width of the dirt road.</summary>
    public const float RoadHalfWidth = 10f;

    /// <summary>Length of the shared lead-in and tail stretches; longer than the view distance.</summary>
    public const float StretchLength = 140f;

    /// <summary>Length of the play stretch, where layouts place things.</summary>
    public const float PlayLength = 240f;

    /// <summary>Total length of one segment.</summary>
    public const float SegmentLength = StretchLength + PlayLength + StretchLength;

    /// <summary>Distance from one segment's start to the next one's.</summary>
    public const float Pitch = StretchLength + PlayLength;

    /// <summary>Local z of the segment marker, a little into the tail.</summary>
    public const float MarkerZ = Pitch + 15f;

    /// <summary>
    /// Local z of a segment's spawn point, early in the lead-in: a run starts with a few quiet seconds
    /// of road before the first thing to dodge, whichever segment it starts on.
    /// </summary>
    public const float SpawnZ = 15f;

    /// <summary>Distance at which fog is complete; nothing placed on a segment lies nearer than this to its marker's view.</summary>
    public const float FogEnd = 120f;

    /// <summary>Distance where the fog starts.</summary>
    public const float FogStart = 45f;

    /// <summary>Far clipping plane of the run camera.</summary>
    public const float CameraFar = 130f;
}
