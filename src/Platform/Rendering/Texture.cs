namespace HoofVolley.Platform.Rendering;

/// <summary>A picture in RGBA8 pixels, row 0 at the top. Made procedurally; the renderer uploads it once per <see cref="Version"/>.</summary>
public sealed class Texture
{
    /// <summary>Creates a blank (transparent) texture.</summary>
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
    }

    /// <summary>Name, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Width in pixels (the natural width of a picture).</summary>
    public int Width { get; }

    /// <summary>Height in pixels (the natural height of a picture).</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, Width × Height × 4, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped after the pixels changed, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Sample with bilinear filtering (false: nearest, for pixel art).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Backend data (the uploaded texture); the renderer owns it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <inheritdoc />
    public override string ToString() => Name;
}
