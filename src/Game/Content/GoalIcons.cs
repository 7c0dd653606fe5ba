/*
 * Builds four small textures from signed distance functions, which are negative inside a shape.
 * Each public property reads a Lazy whose factory is the matching Paint method; that method
 * creates a Painter, fills shapes from back to front and returns the result of Done. MathF.Min
 * joins two shapes, MathF.Max keeps their overlap, and subtracting a number grows a shape by that
 * many pixels. Fill order matters, since later fills cover earlier ones.
 */
namespace HoofVolley.Game.Content;

/// <summary>
/// Pictures of the goals, painted once per process (128 px, transparent): a gold cup (records and a
/// run's place), a mission scroll, a red burst (a knock in the free ride) and a pale horseshoe with a
/// trail (the ghost of the best run).
/// </summary>
public static class GoalIcons
{
    /// <summary>
    /// Sets only the canvas size; the painters use literal coordinates laid out for 128, so
    /// changing it does not scale the drawings.
    /// </summary>
    private const int S = 128;
    /// <summary>
    /// Lazy runs its factory once, even when threads race, and caches an exception, so a failed
    /// paint is thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Texture> TrophyLazy = new(PaintTrophy);
    private static readonly Lazy<Texture> ScrollLazy = new(PaintScroll);
    private static readonly Lazy<Texture> KnockLazy = new(PaintKnock);
    private static readonly Lazy<Texture> GhostLazy = new(PaintGhost);

    /// <summary>A gold cup on a plinth.</summary>
    public static Texture Trophy => TrophyLazy.Value;

    /// <summary>A parchment scroll with written lines and a red seal.</summary>
    public static Texture Scroll => ScrollLazy.Value;

    /// <summary>A red and gold burst.</summary>
    public static Texture Knock => KnockLazy.Value;

    /// <summary>A pale blue horseshoe leaving a fading trail.</summary>
    public static Texture Ghost => GhostLazy.Value;

    private static Texture PaintTrophy()
    {
        var p = new Painter("icon_trophy", S, S);
        Color dark = Palette.Ink.WithAlpha(0.6f);
        // The bowl is a disc cut flat at y = 66, joined to a stem and a foot.
        Func<float, float, float> cup = (x, y) => MathF.Min(
            MathF.Max(Painter.Circle(x, y, 64, 30, 40), y - 66),
            MathF.Min(Painter.Segment(x, y, 64, 60, 64, 92, 8), Painter.RoundedRect(x, y, 64, 104, 30, 10, 4)));
        // Each arc spans 216 degrees and opens toward the bowl, which is filled later and hides
        // the inner ends.
        Func<float, float, float> handles = (x, y) => MathF.Min(Icons.Arc(x, y, 26, 44, 16, 5, MathF.PI, MathF.PI * 0.6f),
            Icons.Arc(x, y, 102, 44, 16, 5, 0f, MathF.PI * 0.6f));
        p.Fill((x, y) => MathF.Min(cup(x, y), handles(x, y)) - 3f, dark);
        p.Fill(handles, Palette.GoldDark);
        p.Fill(cup, Palette.Gold);
        p.Fill((x, y) => Painter.Segment(x, y, 46, 24, 50, 50, 4), Color.White.WithAlpha(0.5f));
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 116, 38, 6, 3), Palette.WoodDark);
        return p.Done();
    }

    private static Texture PaintScroll()
    {
        var p = new Painter("icon_scroll", S, S);
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 66, 42, 50, 8), Palette.Ink.WithAlpha(0.5f));
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 62, 40, 48, 6), Palette.Parchment);
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 16, 46, 8, 8), Palette.ParchmentDark);
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 108, 46, 8, 8), Palette.ParchmentDark);
        for (int i = 0; i < 4; i++)
        {
            float y0 = 38 + i * 16;
            // The lambda captures the shared loop variable i, so it relies on Fill evaluating it
            // before the next pass. The last line stops at x = 70, short of the seal's left edge
            // at 76.
            p.Fill((x, y) => Painter.Segment(x, y, 40, y0, i == 3 ? 70 : 88, y0, 2.5f), Palette.PanelWood);
        }
        p.Fill((x, y) => Painter.Circle(x, y, 88, 94, 12), Palette.ClothRed);
        return p.Done();
    }

    private static Texture PaintKnock()
    {
        var p = new Painter("icon_knock", S, S);
        var outer = new Vector2[16];
        var inner = new Vector2[16];
        for (int i = 0; i < 16; i++)
        {
            // Steps of 22.5 degrees start straight up, since y points down; even corners reach 58
            // and odd ones 30, giving eight spikes.
            float a = -MathF.PI / 2f + i * MathF.PI / 8f;
            float r = (i & 1) == 0 ? 58f : 30f;
            outer[i] = new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
            inner[i] = new Vector2(64 + MathF.Cos(a) * r * 0.55f, 64 + MathF.Sin(a) * r * 0.55f);
        }
        p.Fill((x, y) => Painter.Polygon(x, y, outer) - 2f, Palette.Ink.WithAlpha(0.5f));
        p.Fill((x, y) => Painter.Polygon(x, y, outer), Palette.MagnetRed);
        p.Fill((x, y) => Painter.Polygon(x, y, inner), Palette.Gold);
        return p.Done();
    }

    private static Texture PaintGhost()
    {
        var p = new Painter("icon_ghost", S, S);
        Color pale = new(0.72f, 0.84f, 1f, 1f);
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y = 42, 64 and 86 with alpha 0.55, 0.40 and 0.25.
            float y0 = 42 + i * 22, a = 0.55f - i * 0.15f;
            p.Fill((x, y) => Painter.Segment(x, y, 10, y0, 40, y0, 5), pale.WithAlpha(a));
        }
        // A horseshoe opening downward.
        Func<float, float, float> shoe = (x, y) => Icons.Arc(x, y, 80, 62, 28, 11, -MathF.PI / 2f, MathF.PI * 0.75f);
        p.Fill((x, y) => shoe(x, y) - 3f, Palette.Ink.WithAlpha(0.45f));
        p.Fill(shoe, pale);
        p.Fill((x, y) => Icons.Arc(x, y, 80, 62, 33, 2.5f, -MathF.PI / 2f, MathF.PI * 0.45f), Color.White.WithAlpha(0.7f));
        return p.Done();
    }
}
