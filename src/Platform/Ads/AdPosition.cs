namespace HoofVolley.Platform.Ads;

/// <summary>Where a banner stands in the window.</summary>
public enum AdPosition
{
    /// <summary>Along the top edge.</summary>
    Top,
    /// <summary>Along the bottom edge.</summary>
    Bottom,
    /// <summary>Top-left corner (an adaptive banner spans the width, so this is the top).</summary>
    TopLeft,
    /// <summary>Top-right corner.</summary>
    TopRight,
    /// <summary>Bottom-left corner.</summary>
    BottomLeft,
    /// <summary>Bottom-right corner.</summary>
    BottomRight,
    /// <summary>The middle of the window.</summary>
    Center,
}
