using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Storage;

/// <summary>
/// The game's own files beside the preference store, one <see cref="DurableFile"/> per name, the same
/// object for every scene of a platform (so files in memory outlive scene loads as files on disk do).
/// </summary>
public sealed class DataFiles
{
    private readonly string? _folder;
    private readonly PlatformLog _log;
    private readonly Dictionary<string, DurableFile> _open = new(StringComparer.Ordinal);

    /// <summary>Files in <paramref name="folder"/>; null keeps them in memory.</summary>
    public DataFiles(string? folder, PlatformLog log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>The file called <paramref name="name"/> (a plain file name, no folders), read up to <paramref name="maxBytes"/>.</summary>
    public DurableFile Open(string name, int maxBytes)
    {
        if (string.IsNullOrEmpty(name) || name.AsSpan().IndexOfAny('/', '\\') >= 0 || name == "." || name == "..")
            throw new ArgumentException("a data file is named by a plain file name, not \"" + name + "\"", nameof(name));
        if (_open.TryGetValue(name, out DurableFile? file)) return file;
        file = new DurableFile(_folder == null ? null : Path.Combine(_folder, name), _log, maxBytes);
        _open[name] = file;
        return file;
    }
}
