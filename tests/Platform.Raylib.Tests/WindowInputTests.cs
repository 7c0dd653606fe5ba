using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Raylib.Tests;

/// <summary>The real executable in a window, driven by real input on the test's X server.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly XServer _x;
    private readonly TempFolder _dir = new("input");

    public WindowInputTests(XServer x)
    {
        _x = x;
    }

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Clicks_shorter_than_a_frame_press_menu_buttons()
    {
        Requires.Available(_x.Unavailable);
        using FakePointer? pointer = FakePointer.Open(_x.Display!, out string? why);
        Requires.Available(pointer == null ? why ?? "no fake pointer" : null);
        using var game = new GameProcess(_x.Display, "--scene", "Menu", "--data-dir", _dir, "--verbose");
        Assert.True(game.WaitForLog("starting scene Menu", Timeout), game.Describe());

        // The main menu's close button (top right, under the banner's strip, kept from the first frame) asks
        // whether to leave; its YES quits. Each click is a press and a release in one batch: no frame ever
        // sees the button held.
        pointer!.Click(1217, 146);
        pointer.Click(509, 483);

        Assert.True(game.WaitForLog("quit requested", Timeout), game.Describe());
        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
    }

    [Fact]
    public void The_window_opens_at_the_size_it_had_last_time()
    {
        Requires.Available(_x.Unavailable);
        using (var first = new GameProcess(_x.Display, "--scene", "Fixture", "--frames", "20", "--size", "900x500", "--data-dir", _dir))
            Assert.True(first.WaitForExit(Timeout) == 0, first.Describe());
        var store = new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog());
        Assert.Equal((900, 500, 0), (store.GetInt("windowwidth"), store.GetInt("windowheight"), store.GetInt("fullscreen", -1)));

        string png = Path.Combine(_dir, "again.png");
        using var again = new GameProcess(_x.Display, "--scene", "Fixture", "--frames", "20", "--screenshot", png, "--data-dir", _dir);
        Assert.True(again.WaitForExit(Timeout) == 0, again.Describe());
        PngPixels image = PngPixels.Load(png);
        Assert.Equal((900, 500), (image.Width, image.Height));
    }

    [Theory]
    [InlineData("16384x16384", null, 1280, 720)]
    [InlineData(null, "4000x3000", 1280, 720)]
    [InlineData(null, "64x64", 320, 240)]
    [InlineData("100x50", null, 1280, 720)]
    public void A_stored_or_given_size_opens_within_the_monitor_and_never_below_a_usable_minimum(string? stored, string? given, int width, int height)
    {
        Requires.Available(_x.Unavailable);
        if (stored != null)
        {
            string[] wh = stored.Split('x');
            File.WriteAllText(Path.Combine(_dir, "preferences.json"), "{\"format\": 1, \"ints\": {\"windowwidth\": " + wh[0] + ", \"windowheight\": " + wh[1] + "}}");
        }
        string png = Path.Combine(_dir, "fit.png");
        var args = new List<string> { "--scene", "Fixture", "--frames", "20", "--screenshot", png, "--data-dir", _dir, "--mute" };
        if (given != null) args.AddRange(["--size", given]);

        using var game = new GameProcess(_x.Display, args.ToArray());

        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        PngPixels image = PngPixels.Load(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The test's X server is 1280x720: what it cannot show is said once, and the next start opens where this one was.
        bool tooLarge = (stored ?? given) is "16384x16384" or "4000x3000";
        Assert.Equal(tooLarge, game.Errors.Contains("does not fit the monitor (1280x720); it opens at 1280x720", StringComparison.Ordinal));
        var store = new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog());
        Assert.Equal((width, height), (store.GetInt("windowwidth"), store.GetInt("windowheight")));
    }
}
