using System.Globalization;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// How the local ad service behaves: whether it serves at all, the share of loads that fill, how long
/// loads and initialisation take, the share of shows that fail, the paid values it reports, where the
/// consent facility takes the player to be and the frequency caps it applies per format, as an ad network
/// does per ad unit. Times are unscaled seconds. Built in code, it caps nothing; the game's command line
/// supplies the caps a player gets.
/// </summary>
public sealed class AdServiceSettings
{
    /// <summary>False: initialisation completes, but every load fails ("ads are switched off").</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Share of loads that bring an ad, 0 to 1; the rest fail with no fill.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Shortest latency of a load or of initialisation.</summary>
    public float MinLatency { get; init; } = 0.2f;

    /// <summary>Longest latency of a load or of initialisation.</summary>
    public float MaxLatency { get; init; } = 2f;

    /// <summary>Share of shows that fail with an error, 0 to 1.</summary>
    public float ShowFailureRate { get; init; }

    /// <summary>Smallest paid value reported, in millionths of the currency.</summary>
    public long MinPaidMicros { get; init; } = 1000;

    /// <summary>Largest paid value reported, in millionths of the currency.</summary>
    public long MaxPaidMicros { get; init; } = 30000;

    /// <summary>Currency code of paid events.</summary>
    public string Currency { get; init; } = "USD";

    /// <summary>Where the consent facility takes the player to be.</summary>
    public ConsentRegion ConsentRegion { get; init; } = ConsentRegion.TestDevice;

    /// <summary>Whether a consent form is set up for the app (false: "no form available").</summary>
    public bool ConsentFormAvailable { get; init; } = true;

    /// <summary>Seconds before an interstitial's close button shows.</summary>
    public float InterstitialCloseDelay { get; init; } = 2.5f;

    /// <summary>Seconds a rewarded ad must be watched for its reward.</summary>
    public float RewardedSeconds { get; init; } = 10f;

    /// <summary>Seconds before a rewarded ad offers to close early (and lose the reward).</summary>
    public float RewardedSkipDelay { get; init; } = 2f;

    /// <summary>Seconds before an app-open ad's continue button shows.</summary>
    public float AppOpenCloseDelay { get; init; } = 1f;

    /// <summary>
    /// Frequency cap of interstitials, in seconds: a show asked for sooner than this after the last interstitial
    /// shown fails, and so does the first interstitial a session asks for (the one that would come before the
    /// player's first run). 0, the default, caps nothing.
    /// </summary>
    public float InterstitialCapSeconds { get; init; }

    /// <summary>Frequency cap of app-open ads, in seconds between two shown; 0, the default, caps nothing.</summary>
    public float AppOpenCapSeconds { get; init; }

    /// <summary>The reward rewarded ads report.</summary>
    public AdReward Reward { get; init; } = new("Reward", 10);

    /// <summary>Settings that serve nothing: for clean measurements.</summary>
    public static AdServiceSettings Off { get; } = new() { Enabled = false };

    /// <summary>A one-line summary for benchmark and soak reports.</summary>
    public string Describe()
    {
        if (!Enabled) return "ads off";
        CultureInfo c = CultureInfo.InvariantCulture;
        string latency = MinLatency == MaxLatency ? MinLatency.ToString("0.###", c) : MinLatency.ToString("0.###", c) + "-" + MaxLatency.ToString("0.###", c);
        string paid = MinPaidMicros == MaxPaidMicros ? MinPaidMicros.ToString(c) : MinPaidMicros.ToString(c) + "-" + MaxPaidMicros.ToString(c);
        string region = ConsentRegion switch { ConsentRegion.Eea => "eea", ConsentRegion.Other => "other", _ => "test device" };
        return "ads on: fill " + FillRate.ToString("0.###", c) + ", latency " + latency + " s, show failures " + ShowFailureRate.ToString("0.###", c)
               + ", paid " + paid + " micros " + Currency + ", consent region " + region + ", caps " + Cap(InterstitialCapSeconds, "interstitial", c)
               + " and " + Cap(AppOpenCapSeconds, "app open", c);
    }

    private static string Cap(float seconds, string format, CultureInfo c) =>
        seconds > 0f ? format + " " + seconds.ToString("0.###", c) + " s" : format + " off";
}
