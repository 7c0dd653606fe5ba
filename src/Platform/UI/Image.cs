using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.UI;

/// <summary>An image: a colour or a picture, optionally filled to a fraction (bars), with rounded corners when it has no picture.</summary>
public sealed class Image : UIElement
{
    /// <summary>The picture, or null for a plain colour rectangle.</summary>
    public Texture? Picture { get; set; }

    /// <summary>How <see cref="FillAmount"/> cuts the image.</summary>
    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>Fraction shown, 0..1 (values outside are drawn clamped).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Corner radius in reference units for plain colour rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sizes the rectangle to the picture's natural size.</summary>
    public void SetNaturalSize()
    {
        if (Picture != null && Rect is { } r) r.SizeDelta = new System.Numerics.Vector2(Picture.Width, Picture.Height);
    }
}
