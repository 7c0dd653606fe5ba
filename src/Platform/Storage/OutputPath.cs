namespace HoofVolley.Platform.Storage;

/// <summary>
/// Checks, before any work starts, that an output named on the command line can be written: a file (its missing
/// folders made when it is written) or a folder for files. Nothing is left behind by the check.
/// </summary>
public static class OutputPath
{
    /// <summary>Null when a file can be written at <paramref name="path"/>, otherwise why not.</summary>
    public static string? WhyNotFile(string path)
    {
        if (Full(path, out string? why) is not { } full) return why;
        if (Directory.Exists(full)) return full + " is a folder, not a file";
        if (File.Exists(full))
        {
            try
            {
                // Opened without truncating: what is there stays until the work writes it.
                using var f = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return full + " cannot be written: " + PreferenceStore.Why(e, full);
            }
        }
        return WhyNotIn(Path.GetDirectoryName(full));
    }

    /// <summary>Null when files can be written in the folder <paramref name="path"/> (made when missing), otherwise why not.</summary>
    public static string? WhyNotFolder(string path)
    {
        if (Full(path, out string? why) is not { } full) return why;
        if (File.Exists(full)) return full + " is a file, not a folder";
        return WhyNotIn(full);
    }

    private static string? Full(string path, out string? why)
    {
        why = null;
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            why = "\"" + path + "\" is not a usable name";
            return null;
        }
    }

    // The nearest folder that exists must take a new file: the rest of the way is made when the work writes.
    private static string? WhyNotIn(string? dir)
    {
        while (dir != null && !Directory.Exists(dir))
        {
            if (File.Exists(dir)) return dir + " is a file, not a folder";
            dir = Path.GetDirectoryName(dir);
        }
        if (dir == null) return "no folder to write in";
        string probe = Path.Combine(dir, ".hoofvolley-probe-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using var f = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PreferenceStore.Why(e, probe);
        }
    }
}
