using System.Numerics;
using Raylib_cs;

namespace HoofVolley.Platform.Raylib;

/// <summary>The window icon, drawn in code: a golden horseshoe on a meadow-green rounded square.</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        byte[] px = Paint();
        // Pins the array so the garbage collector cannot move it while raylib reads through the
        // pointer.
        fixed (byte* p = px)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // GLFW copies the pixels, so the managed buffer may go.
            Raylib_cs.Raylib.SetWindowIcon(image);
        }
    }

    internal static byte[] Paint() => Paint(Size);

    /// <summary>
    /// The icon at <paramref name="size"/> pixels a side, RGBA rows from the top: the window's own size takes one
    /// sample a pixel, any other size the average of a 4x4 grid of them, so small and large icons stay smooth.
    /// </summary>
    internal static byte[] Paint(int size)
    {
        var px = new byte[size * size * 4];
        int grid = size == Size ? 1 : 4;
        float step = (float)Size / size / grid;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < grid; sy++)
                    for (int sx = 0; sx < grid; sx++)
                    {
                        var p = new Vector2((x * grid + sx + 0.5f) * step, (y * grid + sy + 0.5f) * step);
                        (byte r, byte g, byte b, byte a) c = Sample(p);
                        // Colours weighed by their cover, so the edge blends into clear and not into black.
                        float w = c.a / 255f;
                        r += c.r * w;
                        g += c.g * w;
                        b += c.b * w;
                        a += w;
                    }
                int i = (y * size + x) * 4;
                if (a > 0f)
                {
                    px[i] = (byte)MathF.Round(r / a);
                    px[i + 1] = (byte)MathF.Round(g / a);
                    px[i + 2] = (byte)MathF.Round(b / a);
                }
                px[i + 3] = (byte)MathF.Round(255f * a / (grid * grid));
            }
        return px;
    }

    // The art in the window icon's 64-unit square.
    private static (byte r, byte g, byte b, byte a) Sample(Vector2 p)
    {
        var centre = new Vector2(32f, 30f);
        (byte r, byte g, byte b, byte a) c = (0, 0, 0, 0);
        if (InRoundedSquare(p, 4f, 12f)) c = (74, 140, 62, 255);
        float d = Vector2.Distance(p, centre);
        bool openBottom = p.Y > 44f && MathF.Abs(p.X - 32f) < 9f;
        if (d > 12f && d < 22f && !openBottom && p.Y < 58f) c = (232, 184, 64, 255);
        // Nail holes along the shoe.
        for (int k = 0; k < 6; k++)
        {
            float ang = MathF.PI * (0.15f + 0.7f * k / 5f) + MathF.PI * 0.5f;
            var hole = centre + new Vector2(MathF.Sin(ang) * 17f, -MathF.Cos(ang) * 17f);
            if (Vector2.Distance(p, hole) < 1.8f && c.a > 0) c = (120, 84, 30, 255);
        }
        return c;
    }

    private static bool InRoundedSquare(Vector2 p, float margin, float radius)
    {
        float lo = margin + radius, hi = Size - margin - radius;
        // Clamping gives the nearest point of the inner square, here 16 to 48. Pixel (5, 5) is
        // 15.6 from (16, 16), beyond the radius of 12, so the corner is cut round.
        var q = new Vector2(Math.Clamp(p.X, lo, hi), Math.Clamp(p.Y, lo, hi));
        return Vector2.Distance(p, q) <= radius;
    }
}
