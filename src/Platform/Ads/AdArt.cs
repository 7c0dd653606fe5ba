using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// The pictures the local ad service draws itself: the AdChoices mark, the close cross, and the icon and
/// image of the sample creative it serves when the app brought none. Painted once per process.
/// </summary>
public static class AdArt
{
    private static readonly Lazy<Texture> AdChoicesLazy = new(PaintAdChoices);
    private static readonly Lazy<Texture> CloseLazy = new(PaintClose);
    private static readonly Lazy<Texture> SampleIconLazy = new(() => PaintSample("sample ad icon", 128, 128));
    private static readonly Lazy<Texture> SampleImageLazy = new(() => PaintSample("sample ad image", 480, 270));

    /// <summary>The AdChoices mark: a sky-blue play triangle with an "i".</summary>
    public static Texture AdChoices => AdChoicesLazy.Value;

    /// <summary>A white cross on a clear ground.</summary>
    public static Texture Close => CloseLazy.Value;

    private static readonly Lazy<AdCreative> SampleLazy = new(() => new AdCreative
    {
        Name = "Sample App",
        Headline = "Your app could be advertised here.",
        Advertiser = "Local ad service",
        Body = "A sample creative: the app has not handed the service its own.",
        CallToAction = "LEARN MORE",
        StoreLink = "",
        ForChildren = true,
        Accent = new Color(0.2f, 0.45f, 0.75f),
        Icon = SampleIcon,
        Image = SampleImage,
    });

    /// <summary>The sample creative the service serves when the app gave it none.</summary>
    public static AdCreative SampleCreative => SampleLazy.Value;

    internal static Texture SampleIcon => SampleIconLazy.Value;

    internal static Texture SampleImage => SampleImageLazy.Value;

    /// <summary>Paints every picture now (start-up warm-up).</summary>
    public static void Warm()
    {
        _ = AdChoices;
        _ = Close;
        _ = SampleIcon;
        _ = SampleImage;
    }

    private static Texture PaintAdChoices()
    {
        const int s = 64;
        var t = new Texture("AdChoices", s, s);
        var blue = new Color(0.0f, 0.68f, 0.93f);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / s;
                // A rounded play triangle pointing right.
                float tri = MathF.Max(MathF.Abs(p.Y - 0.5f) * 1.6f + (p.X - 0.15f) * 0.8f - 0.62f, 0.12f - p.X);
                float a = Smooth(-tri * s);
                Color c = blue.WithAlpha(a);
                // The "i": a dot and a stem in white inside the triangle.
                float dot = Vector2.Distance(p, new Vector2(0.36f, 0.33f)) - 0.06f;
                float stem = MathF.Max(MathF.Abs(p.X - 0.36f) - 0.045f, MathF.Abs(p.Y - 0.58f) - 0.15f);
                float i = Smooth(-MathF.Min(dot, stem) * s);
                c = c.Lerp(Color.White.WithAlpha(a), i);
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }

    private static Texture PaintClose()
    {
        const int s = 64;
        var t = new Texture("close cross", s, s);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / s - new Vector2(0.5f);
                float d1 = MathF.Abs(p.X - p.Y) / MathF.Sqrt(2f);
                float d2 = MathF.Abs(p.X + p.Y) / MathF.Sqrt(2f);
                float inside = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 0.3f;
                float d = MathF.Max(MathF.Min(d1, d2) - 0.07f, inside);
                t.SetPixel(x, y, Color.White.WithAlpha(Smooth(-d * s)));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture PaintSample(string name, int w, int h)
    {
        var t = new Texture(name, w, h);
        var top = new Color(0.25f, 0.55f, 0.85f);
        var bottom = new Color(0.12f, 0.28f, 0.5f);
        float r = MathF.Min(w, h) * 0.28f;
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Color c = top.Lerp(bottom, y / (float)h);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - r;
                c = c.Lerp(new Color(1f, 0.85f, 0.35f), Smooth(-d));
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }

    // Coverage of a pixel whose signed distance inside the shape is d pixels.
    private static float Smooth(float d) => Math.Clamp(d + 0.5f, 0f, 1f);
}
