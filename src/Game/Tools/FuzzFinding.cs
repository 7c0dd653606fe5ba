namespace HoofVolley.Game.Tools;

/// <summary>One fuzz session that went wrong: its seed, what went wrong and the replay that reproduces it.</summary>
public sealed record FuzzFinding
{
    /// <summary>Index of the session in its run.</summary>
    public int Session { get; init; }

    /// <summary>Seed of the session's platform and fuzzer.</summary>
    public int Seed { get; init; }

    /// <summary>Scene the session started in.</summary>
    public string StartScene { get; init; } = "";

    /// <summary>Frames run before the session ended.</summary>
    public int Frames { get; init; }

    /// <summary>Exceptions that escaped component code (logged by the platform).</summary>
    public int Exceptions { get; init; }

    /// <summary>Error lines in the log.</summary>
    public int ErrorLines { get; init; }

    /// <summary>An exception that escaped the frame itself, or null.</summary>
    public string? Crash { get; init; }

    /// <summary>The first error lines, distinct.</summary>
    public IReadOnlyList<string> Errors { get; init; } = Array.Empty<string>();

    /// <summary>The replay file written for the session, or null.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Whether playing the replay again showed the same failure; null when it was not tried.</summary>
    public bool? Reproduced { get; init; }

    /// <summary>The recorded input, when no file was written.</summary>
    public string? ReplayText { get; init; }
}
