/*
 * Paints a 64 by 64 RGBA picture pixel by pixel from distance tests and hands it to raylib as the
 * window's icon. Apply needs the window to be open already.
 */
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

    internal static byte[] Paint()
    {
        var px = new byte[Size * Size * 4];
        var centre = new Vector2(32f, 30f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Tests the pixel's centre, not its corner.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                (byte r, byte g, byte b, byte a) c = (0, 0, 0, 0);
                if (InRoundedSquare(p, 4f, 12f)) c = (74, 140, 62, 255);
                float d = Vector2.Distance(p, centre);
                bool openBottom = p.Y > 44f && MathF.Abs(p.X - 32f) < 9f;
                // The shoe is a ring between radius 12 and 22, painted over the green, with an
                // 18-pixel gap below y = 44.
                if (d > 12f && d < 22f && !openBottom && p.Y < 58f) c = (232, 184, 64, 255);
                // Nail holes along the shoe.
                for (int k = 0; k < 6; k++)
                {
                    float ang = MathF.PI * (0.15f + 0.7f * k / 5f) + MathF.PI * 0.5f;
                    var hole = centre + new Vector2(MathF.Sin(ang) * 17f, -MathF.Cos(ang) * 17f);
                    if (Vector2.Distance(p, hole) < 1.8f && c.a > 0) c = (120, 84, 30, 255);
                }
                // Rows from the top, four bytes per pixel, matching the format named in Apply: x =
                // 3, y = 2 starts at byte 524.
                int i = (y * Size + x) * 4;
                px[i] = c.r; px[i + 1] = c.g; px[i + 2] = c.b; px[i + 3] = c.a;
            }
        return px;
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
