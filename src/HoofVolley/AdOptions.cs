/*
 * Declares the ad service's command-line options and converts between their text and
 * AdServiceSettings. CommandLine.Run calls AddTo before it parses; Read then takes the parse
 * result and builds the settings for the launch. The options stay text, and the same Try parsers
 * serve their validators and Read, so a value passes both by one rule. ToArguments goes the other
 * way and writes settings as arguments for another process. Numbers are read and written in the
 * invariant culture, whatever the machine's locale.
 */
using System.CommandLine;
using System.Globalization;
using HoofVolley.Platform.Ads;

namespace HoofVolley;

/// <summary>The command-line options of the local ad service: fill, latency, show failures, paid values, consent region, frequency caps, ads off.</summary>
internal static class AdOptions
{
    /// <summary>The player's interstitial cap: a careful publisher's pacing, where the service built in code has none.</summary>
    public const float DefaultInterstitialCap = 60f;

    /// <summary>The player's app-open cap (4 minutes).</summary>
    public const float DefaultAppOpenCap = 240f;

    /// <summary>
    /// The validator returns null to accept a text and a message to refuse it; the number it parsed
    /// is dropped, and Read parses the text again.
    /// </summary>
    private static readonly Option<string?> FillOption = OptionValues.Text("--ad-fill", "Share F of ad loads that bring an ad, 0 to 1 (default 1)",
        v => TryShare(v, out _) ? null : "must be a number from 0 to 1 (got " + v + ")").Shown("F");
    private static readonly Option<string?> LatencyOption = OptionValues.Text("--ad-latency", "Seconds S an ad load takes, or a range MIN-MAX (default 0.2-2)",
        v => TryRange(v, 0, 600, out _, out _) ? null : "must be seconds from 0 to 600, as 3 or 0.5-3 (got " + v + ")").Shown("S");
    private static readonly Option<string?> FailShowOption = OptionValues.Text("--ad-fail-show", "Share F of ad shows that fail, 0 to 1 (default 0)",
        v => TryShare(v, out _) ? null : "must be a number from 0 to 1 (got " + v + ")").Shown("F");
    private static readonly Option<string?> PaidOption = OptionValues.Text("--ad-paid", "Value N of an ad impression in micros of USD, or a range MIN-MAX (default 1000-30000)",
        v => TryRange(v, 0, 1e12, out _, out _) ? null : "must be micros, as 1500 or 1000-5000 (got " + v + ")").Shown("N");
    private static readonly Option<string?> RegionOption = OptionValues.Text("--consent-region", "Region R the consent form takes the player to be in: eea or other (default: a test device)",
        v => TryRegion(v, out _) ? null : "must be eea or other (got " + v + ")").Shown("R");
    private static readonly Option<string?> CapInterstitialOption = OptionValues.Text("--ad-cap-interstitial",
        "Seconds S between two interstitials, and none before the first run; 0 turns the cap off (default 60)",
        v => TrySeconds(v, out _) ? null : "must be seconds from 0 to 86400 (got " + v + ")").Shown("S");
    private static readonly Option<string?> CapAppOpenOption = OptionValues.Text("--ad-cap-app-open",
        "Seconds S between two app-open ads; 0 turns the cap off (default 240)",
        v => TrySeconds(v, out _) ? null : "must be seconds from 0 to 86400 (got " + v + ")").Shown("S");
    private static readonly Option<bool> NoAdsOption = new("--no-ads") { Description = "Serve no ads (every load fails), for clean measurements" };

    /// <summary>Adds the options to the root command.</summary>
    public static void AddTo(RootCommand root)
    {
        // CommandLine.Run takes the options appended by this call as the help's "Ads" group, so
        // one added here is listed there.
        root.Options.Add(FillOption);
        root.Options.Add(LatencyOption);
        root.Options.Add(FailShowOption);
        root.Options.Add(PaidOption);
        root.Options.Add(RegionOption);
        root.Options.Add(CapInterstitialOption);
        root.Options.Add(CapAppOpenOption);
        root.Options.Add(NoAdsOption);
    }

    /// <summary>The ad service settings the command line asks for.</summary>
    public static AdServiceSettings Read(ParseResult r)
    {
        // Off wins over every other ad option: their values are not even read.
        if (r.GetValue(NoAdsOption)) return AdServiceSettings.Off;
        // Supplies the value for an option left out, except for the two caps.
        var d = new AdServiceSettings();
        float fill = r.GetValue(FillOption) is { } f && TryShare(f, out float fv) ? fv : d.FillRate;
        float fail = r.GetValue(FailShowOption) is { } s && TryShare(s, out float sv) ? sv : d.ShowFailureRate;
        (double lo, double hi) latency = r.GetValue(LatencyOption) is { } l && TryRange(l, 0, 600, out double l0, out double l1) ? (l0, l1) : (d.MinLatency, d.MaxLatency);
        (double lo, double hi) paid = r.GetValue(PaidOption) is { } p && TryRange(p, 0, 1e12, out double p0, out double p1) ? (p0, p1) : (d.MinPaidMicros, d.MaxPaidMicros);
        ConsentRegion region = r.GetValue(RegionOption) is { } g && TryRegion(g, out ConsentRegion rv) ? rv : d.ConsentRegion;
        // The caps fall back to this class's constants, not to d. A given 0 parses and is kept, so
        // it does not turn into the default of 60.
        float capInterstitial = r.GetValue(CapInterstitialOption) is { } ci && TrySeconds(ci, out float civ) ? civ : DefaultInterstitialCap;
        float capAppOpen = r.GetValue(CapAppOpenOption) is { } ca && TrySeconds(ca, out float cav) ? cav : DefaultAppOpenCap;
        // The cast to long drops a fraction of a micro: 1500.7 becomes 1500.
        return new AdServiceSettings
        {
            FillRate = fill,
            ShowFailureRate = fail,
            MinLatency = (float)latency.lo,
            MaxLatency = (float)latency.hi,
            MinPaidMicros = (long)paid.lo,
            MaxPaidMicros = (long)paid.hi,
            ConsentRegion = region,
            InterstitialCapSeconds = capInterstitial,
            AppOpenCapSeconds = capAppOpen,
        };
    }

    /// <summary>The options that give <paramref name="ads"/> again (for the processes a tool starts).</summary>
    public static IEnumerable<string> ToArguments(AdServiceSettings ads)
    {
        // The switch alone is enough, since Read looks at nothing else once it is set.
        if (!ads.Enabled)
        {
            yield return NoAdsOption.Name;
            yield break;
        }
        CultureInfo c = CultureInfo.InvariantCulture;
        yield return FillOption.Name;
        // "R" writes a float so that it parses back to the same value.
        yield return ads.FillRate.ToString("R", c);
        yield return LatencyOption.Name;
        // Both ends are written even when equal: 3 and 3 give "3-3", which TryRange accepts.
        yield return ads.MinLatency.ToString("R", c) + "-" + ads.MaxLatency.ToString("R", c);
        yield return FailShowOption.Name;
        yield return ads.ShowFailureRate.ToString("R", c);
        yield return PaidOption.Name;
        yield return ads.MinPaidMicros.ToString(c) + "-" + ads.MaxPaidMicros.ToString(c);
        // TryRegion accepts no word for the test device, so that region is expressed by leaving
        // the option out.
        if (ads.ConsentRegion == ConsentRegion.TestDevice) yield break;
        yield return RegionOption.Name;
        yield return ads.ConsentRegion == ConsentRegion.Eea ? "eea" : "other";
    }

    /// <summary>
    /// NaN parses as a float but fails both comparisons, so it is refused like a number out of
    /// range.
    /// </summary>
    private static bool TryShare(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0f and <= 1f;

    /// <summary>
    /// The upper limit is one day in seconds; 0 has to pass because it turns a cap off.
    /// </summary>
    private static bool TrySeconds(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0f and <= 86400f;

    // "3" or "0.5-3": a value or a range from a low to a high value, both within [min, max].
    private static bool TryRange(string s, double min, double max, out double lo, out double hi)
    {
        lo = hi = 0;
        // The dash only separates, so "-3" splits into an empty part and "3" and is refused at the
        // first parse.
        string[] parts = s.Split('-');
        if (parts.Length is < 1 or > 2) return false;
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out lo)) return false;
        // A single value is a range of no width: "3" gives 3 to 3.
        hi = lo;
        if (parts.Length == 2 && !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out hi)) return false;
        // With lo <= hi, one check at each end keeps both within the limits; "5-2" fails on the
        // order.
        return double.IsFinite(lo) && double.IsFinite(hi) && lo >= min && hi <= max && lo <= hi;
    }

    private static bool TryRegion(string s, out ConsentRegion region)
    {
        // Case and outer spaces don't count: " EEA " is read as eea.
        switch (s.Trim().ToLowerInvariant())
        {
            case "eea": region = ConsentRegion.Eea; return true;
            case "other": region = ConsentRegion.Other; return true;
            default: region = ConsentRegion.TestDevice; return false;
        }
    }
}
