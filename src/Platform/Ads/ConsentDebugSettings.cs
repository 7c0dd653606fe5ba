namespace HoofVolley.Platform.Ads;

/// <summary>Debug settings of a consent request: the geography a test device pretends to be in, and the test devices.</summary>
public sealed class ConsentDebugSettings
{
    /// <summary>The pretended geography.</summary>
    public DebugGeography DebugGeography { get; init; }

    /// <summary>Identifiers of test devices.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = Array.Empty<string>();
}
