/*
 * Holds the stored icon file to the art that the window icon is painted from. One test walks the
 * icon's directory by hand, decodes each image to red, green, blue, alpha rows from the top, and
 * compares it byte for byte with WindowIcon.Paint at that size. The other samples the painted art
 * itself, so a wrong drawing cannot pass just because both sides agree.
 */
using System.Buffers.Binary;

namespace HoofVolley.Platform.Raylib.Tests;

public sealed class IconFileTests
{
    // Set to rewrite the executable's icon from the art after the art changed.
    private const string Rewrite = "HOOFVOLLEY_WRITE_ICON";

    /// <summary>
    /// Climbs from the test's output folder to the one holding HoofVolley.slnx, so the icon read or
    /// rewritten is the one in the source tree, not a built copy.
    /// </summary>
    private static string IconPath()
    {
        DirectoryInfo? root = new(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "HoofVolley.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        return Path.Combine(root.FullName, "src", "HoofVolley", "HoofVolley.ico");
    }

    [Fact]
    public void The_executables_icon_is_the_window_icon_art_at_every_size_it_holds()
    {
        string path = IconPath();
        if (Environment.GetEnvironmentVariable(Rewrite) == "1") File.WriteAllBytes(path, IconFile.Build());
        byte[] ico = File.ReadAllBytes(path);

        // The six-byte header is a zero, the type 1 for icons and the image count; 16-byte
        // directory entries follow it.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFile.Sizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes that size as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            byte[] image = ico.AsSpan(offset, length).ToArray();
            // 0x89 opens the PNG signature, while a bitmap entry starts with its header length,
            // 40.
            byte[] pixels = image[0] == 0x89 ? FromPng(image, size) : FromBitmap(image, size);
            Assert.True(WindowIcon.Paint(size).AsSpan().SequenceEqual(pixels),
                $"the {size}-pixel icon differs from the art: rewrite src/HoofVolley/HoofVolley.ico with {Rewrite}=1 and this test");
        }
    }

    [Fact]
    public void The_icon_is_a_clear_cornered_green_square_with_a_golden_shoe_at_every_size()
    {
        foreach (int size in IconFile.Sizes)
        {
            byte[] px = WindowIcon.Paint(size);
            (int r, int g, int b, int a) At(float u, float v)
            {
                // Fractions must stay below 1 to land inside the picture. At size 32, (0.5, 0.12)
                // is column 16, row 3, so byte (3 * 32 + 16) * 4 = 448.
                int i = ((int)(v * size) * size + (int)(u * size)) * 4;
                return (px[i], px[i + 1], px[i + 2], px[i + 3]);
            }

            Assert.Equal(0, At(0f, 0f).a);
            // Inside the square, off the shoe: meadow green.
            Assert.Equal((74, 140, 62, 255), At(0.5f, 0.12f));
            // On the shoe's left arm.
            (int r, int g, int b, int a) shoe = At(0.22f, 0.47f);
            Assert.True(shoe.r > 200 && shoe.g > 160 && shoe.b < 100 && shoe.a == 255, $"{size}: {shoe}");
        }
    }

    private static byte[] FromBitmap(byte[] bmp, int size)
    {
        // An icon's bitmap header gives double the height, because it counts the transparency mask
        // stored after the colour rows.
        Assert.Equal(size * 2, BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(8)));
        Assert.Equal(32, BinaryPrimitives.ReadInt16LittleEndian(bmp.AsSpan(14)));
        var rgba = new byte[size * size * 4];
        int at = 40;
        // Bitmap rows run from the bottom up with blue first, hence the falling y and the swapped
        // indices.
        for (int y = size - 1; y >= 0; y--)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                rgba[i + 2] = bmp[at++];
                rgba[i + 1] = bmp[at++];
                rgba[i] = bmp[at++];
                rgba[i + 3] = bmp[at++];
            }
        return rgba;
    }

    private static byte[] FromPng(byte[] png, int size)
    {
        // PngPixels loads only from a path, so the bytes pass through a uniquely named temporary
        // file.
        string file = Path.Combine(Path.GetTempPath(), "hoofvolley-icon-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            File.WriteAllBytes(file, png);
            PngPixels read = PngPixels.Load(file);
            Assert.Equal((size, size), (read.Width, read.Height));
            return read.Rgba.ToArray();
        }
        finally
        {
            File.Delete(file);
        }
    }
}
