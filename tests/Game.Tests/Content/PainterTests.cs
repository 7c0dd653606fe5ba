/*
 * Checks Painter's fills pixel by pixel against a plain blend written out in Reference. Both draw
 * the same disc on a 20 by 16 picture, and the first test compares the resulting bytes. The second
 * test looks at single pixels inside, outside and on the edge of the disc.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Tests.Content;

public class PainterTests
{
    private static float Disc(float x, float y) => Painter.Circle(x, y, 9f, 7f, 5.5f);

    /// <summary>
    /// Colour and alpha change from pixel to pixel, so a fill that mixed up x and y or reused a
    /// neighbour's shade would show. On this picture all four channels stay between 0 and 1.
    /// </summary>
    private static Color Shade(float x, float y) => new(x / 20f, 0.3f, y / 16f, 0.4f + x / 40f);

    // Painting as the texture itself reads and writes a pixel: every painted icon must come out the same.
    private static Texture Reference(Action<Texture> background, Func<float, float, float> sdf, Func<float, float, Color> shade)
    {
        var t = new Texture("reference", 20, 16);
        background(t);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float d = sdf(x + 0.5f, y + 0.5f);
                if (d > 1f) continue;
                Color c = shade(x + 0.5f, y + 0.5f);
                // Cover falls from full at half a pixel inside the edge to none at half a pixel
                // outside, and is 0.5 on the edge itself.
                float a = c.A * Math.Clamp(0.5f - d, 0f, 1f);
                if (a <= 0f) continue;
                Color dst = t.GetPixel(x, y);
                float outA = a + dst.A * (1f - a);
                if (outA <= 0f) continue;
                // Colours are stored without alpha multiplied in, so the weighted sum is divided
                // by the resulting alpha.
                t.SetPixel(x, y, new Color(
                    (c.R * a + dst.R * dst.A * (1f - a)) / outA,
                    (c.G * a + dst.G * dst.A * (1f - a)) / outA,
                    (c.B * a + dst.B * dst.A * (1f - a)) / outA,
                    outA));
            }
        return t;
    }

    private static void Gradient(Texture t)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, new Color(0.2f, x / 19f, 0.7f, y / 15f));
    }

    [Fact]
    public void A_fill_blends_over_what_is_there_to_the_byte_as_the_texture_reads_and_writes_its_pixels()
    {
        var p = new Painter("disc", 20, 16);
        p.Paint((x, y) => new Color(0.2f, x / 19f, 0.7f, y / 15f));
        p.Fill(Disc, Shade);
        p.Fill(Disc, new Color(0.9f, 0.1f, 0.2f, 0.5f));

        Texture expected = Reference(Gradient, Disc, Shade);
        // The second fill starts from a copy of the first result. The lambda runs inside
        // Reference, before the assignment, so expected still refers to the first texture there.
        expected = Reference(t => Array.Copy(expected.Pixels, t.Pixels, t.Pixels.Length), Disc, (_, _) => new Color(0.9f, 0.1f, 0.2f, 0.5f));
        Assert.Equal(expected.Pixels, p.Done().Pixels);
    }

    [Fact]
    public void A_fill_over_clear_pixels_keeps_its_colour_and_takes_its_cover_as_alpha()
    {
        Texture t = new Painter("edge", 20, 16).Fill(Disc, new Color(1f, 0.5f, 0f)).Done();

        Assert.Equal(new Color(1f, 128 / 255f, 0f), t.GetPixel(9, 7));
        Assert.Equal(Color.Clear, t.GetPixel(0, 0));
        // The pixel's centre (14.5, 7.5) lies about 5.52 from the disc's centre, just outside the
        // radius of 5.5, so about 0.48 of it is covered. Only the alpha shows this, because a
        // clear background adds nothing to the colour.
        Color edge = t.GetPixel(14, 7);
        Assert.InRange(edge.A, 0.01f, 0.99f);
        Assert.Equal((1f, 128 / 255f, 0f), (edge.R, edge.G, edge.B));
    }
}
