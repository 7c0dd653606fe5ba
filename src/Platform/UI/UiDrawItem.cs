using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.UI;

/// <summary>
/// One element to draw, as <see cref="UiSystem.CollectDrawList"/> lists them (back to front): the element
/// (switch on its type: <see cref="Label"/>, <see cref="Image"/>, <see cref="RawImage"/>,
/// <see cref="Slider"/>, <see cref="Button"/>, <see cref="ScrollView"/>), its rectangle in pixels (y up),
/// pixels per reference unit (fonts, corner radii), the effective tint (colour × button state), and the
/// clip rectangle of an enclosing scroll view.
/// </summary>
public readonly record struct UiDrawItem(UIElement Element, ScreenRect Rect, float Scale, Color Tint, bool HasClip, ScreenRect Clip, Canvas Canvas)
{
    /// <summary>The part of <see cref="Rect"/> that shows (all of it without a clip).</summary>
    public ScreenRect VisibleRect => HasClip ? Rect.Intersect(Clip) : Rect;
}
