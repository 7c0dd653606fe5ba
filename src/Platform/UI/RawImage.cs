using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.UI;

/// <summary>A texture drawn as it is, stretched to the rectangle and tinted by its colour.</summary>
public sealed class RawImage : UIElement
{
    /// <summary>The texture (null draws nothing).</summary>
    public Texture? Texture { get; set; }
}
