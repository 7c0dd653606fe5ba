using System.Reflection;
using System.Runtime.InteropServices;

namespace HoofVolley.Platform.Diagnostics;

/// <summary>The game's version and the machine it runs on, as the log and crash reports name them.</summary>
public static class AppInfo
{
    /// <summary>The game's version: the executable's informational version (with a short commit id when built from git), or "unknown".</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>The operating system, the runtime identifier and the .NET version.</summary>
    public static string Machine { get; } =
        RuntimeInformation.OSDescription.Trim() + " (" + RuntimeInformation.RuntimeIdentifier + "), " + RuntimeInformation.FrameworkDescription;

    /// <summary>The line a session's log starts with.</summary>
    public static string Header => "HoofVolley " + Version + " on " + Machine;

    /// <summary>The line a session's log starts with, naming the seed of its random source.</summary>
    public static string SessionHeader(int seed) => Header + "; seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string ReadVersion()
    {
        Assembly? entry = Assembly.GetEntryAssembly();
        string? v = entry?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                    ?? entry?.GetName().Version?.ToString();
        if (string.IsNullOrEmpty(v)) return "unknown";
        // A build from a git checkout carries its commit after '+': a short form is enough to find it.
        int plus = v.IndexOf('+');
        return plus > 0 && v.Length > plus + 8 ? v[..(plus + 8)] : v;
    }
}
