namespace HoofVolley.Platform.Ads;

/// <summary>A native ad loader's loaded event: the ad.</summary>
public sealed class NativeAdEventArgs : EventArgs
{
    internal NativeAdEventArgs(NativeAd ad) => NativeAd = ad;

    /// <summary>The ad that loaded.</summary>
    public NativeAd NativeAd { get; }
}
