namespace HoofVolley.Game.Content;

/// <summary>
/// Shared materials. Models carry their colours in vertex colours, so nearly everything draws with
/// the one white lit <see cref="Flat"/> material; glowing and see-through effects have their own.
/// Shared materials must not be changed by callers; make a new one with <see cref="HorseCoat"/> or
/// the Create* helpers for per-instance changes.
/// </summary>
public static class Materials
{
    private static readonly Dictionary<string, Material> Cache = new();

    /// <summary>White, lit, opaque: multiplies the vertex colours.</summary>
    public static Material Flat { get; } = new("flat", Color.White);

    /// <summary>Road dirt texture (lit).</summary>
    public static Material Road => Get("road", () => new Material("road", Color.White) { MainTexture = Textures.Road });

    /// <summary>Grass texture (lit).</summary>
    public static Material Grass => Get("grass", () => new Material("grass", Color.White) { MainTexture = Textures.Grass });

    /// <summary>Gold that glows a little, so coins read against the road.</summary>
    public static Material Coin => Get("coin", () => new Material("coin", Color.White) { Emission = Palette.Gold.Scale(0.35f) });

    /// <summary>A lit material that glows in a colour (pickups).</summary>
    public static Material Glowing(string name, Color emission) =>
        Get("glow_" + name, () => new Material("glow_" + name, Color.White) { Emission = emission });

    /// <summary>An unlit, see-through material of a colour (bubbles, sparkles, blood).</summary>
    public static Material Effect(string name, Color color) =>
        Get("fx_" + name, () => new Material("fx_" + name, color) { Unlit = true, Transparent = color.A < 1f });

    /// <summary>The ghost of a best run: pale blue, lit, glowing a little and see-through.</summary>
    public static Material Ghost => Get("ghost", () => new Material("ghost", new Color(0.7f, 0.84f, 1f, 0.36f))
    {
        Emission = new Color(0.16f, 0.22f, 0.32f),
        Transparent = true,
    });

    /// <summary>A new material showing a horse coat; one per horse instance, so changing its texture repaints that horse only.</summary>
    public static Material HorseCoat(Texture coat) => new("horse_coat", Color.White) { MainTexture = coat };

    /// <summary>One new material per horse colour, in index order (the colour selection's list).</summary>
    public static Material[] HorseCoatMaterials()
    {
        Texture[] coats = Textures.AllHorseCoats();
        var list = new Material[coats.Length];
        for (int i = 0; i < coats.Length; i++) list[i] = new Material("horse_coat_" + i, Color.White) { MainTexture = coats[i] };
        return list;
    }

    private static Material Get(string key, Func<Material> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out Material? m)) Cache[key] = m = make();
            return m;
        }
    }
}
