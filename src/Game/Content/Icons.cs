namespace HoofVolley.Game.Content;

/// <summary>
/// The UI pictures, painted in code once per process (128 px, transparent background): coin, gem,
/// stars, lock, sound and music switches, pause, the killed-enemy tally and the app icon.
/// </summary>
public static class Icons
{
    private const int S = 128;
    private static readonly Lazy<Texture> CoinLazy = new(PaintCoin);
    private static readonly Lazy<Texture> GemLazy = new(PaintGem);
    private static readonly Lazy<Texture> StarLitLazy = new(() => PaintStar("icon_star_lit", true));
    private static readonly Lazy<Texture> StarUnlitLazy = new(() => PaintStar("icon_star_unlit", false));
    private static readonly Lazy<Texture> LockLazy = new(PaintLock);
    private static readonly Lazy<Texture> SoundOnLazy = new(() => PaintSound(true));
    private static readonly Lazy<Texture> SoundOffLazy = new(() => PaintSound(false));
    private static readonly Lazy<Texture> MusicOnLazy = new(() => PaintMusic(true));
    private static readonly Lazy<Texture> MusicOffLazy = new(() => PaintMusic(false));
    private static readonly Lazy<Texture> PauseLazy = new(PaintPause);
    private static readonly Lazy<Texture> PlayLazy = new(PaintPlay);
    private static readonly Lazy<Texture> KilledEnemyLazy = new(PaintKilledEnemy);
    private static readonly Lazy<Texture> AppIconLazy = new(PaintAppIcon);
    private static readonly Lazy<Texture> CloseLazy = new(PaintClose);
    private static readonly Lazy<Texture> ArrowLeftLazy = new(() => PaintChevron("icon_arrow_left", false));
    private static readonly Lazy<Texture> ArrowRightLazy = new(() => PaintChevron("icon_arrow_right", true));
    private static readonly Lazy<Texture> HorseshoeLazy = new(() => PaintHorseshoe("icon_horseshoe", S, Palette.Gold));
    private static readonly Lazy<Texture> SoftCircleLazy = new(PaintSoftCircle);

    /// <summary>Gold coin with an embossed horseshoe.</summary>
    public static Texture Coin => CoinLazy.Value;
    /// <summary>Cut turquoise gem.</summary>
    public static Texture Gem => GemLazy.Value;
    /// <summary>Gold star (an earned level).</summary>
    public static Texture StarLit => StarLitLazy.Value;
    /// <summary>Dim, hollow star (a level not yet bought).</summary>
    public static Texture StarUnlit => StarUnlitLazy.Value;
    /// <summary>Padlock.</summary>
    public static Texture Lock => LockLazy.Value;
    /// <summary>Speaker with sound waves.</summary>
    public static Texture SoundOn => SoundOnLazy.Value;
    /// <summary>Speaker crossed out.</summary>
    public static Texture SoundOff => SoundOffLazy.Value;
    /// <summary>Two beamed notes.</summary>
    public static Texture MusicOn => MusicOnLazy.Value;
    /// <summary>Notes struck through.</summary>
    public static Texture MusicOff => MusicOffLazy.Value;
    /// <summary>Two bars.</summary>
    public static Texture Pause => PauseLazy.Value;
    /// <summary>A play triangle.</summary>
    public static Texture Play => PlayLazy.Value;
    /// <summary>A soldier's helmet over crossed swords (enemies killed).</summary>
    public static Texture KilledEnemy => KilledEnemyLazy.Value;
    /// <summary>64×64 app icon: a gold horseshoe on a meadow-green tile.</summary>
    public static Texture AppIcon => AppIconLazy.Value;
    /// <summary>An X for closing panels.</summary>
    public static Texture Close => CloseLazy.Value;
    /// <summary>A left chevron (previous item).</summary>
    public static Texture ArrowLeft => ArrowLeftLazy.Value;
    /// <summary>A right chevron (next item).</summary>
    public static Texture ArrowRight => ArrowRightLazy.Value;
    /// <summary>A gold horseshoe (boost upgrades, titles).</summary>
    public static Texture Horseshoe => HorseshoeLazy.Value;
    /// <summary>A white disc fading to transparent (glows, sparkles, blob shadows).</summary>
    public static Texture SoftCircle => SoftCircleLazy.Value;

    /// <summary>Signed distance to a circular arc: the points within <paramref name="halfWidth"/> of the circle whose angle (y down, 0 = right) lies within <paramref name="halfSpan"/> of <paramref name="mid"/>.</summary>
    public static float Arc(float x, float y, float cx, float cy, float r, float halfWidth, float mid, float halfSpan)
    {
        float a = MathF.Atan2(y - cy, x - cx);
        float d = a - mid;
        d = MathF.IEEERemainder(d, MathF.Tau);
        if (MathF.Abs(d) <= halfSpan)
            return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - halfWidth;
        float e0x = cx + MathF.Cos(mid - halfSpan) * r, e0y = cy + MathF.Sin(mid - halfSpan) * r;
        float e1x = cx + MathF.Cos(mid + halfSpan) * r, e1y = cy + MathF.Sin(mid + halfSpan) * r;
        return MathF.Min(Painter.Circle(x, y, e0x, e0y, halfWidth), Painter.Circle(x, y, e1x, e1y, halfWidth));
    }

    private static Texture PaintCoin()
    {
        var p = new Painter("icon_coin", S, S);
        p.Fill((x, y) => Painter.Circle(x, y, 64, 66, 58), Palette.GoldDark);
        p.Fill((x, y) => Painter.Circle(x, y, 64, 62, 56), Palette.Gold);
        p.Fill((x, y) => Painter.Circle(x, y, 64, 62, 44), (x, y) => Palette.GoldLight.Lerp(Palette.Gold, Math.Clamp((y - 20) / 80f, 0f, 1f)));
        p.Stroke((x, y) => Painter.Circle(x, y, 64, 62, 44), 4, Palette.GoldDark);
        // Embossed horseshoe, opening upward.
        p.Fill((x, y) => Arc(x, y, 64, 60, 20, 7, MathF.PI / 2f, 2.2f), Palette.GoldDark);
        p.Fill((x, y) => Painter.Circle(x, y, 40, 34, 9), Palette.Spark.WithAlpha(0.7f));
        return p.Done();
    }

    private static Texture PaintGem()
    {
        var p = new Painter("icon_gem", S, S);
        Vector2[] outline = { new(34, 30), new(94, 30), new(116, 54), new(64, 116), new(12, 54) };
        Vector2[] crown = { new(34, 30), new(94, 30), new(116, 54), new(12, 54) };
        Vector2[] leftFacet = { new(12, 54), new(48, 54), new(64, 116) };
        Vector2[] table = { new(48, 30), new(80, 30), new(88, 54), new(40, 54) };
        p.Fill((x, y) => Painter.Polygon(x, y, outline) - 3f, Palette.GemDark.Scale(0.7f));
        p.Fill((x, y) => Painter.Polygon(x, y, outline), Palette.GemDark);
        p.Fill((x, y) => Painter.Polygon(x, y, crown), Palette.Gem);
        p.Fill((x, y) => Painter.Polygon(x, y, leftFacet), Palette.Gem.Lerp(Color.White, 0.25f));
        p.Fill((x, y) => Painter.Polygon(x, y, table), Palette.Gem.Lerp(Color.White, 0.5f));
        p.Fill((x, y) => Painter.Circle(x, y, 52, 40, 5), Color.White.WithAlpha(0.9f));
        return p.Done();
    }

    private static Texture PaintStar(string name, bool lit)
    {
        var p = new Painter(name, S, S);
        Vector2[] star = Painter.StarPoints(64, 68, 58);
        if (lit)
        {
            p.Fill((x, y) => Painter.Polygon(x, y, star) - 3f, Palette.GoldDark);
            p.Fill((x, y) => Painter.Polygon(x, y, star), (x, y) => Palette.GoldLight.Lerp(Palette.Gold, Math.Clamp((y - 20) / 70f, 0f, 1f)));
        }
        else
        {
            p.Fill((x, y) => Painter.Polygon(x, y, star) - 3f, Palette.Ink.WithAlpha(0.55f));
            p.Fill((x, y) => Painter.Polygon(x, y, star), Palette.ParchmentDark.Scale(0.75f));
        }
        return p.Done();
    }

    private static Texture PaintLock()
    {
        var p = new Painter("icon_lock", S, S);
        p.Fill((x, y) => Arc(x, y, 64, 56, 26, 9, -MathF.PI / 2f, MathF.PI / 2f + 0.05f), Palette.Steel.Scale(0.85f));
        p.Fill((x, y) => Painter.Segment(x, y, 38, 56, 38, 64, 9), Palette.Steel.Scale(0.85f));
        p.Fill((x, y) => Painter.Segment(x, y, 90, 56, 90, 64, 9), Palette.Steel.Scale(0.85f));
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 88, 42, 32, 10), Palette.GoldDark);
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 86, 38, 28, 8), Palette.Gold);
        p.Fill((x, y) => Painter.Circle(x, y, 64, 80, 8), Palette.Ink);
        p.Fill((x, y) => Painter.Segment(x, y, 64, 82, 64, 100, 4), Palette.Ink);
        return p.Done();
    }

    private static void Speaker(Painter p, Color c)
    {
        Vector2[] cone = { new(16, 48), new(40, 48), new(68, 22), new(68, 106), new(40, 80), new(16, 80) };
        p.Fill((x, y) => Painter.Polygon(x, y, cone) - 2f, c);
    }

    private static Texture PaintSound(bool on)
    {
        var p = new Painter(on ? "icon_sound_on" : "icon_sound_off", S, S);
        Speaker(p, Palette.TextLight);
        if (on)
        {
            p.Fill((x, y) => Arc(x, y, 66, 64, 20, 5, 0f, 0.9f), Palette.TextLight);
            p.Fill((x, y) => Arc(x, y, 66, 64, 38, 5, 0f, 0.9f), Palette.TextLight);
        }
        else
        {
            p.Fill((x, y) => Painter.Segment(x, y, 82, 46, 114, 82, 7), Palette.ButtonRed);
            p.Fill((x, y) => Painter.Segment(x, y, 82, 82, 114, 46, 7), Palette.ButtonRed);
        }
        return p.Done();
    }

    private static Texture PaintMusic(bool on)
    {
        var p = new Painter(on ? "icon_music_on" : "icon_music_off", S, S);
        Color c = Palette.TextLight;
        p.Fill((x, y) => Painter.Circle(x, y, 38, 96, 14), c);
        p.Fill((x, y) => Painter.Circle(x, y, 90, 86, 14), c);
        p.Fill((x, y) => Painter.Segment(x, y, 50, 96, 50, 30, 4), c);
        p.Fill((x, y) => Painter.Segment(x, y, 102, 86, 102, 20, 4), c);
        p.Fill((x, y) => Painter.Segment(x, y, 50, 32, 102, 22, 8), c);
        if (!on) p.Fill((x, y) => Painter.Segment(x, y, 18, 18, 112, 112, 7), Palette.ButtonRed);
        return p.Done();
    }

    private static Texture PaintPause()
    {
        var p = new Painter("icon_pause", S, S);
        p.Fill((x, y) => Painter.RoundedRect(x, y, 44, 64, 14, 44, 6), Palette.TextLight);
        p.Fill((x, y) => Painter.RoundedRect(x, y, 84, 64, 14, 44, 6), Palette.TextLight);
        return p.Done();
    }

    private static Texture PaintPlay()
    {
        var p = new Painter("icon_play", S, S);
        Vector2[] tri = { new(40, 20), new(108, 64), new(40, 108) };
        p.Fill((x, y) => Painter.Polygon(x, y, tri) + 2f, Palette.TextLight);
        return p.Done();
    }

    private static Texture PaintClose()
    {
        var p = new Painter("icon_close", S, S);
        p.Fill((x, y) => Painter.Segment(x, y, 32, 32, 96, 96, 11), Palette.TextLight);
        p.Fill((x, y) => Painter.Segment(x, y, 32, 96, 96, 32, 11), Palette.TextLight);
        return p.Done();
    }

    private static Texture PaintChevron(string name, bool right)
    {
        var p = new Painter(name, S, S);
        float tip = right ? 88 : 40, back = right ? 46 : 82;
        p.Fill((x, y) => Painter.Segment(x, y, back, 24, tip, 64, 12), Palette.TextLight);
        p.Fill((x, y) => Painter.Segment(x, y, back, 104, tip, 64, 12), Palette.TextLight);
        return p.Done();
    }

    private static Texture PaintKilledEnemy()
    {
        var p = new Painter("icon_killed_enemy", S, S);
        // Crossed swords behind.
        foreach (float s in new[] { -1f, 1f })
        {
            float sx = 64 - s * 50, ex = 64 + s * 46;
            p.Fill((x, y) => Painter.Segment(x, y, sx, 112, ex, 14, 5), Palette.Steel);
            p.Fill((x, y) => Painter.Segment(x, y, 64 - s * 40, 92, 64 - s * 22, 102, 5), Palette.GoldDark);
        }
        // Helmet dome with a nose guard and eye slit.
        p.Fill((x, y) => MathF.Max(Painter.Circle(x, y, 64, 70, 36), y - 84), Palette.Iron);
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 86, 38, 6, 3), Palette.Iron.Scale(0.8f));
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 66, 28, 4, 2), Palette.Ink);
        p.Fill((x, y) => Painter.RoundedRect(x, y, 64, 76, 4, 16, 2), Palette.Iron.Scale(1.2f));
        p.Fill((x, y) => Painter.Circle(x, y, 52, 50, 6), Palette.Steel.WithAlpha(0.6f));
        return p.Done();
    }

    private static Texture PaintHorseshoe(string name, int size, Color color)
    {
        float k = size / 128f;
        var p = new Painter(name, size, size);
        p.Fill((x, y) => Arc(x, y, 64 * k, 58 * k, 36 * k, 13 * k, MathF.PI / 2f, 2.35f) - 2f * k, color.Scale(0.7f));
        p.Fill((x, y) => Arc(x, y, 64 * k, 56 * k, 36 * k, 12 * k, MathF.PI / 2f, 2.35f), color);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 2f + (i - 2.5f) * 0.72f;
            float hx = (64 + MathF.Cos(a) * 36) * k, hy = (56 + MathF.Sin(a) * 36) * k;
            p.Fill((x, y) => Painter.Circle(x, y, hx, hy, 3.2f * k), color.Scale(0.55f));
        }
        return p.Done();
    }

    private static Texture PaintAppIcon()
    {
        const int n = 64;
        var p = new Painter("app_icon", n, n);
        p.Fill((x, y) => Painter.RoundedRect(x, y, 32, 32, 31, 31, 12), (x, y) => Palette.GrassLight.Lerp(Palette.GrassDark, y / n));
        Texture shoe = PaintHorseshoe("app_icon_shoe", n, Palette.Gold);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            Color s = shoe.GetPixel(x, y);
            if (s.A > 0f) p.Texture.SetPixel(x, y, p.Texture.GetPixel(x, y).Lerp(s.WithAlpha(1f), s.A));
        }
        return p.Done();
    }

    private static Texture PaintSoftCircle()
    {
        var p = new Painter("soft_circle", 64, 64);
        p.Paint((x, y) =>
        {
            float dx = (x + 0.5f - 32f) / 32f, dy = (y + 0.5f - 32f) / 32f;
            float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return Color.White.WithAlpha(a * a * (3f - 2f * a));
        });
        return p.Done();
    }
}
