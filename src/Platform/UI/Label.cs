namespace HoofVolley.Platform.UI;

/// <summary>A text label.</summary>
public sealed class Label : UIElement
{
    /// <summary>Creates a label that does not catch presses.</summary>
    public Label() => CatchesPresses = false;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Placement of the text in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draw a soft dark outline for legibility over the 3D scene.</summary>
    public bool Outline { get; set; }
}
