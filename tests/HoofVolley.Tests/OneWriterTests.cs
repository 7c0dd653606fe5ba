using System.Text.RegularExpressions;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;
using HoofVolley.TestSupport;

namespace HoofVolley.Tests;

/// <summary>One game per data folder, and the game ending in order on every signal a desktop sends; real processes, headless.</summary>
public sealed class OneWriterTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly TempFolder _dir = new("writer");

    public void Dispose() => _dir.Dispose();

    private string Data => Path.Combine(_dir, "home", "hoofvolley");

    private Dictionary<string, string> DataHome => new() { ["XDG_DATA_HOME"] = Path.Combine(_dir, "home") };

    private int StoredFrames() => new PreferenceStore(Path.Combine(Data, "preferences.json"), new PlatformLog()).GetInt("fixtureframes", -1);

    /// <summary>A game that plays in real time until it is stopped, once its store has reached the disk.</summary>
    private GameProcess Running(params string[] more)
    {
        var game = new GameProcess(null, ["--headless", "--scene", "Fixture", "--data-dir", Data, "--verbose", .. more]);
        Expect(game, Eventually.Until(() => game.HasExited || File.Exists(Path.Combine(Data, "preferences.json")), Timeout) && !game.HasExited);
        return game;
    }

    // The game's output only when something failed: describing a running game waits for it to end.
    private static void Expect(GameProcess game, bool holds)
    {
        if (!holds) Assert.Fail(game.Describe());
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_in_one_line_and_leaves_the_first_ones_progress_alone()
    {
        using GameProcess first = Running();

        // The second one finds the folder through the default location, as a second start from the desktop does.
        using var second = new GameProcess(null, DataHome, "--headless", "--scene", "Fixture", "--frames", "5");

        Assert.Equal(2, second.WaitForExit(Timeout));
        string line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal("hoofvolley: the data folder " + Data + " is in use by another HoofVolley; close that one first, or give this one another folder with --data-dir", line);
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(Data, "hoofvolley.log")), l => l.Contains("--frames 5", StringComparison.Ordinal));
        first.Terminate();
        Assert.Equal(0, first.WaitForExit(Timeout));
        Match frames = Regex.Match(first.Errors, @"(\d+) frames run headless");
        Assert.True(frames.Success, first.Describe());
        Assert.Equal(int.Parse(frames.Groups[1].Value), StoredFrames());
    }

    [Fact]
    public void A_lock_left_by_a_killed_game_never_blocks_the_next_start()
    {
        using (GameProcess killed = Running())
        {
            killed.Signal("KILL");
            Assert.Equal(137, killed.WaitForExit(Timeout));
        }
        Assert.True(File.Exists(Path.Combine(Data, DataFolderLock.FileName)), "the lock file stays behind");

        using var next = new GameProcess(null, "--headless", "--scene", "Fixture", "--frames", "7", "--data-dir", Data);

        Assert.True(next.WaitForExit(Timeout) == 0, next.Describe());
        Assert.Equal(7, StoredFrames());
    }

    [Theory]
    [InlineData("--fuzz|1|--sessions|1|--frames|60|--fuzz-out|{dir}/replays")]
    [InlineData("--bench|--headless|--frames|60")]
    [InlineData("--soak|1")]
    public void Tools_keep_their_own_throw_away_folders_and_run_beside_a_game_on_its_folder(string args)
    {
        using GameProcess game = Running();

        using var tool = new GameProcess(null, [.. args.Replace("{dir}", _dir).Split('|'), "--data-dir", Data]);

        Assert.True(tool.WaitForExit(Timeout) == 0, tool.Describe());
        Expect(game, !game.HasExited);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_signal_to_end_quits_in_order_and_saves_the_last_frame(string signal)
    {
        using GameProcess game = Running();
        // Past the first automatic save: only the save at quitting has the very last frame.
        Expect(game, Eventually.Until(() => StoredFrames() >= 30, Timeout));

        game.Signal(signal);

        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        Match frames = Regex.Match(game.Errors, @"(\d+) frames run headless");
        Assert.True(frames.Success, game.Describe());
        Assert.Equal(int.Parse(frames.Groups[1].Value), StoredFrames());
    }
}
