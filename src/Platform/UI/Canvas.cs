using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>
/// Root of a user interface drawn over the cameras. Its UI scaler lays children out against a
/// reference resolution and scales them with the screen. Canvases draw in increasing sort order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in increasing order; the higher one is on top and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Resolution the layout is authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales with the screen width, 1 with the height, between blends (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
}
