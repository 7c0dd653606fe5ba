namespace HoofVolley.Platform.Ads;

/// <summary>A rewarded ad shown at a natural break: watched to the end it grants a reward; closing early asks first.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    internal RewardedInterstitialAd(LocalAdService service, string adUnitId, AdCreative creative, bool isTestAd)
        : base(service, AdFormat.RewardedInterstitial, adUnitId, creative, isTestAd)
    {
    }

    /// <summary>The reward it grants.</summary>
    public AdReward GetRewardItem() => Service.Settings.Reward;

    /// <summary>Shows the ad; <paramref name="earnedReward"/> runs once if it is watched to the end.</summary>
    public void Show(Action<AdReward> earnedReward) => Service.Show(this, earnedReward);
}
