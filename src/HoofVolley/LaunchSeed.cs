using System.Security.Cryptography;
using HoofVolley.Platform.Input;

namespace HoofVolley;

/// <summary>
/// The seed a launch plays with. --seed is taken as given. A replay plays the road it recorded, so it
/// takes the seed its file names (1, the old default, for a recording that names none). The tools
/// (autoplay, benchmarks, fuzzing, soak) stay repeatable with 1. Plain play draws a new seed from the
/// operating system at every launch, so the start segment differs from one launch to the next.
/// </summary>
internal static class LaunchSeed
{
    /// <summary>The seed of tools and of recordings that name none.</summary>
    public const int Fixed = 1;

    /// <summary>The seed for a launch with <paramref name="given"/> (--seed), as a tool or not, replaying <paramref name="replay"/> or not.</summary>
    public static int Pick(int? given, bool tool, string? replay, Func<int>? fresh = null)
    {
        if (given is { } seed) return seed;
        if (replay != null) return ReplayInputSource.ReadSeed(replay) ?? Fixed;
        if (tool) return Fixed;
        return (fresh ?? Fresh)();
    }

    // Positive, so it reads and types back easily on a command line.
    private static int Fresh() => RandomNumberGenerator.GetInt32(1, int.MaxValue);
}
