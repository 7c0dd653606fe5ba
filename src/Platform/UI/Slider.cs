using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.UI;

/// <summary>
/// A stat bar: a value in a range, drawn as a track in <see cref="UIElement.Color"/> filled from the left
/// in <see cref="FillColor"/> to <see cref="NormalizedValue"/>. Values outside the range are kept as set
/// but drawn clamped.
/// </summary>
public sealed class Slider : UIElement
{
    /// <summary>Creates a stat bar with a dark track.</summary>
    public Slider() => Color = new Color(0.15f, 0.12f, 0.1f, 0.8f);

    /// <summary>Lower end of the range.</summary>
    public float MinValue { get; set; }

    /// <summary>Upper end of the range.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>The value as set.</summary>
    public float Value { get; set; }

    /// <summary>Fraction of the track drawn filled, 0..1.</summary>
    public float NormalizedValue =>
        MaxValue <= MinValue || !float.IsFinite(Value) ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);

    /// <summary>Colour of the filled part.</summary>
    public Color FillColor { get; set; } = new(0.95f, 0.7f, 0.2f);

    /// <summary>Corner radius of track and fill, reference units.</summary>
    public float CornerRadius { get; set; } = 6f;
}
