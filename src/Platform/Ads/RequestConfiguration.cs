namespace HoofVolley.Platform.Ads;

/// <summary>Settings that apply to every later ad request: the child-directed tag and the test devices.</summary>
public sealed class RequestConfiguration
{
    /// <summary>The child-directed treatment tag.</summary>
    public ChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = ChildDirectedTreatment.Unspecified;

    /// <summary>Identifiers of devices that are served test ads.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();
}
