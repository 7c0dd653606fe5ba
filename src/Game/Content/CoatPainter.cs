namespace HoofVolley.Game.Content;

/// <summary>
/// Paints horse coat textures. The horse's parts map their side view onto the left 7/8 of the
/// texture (u: tail to nose, v: ears to hooves); the right strip holds two swatches, mane and tail
/// colour on top and hoof colour below, so one texture swap repaints the whole horse.
/// </summary>
internal static class CoatPainter
{
    public const int Width = 128, Height = 64, CoatWidth = 112;

    /// <summary>UV of the mane swatch.</summary>
    public static readonly Vector2 ManeUv = new(120f / Width, 16f / Height);

    /// <summary>UV of the hoof swatch.</summary>
    public static readonly Vector2 HoofUv = new(120f / Width, 48f / Height);

    /// <summary>Fraction of the texture width the side view spans.</summary>
    public const float CoatU = CoatWidth / (float)Width;

    // Regions in the side view (u 0 tail .. 1 nose, v 0 top .. 1 ground).
    private const float LegTop = 0.6f, Socks = 0.86f;

    public delegate Color CoatFunction(float u, float v, int seed);

    public static Texture Paint(string name, CoatFunction coat, Color mane, Color hoof, int seed)
    {
        var t = new Texture(name, Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                Color c;
                if (x >= CoatWidth) c = y < Height / 2 ? Vary(mane, x, y, seed, 0.08f) : hoof;
                else c = coat((x + 0.5f) / CoatWidth, (y + 0.5f) / Height, seed);
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        t.MarkChanged();
        return t;
    }

    // ---------------------------------------------------------------- building blocks

    public static Color Vary(Color c, float x, float y, int seed, float amount) =>
        c.Scale(1f + (Noise.Fbm(x * 0.15f, y * 0.15f, seed, 3) - 0.5f) * 2f * amount);

    /// <summary>A plain coat with soft variation, a lighter belly and optionally dark points and a darker muzzle.</summary>
    public static CoatFunction Solid(Color body, Color? points = null, bool socks = false, Color? muzzle = null) => (u, v, seed) =>
    {
        Color c = Vary(body, u * CoatWidth, v * Height, seed, 0.06f);
        if (v > 0.5f && v < LegTop) c = c.Lerp(body.Lerp(Color.White, 0.25f), (v - 0.5f) / 0.1f * 0.4f);
        if (points is { } p && v > LegTop + 0.08f) c = c.Lerp(p, Math.Clamp((v - LegTop - 0.08f) / 0.08f, 0f, 1f));
        if (socks && v > Socks) c = Palette.Plaster.Lerp(Color.White, 0.5f);
        if (muzzle is { } m && u > 0.93f && v < 0.34f) c = c.Lerp(m, Math.Clamp((u - 0.93f) / 0.04f, 0f, 1f));
        return c;
    };

    public static Color DappleGrey(float u, float v, int seed)
    {
        var dark = Color.FromHex("#7E807F");
        var light = Color.FromHex("#D4D5D2");
        float cell = Noise.Cells(u * 18f, v * 9f, seed);
        // Dapples: light centres inside dark rings; the coat lightens toward the belly and darkens on the legs.
        Color c = dark.Lerp(light, Math.Clamp(1.4f - cell * 2.2f, 0f, 1f));
        if (v > LegTop) c = c.Lerp(Color.FromHex("#4C4D4E"), Math.Clamp((v - LegTop) / 0.2f, 0f, 1f));
        if (u > 0.9f && v < 0.34f) c = c.Lerp(Color.FromHex("#5E5F60"), 0.5f);
        return c;
    }

    public static Color Roan(float u, float v, int seed)
    {
        int x = (int)(u * CoatWidth), y = (int)(v * Height);
        Color baseC = Color.FromHex("#3F4450");
        Color c = baseC.Lerp(Color.FromHex("#C5C8CF"), Noise.Hash(x, y, seed) * 0.6f);
        if (v > LegTop || u > 0.82f) c = c.Lerp(Color.FromHex("#22252B"), 0.6f); // solid head and legs
        return c;
    }

    public static Color Pinto(float u, float v, int seed)
    {
        float n = Noise.Fbm(u * 5f, v * 3f, seed + 3, 3);
        bool patch = n > 0.5f && v < LegTop + 0.05f;
        Color c = patch ? Vary(Color.FromHex("#7A4325"), u * 120, v * 64, seed, 0.05f) : Color.FromHex("#F4F0E8");
        if (u > 0.82f && v < 0.34f) c = Color.FromHex("#7A4325");
        if (u > 0.9f && v < 0.34f && v > 0.05f && u < 0.97f) c = Color.FromHex("#F4F0E8"); // blaze
        return c;
    }

    /// <summary>
    /// A blanket appaloosa: a white, dark-spotted blanket over the loins, hips and thighs whose ragged
    /// front edge breaks into white flecks, and a bay forehand scattered with white snowflake spots.
    /// Laid out in horse metres so the spots stay round on the side projection.
    /// </summary>
    public static Color Appaloosa(float u, float v, int seed)
    {
        var bay = Color.FromHex("#6E4A33");
        var blanket = Color.FromHex("#F1ECE2");
        var spot = Color.FromHex("#3B2A22");
        float z = u * (Models.HorseUvMax.Z - Models.HorseUvMin.Z) + Models.HorseUvMin.Z;
        float y = (1f - v) * (Models.HorseUvMax.Y - Models.HorseUvMin.Y) + Models.HorseUvMin.Y;

        // Blanket: behind the saddle, above the flank, dropping down the hind thigh.
        float wobble = (Noise.Fbm(y * 3f, z * 3f, seed + 1, 2) - 0.5f) * 0.35f;
        float front = 0.1f + wobble - z;                                   // > 0 behind the front edge
        float floor = (z < -0.45f ? 0.95f : 1.3f) + wobble * 0.6f;
        float inside = MathF.Min(front, y - floor);                         // metres inside the blanket

        Color c = Vary(bay, u * 120, v * 64, seed, 0.06f);
        bool onLegs = y < 0.9f;
        if (inside > 0f)
        {
            c = Vary(blanket, u * 120, v * 64, seed, 0.03f);
            // Egg-shaped dark spots, larger toward the rump.
            float size = 0.045f + Math.Clamp(-z * 0.03f, 0f, 0.03f);
            if (Spots(z, y, 0.2f, size, 0.6f, seed + 5) < 0f) c = spot;
        }
        else if (inside > -0.35f && !onLegs)
        {
            // The edge roans out: white flecks thin away from the blanket.
            float keep = 1f + inside / 0.35f;
            if (Spots(z, y, 0.09f, 0.03f, keep, seed + 9) < 0f) c = blanket;
            else c = c.Lerp(blanket, keep * 0.25f);
        }
        else if (!onLegs && Spots(z, y, 0.22f, 0.04f, z > 1.2f ? 0.25f : 0.5f, seed + 13) < 0f)
            c = blanket.Lerp(bay, 0.15f); // snowflake spots on the forehand, neck and head

        if (v > LegTop + 0.1f) c = c.Lerp(spot, 0.6f);
        if (u > 0.93f && v < 0.34f) c = c.Lerp(Color.FromHex("#8E7A74"), Noise.Fbm(u * 60f, v * 30f, seed + 17, 2)); // mottled muzzle
        return c;
    }

    /// <summary>
    /// Scattered round spots on a jittered grid of <paramref name="cell"/> metres: each cell holds a spot
    /// with probability <paramref name="keep"/>, its radius varying around <paramref name="radius"/>.
    /// Negative inside a spot (distance to its rim), positive outside.
    /// </summary>
    private static float Spots(float x, float y, float cell, float radius, float keep, int seed)
    {
        float gx = x / cell, gy = y / cell;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        float best = 9f;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int kx = cx + i, ky = cy + j;
                if (Noise.Hash(kx, ky, seed + 3) >= keep) continue;
                float px = kx + 0.15f + 0.7f * Noise.Hash(kx, ky, seed), py = ky + 0.15f + 0.7f * Noise.Hash(kx, ky, seed + 7);
                float r = radius / cell * (0.6f + 0.8f * Noise.Hash(kx, ky, seed + 11));
                // Stretched a little along the body, as appaloosa spots are.
                float dx = (gx - px) * 0.8f, dy = gy - py;
                float d = MathF.Sqrt(dx * dx + dy * dy) - r;
                if (d < best) best = d;
            }
        return best * cell;
    }

    public static Color Zebra(float u, float v, int seed)
    {
        float wave = MathF.Sin(u * 38f + MathF.Sin(v * 9f) * 1.6f + Noise.Value(u * 6f, v * 6f, seed) * 2f);
        Color c = wave > 0.1f ? Color.FromHex("#1E1C1C") : Color.FromHex("#F3F1EC");
        if (v > 0.52f && v < LegTop) c = c.Lerp(Color.FromHex("#F3F1EC"), 0.7f);
        return c;
    }

    public static Color Tiger(float u, float v, int seed)
    {
        Color c = Color.FromHex("#E07A22").Lerp(Color.FromHex("#F3B04B"), v);
        float stripe = MathF.Sin(u * 44f + Noise.Fbm(u * 4f, v * 5f, seed, 2) * 6f);
        if (stripe > 0.55f && v < 0.8f) c = Color.FromHex("#2B1810");
        if (v > 0.5f && v < LegTop) c = c.Lerp(Color.FromHex("#F7EBD6"), 0.6f);
        return c;
    }

    public static Color Royal(float u, float v, int seed)
    {
        // A caparison: blue and gold diamonds over the body, a white coat elsewhere.
        Color c = Vary(Color.FromHex("#F4F1EA"), u * 120, v * 64, seed, 0.03f);
        if (v > 0.24f && v < 0.62f && u > 0.1f && u < 0.74f)
        {
            float a = MathF.Abs(((u * 14f) % 2f) - 1f) + MathF.Abs(((v * 14f) % 2f) - 1f);
            c = a < 0.9f ? Palette.ClothBlue : Palette.ClothBlue.Scale(0.8f);
            if (MathF.Abs(a - 0.9f) < 0.18f) c = Palette.Gold;
            if (v > 0.58f) c = Palette.Gold;
        }
        return c;
    }

    public static Color Moonlight(float u, float v, int seed)
    {
        int x = (int)(u * CoatWidth), y = (int)(v * Height);
        Color c = Color.FromHex("#1E2340").Lerp(Color.FromHex("#2F3766"), Noise.Fbm(u * 4f, v * 2f, seed, 3));
        float h = Noise.Hash(x, y, seed + 11);
        if (h > 0.985f) c = Color.FromHex("#F4F6FF");
        else if (h > 0.965f) c = c.Lerp(Color.FromHex("#AEB8F0"), 0.6f);
        return c;
    }

    public static Color Ember(float u, float v, int seed)
    {
        Color c = Color.FromHex("#221B1A");
        float n = Noise.Fbm(u * 9f, v * 5f, seed, 4);
        float crack = 1f - MathF.Abs(n - 0.5f) * 14f;
        if (crack > 0f) c = c.Lerp(Color.FromHex("#FF7A1C").Lerp(Color.FromHex("#FFD25A"), crack), Math.Clamp(crack * 1.6f, 0f, 1f));
        return c;
    }
}
