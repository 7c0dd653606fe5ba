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

    /// <summary>
    /// The settings the command line can change, as one line that <see cref="TryParse"/> reads back exactly
    /// (a fuzz replay carries it, so the session plays again with the ads it met).
    /// </summary>
    public string ToText()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return "enabled=" + (Enabled ? "1" : "0") + " fill=" + FillRate.ToString("R", c) + " latency=" + MinLatency.ToString("R", c) + "/" + MaxLatency.ToString("R", c)
               + " show-failures=" + ShowFailureRate.ToString("R", c) + " paid=" + MinPaidMicros.ToString(c) + "/" + MaxPaidMicros.ToString(c) + " region=" + ConsentRegion
               + " caps=" + InterstitialCapSeconds.ToString("R", c) + "/" + AppOpenCapSeconds.ToString("R", c);
    }

    /// <summary>Reads a line written by <see cref="ToText"/>; settings it does not name keep their defaults. False for anything else.</summary>
    public static bool TryParse(string text, out AdServiceSettings settings)
    {
        settings = new AdServiceSettings();
        AdServiceSettings d = settings;
        bool enabled = d.Enabled;
        float fill = d.FillRate, minLatency = d.MinLatency, maxLatency = d.MaxLatency, fail = d.ShowFailureRate;
        long minPaid = d.MinPaidMicros, maxPaid = d.MaxPaidMicros;
        ConsentRegion region = d.ConsentRegion;
        float capInterstitial = d.InterstitialCapSeconds, capAppOpen = d.AppOpenCapSeconds;
        CultureInfo c = CultureInfo.InvariantCulture;
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = word.IndexOf('=');
            if (eq <= 0) return false;
            string value = word[(eq + 1)..];
            string[] pair = value.Split('/');
            bool ok;
            switch (word[..eq])
            {
                case "enabled":
                    ok = value is "0" or "1";
                    enabled = value == "1";
                    break;
                case "fill":
                    ok = Share(value, out fill);
                    break;
                case "show-failures":
                    ok = Share(value, out fail);
                    break;
                case "latency":
                    ok = pair.Length == 2 && float.TryParse(pair[0], NumberStyles.Float, c, out minLatency) && float.TryParse(pair[1], NumberStyles.Float, c, out maxLatency)
                         && minLatency >= 0 && minLatency <= maxLatency && float.IsFinite(maxLatency);
                    break;
                case "paid":
                    ok = pair.Length == 2 && long.TryParse(pair[0], NumberStyles.None, c, out minPaid) && long.TryParse(pair[1], NumberStyles.None, c, out maxPaid)
                         && minPaid <= maxPaid;
                    break;
                case "region":
                    ok = Enum.TryParse(value, ignoreCase: false, out region) && Enum.IsDefined(region);
                    break;
                case "caps":
                    ok = pair.Length == 2 && float.TryParse(pair[0], NumberStyles.Float, c, out capInterstitial)
                         && float.TryParse(pair[1], NumberStyles.Float, c, out capAppOpen) && capInterstitial >= 0f && capAppOpen >= 0f
                         && float.IsFinite(capInterstitial) && float.IsFinite(capAppOpen);
                    break;
                default:
                    ok = false;
                    break;
            }
            if (!ok) return false;
        }
        settings = new AdServiceSettings
        {
            Enabled = enabled, FillRate = fill, MinLatency = minLatency, MaxLatency = maxLatency, ShowFailureRate = fail,
            MinPaidMicros = minPaid, MaxPaidMicros = maxPaid, ConsentRegion = region,
            InterstitialCapSeconds = capInterstitial, AppOpenCapSeconds = capAppOpen,
        };
        return true;
    }

    private static bool Share(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0f and <= 1f;
}
