namespace HoofVolley.Platform.Raylib;

/// <summary>The UI font that ships inside this assembly (DejaVu Sans Bold; its licence is in Fonts/LICENSE.txt).</summary>
public static class ShippedFont
{
    /// <summary>Name the font is logged under.</summary>
    public const string Name = "DejaVuSans-Bold.ttf (shipped)";

    private const string Resource = "HoofVolley.UiFont.ttf";

    /// <summary>The font file's bytes, or null when the resource is missing.</summary>
    public static byte[]? Bytes()
    {
        using Stream? s = typeof(ShippedFont).Assembly.GetManifestResourceStream(Resource);
        if (s == null) return null;
        var bytes = new byte[s.Length];
        s.ReadExactly(bytes);
        return bytes;
    }
}
