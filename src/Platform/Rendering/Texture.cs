namespace HoofVolley.Platform.Rendering;

/// <summary>A picture in RGBA8 pixels, row 0 at the top. Made procedurally; the renderer uploads it once per <see cref="Version"/>.</summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private Func<Texture>? _painter;
    private readonly Lock? _painting;

    /// <summary>Creates a blank (transparent) texture.</summary>
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _pixels = new byte[Width * Height * 4];
    }

    private Texture(string name, int width, int height, Func<Texture> paint)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _painter = paint;
        _painting = new Lock();
        Version = 1;
    }

    /// <summary>
    /// A picture of a known size whose pixels <paramref name="paint"/> makes when they are first needed: read (an
    /// upload) or asked for with <see cref="EnsurePainted"/>, once, by whichever thread comes first (the others wait
    /// for it). A scene that holds pictures it does not show yet is built without painting them. The painted
    /// picture's own size must be the one given; its pixels become this one's.
    /// </summary>
    public static Texture Later(string name, int width, int height, Func<Texture> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture(name, width, height, paint);
    }

    /// <summary>False only for a picture made with <see cref="Later"/> whose pixels are not painted yet.</summary>
    public bool IsPainted => Volatile.Read(ref _pixels) != null;

    /// <summary>Paints the pixels now if they are not yet (see <see cref="Later"/>).</summary>
    public void EnsurePainted() => _ = Pixels;

    /// <summary>Name, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Width in pixels (the natural width of a picture).</summary>
    public int Width { get; }

    /// <summary>Height in pixels (the natural height of a picture).</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, Width × Height × 4, row 0 at the top (painted first if they are not yet).</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? PaintNow();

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
        byte[] px = Pixels;
        px[i] = ToByte(c.R);
        px[i + 1] = ToByte(c.G);
        px[i + 2] = ToByte(c.B);
        px[i + 3] = ToByte(c.A);
    }

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        byte[] px = Pixels;
        return new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => Version++;

    private byte[] PaintNow()
    {
        lock (_painting!)
        {
            if (_pixels != null) return _pixels;
            Texture painted = _painter!();
            if (painted.Width != Width || painted.Height != Height)
                throw new InvalidOperationException("the picture painted for " + Name + " is " + painted.Width + "x" + painted.Height + ", not " + Width + "x" + Height);
            byte[] pixels = painted.Pixels;
            _painter = null;
            Volatile.Write(ref _pixels, pixels);
            return pixels;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <inheritdoc />
    public override string ToString() => Name;
}
