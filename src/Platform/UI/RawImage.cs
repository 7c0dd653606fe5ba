using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.UI;

/// <summary>A texture drawn as it is, stretched to the rectangle.</summary>
public sealed class RawImage : UIElement
{
    /// <summary>The texture.</summary>
    public Texture? Texture { get; set; }
}
