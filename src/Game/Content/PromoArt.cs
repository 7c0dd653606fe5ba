/*
 * Builds textures from geometric shape functions instead of image files. Icon and Card hand
 * Texture.Later a name, a size and a callback; when that callback runs, PaintIcon or PaintCard
 * creates a Painter, lays down the background, calls Motif for the app's emblem and returns the
 * finished texture. Page dots skip that deferral and are painted in full on first access. Painting
 * order is layering: later shapes cover earlier ones. Each paint method works on its own Painter
 * and locals, which matters because PromoCatalogue.Warm paints several apps in parallel tasks.
 */
namespace HoofVolley.Game.Content;

/// <summary>
/// The promoted apps' pictures, painted in code: a 128 px icon and a 480 × 270 card image per app, each
/// its brand colour with its motif, so the apps tell apart at a glance; and the carousel's page
/// indicators (a larger gold dot for the page on display, a small dim one for the others). The apps'
/// pictures are painted when first needed (<see cref="Texture.Later"/>): the menu holds them all and
/// shows none of them at first.
/// </summary>
public static class PromoArt
{
    /// <summary>Icon side in pixels.</summary>
    public const int IconSize = 128;

    /// <summary>Card image width in pixels.</summary>
    public const int CardWidth = 480;

    /// <summary>Card image height in pixels.</summary>
    public const int CardHeight = 270;

    /// <summary>The motifs an app can have.</summary>
    public static readonly string[] Motifs = { "horseshoe", "castle", "palette", "shield", "boat", "barn", "dragon", "moon", "target" };

    /// <summary>
    /// Lazy's default mode lets one thread run PaintDot while others wait, so the menu and the
    /// warm-up job get the same texture. An exception thrown while painting would be cached and
    /// thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Texture> SelectedLazy = new(() => PaintDot("promo_page_selected", 28, Palette.Gold, Palette.TextLight));
    private static readonly Lazy<Texture> UnselectedLazy = new(() => PaintDot("promo_page_unselected", 18, Palette.Stone.WithAlpha(0.75f), Palette.StoneDark.WithAlpha(0.75f)));

    /// <summary>Page indicator of the page on display (28 px).</summary>
    public static Texture Selected => SelectedLazy.Value;

    /// <summary>Page indicator of the other pages (18 px).</summary>
    public static Texture Unselected => UnselectedLazy.Value;

    /// <summary>True when <paramref name="motif"/> is one this painter knows.</summary>
    public static bool HasMotif(string motif) => Array.IndexOf(Motifs, motif) >= 0;

    /// <summary>The app's square icon: its motif on a rounded tile of its colour, painted when first shown.</summary>
    public static Texture Icon(PromotedApp app) => Texture.Later("promo_icon_" + app.Package, IconSize, IconSize, () => PaintIcon(app));

    /// <summary>
    /// Repeats the name and size that Icon gives Texture.Later, so a change to either belongs in
    /// both places.
    /// </summary>
    private static Texture PaintIcon(PromotedApp app)
    {
        const float n = IconSize;
        var p = new Painter("promo_icon_" + app.Package, IconSize, IconSize);
        Color top = app.Colour.Lerp(Color.White, 0.25f), bottom = app.Colour.Lerp(Color.Black, 0.25f);
        // Half extents of 128 / 2 - 2 = 62 px leave a 2 px margin around the tile. The gradient
        // runs from the lightened colour at y = 0 to the darkened one at the bottom.
        p.Fill((x, y) => Painter.RoundedRect(x, y, n / 2f, n / 2f, n / 2f - 2f, n / 2f - 2f, 26f), (_, y) => top.Lerp(bottom, y / n));
        // Insetting the outline 2 px further while cutting the corner radius from 26 to 24 keeps
        // its corners concentric with the tile's.
        p.Stroke((x, y) => Painter.RoundedRect(x, y, n / 2f, n / 2f, n / 2f - 4f, n / 2f - 4f, 24f), 3f, Color.White.WithAlpha(0.35f));
        // The emblem's square is 128 * 0.62, about 79 px, centred 2 px below the middle, so it
        // spans roughly y = 26 to 106, well within the tile.
        Motif(p, app.Motif, n / 2f, n / 2f + 2f, n * 0.62f, app.Colour);
        return p.Done();
    }

    /// <summary>
    /// The app's card image: a landscape of its colour with its motif large on the left and, with
    /// <paramref name="nameBand"/>, a darker band on the right for the card's name label (ads show the
    /// picture alone and leave it out). Painted when first shown.
    /// </summary>
    public static Texture Card(PromotedApp app, bool nameBand = true) =>
        Texture.Later(CardName(app, nameBand), CardWidth, CardHeight, () => PaintCard(app, nameBand));

    /// <summary>
    /// The two variants differ in pixels, so they get different names. Card and PaintCard both call
    /// this, which keeps the deferred texture and its painter under one name.
    /// </summary>
    private static string CardName(PromotedApp app, bool nameBand) => (nameBand ? "promo_card_" : "promo_ad_") + app.Package;

    private static Texture PaintCard(PromotedApp app, bool nameBand)
    {
        const float w = CardWidth, h = CardHeight;
        var p = new Painter(CardName(app, nameBand), CardWidth, CardHeight);
        Color sky = app.Colour.Lerp(Color.White, 0.45f), deep = app.Colour.Lerp(Color.Black, 0.15f);
        p.Paint((x, y) => sky.Lerp(deep, y / h));
        // Rolling hills in two shades of the brand colour.
        Color far = app.Colour.Lerp(Color.Black, 0.3f).Lerp(sky, 0.35f), near = app.Colour.Lerp(Color.Black, 0.4f);
        // The value is negative below the crest, which is the inside, so the hill fills down to
        // the bottom edge. The crest is at 189 px, give or take 14. This is a vertical offset
        // rather than a true distance, but the slope never exceeds 14 * 0.018, about 0.25, so the
        // two stay close.
        p.Fill((x, y) => (h * 0.70f + 14f * MathF.Sin(x * 0.018f + 1.3f)) - y, far);
        // Painted second so the nearer, darker hill overlaps the far one; its crest lies at about
        // 221 px, give or take 10.
        p.Fill((x, y) => (h * 0.82f + 10f * MathF.Sin(x * 0.027f + 4.1f)) - y, near);
        // A soft sun disc and a few sparkles behind the motif.
        p.Fill((x, y) => Painter.Circle(x, y, w * 0.30f, h * 0.46f, h * 0.40f), Color.White.WithAlpha(0.18f));
        // Seven stars step right from x = 264 to about 437, clear of the motif's square, which
        // ends near 233. (i * 5) % 4 gives rows 0, 1, 2, 3, 0, 1, 2, and the size cycles through
        // 6, 8 and 10.
        for (int i = 0; i < 7; i++)
        {
            float sx = w * (0.55f + 0.06f * i), sy = h * (0.18f + 0.09f * ((i * 5) % 4));
            Vector2[] star = Painter.StarPoints(sx, sy, 6f + (i % 3) * 2f);
            p.Fill((x, y) => Painter.Polygon(x, y, star), Color.White.WithAlpha(0.55f));
        }
        // The square has a side of about 178 px centred at (144, 130), so the emblem ends left of
        // the name band, which starts at x = 264.
        Motif(p, app.Motif, w * 0.30f, h * 0.48f, h * 0.66f, app.Colour);
        // A band on the right where the card's name sits, and a thin frame.
        if (nameBand) p.Fill((x, y) => Painter.RoundedRect(x, y, w * 0.76f, h * 0.62f, w * 0.21f, h * 0.26f, 18f), Color.Black.WithAlpha(0.18f));
        p.Stroke((x, y) => Painter.RoundedRect(x, y, w / 2f, h / 2f, w / 2f - 3f, h / 2f - 3f, 16f), 4f, Color.White.WithAlpha(0.5f));
        return p.Done();
    }

    /// <summary>Paints <paramref name="motif"/> centred at (cx, cy) within a square of side <paramref name="s"/> (pixels, y down).</summary>
    private static void Motif(Painter p, string motif, float cx, float cy, float s, Color brand)
    {
        // Derived from the brand colour, so dark details such as the castle gate suit each app.
        Color light = Palette.TextLight, ink = brand.Lerp(Color.Black, 0.55f);
        // Shape positions and sizes below are multiples of r, so one drawing serves the icon (r
        // about 40) and the card (r about 89). Small corner radii and some stroke widths are plain
        // pixels and do not scale.
        float r = s / 2f;
        // Shapes are signed distances, negative inside: Max(a, -b) cuts b out of a, and Min(a, b)
        // joins them. With y pointing down, angles between pi and 2 pi lie in the upper half.
        switch (motif)
        {
            case "horseshoe":
            {
                // Taking the absolute distance to a circle of 0.62r and subtracting 0.2r leaves a
                // band from 0.42r to 0.82r.
                float ring(float x, float y) => MathF.Abs(Painter.Circle(x, y, cx, cy - r * 0.05f, r * 0.62f)) - r * 0.2f;
                // The cut-out starts 0.1r below the centre and runs past the ring's lowest point,
                // opening the shoe at the bottom.
                float shoe(float x, float y) => MathF.Max(ring(x, y), -Painter.RoundedRect(x, y, cx, cy + r * 0.6f, r * 0.34f, r * 0.5f, 2f));
                p.Fill(shoe, (x, y) => Palette.GoldLight.Lerp(Palette.GoldDark, (y - cy + r) / s));
                p.Stroke(shoe, 2f, Palette.GoldDark);
                for (int i = 0; i < 6; i++)
                {
                    // Six nail holes run over the top from 171 degrees on the left to about 16
                    // degrees on the right, 39.6 degrees apart. The extra 0.12 radians widens only
                    // the gap between the third and fourth.
                    float a = MathF.PI * (0.95f + 0.22f * i) + (i >= 3 ? 0.12f : 0f);
                    float hx = cx + MathF.Cos(a) * r * 0.62f, hy = cy - r * 0.05f + MathF.Sin(a) * r * 0.62f;
                    p.Fill((x, y) => Painter.Circle(x, y, hx, hy, r * 0.055f), Palette.GoldDark);
                }
                break;
            }
            case "castle":
            {
                Color wall = Palette.Stone, shade = Palette.StoneDark;
                p.Fill((x, y) => Painter.RoundedRect(x, y, cx, cy + r * 0.25f, r * 0.5f, r * 0.55f, 2f), wall);
                for (int side = -1; side <= 1; side += 2)
                {
                    // Each tower's inner edge falls at 0.42r, overlapping the wall that ends at
                    // 0.5r, so no gap shows between them.
                    float tx = cx + side * r * 0.62f;
                    p.Fill((x, y) => Painter.RoundedRect(x, y, tx, cy + r * 0.1f, r * 0.2f, r * 0.7f, 2f), shade);
                    Vector2[] roof = { new(tx - r * 0.27f, cy - r * 0.58f), new(tx + r * 0.27f, cy - r * 0.58f), new(tx, cy - r * 1.0f) };
                    p.Fill((x, y) => Painter.Polygon(x, y, roof), Palette.RoofRed);
                }
                // Battlements are 0.14r wide at a spacing of 0.2r, leaving 0.06r gaps, and they
                // reach 0.03r into the wall's top edge so they join it.
                for (int k = -2; k <= 2; k++)
                {
                    float bx = cx + k * r * 0.2f;
                    p.Fill((x, y) => Painter.RoundedRect(x, y, bx, cy - r * 0.35f, r * 0.07f, r * 0.08f, 1f), wall);
                }
                // Joining a rectangle with a circle of the same half width, centred near its top,
                // gives the gate its round arch.
                p.Fill((x, y) => MathF.Min(Painter.RoundedRect(x, y, cx, cy + r * 0.6f, r * 0.16f, r * 0.2f, 1f), Painter.Circle(x, y, cx, cy + r * 0.42f, r * 0.16f)), ink);
                break;
            }
            case "palette":
            {
                float board(float x, float y) => MathF.Max(Painter.Circle(x, y, cx, cy, r * 0.85f), -Painter.Circle(x, y, cx + r * 0.38f, cy + r * 0.38f, r * 0.15f));
                p.Fill(board, Palette.WoodLight);
                p.Stroke(board, 3f, Palette.WoodDark);
                Color[] paints = { Palette.FlowerPink, Palette.ClothBlue, Palette.Flower, Palette.Grass };
                for (int i = 0; i < paints.Length; i++)
                {
                    // Angles of 144, 212, 281 and 349 degrees keep the paint blobs away from the
                    // thumb hole at 45 degrees, lower right. A fifth colour would land at about 57
                    // degrees, on the hole.
                    float a = MathF.PI * (0.8f + 0.38f * i);
                    float bx = cx + MathF.Cos(a) * r * 0.5f, by = cy + MathF.Sin(a) * r * 0.5f;
                    p.Fill((x, y) => Painter.Circle(x, y, bx, by, r * 0.15f), paints[i]);
                }
                break;
            }
            case "shield":
            {
                Vector2[] pts = { new(cx - r * 0.75f, cy - r * 0.8f), new(cx + r * 0.75f, cy - r * 0.8f), new(cx + r * 0.7f, cy + r * 0.1f), new(cx, cy + r * 0.95f), new(cx - r * 0.7f, cy + r * 0.1f) };
                p.Fill((x, y) => Painter.Polygon(x, y, pts), light);
                p.Stroke((x, y) => Painter.Polygon(x, y, pts), r * 0.1f, Palette.Gold);
                p.Fill((x, y) => MathF.Min(Painter.RoundedRect(x, y, cx, cy, r * 0.12f, r * 0.62f, 2f), Painter.RoundedRect(x, y, cx, cy - r * 0.2f, r * 0.48f, r * 0.12f, 2f)), brand);
                break;
            }
            case "boat":
            {
                for (int k = 0; k < 3; k++)
                {
                    float wy = cy + r * (0.55f + 0.18f * k);
                    // The sea stays inside a round window so it never spills past an icon's tile.
                    p.Fill((x, y) => MathF.Max(y - (wy + r * 0.05f * MathF.Sin((x - cx) / r * 6f + k)), Painter.Circle(x, y, cx, cy, r * 0.98f)),
                        Palette.Gem.Lerp(Color.White, 0.2f * k).WithAlpha(0.9f));
                }
                // The hull's top corners lie about 0.89r from the centre, inside the 0.98r round
                // window.
                Vector2[] hull = { new(cx - r * 0.85f, cy + r * 0.25f), new(cx + r * 0.85f, cy + r * 0.25f), new(cx + r * 0.55f, cy + r * 0.6f), new(cx - r * 0.55f, cy + r * 0.6f) };
                p.Fill((x, y) => Painter.Polygon(x, y, hull), Palette.WoodDark);
                p.Fill((x, y) => Painter.Segment(x, y, cx, cy + r * 0.25f, cx, cy - r * 0.9f, r * 0.05f), Palette.Wood);
                Vector2[] sail = { new(cx + r * 0.06f, cy - r * 0.85f), new(cx + r * 0.7f, cy + r * 0.12f), new(cx + r * 0.06f, cy + r * 0.12f) };
                p.Fill((x, y) => Painter.Polygon(x, y, sail), light);
                Vector2[] jib = { new(cx - r * 0.06f, cy - r * 0.6f), new(cx - r * 0.06f, cy + r * 0.12f), new(cx - r * 0.55f, cy + r * 0.12f) };
                p.Fill((x, y) => Painter.Polygon(x, y, jib), Palette.ClothCream);
                break;
            }
            case "barn":
            {
                // The sun comes first so that the house, painted next, covers any part of it
                // behind the roof.
                p.Fill((x, y) => Painter.Circle(x, y, cx + r * 0.5f, cy - r * 0.55f, r * 0.3f), Palette.Flower);
                Vector2[] house = { new(cx - r * 0.7f, cy + r * 0.8f), new(cx - r * 0.7f, cy - r * 0.1f), new(cx, cy - r * 0.7f), new(cx + r * 0.7f, cy - r * 0.1f), new(cx + r * 0.7f, cy + r * 0.8f) };
                p.Fill((x, y) => Painter.Polygon(x, y, house), Palette.RoofRed);
                p.Stroke((x, y) => Painter.Polygon(x, y, house), r * 0.07f, light);
                p.Fill((x, y) => Painter.RoundedRect(x, y, cx, cy + r * 0.42f, r * 0.28f, r * 0.38f, 2f), light);
                p.Fill((x, y) => MathF.Min(Painter.Segment(x, y, cx - r * 0.24f, cy + r * 0.08f, cx + r * 0.24f, cy + r * 0.76f, r * 0.04f),
                    Painter.Segment(x, y, cx + r * 0.24f, cy + r * 0.08f, cx - r * 0.24f, cy + r * 0.76f, r * 0.04f)), Palette.RoofRed);
                break;
            }
            case "dragon":
            {
                Vector2[] wing = { new(cx - r * 0.1f, cy), new(cx - r * 0.95f, cy - r * 0.75f), new(cx - r * 0.7f, cy - r * 0.05f), new(cx - r * 0.95f, cy + r * 0.2f) };
                p.Fill((x, y) => Painter.Polygon(x, y, wing), ink.Lerp(brand, 0.4f));
                p.Fill((x, y) => Painter.Segment(x, y, cx - r * 0.2f, cy + r * 0.55f, cx + r * 0.2f, cy - r * 0.2f, r * 0.22f), Palette.Grass.Lerp(ink, 0.3f));
                p.Fill((x, y) => Painter.Circle(x, y, cx + r * 0.32f, cy - r * 0.38f, r * 0.26f), Palette.Grass.Lerp(ink, 0.3f));
                p.Fill((x, y) => Painter.Circle(x, y, cx + r * 0.4f, cy - r * 0.45f, r * 0.06f), Palette.Flower);
                // The flame's root at 0.55r lies just inside the head's right edge at 0.58r, so
                // they connect; the third point is pulled inwards to fork the end.
                Vector2[] flame = { new(cx + r * 0.55f, cy - r * 0.32f), new(cx + r * 0.98f, cy - r * 0.55f), new(cx + r * 0.85f, cy - r * 0.3f), new(cx + r * 0.98f, cy - r * 0.08f) };
                p.Fill((x, y) => Painter.Polygon(x, y, flame), Palette.Gold);
                break;
            }
            case "moon":
            {
                // Cutting a smaller disc, shifted right and up, out of the larger one leaves a
                // crescent thickest at the lower left.
                float crescent(float x, float y) => MathF.Max(Painter.Circle(x, y, cx - r * 0.1f, cy, r * 0.7f), -Painter.Circle(x, y, cx + r * 0.22f, cy - r * 0.18f, r * 0.58f));
                p.Fill(crescent, Palette.GoldLight);
                for (int i = 0; i < 3; i++)
                {
                    Vector2[] star = Painter.StarPoints(cx + r * (0.35f + 0.25f * (i % 2)), cy + r * (-0.55f + 0.45f * i), r * (0.16f - 0.03f * i));
                    p.Fill((x, y) => Painter.Polygon(x, y, star), Palette.Gold);
                }
                break;
            }
            // Also catches a motif missing from the cases above, including one in different letter
            // case, since matching is exact. A new motif needs both a case here and an entry in
            // Motifs, or HasMotif will reject it.
            default: // target
            {
                // Discs go from largest to smallest (0.85r, 0.65r, 0.45r, 0.25r) so each leaves a
                // ring of the previous one visible; the reverse order would hide the inner ones.
                for (int k = 0; k < 4; k++)
                {
                    float rr = r * (0.85f - 0.2f * k);
                    Color c = (k & 1) == 0 ? Palette.ClothRed : light;
                    p.Fill((x, y) => Painter.Circle(x, y, cx, cy, rr), c);
                }
                p.Fill((x, y) => Painter.Circle(x, y, cx, cy, r * 0.12f), Palette.Gold);
                p.Fill((x, y) => Painter.Segment(x, y, cx, cy, cx + r * 0.9f, cy - r * 0.9f, r * 0.04f), Palette.WoodDark);
                Vector2[] fletch = { new(cx + r * 0.9f, cy - r * 0.9f), new(cx + r * 0.62f, cy - r * 0.82f), new(cx + r * 0.82f, cy - r * 0.62f) };
                p.Fill((x, y) => Painter.Polygon(x, y, fletch), Palette.ClothBlue);
                break;
            }
        }
    }

    /// <summary>
    /// A 28 px dot gets a disc of radius 12.5, and its ring follows a circle 1 px further in. These
    /// insets are fixed pixels, so size must exceed 5 for both radii to stay positive.
    /// </summary>
    private static Texture PaintDot(string name, int size, Color fill, Color ring)
    {
        float c = size / 2f;
        var p = new Painter(name, size, size);
        p.Fill((x, y) => Painter.Circle(x, y, c, c, c - 1.5f), fill);
        p.Stroke((x, y) => Painter.Circle(x, y, c, c, c - 2.5f), 2f, ring);
        return p.Done();
    }
}
