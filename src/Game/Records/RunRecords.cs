using System.Globalization;

namespace HoofVolley.Game.Records;

/// <summary>
/// The records file ("records.txt" beside the store), read and written through the platform's durable
/// file: a file that is not a records file (or one a newer version wrote) is set aside and the backup
/// read; lines that do not read are logged and dropped, the file as it was copied aside first and the
/// mended one written back. A demo on the store's scratch copy writes nothing.
/// </summary>
public static class RunRecords
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "records.txt";

    private const int ListedDrops = 8;

    /// <summary>The records of <paramref name="platform"/>; empty when there are none or none could be read.</summary>
    public static RecordBook Load(GamePlatform platform)
    {
        Platform.Storage.DurableFile file = platform.Files.Open(FileName, RecordBook.MaxBytes);
        byte[]? bytes = file.Load(RecordBook.WhyNotRecords);
        if (bytes == null) return new RecordBook();
        var dropped = new List<string>();
        RecordBook book = RecordBook.Read(bytes, dropped);
        if (dropped.Count == 0) return book;
        for (int i = 0; i < dropped.Count && i < ListedDrops; i++) platform.Log.Error("records file " + FileName + " " + dropped[i] + "; dropped");
        if (dropped.Count > ListedDrops)
            platform.Log.Error("and " + (dropped.Count - ListedDrops).ToString(CultureInfo.InvariantCulture) + " more lines of the records file dropped");
        file.KeepCopy("dropped");
        file.Save(book.ToBytes());
        return book;
    }

    /// <summary>Writes <paramref name="book"/>; false when it could not be written or a demo is playing.</summary>
    public static bool Save(GamePlatform platform, RecordBook book)
    {
        if (platform.Store.IsScratch) return false;
        return platform.Files.Open(FileName, RecordBook.MaxBytes).Save(book.ToBytes());
    }
}
