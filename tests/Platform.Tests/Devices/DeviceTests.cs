/*
 * Tests the device's link opening, its clock and the platform's random numbers. Fake launchers
 * replace the system browser through PlatformOptions, so a test decides whether a launch succeeds
 * and can see which addresses got that far. Failed links are followed on to the log or to the
 * on-screen notice, whose lifetime is measured by stepping the platform.
 */
using HoofVolley.Platform.Devices;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Tests.Devices;

public class DeviceTests
{
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened = new();
        public bool Launch(Uri url) { Opened.Add(url); return true; }
    }

    [Theory]
    [InlineData("https://example.org/store/apps/details?id=com.brevimont.hoofvolley", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_links_are_handed_to_the_system(string? url, bool opened)
    {
        var launcher = new RecordingLauncher();
        var p = new GamePlatform(new PlatformOptions { UrlLauncher = launcher });
        Assert.Equal(opened, p.Device.OpenUrl(url));
        // Counting launches shows that a refused link never reached the launcher, which a false
        // result alone would not prove.
        Assert.Equal(opened ? 1 : 0, launcher.Opened.Count);
        if (!opened) Assert.Contains(p.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("refused to open link"));
    }

    private sealed class NoBrowser : IUrlLauncher
    {
        /// <summary>
        /// Returning false makes an allowed https link fail at the last stage, so the test can tell
        /// that message from the one for a refused scheme.
        /// </summary>
        public bool Launch(Uri url) => false;
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.brevimont.towertumble", "No web browser could be opened. The page is at https://play.google.com/store/apps/details?id=com.brevimont.towertumble")]
    [InlineData("market://details?id=x", "This link cannot be opened: only web pages open from the game.")]
    public void A_link_that_cannot_be_opened_says_so_on_screen_for_a_few_seconds(string url, string message)
    {
        var p = new GamePlatform(new PlatformOptions { UrlLauncher = new NoBrowser() });
        p.Step(1);
        Assert.Null(p.UI.Notice.Shown);
        Assert.False(p.Device.OpenUrl(url));
        Assert.Equal(message, p.UI.Notice.Shown);
        // Stops half a second before the notice is due to go; the next full second ends half a
        // second after it.
        p.StepSeconds(ScreenNotice.Seconds - 0.5f);
        Assert.Equal(message, p.UI.Notice.Shown);
        p.StepSeconds(1f);
        Assert.Null(p.UI.Notice.Shown);
    }

    [Fact]
    public void A_link_that_opens_shows_nothing()
    {
        var p = new GamePlatform(new PlatformOptions { UrlLauncher = new RecordingLauncher() });
        Assert.True(p.Device.OpenUrl("https://example.org/"));
        Assert.Null(p.UI.Notice.Shown);
    }

    [Fact]
    public void The_clock_is_injectable_and_seeded_randoms_repeat()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 22, 8, 0, 0));
        var p = new GamePlatform(new PlatformOptions { Clock = clock, Seed = 7 });
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2026, 12, 22, 9, 0, 0).Ticks, p.Device.Clock.Now.Ticks);
        int[] a = Enumerable.Range(0, 8).Select(_ => p.Random.Range(0, 4)).ToArray();
        // Has the same seed but no manual clock, so equal sequences show that the numbers depend
        // on the seed and not on the time.
        var q = new GamePlatform(new PlatformOptions { Seed = 7 });
        int[] b = Enumerable.Range(0, 8).Select(_ => q.Random.Range(0, 4)).ToArray();
        Assert.Equal(a, b);
        // The upper bound of Range is exclusive: Range(0, 4) gives 0 to 3.
        Assert.All(a, v => Assert.InRange(v, 0, 3));
        for (int i = 0; i < 100; i++) Assert.True(q.Random.InsideUnitSphere().Length() <= 1f);
    }
}
