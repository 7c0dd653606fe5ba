namespace HoofVolley.Platform.UI;

/// <summary>How an image's fill amount cuts it.</summary>
public enum FillMethod
{
    /// <summary>The whole picture (fill amount ignored).</summary>
    None,
    /// <summary>From left to right.</summary>
    Horizontal,
    /// <summary>From bottom to top.</summary>
    Vertical,
    /// <summary>Clockwise from the top, round the centre.</summary>
    Radial,
}
