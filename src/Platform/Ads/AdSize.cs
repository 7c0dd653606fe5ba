namespace HoofVolley.Platform.Ads;

/// <summary>
/// The size of a banner: a fixed size in density-independent units (the medium rectangle is 300 × 250),
/// or the anchored adaptive size, which spans the full window width with a height in proportion.
/// </summary>
public readonly record struct AdSize
{
    private AdSize(bool adaptive, int width, int height, ScreenOrientation orientation)
    {
        IsAnchoredAdaptive = adaptive;
        Width = width;
        Height = height;
        Orientation = orientation;
    }

    /// <summary>True for the full-width adaptive size.</summary>
    public bool IsAnchoredAdaptive { get; }

    /// <summary>Width in density-independent units (0 for adaptive: the window's width).</summary>
    public int Width { get; }

    /// <summary>Height in density-independent units (0 for adaptive: in proportion to the width).</summary>
    public int Height { get; }

    /// <summary>The orientation an adaptive size was asked for.</summary>
    public ScreenOrientation Orientation { get; }

    /// <summary>The 300 × 250 medium rectangle.</summary>
    public static AdSize MediumRectangle { get; } = new(false, 300, 250, ScreenOrientation.LandscapeLeft);

    /// <summary>A fixed size.</summary>
    public static AdSize Fixed(int width, int height) => new(false, Math.Max(1, width), Math.Max(1, height), ScreenOrientation.LandscapeLeft);

    /// <summary>The anchored adaptive size at full width for <paramref name="orientation"/>.</summary>
    public static AdSize AnchoredAdaptive(ScreenOrientation orientation) => new(true, 0, 0, orientation);

    /// <inheritdoc />
    public override string ToString() => IsAnchoredAdaptive ? "anchored adaptive" : Width + "x" + Height;
}
