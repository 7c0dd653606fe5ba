using Raylib_cs;
using Image = Raylib_cs.Image;

namespace HoofVolley.Platform.Raylib.Tests;

/// <summary>The pixels of a PNG file, read with raylib's image loader (no window needed).</summary>
public sealed unsafe class PngPixels
{
    private readonly byte[] _rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Every pixel as red, green, blue, alpha, rows from the top.</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    public static PngPixels Load(string path)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Image image = Raylib_cs.Raylib.LoadImage(path);
        if (image.Data == null) throw new InvalidDataException("not a readable image: " + path);
        try
        {
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new PngPixels(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Red, green, blue of the pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>
    /// Counts the pixels in rows <paramref name="top"/>..<paramref name="bottom"/> and columns
    /// <paramref name="left"/>..<paramref name="right"/> (exclusive) that pass <paramref name="test"/>, with their mean x.
    /// </summary>
    public (int Count, double MeanX) Count(Func<int, int, int, bool> test, int top = 0, int bottom = -1, int left = 0, int right = -1)
    {
        if (bottom < 0) bottom = Height;
        if (right < 0) right = Width;
        int n = 0;
        double sumX = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                (int r, int g, int b) = At(x, y);
                if (!test(r, g, b)) continue;
                n++;
                sumX += x;
            }
        return (n, n == 0 ? double.NaN : sumX / n);
    }
}
