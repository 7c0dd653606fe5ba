namespace HoofVolley.Game.Content;

/// <summary>
/// The UI pictures, painted in code once per process (128 px, transparent background): coin, gem,
/// stars, lock, sound and music switches, settings gear, pause, the killed-enemy tally, the app icon
/// and one picture per shop arrow and bow.
/// </summary>
public static class Icons
{
    private const int S = 128;
    private const int ItemIconCount = 8; // the shop sells eight arrows and eight bows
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
    private static readonly Lazy<Texture> SettingsLazy = new(() => PaintGear("icon_settings", false));
    private static readonly Lazy<Texture> SettingsMutedLazy = new(() => PaintGear("icon_settings_muted", true));
    private static readonly Lazy<Texture>[] ArrowLazies = ItemIcons(ItemIconCount, "icon_arrow_", PaintArrowIcon);
    private static readonly Lazy<Texture>[] BowLazies = ItemIcons(ItemIconCount, "icon_bow_", PaintBowIcon);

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

    /// <summary>A cog wheel (the settings entry).</summary>
    public static Texture Settings => SettingsLazy.Value;
    /// <summary>The cog wheel with a small crossed-out speaker (settings, while the sound is off).</summary>
    public static Texture SettingsMuted => SettingsMutedLazy.Value;

    /// <summary>Number of shop arrow pictures (one per shop arrow).</summary>
    public static int ArrowIconCount => ArrowLazies.Length;
    /// <summary>Number of shop bow pictures (one per shop bow).</summary>
    public static int BowIconCount => BowLazies.Length;

    /// <summary>The picture of shop arrow <paramref name="index"/>: its head, shaft and fletching, drawn diagonally; an index outside the range is clamped.</summary>
    public static Texture Arrow(int index) => ArrowLazies[Math.Clamp(index, 0, ArrowLazies.Length - 1)].Value;
    /// <summary>The picture of shop bow <paramref name="index"/>: its limbs, grip, tips and string, standing; an index outside the range is clamped.</summary>
    public static Texture Bow(int index) => BowLazies[Math.Clamp(index, 0, BowLazies.Length - 1)].Value;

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

    // The shop's pictures, painted when first shown: the menu holds them all from its start.
    private static Lazy<Texture>[] ItemIcons(int count, string name, Func<int, Texture> paint)
    {
        var lazies = new Lazy<Texture>[count];
        for (int i = 0; i < count; i++)
        {
            int k = i;
            lazies[i] = new Lazy<Texture>(() => Texture.Later(name + k, S, S, () => paint(k)));
        }
        return lazies;
    }

    private static Texture PaintGear(string name, bool muted)
    {
        var p = new Painter(name, S, S);
        const float cx = 64, cy = 64;
        // Eight teeth round a rim, with a hole in the middle.
        Func<float, float, float> gear = (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathF.Atan2(dy, dx);
            float sector = MathF.Tau / 8f;
            float local = MathF.IEEERemainder(a, sector);
            // Distance to the nearest tooth, a box 24 wide reaching radius 54.
            float tx = r * MathF.Cos(local), ty = MathF.Abs(r * MathF.Sin(local));
            float toothX = tx - 46f, toothY = ty - 11f;
            float tooth = MathF.Min(MathF.Max(MathF.Abs(toothX) - 8f, toothY), 0f)
                + MathF.Sqrt(MathF.Max(MathF.Abs(toothX) - 8f, 0f) * MathF.Max(MathF.Abs(toothX) - 8f, 0f) + MathF.Max(toothY, 0f) * MathF.Max(toothY, 0f));
            float rim = r - 42f;
            return MathF.Max(MathF.Min(rim, tooth), 17f - r);
        };
        p.Fill(gear, Palette.TextLight);
        if (muted)
        {
            // A red badge in the lower right corner holding a crossed-out speaker.
            p.Fill((x, y) => Painter.Circle(x, y, 94, 94, 36), Palette.Ink.WithAlpha(0.85f));
            p.Fill((x, y) => Painter.Circle(x, y, 94, 94, 32), Palette.ButtonRed);
            Vector2[] cone = { new(70, 86), new(80, 86), new(94, 74), new(94, 114), new(80, 102), new(70, 102) };
            p.Fill((x, y) => Painter.Polygon(x, y, cone) - 1f, Palette.TextLight);
            p.Fill((x, y) => Painter.Segment(x, y, 101, 85, 117, 103, 4f), Palette.TextLight);
            p.Fill((x, y) => Painter.Segment(x, y, 101, 103, 117, 85, 4f), Palette.TextLight);
        }
        return p.Done();
    }

    // ---------------------------------------------------------------- shop arrows and bows

    // Colours and shapes follow the eight arrow and bow models, so a thumbnail shows the item it sells.

    // Item pictures are outlined in ink first, then filled, so pale items (bone, crystal) hold on parchment.
    private static readonly Color ItemOutline = Palette.Ink.WithAlpha(0.9f);
    private const float OutlineWidth = 3f;

    // A shape drawn turned by angle (radians, clockwise on screen) about the icon's centre.
    private static Func<float, float, float> Turned(Func<float, float, float> shape, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return (x, y) =>
        {
            float dx = x - S * 0.5f, dy = y - S * 0.5f;
            return shape(S * 0.5f + dx * c + dy * s, S * 0.5f - dx * s + dy * c);
        };
    }

    private static void Outlined(Painter p, List<(Func<float, float, float> Shape, Color Color)> parts)
    {
        foreach ((Func<float, float, float> shape, Color _) in parts) p.Fill((x, y) => shape(x, y) - OutlineWidth, ItemOutline);
        foreach ((Func<float, float, float> shape, Color color) in parts) p.Fill(shape, color);
    }

    private static Texture PaintArrowIcon(int index)
    {
        Models.ArrowStyle s = Models.ArrowStyles[index];
        var p = new Painter("icon_arrow_" + index, S, S);
        // Local frame: a along the shaft from the nock (0) to the tip (1), b across it. Laid out corner to corner,
        // then turned to a shallow climb so it fills the wide strip a thumbnail leaves clear above its price.
        var tail = new Vector2(22, 106);
        var along = new Vector2(84, -84);
        Vector2 across = Vector2.Normalize(new Vector2(84, 84));
        const float turn = MathF.PI / 6f;
        Vector2 At(float a, float b) => tail + along * a + across * b;
        Vector2[] Poly(params (float A, float B)[] pts)
        {
            var v = new Vector2[pts.Length];
            for (int i = 0; i < pts.Length; i++) v[i] = At(pts[i].A, pts[i].B);
            return v;
        }

        var parts = new List<(Func<float, float, float>, Color)>();
        float headLen = 0.12f + s.HeadSize * 0.9f, headBase = 1f - headLen;
        Vector2 n0 = At(0.02f, 0f), h0 = At(headBase + 0.02f, 0f);
        parts.Add(((x, y) => Painter.Segment(x, y, n0.X, n0.Y, h0.X, h0.Y, 3.2f), s.Shaft));
        // Two fletching vanes near the nock, swept back.
        foreach (float side in new[] { -1f, 1f })
        {
            Vector2[] vane = Poly((0.04f, side * 3f), (0.26f, side * 3f), (0.18f, side * 13f), (0.02f, side * 14f));
            parts.Add(((x, y) => Painter.Polygon(x, y, vane), s.Fletch));
        }
        Vector2 k0 = At(0f, 0f), k1 = At(0.05f, 0f);
        parts.Add(((x, y) => Painter.Segment(x, y, k0.X, k0.Y, k1.X, k1.Y, 4.5f), s.Fletch.Scale(0.8f)));
        float w = 8f + s.HeadSize * 40f;
        Vector2[] head = s.HeadKind switch
        {
            0 => Poly((headBase, 0f), (headBase + headLen * 0.35f, w * 0.8f), (1f, 0f), (headBase + headLen * 0.35f, -w * 0.8f)), // leaf
            1 => Poly((headBase, w), (1f, 0f), (headBase, -w), (headBase + headLen * 0.2f, 0f)),                                   // broadhead
            2 => Poly((headBase, 4.5f), (1f, 0f), (headBase, -4.5f)),                                                              // bodkin
            _ => Poly((headBase - 0.06f, w * 0.9f), (headBase + 0.02f, 3.5f), (1f, 0f), (headBase + 0.02f, -3.5f), (headBase - 0.06f, -w * 0.9f), (headBase + 0.04f, 0f)), // barbed
        };
        if (s.Glow)
        {
            Vector2 g = At(1f - headLen * 0.4f, 0f);
            Func<float, float, float> halo = Turned((x, y) => Painter.Circle(x, y, g.X, g.Y, 0f), turn);
            p.Fill((x, y) => halo(x, y) - 26f, (x, y) => s.Head.WithAlpha(0.45f * Math.Clamp(1f - halo(x, y) / 26f, 0f, 1f)));
        }
        parts.Add(((x, y) => Painter.Polygon(x, y, head), s.Head));
        for (int i = 0; i < parts.Count; i++) parts[i] = (Turned(parts[i].Item1, turn), parts[i].Item2);
        Outlined(p, parts);
        // A glint along the head.
        Vector2 e0 = At(headBase + headLen * 0.3f, -1.5f), e1 = At(1f - headLen * 0.25f, -1f);
        p.Fill(Turned((x, y) => Painter.Segment(x, y, e0.X, e0.Y, e1.X, e1.Y, 1.2f), turn), s.Head.Lerp(Color.White, 0.6f));
        return p.Done();
    }

    private static Texture PaintBowIcon(int index)
    {
        Models.BowStyle s = Models.BowStyles[index];
        var p = new Painter("icon_bow_" + index, S, S);
        // Laid out standing, the grip on the left and the limbs bending back to the string on the right, then
        // turned to lie grip up, so it fills the wide strip a thumbnail leaves clear above its price.
        const float turn = MathF.PI / 2f;
        float half = s.HalfLength * 82f, thick = 2.5f + s.Thickness * 80f;
        const float gripX = 46f, cy = 64f, scale = 240f;
        const int n = 10;
        var limb = new Vector2[2 * n + 1];
        for (int k = 0; k <= 2 * n; k++)
        {
            float t = (k - n) / (float)n;
            float back = s.Curve * t * t - s.Recurve * MathF.Pow(MathF.Abs(t), 6f);
            limb[k] = new Vector2(gripX + back * scale, cy + t * half);
        }
        Func<float, float, float> limbShape = (x, y) =>
        {
            float d = float.MaxValue;
            for (int k = 0; k < limb.Length - 1; k++)
            {
                // Limbs taper toward the tips.
                float taper = 1f - 0.35f * MathF.Abs((k + 0.5f - n) / n);
                d = MathF.Min(d, Painter.Segment(x, y, limb[k].X, limb[k].Y, limb[k + 1].X, limb[k + 1].Y, thick * taper));
            }
            return d;
        };
        Vector2 top = limb[0], bottom = limb[2 * n];
        var parts = new List<(Func<float, float, float>, Color)>
        {
            (limbShape, s.Limb),
            ((x, y) => Painter.RoundedRect(x, y, gripX, cy, thick * 1.5f, 11f, 3f), s.Grip),
            ((x, y) => Painter.Circle(x, y, top.X, top.Y, thick * 1.2f), s.Tip),
            ((x, y) => Painter.Circle(x, y, bottom.X, bottom.Y, thick * 1.2f), s.Tip),
        };
        if (s.Spikes)
            foreach (int k in new[] { n / 2, n + n / 2 })
            {
                Vector2 b = limb[k];
                Vector2[] spike = { new(b.X - thick * 0.6f, b.Y - 5f), new(b.X - thick - 13f, b.Y), new(b.X - thick * 0.6f, b.Y + 5f) };
                parts.Add(((x, y) => Painter.Polygon(x, y, spike), s.Tip));
            }
        if (s.Ribs)
            for (int k = 2; k <= 2 * n - 2; k += 3)
            {
                if (Math.Abs(k - n) < 2) continue;
                Vector2 b = limb[k];
                parts.Add(((x, y) => Painter.RoundedRect(x, y, b.X, b.Y, thick * 1.3f, 1.6f, 1f), s.Tip));
            }
        // The string first, thin and outside the outline pass, so it stays a fine line.
        p.Fill(Turned((x, y) => Painter.Segment(x, y, top.X, top.Y, bottom.X, bottom.Y, 2.2f), turn), ItemOutline);
        p.Fill(Turned((x, y) => Painter.Segment(x, y, top.X, top.Y, bottom.X, bottom.Y, 1f), turn), Palette.Spark);
        for (int i = 0; i < parts.Count; i++) parts[i] = (Turned(parts[i].Item1, turn), parts[i].Item2);
        Outlined(p, parts);
        // A highlight down the front of the limbs.
        for (int k = 2; k < 2 * n - 2; k++)
        {
            Vector2 a = limb[k] - new Vector2(thick * 0.35f, 0f), b = limb[k + 1] - new Vector2(thick * 0.35f, 0f);
            p.Fill(Turned((x, y) => Painter.Segment(x, y, a.X, a.Y, b.X, b.Y, 0.9f), turn), s.Limb.Lerp(Color.White, 0.4f).WithAlpha(0.6f));
        }
        return p.Done();
    }
}
