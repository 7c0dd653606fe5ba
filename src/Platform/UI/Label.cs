namespace HoofVolley.Platform.UI;

/// <summary>
/// A text label. The renderer draws it at <see cref="FontSize"/> × the rectangle's scale in pixels,
/// placed by <see cref="Alignment"/>, broken at the rectangle's width when <see cref="Wrap"/> is on.
/// Labels do not catch presses. Set <see cref="Text"/> only when the shown value changes (cache the string).
/// </summary>
public sealed class Label : UIElement
{
    /// <summary>Creates a label that does not catch presses.</summary>
    public Label() => CatchesPresses = false;

    /// <summary>The text shown (null shows nothing).</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Placement of the text in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draw a soft dark outline for legibility over the 3D scene.</summary>
    public bool Outline { get; set; }

    /// <summary>
    /// Never run past the rectangle: the renderer draws the text smaller when its longest line (or, wrapped,
    /// its longest word, or all its lines) would not fit at <see cref="FontSize"/>. It never draws it larger.
    /// </summary>
    public bool FitWidth { get; set; }
}
