using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>
/// The layout rectangle of a UI element, relative to its parent's rectangle: anchors (0..1 of the
/// parent, min and max), pivot (0..1 of itself), anchored position and size delta, all in reference
/// units, y up. Screen rectangles are computed by the UI system for the current screen size.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>Lower-left anchor in the parent, 0..1.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor in the parent, 0..1.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot, 0..1 of the rectangle itself.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchors, reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span, reference units (the size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle's size in reference units under its parent, as last laid out.</summary>
    public Vector2 Size => SizeDelta;
}
