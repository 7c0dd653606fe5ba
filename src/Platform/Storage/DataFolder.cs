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
                CreatePrivate(full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                why = full + " cannot be made: " + e.Message;
                return DataFolderState.NotAFolder;
            }
        }
        // Named for this process: two games starting on one folder must not trip over each other's probe.
        string probeName = ProbeName + "-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            using var probe = new FileStream(Path.Combine(full, probeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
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
            why = PreferenceStore.Why(e, Path.Combine(full, probeName));
            return DataFolderState.NotWritable;
        }
    }

    /// <summary>Makes a folder (and its missing parents) that only its owner can enter.</summary>
    public static void CreatePrivate(string dir)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, PrivateFolder);
    }

    /// <summary>Mode of the data folder: its owner's alone.</summary>
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Mode of every file the game keeps in the data folder.</summary>
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode OthersBits = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
                                            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// Takes the group's and others' access away from the folder and from the game's own files in it (store, backups and
    /// copies kept aside, log, crash reports, lock), as a folder made by an older version may have them. Other files are
    /// left as they are: nobody else can reach them through the folder now. Returns what could not be changed, or null.
    /// </summary>
    public static string? MakePrivate(string dir)
    {
        if (OperatingSystem.IsWindows()) return null;
        string? problem = null;
        Restrict(dir, followLink: true, ref problem);
        try
        {
            foreach (string file in Directory.EnumerateFiles(dir))
                if (IsOwnFile(Path.GetFileName(file))) Restrict(file, followLink: false, ref problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem ??= dir + ": " + e.Message;
        }
        return problem;
    }

    /// <summary>True for the names of the files the game writes in its data folder.</summary>
    public static bool IsOwnFile(string name) =>
        name.StartsWith("preferences.json", StringComparison.Ordinal)
        || name.StartsWith("hoofvolley.log", StringComparison.Ordinal)
        || name == DataFolderLock.FileName
        || name.StartsWith(ProbeName, StringComparison.Ordinal)
        || (name.StartsWith("crash-", StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal));

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Restrict(string path, bool followLink, ref string? problem)
    {
        try
        {
            // A file that is a link is left alone: changing its mode would change whatever it points at.
            if (!followLink && new FileInfo(path).LinkTarget != null) return;
            UnixFileMode mode = File.GetUnixFileMode(path);
            if ((mode & OthersBits) != 0) File.SetUnixFileMode(path, mode & ~OthersBits);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem ??= path + ": " + e.Message;
        }
    }

    /// <summary>Null when files can be written in <paramref name="dir"/>, otherwise why not.</summary>
    public static string? WhyNotWritable(string dir) => Check(dir, out string? why) == DataFolderState.Writable ? null : why;
}
