using HoofVolley.Platform.Ads;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Platform;

/// <summary>How a platform instance is set up: where its data lives, its seed, its clock.</summary>
public sealed class PlatformOptions
{
    /// <summary>Folder of the preference store and the log file; null keeps the store in memory and writes no log file.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The local clock; the machine's clock when null.</summary>
    public IClock? Clock { get; init; }

    /// <summary>What opens links; the desktop's opener when null.</summary>
    public IUrlLauncher? UrlLauncher { get; init; }

    /// <summary>How the local ad service behaves (fill, latency, show failures, paid values, consent region); on by default.</summary>
    public AdServiceSettings Ads { get; init; } = new();

    /// <summary>The values stored integers may have, by key; a stored value outside is dropped when the store is read.</summary>
    public IReadOnlyDictionary<string, Storage.IntRange>? StoreRanges { get; init; }

    /// <summary>Echo warnings and errors of the log to standard error.</summary>
    public bool EchoLog { get; init; }

    /// <summary>Echo information lines too (--verbose).</summary>
    public bool Verbose { get; init; }

    /// <summary>Rethrow exceptions escaping component code instead of logging them (tests).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/hoofvolley or ~/.local/share/hoofvolley.</summary>
    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "hoofvolley");
    }
}
