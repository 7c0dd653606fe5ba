namespace HoofVolley.Game.Content;

/// <summary>
/// More menu pictures, painted once per process (128 px, transparent): the three power-ups (a
/// horseshoe magnet, a winged boost bolt, a shield) and the tick of a claimed day.
/// </summary>
public static class MenuIcons
{
    private const int S = 128;
    private static readonly Lazy<Texture> MagnetLazy = new(PaintMagnet);
    private static readonly Lazy<Texture> BoostLazy = new(PaintBoost);
    private static readonly Lazy<Texture> ShieldLazy = new(PaintShield);
    private static readonly Lazy<Texture> TickLazy = new(PaintTick);

    /// <summary>A red horseshoe magnet with steel tips and two pull lines.</summary>
    public static Texture Magnet => MagnetLazy.Value;

    /// <summary>A lightning bolt with speed streaks (the speed boost).</summary>
    public static Texture Boost => BoostLazy.Value;

    /// <summary>A kite shield with a gold rim and a cross (the revive shield).</summary>
    public static Texture Shield => ShieldLazy.Value;

    /// <summary>A green tick in a white disc (a day already claimed).</summary>
    public static Texture Tick => TickLazy.Value;

    private static Texture PaintMagnet()
    {
        var p = new Painter("icon_magnet", S, S);
        Color dark = Palette.Ink.WithAlpha(0.65f);
        // The U opens downward; its arms end in steel tips.
        Func<float, float, float> u = (x, y) => MathF.Min(Icons.Arc(x, y, 64, 58, 32, 14, -MathF.PI / 2f, MathF.PI / 2f),
            MathF.Min(Painter.Segment(x, y, 32, 58, 32, 96, 14), Painter.Segment(x, y, 96, 58, 96, 96, 14)));
        p.Fill((x, y) => u(x, y) - 3f, dark);
        p.Fill(u, Palette.MagnetRed);
        p.Fill((x, y) => Icons.Arc(x, y, 64, 58, 26, 3, -MathF.PI / 2f, 1.0f), Color.White.WithAlpha(0.35f));
        p.Fill((x, y) => MathF.Max(u(x, y), 92 - y), Palette.Steel);
        // Pull lines below the tips.
        p.Fill((x, y) => Painter.Segment(x, y, 24, 118, 40, 118, 3.5f), Palette.TextLight);
        p.Fill((x, y) => Painter.Segment(x, y, 88, 118, 104, 118, 3.5f), Palette.TextLight);
        return p.Done();
    }

    private static Texture PaintBoost()
    {
        var p = new Painter("icon_boost", S, S);
        Vector2[] bolt = { new(78, 8), new(34, 72), new(62, 72), new(48, 122), new(98, 52), new(68, 52), new(86, 8) };
        p.Fill((x, y) => Painter.Polygon(x, y, bolt) - 4f, Palette.Ink.WithAlpha(0.65f));
        p.Fill((x, y) => Painter.Polygon(x, y, bolt), (x, y) => Palette.GoldLight.Lerp(Palette.Gold, Math.Clamp((y - 10f) / 100f, 0f, 1f)));
        // Speed streaks trailing to the left.
        for (int i = 0; i < 3; i++)
        {
            float y0 = 40 + i * 24, x0 = 8 + (i % 2) * 6;
            p.Fill((x, y) => Painter.Segment(x, y, x0, y0, x0 + 20, y0, 4f), Palette.Boost);
        }
        return p.Done();
    }

    private static Texture PaintShield()
    {
        var p = new Painter("icon_shield", S, S);
        Vector2[] outline = { new(22, 20), new(106, 20), new(104, 66), new(64, 120), new(24, 66) };
        Vector2[] face = { new(32, 30), new(96, 30), new(94, 64), new(64, 106), new(34, 64) };
        p.Fill((x, y) => Painter.Polygon(x, y, outline) - 3f, Palette.Ink.WithAlpha(0.65f));
        p.Fill((x, y) => Painter.Polygon(x, y, outline), Palette.Gold);
        p.Fill((x, y) => Painter.Polygon(x, y, face), (x, y) => Palette.Shield.Lerp(Palette.ClothBlue, Math.Clamp((y - 30f) / 80f, 0f, 1f)));
        p.Fill((x, y) => MathF.Max(Painter.Polygon(x, y, face), MathF.Min(MathF.Abs(x - 64) - 6f, MathF.Abs(y - 56) - 6f)), Palette.TextLight);
        return p.Done();
    }

    private static Texture PaintTick()
    {
        var p = new Painter("icon_tick", S, S);
        p.Fill((x, y) => Painter.Circle(x, y, 64, 66, 56), Palette.Ink.WithAlpha(0.5f));
        p.Fill((x, y) => Painter.Circle(x, y, 64, 62, 54), Palette.TextLight);
        Func<float, float, float> tick = (x, y) => MathF.Min(Painter.Segment(x, y, 34, 64, 56, 86, 10), Painter.Segment(x, y, 56, 86, 96, 40, 10));
        p.Fill(tick, Palette.ButtonGreen);
        return p.Done();
    }
}
