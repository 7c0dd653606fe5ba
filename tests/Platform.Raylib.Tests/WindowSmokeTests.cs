using System.Text.RegularExpressions;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Raylib.Tests;

/// <summary>Starts the real executable in a window on a private X server and looks at what it drew.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly XServer _x;
    private readonly TempFolder _dir = new("window");

    public WindowSmokeTests(XServer x)
    {
        _x = x;
    }

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_fixture_scene_shows_the_lit_box_the_marker_on_the_right_and_the_title()
    {
        Requires.Available(_x.Unavailable);
        string png = Path.Combine(_dir, "out.png");
        using var game = new GameProcess(_x.Display, "--scene", "Fixture", "--frames", "120", "--screenshot", png, "--data-dir", _dir);
        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        Assert.True(File.Exists(png), "no screenshot; " + game.Describe());

        PngPixels image = PngPixels.Load(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int area = image.Width * image.Height;

        // The box's orange, lit on one side and in shade on the other (grass, sky and gold coins do not pass),
        // above the corner panel whose bar is orange too.
        var box = image.Count((r, g, b) => r > 80 && r > g * 1.25 && g > b * 1.5 && b < 110, image.Height / 5, image.Height * 2 / 3);
        Assert.True(box.Count > area / 100, "box pixels: " + box.Count);
        Assert.InRange(box.MeanX, image.Width * 0.35, image.Width * 0.65);

        // The marker stands at +x: it must be drawn right of the middle.
        var marker = image.Count((r, g, b) => r > 60 && b > g * 2 && r > b && g < 60);
        Assert.True(marker.Count > area / 400, "marker pixels: " + marker.Count);
        Assert.True(marker.MeanX > image.Width * 0.6, "marker drawn at x " + marker.MeanX);

        // The title: white letters with a dark outline in the top band, over a sky with neither.
        int band = image.Height / 5;
        var letters = image.Count((r, g, b) => r > 225 && g > 225 && b > 225, 0, band);
        var outline = image.Count((r, g, b) => r < 50 && g < 50 && b < 50, 0, band);
        Assert.True(letters.Count > area / 500, "title pixels: " + letters.Count);
        Assert.True(outline.Count > area / 2000, "outline pixels: " + outline.Count);
        Assert.InRange(letters.MeanX, image.Width * 0.4, image.Width * 0.6);

        // No sound card here is fine: at most one line says so, the run went on, and nothing but the
        // game's own log reached the console (no raylib or ALSA chatter).
        Assert.True(Regex.Count(game.Errors + game.Output, "audio", RegexOptions.IgnoreCase) <= 1, game.Errors + game.Output);
        Assert.All(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Matches(LogLine, line));
        Assert.DoesNotContain("[info]", game.Errors);
        Assert.Equal("", game.Output.Trim());
    }

    [Fact]
    public void The_menu_draws_its_banner_across_the_top_and_lays_its_buttons_out_below_it()
    {
        Requires.Available(_x.Unavailable);
        string png = Path.Combine(_dir, "banner.png");
        // Without the full-screen promotion: on a loaded machine 150 frames can outlast its 5 s, and it covers the banner.
        using var game = new GameProcess(_x.Display, "--frames", "150", "--ad-latency", "0.2", "--screenshot", png, "--data-dir", _dir, "--mute",
            "--no-promo");
        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        PngPixels image = PngPixels.Load(png);

        // The banner's light face fills the strip at the top (90 pixels at 1280 x 720)...
        int strip = 88;
        var face = image.Count((r, g, b) => r > 235 && g > 235 && b > 230, 2, strip);
        Assert.True(face.Count > image.Width * (strip - 2) / 2, "banner face pixels: " + face.Count);
        // ...and the menu's dark coin counter starts below it, not under it.
        var counterInStrip = image.Count((r, g, b) => r is > 50 and < 110 && g is > 30 and < 80 && b < 60, 0, strip);
        var counterBelow = image.Count((r, g, b) => r is > 50 and < 110 && g is > 30 and < 80 && b < 60, strip, strip + 90);
        Assert.True(counterBelow.Count > counterInStrip.Count * 4 + 200, "counter pixels below " + counterBelow.Count + ", in the strip " + counterInStrip.Count);
    }

    [Fact]
    public void The_free_ride_draws_the_horse_on_its_road_between_the_brake_and_accelerate_buttons()
    {
        Requires.Available(_x.Unavailable);
        string png = Path.Combine(_dir, "ride.png");
        using var game = new GameProcess(_x.Display, "--scene", "FreeRide", "--frames", "90", "--screenshot", png, "--data-dir", _dir, "--mute");
        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        PngPixels image = PngPixels.Load(png);
        int area = image.Width * image.Height;

        // The bay coat (redder than the road's dirt) in the middle of the picture; red hazards may stand elsewhere,
        // wherever the course has got to after a run of frames paced by a busy machine.
        var coat = image.Count((r, g, b) => r > 110 && g < r * 0.62 && b < g * 0.8, image.Height / 3, image.Height * 3 / 4,
            image.Width * 2 / 5, image.Width * 3 / 5);
        Assert.True(coat.Count > area / 1000, "coat pixels in the middle: " + coat.Count);
        // Along the bottom, in the buttons' own flat colours: the red brake on the left, the green accelerate on the right.
        var red = image.Count((r, g, b) => Math.Abs(r - 184) <= 3 && Math.Abs(g - 67) <= 3 && Math.Abs(b - 46) <= 3, image.Height * 3 / 4);
        Assert.True(red.Count > area / 500, "brake pixels: " + red.Count);
        Assert.True(red.MeanX < image.Width * 0.25, "brake drawn at x " + red.MeanX);
        var green = image.Count((r, g, b) => Math.Abs(r - 94) <= 3 && Math.Abs(g - 158) <= 3 && Math.Abs(b - 58) <= 3, image.Height * 3 / 4);
        Assert.True(green.Count > area / 500, "accelerate pixels: " + green.Count);
        Assert.True(green.MeanX > image.Width * 0.75, "accelerate drawn at x " + green.MeanX);
        Assert.DoesNotContain("[error]", game.Errors);
    }

    private static readonly Regex LogLine = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(info|warning|error)\] ");

    /// <summary>The frame counter in the store file as it is on disk now (read as text: the game owns the file).</summary>
    private int StoredFrames()
    {
        try
        {
            Match m = Regex.Match(File.ReadAllText(Path.Combine(_dir, "preferences.json")), "\"fixtureframes\": (\\d+)");
            return m.Success ? int.Parse(m.Groups[1].Value) : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    [Fact]
    public void Quitting_the_window_saves_the_store_with_the_last_frame()
    {
        Requires.Available(_x.Unavailable);
        using var game = new GameProcess(_x.Display, "--scene", "Fixture", "--data-dir", _dir, "--verbose");
        Assert.True(game.WaitForLog("starting scene Fixture", Timeout), game.Describe());
        // Quit only once the store has written itself while running, so the save at quitting is the one tested.
        Assert.True(Eventually.Until(() => StoredFrames() >= 30, Timeout), game.Describe());
        game.Terminate();
        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());

        Match frames = Regex.Match(game.Errors, @"(\d+) frames, median frame");
        Assert.True(frames.Success, game.Describe());
        var store = new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog());
        // The store writes itself about once a second; only the save at quitting has the very last frame.
        Assert.Equal(int.Parse(frames.Groups[1].Value), store.GetInt("fixtureframes", -1));
    }

    [Fact]
    public void A_sigterm_while_minimised_quits_in_order_and_saves_the_store_and_minimised_frames_draw_nothing()
    {
        Requires.Available(_x.Unavailable);
        string? noWindowManager = FakeWindowManager.Unavailable();
        Requires.Available(noWindowManager);
        using var game = new GameProcess(_x.Display, "--scene", "Fixture", "--data-dir", _dir, "--verbose");
        Assert.True(game.WaitForLog("starting scene Fixture", Timeout), game.Describe());
        ulong window = 0;
        Assert.True(Eventually.Until(() => (window = FakeWindowManager.FindWindow(_x.Display!, "HoofVolley")) != 0, Timeout), "no game window found");

        Assert.True(FakeWindowManager.Iconify(_x.Display!, window));
        Assert.True(game.WaitForLog("app moved to the background", Timeout), game.Describe());
        Assert.True(Eventually.Until(() => StoredFrames() > 0, Timeout), game.Describe());
        game.Terminate();

        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        Match frames = Regex.Match(game.Errors, @"(\d+) frames, median frame");
        Assert.True(frames.Success, game.Describe());
        Assert.Equal(int.Parse(frames.Groups[1].Value), StoredFrames());
        // The frames went on while minimised (the store counted them), and none of those was drawn.
        Match undrawn = Regex.Match(game.Errors, @"(\d+) frames not drawn while minimised");
        Assert.True(undrawn.Success && int.Parse(undrawn.Groups[1].Value) > 0, game.Errors);
    }

    [Fact]
    public void A_display_that_refuses_the_connection_is_one_clear_line_and_exit_code_1()
    {
        Requires.Available(_x.Unavailable);
        // A second server that takes only clients holding its cookie; the game is given none.
        string cookie = Path.Combine(_dir, "cookie");
        using var locked = new XServer(authFile: cookie);
        Requires.Available(locked.Unavailable);
        using var game = new GameProcess(locked.Display, new Dictionary<string, string> { ["XAUTHORITY"] = Path.Combine(_dir, "no-cookie") },
            "--scene", "Fixture", "--frames", "5", "--data-dir", _dir);

        Assert.True(game.WaitForExit(Timeout) == 1, game.Describe());
        string[] lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string refused = Assert.Single(lines, l => !l.Contains("audio", StringComparison.Ordinal));
        Assert.Contains("refused the connection", refused);
    }

    // raylib carries on into GL calls through null pointers when its window or context fails, so each
    // way OpenGL can be missing must end in one line before the window is asked for.
    [Theory]
    [InlineData("no-glx", "has no GLX extension")]
    [InlineData("gl-2.1", "cannot make an OpenGL 3.3 context")]
    public void A_display_without_the_opengl_a_window_needs_is_one_clear_line_and_exit_code_1(string lack, string said)
    {
        Requires.Available(_x.Unavailable);
        using var server = lack == "no-glx" ? new XServer(null, "-extension", "GLX") : null;
        Requires.Available(server?.Unavailable);
        // Mesa's override makes its driver offer OpenGL 2.1 only, as an old driver would.
        Dictionary<string, string>? environment = lack == "gl-2.1" ? new() { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" } : null;
        using var game = new GameProcess(server?.Display ?? _x.Display, environment, "--scene", "Fixture", "--frames", "5", "--data-dir", _dir);

        Assert.True(game.WaitForExit(Timeout) == 1, game.Describe());
        string[] lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string why = Assert.Single(lines, l => !l.Contains("audio", StringComparison.Ordinal));
        Assert.Contains("could not open a window: ", why);
        Assert.Contains(said, why);
    }

    [Fact]
    public void A_read_only_data_folder_says_in_the_window_that_progress_cannot_be_saved()
    {
        Requires.Available(_x.Unavailable);
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"format": 1, "ints": {"fixtureframes": 3}}""");
        string png = Path.Combine(_dir, "ro.png");
        using (var readOnly = new ReadOnlyFolder(data))
        {
            Requires.Available(readOnly.Unavailable);
            using var game = new GameProcess(_x.Display, "--scene", "Fixture", "--frames", "30", "--screenshot", png, "--data-dir", data);
            Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
            Assert.Contains("cannot be saved", game.Errors);
        }

        // The notice: a dark red strip with light letters along the bottom edge, and nothing of it at the top.
        PngPixels image = PngPixels.Load(png);
        int strip = image.Height / 20;
        var red = image.Count((r, g, b) => r > 90 && r < 160 && g < 50 && b < 50, image.Height - strip, image.Height);
        var letters = image.Count((r, g, b) => r > 230 && g > 220 && b > 200, image.Height - strip, image.Height);
        Assert.True(red.Count > image.Width * strip / 3, "strip pixels: " + red.Count);
        Assert.True(letters.Count > image.Width / 4, "letter pixels: " + letters.Count);
        Assert.InRange(letters.MeanX, image.Width * 0.35, image.Width * 0.65);
    }
}

