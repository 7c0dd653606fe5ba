using HoofVolley.Platform.Ads;

namespace HoofVolley;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    /// <summary>Scene to start in.</summary>
    public string Scene { get; init; } = "Menu";

    /// <summary>Quit after this many frames; null runs until quit.</summary>
    public long? Frames { get; init; }

    /// <summary>PNG file for the last frame, or null.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Run without a window or renderer.</summary>
    public bool Headless { get; init; }

    /// <summary>Folder of the preference store and log.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>Seed of the platform's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>True when --seed was given.</summary>
    public bool SeedGiven { get; init; }

    /// <summary>Window client size.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window client size.</summary>
    public int Height { get; init; } = 720;

    /// <summary>True when --size was given: the window opens at that size instead of the one it had last time.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Input file to play back instead of the devices, or null.</summary>
    public string? Replay { get; init; }

    /// <summary>File to record the input into, or null.</summary>
    public string? Record { get; init; }

    /// <summary>Run without sound.</summary>
    public bool Mute { get; init; }

    /// <summary>Show information lines of the log on the terminal too.</summary>
    public bool Verbose { get; init; }
    /// <summary>Whether the full-screen promotion opens after start (off with --no-promo).</summary>
    public bool Promotion { get; init; } = true;

    /// <summary>How the local ad service behaves.</summary>
    public AdServiceSettings Ads { get; init; } = new();
}
