/*
 * Runs the game executable as a separate process and checks its exit code, its error output and,
 * after a successful run, the preferences it saved. Exit code 2 stands for bad arguments, 1 for a
 * window that could not be opened and 0 for success. The test framework creates a new instance for
 * each case, so each one works in its own data folder, created by the constructor and removed by
 * Dispose.
 */
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Platform.Tests.Window;

/// <summary>The executable's command line, run headless (no display needed).</summary>
public sealed class CommandLineTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hoofvolley-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file that is still in use raises an IOException; it is swallowed so that cleaning up
        // cannot fail a test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void An_unknown_scene_exits_with_code_2_and_lists_the_known_ones()
    {
        using var game = new GameProcess(null, "--headless", "--scene", "NoSuchScene", "--data-dir", _dir);
        Assert.Equal(2, game.WaitForExit(Timeout));
        Assert.Contains("unknown scene \"NoSuchScene\"", game.Errors);
        Assert.Contains("Fixture", game.Errors);
    }

    [Theory]
    [InlineData("--size", "12x")]
    [InlineData("--size", "1280x720x3")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--seed", "many")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fail-show", "-0.2")]
    [InlineData("--ad-latency", "3-1")]
    [InlineData("--ad-paid", "lots")]
    [InlineData("--consent-region", "mars")]
    public void A_bad_option_exits_with_code_2_and_says_what_is_wrong(string option, string value)
    {
        // The other arguments match those of the successful run below, so exit code 2 has to come
        // from the option under test.
        using var game = new GameProcess(null, "--headless", "--scene", "Fixture", "--data-dir", _dir, option, value);
        Assert.Equal(2, game.WaitForExit(Timeout));
        Assert.Contains("hoofvolley:", game.Errors);
    }

    [Fact]
    public void Without_a_display_the_window_mode_says_so_and_exits_with_code_1()
    {
        // Overrides the display variable and leaves out --headless, so the run has to try to open
        // a window.
        using var game = new GameProcess(null, new Dictionary<string, string> { ["WAYLAND_DISPLAY"] = "" },
            "--scene", "Fixture", "--frames", "5", "--data-dir", _dir);
        Assert.Equal(1, game.WaitForExit(Timeout));
        Assert.Contains("could not open a window", game.Errors);
    }

    [Fact]
    public void A_headless_run_steps_the_frames_asked_for_and_saves_the_store()
    {
        using var game = new GameProcess(null, "--headless", "--scene", "Fixture", "--frames", "30", "--data-dir", _dir);
        // The error output doubles as the failure message, so a failed run shows its reason.
        Assert.True(game.WaitForExit(Timeout) == 0, game.Errors);
        // Reads the file through a new store once the process has ended; the default -1 tells a
        // missing key from a count of 0.
        var store = new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog());
        Assert.Equal(30, store.GetInt("fixtureframes", -1));
    }
}
