namespace HoofVolley.Game.Content;

/// <summary>
/// Textures painted in code, each once per process: horse coats (the colour selection and the shop
/// horses, each painted when first needed: the menu holds them all and shows one) and the ground
/// (road dirt, grass). UI pictures are in <see cref="Icons"/>.
/// </summary>
public static class Textures
{
    /// <summary>Names of the horse colours of the colour selection, in index order ("ARCHER").</summary>
    public static readonly string[] CoatNames =
        { "Bay", "Black", "White", "Chestnut", "Dapple Grey", "Palomino", "Buckskin", "Blue Roan" };

    /// <summary>Names of the eight shop horses, in index order ("horseselected").</summary>
    public static readonly string[] ShopHorseNames =
        { "Sorrel", "Pinto", "Appaloosa", "Zebra", "Tiger", "Royal", "Moonlight", "Ember" };

    private static readonly Lazy<Texture>[] Coats = BuildCoats();
    private static readonly Lazy<Texture>[] ShopCoats = BuildShopCoats();
    private static readonly Lazy<Texture> RoadLazy = new(PaintRoad);
    private static readonly Lazy<Texture> GrassLazy = new(PaintGrass);

    /// <summary>Number of horse colours.</summary>
    public static int CoatCount => Coats.Length;

    /// <summary>Number of shop horses.</summary>
    public static int ShopHorseCount => ShopCoats.Length;

    /// <summary>The coat texture of a horse colour; an index outside the range is clamped.</summary>
    public static Texture HorseCoat(int index) => Coats[Math.Clamp(index, 0, Coats.Length - 1)].Value;

    /// <summary>The coat texture of a shop horse; an index outside the range is clamped.</summary>
    public static Texture ShopHorse(int index) => ShopCoats[Math.Clamp(index, 0, ShopCoats.Length - 1)].Value;

    /// <summary>Every horse-colour texture, in index order (each painted when first needed).</summary>
    public static Texture[] AllHorseCoats() => Array.ConvertAll(Coats, static c => c.Value);

    /// <summary>Every shop-horse texture, in index order (each painted when first needed).</summary>
    public static Texture[] AllShopHorses() => Array.ConvertAll(ShopCoats, static c => c.Value);

    /// <summary>
    /// Dirt road, tiling along v: u 0..1 spans the road's width with three worn lanes (at u 0.2,
    /// 0.5 and 0.8), pebble lines between them and grassy edges.
    /// </summary>
    public static Texture Road => RoadLazy.Value;

    /// <summary>Meadow grass, tiling in both directions.</summary>
    public static Texture Grass => GrassLazy.Value;

    private static Lazy<Texture>[] BuildCoats()
    {
        var black = Color.FromHex("#1F1714");
        (CoatPainter.CoatFunction Coat, Color Mane, Color Hoof)[] coats =
        {
            (CoatPainter.Solid(Color.FromHex("#8B4A24"), black, muzzle: black), black, Palette.Hoof),
            (CoatPainter.Solid(Color.FromHex("#2C2624")), Color.FromHex("#151111"), Palette.Hoof),
            (CoatPainter.Solid(Color.FromHex("#EEEAE1"), muzzle: Color.FromHex("#BFB5AA")), Color.FromHex("#D9D2C4"), Color.FromHex("#8A8078")),
            (CoatPainter.Solid(Color.FromHex("#A5532B"), socks: true), Color.FromHex("#C9773D"), Palette.Hoof),
            (CoatPainter.DappleGrey, Color.FromHex("#4A4A4C"), Palette.Hoof),
            (CoatPainter.Solid(Color.FromHex("#D9A857"), socks: true), Color.FromHex("#F5EACB"), Color.FromHex("#6B5B4A")),
            (CoatPainter.Solid(Color.FromHex("#CDA368"), black, muzzle: black), black, Palette.Hoof),
            (CoatPainter.Roan, Color.FromHex("#1A1C20"), Palette.Hoof),
        };
        var lazies = new Lazy<Texture>[coats.Length];
        for (int i = 0; i < coats.Length; i++)
        {
            int k = i;
            string name = "coat_" + CoatNames[k];
            lazies[i] = new Lazy<Texture>(() => Texture.Later(name, CoatPainter.Width, CoatPainter.Height,
                () => CoatPainter.Paint(name, coats[k].Coat, coats[k].Mane, coats[k].Hoof, 100 + k)));
        }
        return lazies;
    }

    private static Lazy<Texture>[] BuildShopCoats()
    {
        (CoatPainter.CoatFunction Coat, Color Mane, Color Hoof)[] coats =
        {
            (CoatPainter.Solid(Color.FromHex("#B5622F")), Color.FromHex("#E9C98E"), Palette.Hoof),
            (CoatPainter.Pinto, Color.FromHex("#F1ECE2"), Color.FromHex("#7A6A5C")),
            (CoatPainter.Appaloosa, Color.FromHex("#2E221C"), Palette.Hoof),
            (CoatPainter.Zebra, Color.FromHex("#1E1C1C"), Palette.Hoof),
            (CoatPainter.Tiger, Color.FromHex("#2B1810"), Palette.Hoof),
            (CoatPainter.Royal, Palette.Gold, Palette.GoldDark),
            (CoatPainter.Moonlight, Color.FromHex("#C9D2F5"), Color.FromHex("#3A3F5E")),
            (CoatPainter.Ember, Color.FromHex("#FF8A2A"), Color.FromHex("#2A1A14")),
        };
        var lazies = new Lazy<Texture>[coats.Length];
        for (int i = 0; i < coats.Length; i++)
        {
            int k = i;
            string name = "shophorse_" + ShopHorseNames[k];
            lazies[i] = new Lazy<Texture>(() => Texture.Later(name, CoatPainter.Width, CoatPainter.Height,
                () => CoatPainter.Paint(name, coats[k].Coat, coats[k].Mane, coats[k].Hoof, 200 + k)));
        }
        return lazies;
    }

    private static Texture PaintRoad()
    {
        const int n = 128;
        var t = new Texture("road_dirt", n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                float grain = Noise.Fbm(u * 16f, v * 16f, 11, 3, 16);
                Color c = Palette.DirtDark.Lerp(Palette.Dirt, 0.2f + grain * 0.6f).Scale(0.86f);
                // Worn lane tracks: darker, packed earth where hooves run.
                for (int lane = 0; lane < 3; lane++)
                {
                    float d = MathF.Abs(u - (0.2f + lane * 0.3f));
                    if (d < 0.09f) c = c.Lerp(Palette.DirtDark, (1f - d / 0.09f) * 0.35f);
                }
                // Pale, sandy ridges between lanes: the lane dividers a player reads at a glance.
                foreach (float edge in new[] { 0.35f, 0.65f })
                {
                    float d = MathF.Abs(u - edge);
                    if (d < 0.018f) c = c.Lerp(Palette.DirtLight, (1f - d / 0.018f) * (0.2f + 0.3f * Noise.Fbm(v * 12f, u, 5, 2, 12)));
                }
                // Scattered pebbles darker than the dirt: grey or pale flecks shimmer like snow on a moving road.
                if (Noise.Hash(x / 2, y / 2, 17) > 0.992f) c = c.Lerp(Palette.DirtDark.Scale(0.7f), 0.6f);
                // Grassy edges.
                float edgeDist = MathF.Min(u, 1f - u);
                float tuft = Noise.Fbm(v * 24f, edgeDist * 30f, 23, 2, 24);
                if (edgeDist < 0.05f + tuft * 0.03f) c = Palette.Grass.Lerp(Palette.GrassDark, tuft);
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }

    private static Texture PaintGrass()
    {
        const int n = 64;
        var t = new Texture("grass", n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                float g = Noise.Fbm(u * 8f, v * 8f, 41, 3, 8);
                Color c = Palette.GrassDark.Scale(0.72f).Lerp(Palette.Grass.Scale(0.85f), g);
                float h = Noise.Hash(x, y, 43);
                if (h > 0.985f) c = Palette.Flower;
                else if (h > 0.978f) c = Palette.FlowerPink;
                else if (h > 0.9f) c = c.Scale(1.1f);
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }
}
