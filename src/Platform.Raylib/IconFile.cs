using System.Buffers.Binary;
using System.IO.Compression;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// The Windows icon file of the executable, painted from the window icon's art: 16, 32 and 48 pixels as
/// bitmaps, 256 as PNG, which is what Explorer and the task bar pick from. The file beside the executable's
/// project is this output; its test says when the art and the file part ways.
/// </summary>
internal static class IconFile
{
    /// <summary>The sizes the file holds, smallest first.</summary>
    public static readonly int[] Sizes = { 16, 32, 48, 256 };

    /// <summary>The whole .ico file.</summary>
    public static byte[] Build()
    {
        var images = new List<byte[]>();
        foreach (int size in Sizes)
        {
            byte[] rgba = WindowIcon.Paint(size);
            images.Add(size >= 256 ? Png(rgba, size) : Bitmap(rgba, size));
        }
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)Sizes.Length);
        file.Write(head);
        int offset = 6 + 16 * Sizes.Length;
        Span<byte> entry = stackalloc byte[16];
        for (int i = 0; i < Sizes.Length; i++)
        {
            entry.Clear();
            // A side of 256 is written as 0.
            entry[0] = (byte)(Sizes[i] & 0xFF);
            entry[1] = (byte)(Sizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += images[i].Length;
        }
        foreach (byte[] image in images) file.Write(image);
        return file.ToArray();
    }

    // A 32-bit bitmap as icons keep it: BGRA rows from the bottom, twice the height in the header, then the AND mask.
    private static byte[] Bitmap(byte[] rgba, int size)
    {
        int maskRow = (size + 31) / 32 * 4;
        var bmp = new byte[40 + size * size * 4 + maskRow * size];
        BinaryPrimitives.WriteInt32LittleEndian(bmp, 40);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(4), size);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(8), size * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bmp.AsSpan(12), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bmp.AsSpan(14), 32);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(20), size * size * 4 + maskRow * size);
        int at = 40;
        for (int y = size - 1; y >= 0; y--)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                bmp[at++] = rgba[i + 2];
                bmp[at++] = rgba[i + 1];
                bmp[at++] = rgba[i];
                bmp[at++] = rgba[i + 3];
            }
        for (int y = size - 1; y >= 0; y--)
        {
            for (int x = 0; x < size; x++)
            {
                // Set bits are clear pixels for systems that ignore the alpha.
                if (rgba[(y * size + x) * 4 + 3] == 0) bmp[at + x / 8] |= (byte)(0x80 >> (x % 8));
            }
            at += maskRow;
        }
        return bmp;
    }

    private static byte[] Png(byte[] rgba, int size)
    {
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < size; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * size * 4, size * 4);
            }
        }
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream into, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        into.Write(word);
        byte[] typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        into.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        into.Write(word);
    }

    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
