using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Ads;

public sealed partial class GoogleAdMobController
{
    /// <summary>Shows the native ad canvas; until a native ad has loaded, the house ad stands in and one is requested.</summary>
    public void ShowNativeAdvance()
    {
        NativeAdCanvas?.SetActive(true);
        if (nativeAdLoaded) return;
        NativeAd?.SetActive(false);
        HouseAd?.SetActive(true);
        RequestNativeAdvanceAd();
    }

    /// <summary>Hides the native ad canvas.</summary>
    public void HideNativeAdvance() => NativeAdCanvas?.SetActive(false);

    public void RequestNativeAdvanceAd()
    {
        NativeAdLoader loader = _ads.CreateNativeAdLoader(NativeAdanceID);
        loader.NativeAdLoaded += HandleNativeAdLoaded;
        loader.AdFailedToLoad += HandleAdFailedToLoad;
        loader.LoadAd(CreateAdRequest());
    }

    /// <summary>A native ad loaded: it replaces the house ad.</summary>
    public void HandleNativeAdLoaded(object? sender, NativeAdEventArgs args)
    {
        Log.Info("Native ad loaded.");
        nativeAdLoaded = true;
        nativeAd = args.NativeAd;
        NativeAd?.SetActive(true);
        HouseAd?.SetActive(false);
    }

    /// <summary>A failed native load leaves no trace: the house ad stays until the next show.</summary>
    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
    }

    public void DestroyNative() => nativeAd?.Destroy();
}
