using System.Numerics;

namespace HoofVolley.Platform.UI;

/// <summary>A rectangle on the screen in pixels, y up: (<see cref="X"/>, <see cref="Y"/>) is its lower-left corner.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>Lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>Upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Top edge (y up, so the larger y).</summary>
    public float Top => Y + Height;

    /// <summary>True when <paramref name="p"/> lies inside (edges included at the lower-left, excluded at the upper-right).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    /// <summary>The overlap of two rectangles (zero-sized when they do not meet).</summary>
    public ScreenRect Intersect(ScreenRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(X + Width, o.X + o.Width), y1 = MathF.Min(Y + Height, o.Y + o.Height);
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The same rectangle with y measured downward from the top of a screen <paramref name="screenHeight"/> high (for top-left drawing APIs).</summary>
    public ScreenRect FlipY(float screenHeight) => new(X, screenHeight - Y - Height, Width, Height);
}
