/*
 * Turns an unhandled exception into a text report on disk. Write drives the steps in order:
 * SaveStore tries to save the store and sums up the outcome in a phrase, Describe builds the
 * report around that phrase, and the text then goes into a new file. The class keeps no state
 * between calls, and the caller passes in the time and seed.
 */
using System.Globalization;
using System.Text;

namespace HoofVolley.Platform.Diagnostics;

/// <summary>
/// What an exception that nothing handled leaves behind: the store saved, and a report
/// "crash-&lt;time&gt;.txt" in the data folder with the version, the machine, the scene, the seed, the
/// stack and the last log lines, so a player can send it in.
/// </summary>
public static class CrashReport
{
    private const int LogLinesKept = 40;

    /// <summary>
    /// Saves <paramref name="platform"/>'s store and writes the report into <paramref name="folder"/>;
    /// returns its path, or null when it could not be written. Never throws.
    /// </summary>
    public static string? Write(string? folder, GamePlatform? platform, Exception exception, int seed, DateTime now)
    {
        // Saved before the folder is checked, so the store is saved even when there is nowhere to
        // put a report; the outcome also has to be known before the text is built.
        string? saved = SaveStore(platform);
        string text = Describe(platform, exception, seed, now, saved);
        if (string.IsNullOrEmpty(folder)) return null;
        try
        {
            if (!Directory.Exists(folder)) Storage.DataFolder.CreatePrivate(folder);
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, "crash-" + stamp + ".txt");
            // A second crash within the same second finds the plain name taken and gets "-1"
            // before the extension, the next one "-2".
            for (int n = 1; File.Exists(path); n++) path = Path.Combine(folder, "crash-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
            // CreateNew fails if the file appeared after the check above, so an existing report is
            // not overwritten; the IOException ends in a null result.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            // Only the owner may read or write the report. The property throws on Windows, hence
            // the check.
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var writer = new StreamWriter(path, options)) writer.Write(text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The report's text.</summary>
    public static string Describe(GamePlatform? platform, Exception exception, int seed, DateTime now, string? storeSaved)
    {
        var sb = new StringBuilder(4096);
        sb.Append("HoofVolley crash report\n");
        sb.Append("time: ").Append(now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("version: ").Append(AppInfo.Version).Append('\n');
        sb.Append("machine: ").Append(AppInfo.Machine).Append('\n');
        sb.Append("seed: ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (platform != null)
        {
            string scene = platform.Scenes.ActiveSceneName;
            sb.Append("scene: ").Append(scene.Length == 0 ? "(none loaded)" : scene).Append('\n');
            sb.Append(FormattableString.Invariant($"frame: {platform.Time.FrameCount}, game time {platform.Time.TimeAsDouble:0.00} s, time scale {platform.Time.TimeScale:0.##}\n"));
        }
        else sb.Append("scene: (no game running)\n");
        sb.Append("store: ").Append(storeSaved ?? "no store").Append('\n');
        // The first element is the program itself, so only its arguments are listed.
        sb.Append("command line: ").Append(string.Join(' ', Environment.GetCommandLineArgs().Skip(1))).Append('\n');
        sb.Append('\n').Append(exception).Append('\n');
        if (platform != null)
        {
            IReadOnlyList<LogLine> lines = platform.Log.Lines;
            sb.Append("\nlast log lines:\n");
            // With 100 lines the loop starts at index 60; with 12, Max lifts -28 to 0 and all are
            // written.
            for (int i = Math.Max(0, lines.Count - LogLinesKept); i < lines.Count; i++)
                sb.Append(lines[i].Level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warning] ", _ => "[info] " }).Append(lines[i].Text).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Null means there was no platform, which Describe prints as "no store".
    /// </summary>
    private static string? SaveStore(GamePlatform? platform)
    {
        if (platform == null) return null;
        try
        {
            platform.Store.Save();
            // The problem is checked first, since a save can fail without throwing.
            return platform.Store.SaveProblem is { } problem ? "not saved: " + problem
                : platform.Store.FilePath is { } file ? "saved to " + file : "kept in memory only";
        }
        catch (Exception e)
        {
            // Catches every exception type, so a failed save becomes a line in the report instead
            // of preventing it.
            return "not saved: " + e.GetType().Name + ": " + e.Message;
        }
    }
}
