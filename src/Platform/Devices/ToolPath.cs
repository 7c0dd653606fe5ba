namespace HoofVolley.Platform.Devices;

/// <summary>
/// Finds the system programs the game starts (the URL opener, the font lookup) through PATH only. Started
/// by a bare name, .NET would look in the game's own folder and the working directory first, so a file
/// planted there would run in the tool's place; the game starts the absolute path found here instead, and
/// refuses a tool that PATH does not have.
/// </summary>
public static class ToolPath
{
    /// <summary>
    /// The absolute path of <paramref name="name"/>: itself when it is rooted, else the first executable
    /// file of that name in an absolute folder of PATH. Null when there is none, with <paramref name="refusal"/>
    /// saying why (and where a copy outside PATH was passed over).
    /// </summary>
    public static string? Find(string name, out string? refusal) =>
        Find(name, Environment.GetEnvironmentVariable("PATH"), out refusal, Directory.GetCurrentDirectory(), AppContext.BaseDirectory);

    /// <summary><see cref="Find(string, out string?)"/> with the search path and the folders a bare name must not come from given.</summary>
    public static string? Find(string name, string? searchPath, out string? refusal, params string[] notFrom)
    {
        ArgumentNullException.ThrowIfNull(name);
        refusal = null;
        if (Path.IsPathRooted(name)) return name;
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0)
        {
            refusal = Diagnostics.PlatformLog.Quote(name) + " is neither a program name nor an absolute path; not run";
            return null;
        }
        foreach (string folder in Folders(searchPath))
        {
            foreach (string candidate in Candidates(folder, name))
                if (IsExecutable(candidate)) return candidate;
        }
        string? passedOver = null;
        foreach (string dir in notFrom)
        {
            if (string.IsNullOrEmpty(dir)) continue;
            foreach (string candidate in Candidates(dir, name))
            {
                if (!File.Exists(candidate)) continue;
                passedOver = candidate;
                break;
            }
            if (passedOver != null) break;
        }
        refusal = name + " is not on PATH" + (passedOver != null ? "; the copy at " + passedOver + " is outside PATH and is not run" : "");
        return null;
    }

    // Relative entries (".", an empty one) mean the working directory: exactly what must not be searched.
    private static IEnumerable<string> Folders(string? searchPath)
    {
        if (OperatingSystem.IsWindows()) yield return Environment.SystemDirectory;
        if (string.IsNullOrEmpty(searchPath)) yield break;
        foreach (string entry in searchPath.Split(Path.PathSeparator))
        {
            string folder = entry.Trim().Trim('"');
            if (folder.Length > 0 && Path.IsPathFullyQualified(folder)) yield return folder;
        }
    }

    private static IEnumerable<string> Candidates(string folder, string name)
    {
        yield return Path.Combine(folder, name);
        if (!OperatingSystem.IsWindows() || Path.HasExtension(name)) yield break;
        foreach (string ext in (Environment.GetEnvironmentVariable("PATHEXT") ?? ".COM;.EXE;.BAT;.CMD").Split(';', StringSplitOptions.RemoveEmptyEntries))
            yield return Path.Combine(folder, name + ext.ToLowerInvariant());
    }

    private static bool IsExecutable(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return true;
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
