using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.UI;

/// <summary>
/// An image: a colour or a picture, optionally filled to a fraction (bars), with rounded corners when
/// it has no picture. Images catch presses by default; switch <see cref="UIElement.CatchesPresses"/> off
/// for decoration over the play area, or presses there will not become swipes.
/// </summary>
public sealed class Image : UIElement
{
    /// <summary>The picture, or null for a plain colour rectangle.</summary>
    public Texture? Picture { get; set; }

    /// <summary>How <see cref="FillAmount"/> cuts the image.</summary>
    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>Fraction shown, as set (values outside 0..1 are drawn clamped: see <see cref="DrawnFill"/>).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The fraction the renderer draws: 1 without a fill method, else <see cref="FillAmount"/> clamped to 0..1.</summary>
    public float DrawnFill => Fill == FillMethod.None ? 1f : float.IsFinite(FillAmount) ? Math.Clamp(FillAmount, 0f, 1f) : 0f;

    /// <summary>Corner radius in reference units for plain colour rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The picture's natural size in pixels (zero without a picture).</summary>
    public Vector2 NaturalSize => Picture == null ? Vector2.Zero : new Vector2(Picture.Width, Picture.Height);

    /// <summary>Sizes the rectangle to the picture's natural size (reference units = picture pixels).</summary>
    public void SetNaturalSize()
    {
        if (Picture != null && Rect is { } r) r.SizeDelta = NaturalSize;
    }
}
