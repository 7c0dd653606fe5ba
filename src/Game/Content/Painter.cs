using System.Runtime.CompilerServices;

namespace HoofVolley.Game.Content;

/// <summary>
/// Draws anti-aliased shapes into a <see cref="Texture"/> by signed distance (pixels, y down, row 0 at
/// the top): the icons and patterns of the game are painted with it once per process.
/// </summary>
public sealed class Painter
{
    /// <summary>Starts painting on a blank texture of the given size.</summary>
    public Painter(string name, int width, int height) => Texture = new Texture(name, width, height);

    /// <summary>The texture painted on.</summary>
    public Texture Texture { get; }

    /// <summary>Signed distance to a circle.</summary>
    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>Signed distance to a rounded rectangle given by its centre and half size.</summary>
    public static float RoundedRect(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>Signed distance to a line segment of a thickness (a capsule).</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float h = Math.Clamp((px * dx + py * dy) / MathF.Max(dx * dx + dy * dy, 1e-6f), 0f, 1f);
        float ex = px - dx * h, ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey) - halfWidth;
    }

    /// <summary>Signed distance to a convex or concave polygon (even-odd inside test).</summary>
    public static float Polygon(float x, float y, ReadOnlySpan<Vector2> pts)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            Vector2 a = pts[j], b = pts[i];
            d = MathF.Min(d, Segment(x, y, a.X, a.Y, b.X, b.Y, 0f));
            if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>A five-pointed star's points (outer radius <paramref name="r"/>), top point up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float r, float inner = 0.45f)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float rr = (i & 1) == 0 ? r : r * inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        return pts;
    }

    /// <summary>
    /// Fills where <paramref name="sdf"/> is negative, blending over what is there, with a soft
    /// one-pixel edge. The distance must not grow faster than one per pixel (true distances do).
    /// </summary>
    public Painter Fill(Func<float, float, float> sdf, Color color) => Fill(sdf, null, color);

    /// <summary>Fills with a colour chosen per pixel (gradients, patterns) where the shape covers.</summary>
    public Painter Fill(Func<float, float, float> sdf, Func<float, float, Color> shade) => Fill(sdf, shade, default);

    private Painter Fill(Func<float, float, float> sdf, Func<float, float, Color>? shade, Color color)
    {
        // Distances grow by at most one per pixel, so a block whose centre is far outside is skipped whole.
        const int block = 8;
        const float reach = block * 0.7072f + 1.5f;
        int width = Texture.Width, height = Texture.Height;
        byte[] px = Texture.Pixels;
        for (int by = 0; by < height; by += block)
            for (int bx = 0; bx < width; bx += block)
            {
                if (sdf(bx + block * 0.5f, by + block * 0.5f) > reach) continue;
                int yEnd = Math.Min(by + block, height), xEnd = Math.Min(bx + block, width);
                for (int y = by; y < yEnd; y++)
                    for (int x = bx; x < xEnd; x++)
                    {
                        float d = sdf(x + 0.5f, y + 0.5f);
                        if (d > 1f) continue;
                        Color c = shade == null ? color : shade(x + 0.5f, y + 0.5f);
                        Blend(px, (y * width + x) * 4, c, Math.Clamp(0.5f - d, 0f, 1f));
                    }
            }
        return this;
    }

    /// <summary>Draws the outline of a shape, <paramref name="width"/> pixels wide, centred on its edge.</summary>
    public Painter Stroke(Func<float, float, float> sdf, float width, Color color) =>
        Fill((x, y) => MathF.Abs(sdf(x, y)) - width * 0.5f, color);

    /// <summary>Every pixel set by a function of its coordinates (backgrounds, coat patterns).</summary>
    public Painter Paint(Func<int, int, Color> pixel)
    {
        int width = Texture.Width, height = Texture.Height;
        byte[] px = Texture.Pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                Color c = pixel(x, y);
                int i = (y * width + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = ToByte(c.A);
            }
        return this;
    }

    /// <summary>Finishes: marks the texture changed and returns it.</summary>
    public Texture Done()
    {
        Texture.MarkChanged();
        return Texture;
    }

    // "Over" compositing of one pixel, on the bytes themselves: the pixel loops of every icon spend
    // their time here, and a call per read and write through the texture cost as much as the blend.
    // Same arithmetic and rounding as Texture.GetPixel and SetPixel.
    private static void Blend(byte[] px, int i, Color c, float cover)
    {
        float a = c.A * cover;
        if (a <= 0f) return;
        float dr = Unit[px[i]], dg = Unit[px[i + 1]], db = Unit[px[i + 2]], da = Unit[px[i + 3]];
        float keep = 1f - a;
        float outA = a + da * keep;
        if (outA <= 0f) return;
        px[i] = ToByte((c.R * a + dr * da * keep) / outA);
        px[i + 1] = ToByte((c.G * a + dg * da * keep) / outA);
        px[i + 2] = ToByte((c.B * a + db * da * keep) / outA);
        px[i + 3] = ToByte(outA);
    }

    // A byte's value in 0..1, as Texture.GetPixel reads it.
    private static readonly float[] Unit = MakeUnit();

    private static float[] MakeUnit()
    {
        var unit = new float[256];
        for (int b = 0; b < unit.Length; b++) unit[b] = b / 255f;
        return unit;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
