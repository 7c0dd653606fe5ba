namespace HoofVolley.Platform.Rendering;

/// <summary>How a surface looks: a colour, an optional main texture, and a few switches of our lit shader.</summary>
public sealed class Material
{
    /// <summary>Creates a material with a colour.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>Name, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Base colour, multiplied with the texture and the vertex colours.</summary>
    public Color Color { get; set; }

    /// <summary>The main texture, or null for colour only.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Light added regardless of the sun (glowing pickups); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without lighting or fog (sky, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after opaque surfaces with alpha blending.</summary>
    public bool Transparent { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
