/*
 * Checks the text form of the ad service settings in both directions. Sample settings are written
 * with ToText, parsed back with TryParse and compared, and malformed lines must make TryParse
 * return false.
 */
using HoofVolley.Platform.Ads;

namespace HoofVolley.Platform.Tests.Ads;

public class AdServiceSettingsTests
{
    /// <summary>
    /// Values such as 0.1 and 1/3 have no exact binary form, so a writer that rounds would be
    /// caught. Equal minimum and maximum amounts cover ranges of zero width.
    /// </summary>
    public static TheoryData<AdServiceSettings> Settings => new()
    {
        new AdServiceSettings(),
        AdServiceSettings.Off,
        new AdServiceSettings { FillRate = 0.1f, MinLatency = 0.3f, MaxLatency = 0.7f, ShowFailureRate = 1f / 3f, MinPaidMicros = 7, MaxPaidMicros = 7, ConsentRegion = ConsentRegion.Eea },
        new AdServiceSettings { FillRate = 0f, MinLatency = 600f, MaxLatency = 600f, ConsentRegion = ConsentRegion.Other },
        new AdServiceSettings { InterstitialCapSeconds = 60f, AppOpenCapSeconds = 240f },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Settings_written_as_text_read_back_exactly(AdServiceSettings settings)
    {
        Assert.True(AdServiceSettings.TryParse(settings.ToText(), out AdServiceSettings again));
        // The tuples below leave out the paid range, so only this comparison of texts can notice a
        // change in it.
        Assert.Equal(settings.ToText(), again.ToText());
        Assert.Equal((settings.Enabled, settings.FillRate, settings.MinLatency, settings.MaxLatency, settings.ShowFailureRate, settings.ConsentRegion),
                     (again.Enabled, again.FillRate, again.MinLatency, again.MaxLatency, again.ShowFailureRate, again.ConsentRegion));
        Assert.Equal((settings.InterstitialCapSeconds, settings.AppOpenCapSeconds), (again.InterstitialCapSeconds, again.AppOpenCapSeconds));
    }

    /// <summary>
    /// Among these, latency=3/1 puts the minimum above the maximum, caps=60 lacks its second
    /// number, and region=7 is a number that a plain enum parse would accept.
    /// </summary>
    [Theory]
    [InlineData("fill=1.5")]
    [InlineData("fill=-0.1")]
    [InlineData("latency=3/1")]
    [InlineData("latency=1")]
    [InlineData("paid=-5/3")]
    [InlineData("region=Mars")]
    [InlineData("region=7")]
    [InlineData("enabled=yes")]
    [InlineData("volume=3")]
    [InlineData("fill")]
    [InlineData("caps=-1/240")]
    [InlineData("caps=60")]
    public void A_line_that_is_not_settings_is_refused(string text) => Assert.False(AdServiceSettings.TryParse(text, out _));
}
