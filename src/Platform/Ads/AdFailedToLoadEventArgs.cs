namespace HoofVolley.Platform.Ads;

/// <summary>A native ad loader's failed event: the error.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    internal AdFailedToLoadEventArgs(AdError error) => LoadAdError = error;

    /// <summary>Why the load failed.</summary>
    public AdError LoadAdError { get; }
}
