using Raylib_cs;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// The UI font read and rasterised on a worker thread while the window opens: the game's own font first, the
/// system's when that fails. Reading a font file and drawing its glyphs into an atlas (with its mipmaps) need no GL
/// context; only the atlas' upload waits for the main thread.
/// </summary>
internal sealed unsafe class FontLoad
{
    private const int Padding = 4;

    private readonly Task<Result?> _work;

    private sealed class Result
    {
        public string Source = "";
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        public Image Atlas;
    }

    private FontLoad(int size, int[] codepoints) => _work = Task.Run(() => Rasterise(size, codepoints));

    /// <summary>Why the system's font lookup was not run, once the load has finished without a font; null otherwise.</summary>
    public string? Refusal { get; private set; }

    /// <summary>Starts finding and rasterising the font at <paramref name="size"/> pixels.</summary>
    public static FontLoad Start(int size, int[] codepoints) => new(size, codepoints);

    /// <summary>The font with its atlas uploaded (on the main thread, the window open) and where it came from, or false.</summary>
    public bool TryFinish(int size, out Font font, out string? source)
    {
        font = default;
        Result? r = _work.GetAwaiter().GetResult();
        source = r?.Source;
        if (r == null || r.Glyphs == null || r.Atlas.Data == null) return false;
        font = new Font
        {
            BaseSize = size,
            GlyphCount = r.Count,
            GlyphPadding = Padding,
            Glyphs = r.Glyphs,
            Recs = r.Recs,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(r.Atlas),
        };
        Raylib_cs.Raylib.UnloadImage(r.Atlas);
        return font.Texture.Id != 0;
    }

    private Result? Rasterise(int size, int[] codepoints)
    {
        if (ShippedFont.Bytes() is { } shipped && Rasterise(shipped, ShippedFont.Name, size, codepoints) is { } own) return own;
        string? path = SystemFont.Find(SystemFont.Pattern, out string? refusal);
        Refusal = refusal;
        if (path == null) return null;
        try
        {
            return Rasterise(File.ReadAllBytes(path), System.IO.Path.GetFileName(path), size, codepoints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static Result? Rasterise(byte[] data, string source, int size, int[] codepoints)
    {
        var r = new Result { Source = source, Count = codepoints.Length };
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            r.Glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (r.Glyphs == null) return null;
            Rectangle* recs = null;
            Image atlas = Raylib_cs.Raylib.GenImageFontAtlas(r.Glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (atlas.Data == null)
            {
                Raylib_cs.Raylib.UnloadFontData(r.Glyphs, codepoints.Length);
                return null;
            }
            // Mipmaps made here, so small text stays smooth without a GL mipmap pass on the main thread.
            Raylib_cs.Raylib.ImageMipmaps(&atlas);
            r.Atlas = atlas;
            r.Recs = recs;
        }
        return r;
    }
}
