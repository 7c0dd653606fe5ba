namespace HoofVolley.Platform.Storage;

/// <summary>What a folder named for the store and log is good for.</summary>
public enum DataFolderState
{
    /// <summary>A folder that takes files (made when it was missing).</summary>
    Writable,
    /// <summary>A folder, but files cannot be written in it now (read-only, access denied, full).</summary>
    NotWritable,
    /// <summary>Not a folder and it cannot be made one: a file, a device, a pseudo file system, a bad name.</summary>
    NotAFolder,
}

/// <summary>Checks a data folder before the game relies on it.</summary>
public static class DataFolder
{
    private const string ProbeName = ".hoofvolley-probe";

    /// <summary>Makes the folder when it is missing and tries a file in it; <paramref name="why"/> says what is wrong.</summary>
    public static DataFolderState Check(string path, out string? why)
    {
        why = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            why = "no folder named";
            return DataFolderState.NotAFolder;
        }
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            why = "\"" + path + "\" is not a usable folder name";
            return DataFolderState.NotAFolder;
        }
        if (File.Exists(full))
        {
            why = full + " is a file, not a folder";
            return DataFolderState.NotAFolder;
        }
        if (!Directory.Exists(full))
        {
            try
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
                else Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                why = full + " cannot be made: " + e.Message;
                return DataFolderState.NotAFolder;
            }
        }
        try
        {
            using var probe = new FileStream(Path.Combine(full, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            probe.Flush(flushToDisk: false);
            return DataFolderState.Writable;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // A folder that cannot hold a file at all (/proc): not somewhere progress can ever live.
            why = full + " is not a folder that can hold files";
            return DataFolderState.NotAFolder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = PreferenceStore.Why(e, Path.Combine(full, ProbeName));
            return DataFolderState.NotWritable;
        }
    }

    /// <summary>Null when files can be written in <paramref name="dir"/>, otherwise why not.</summary>
    public static string? WhyNotWritable(string dir) => Check(dir, out string? why) == DataFolderState.Writable ? null : why;
}
