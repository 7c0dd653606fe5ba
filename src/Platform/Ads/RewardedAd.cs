namespace HoofVolley.Platform.Ads;

/// <summary>
/// A full-screen ad that grants a reward when watched to the end of its countdown. Closing it early
/// asks first and grants nothing.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(LocalAdService service, string adUnitId, AdCreative creative, bool isTestAd)
        : base(service, AdFormat.Rewarded, adUnitId, creative, isTestAd)
    {
    }

    /// <summary>The reward it grants.</summary>
    public AdReward GetRewardItem() => Service.Settings.Reward;

    /// <summary>Shows the ad; <paramref name="earnedReward"/> runs once if it is watched to the end.</summary>
    public void Show(Action<AdReward> earnedReward) => Service.Show(this, earnedReward);
}
