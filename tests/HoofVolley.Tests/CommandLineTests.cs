/*
 * Runs the game's executable as a child process and judges it from outside, by its exit code, its
 * output and the files it leaves in its data folder. The codes expected are 0 for a finished run,
 * 1 for a window that cannot be opened, 2 for a refused option or input and 70 for a crash. Each
 * test waits for the exit before it reads anything, because the output and the saved store are
 * complete only then. The Fixture scene serves as a frame counter: the count it stores shows how
 * many frames really ran.
 */
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Storage;
using HoofVolley.TestSupport;

namespace HoofVolley.Tests;

/// <summary>The executable's command line, run headless (no display needed).</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Bounds each wait for a process, not a whole test: a test that launches four games one after
    /// another may take four times as long.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case makes its own
    /// TempFolder and disposes of it at its end.
    /// </summary>
    private readonly TempFolder _dir = new("cli");


    public void Dispose() => _dir.Dispose();

    [Fact]
    public void An_unknown_scene_exits_with_code_2_and_lists_the_known_ones()
    {
        // The first argument of GameProcess is the X display; null names none, which a headless
        // run does not need.
        using var game = new GameProcess(null, "--headless", "--scene", "NoSuchScene", "--data-dir", _dir);
        Assert.Equal(2, game.WaitForExit(Timeout));
        Assert.Contains("unknown scene \"NoSuchScene\"", game.Errors);
        Assert.Contains("Fixture", game.Errors);
    }

    /// <summary>
    /// Each case breaks one rule, such as a size with no height, a fraction above 1 or below 0, or
    /// a range that ends before it starts (3-1).
    /// </summary>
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
    [InlineData("--ad-cap-interstitial", "-5")]
    [InlineData("--ad-cap-app-open", "soon")]
    public void A_bad_option_exits_with_code_2_and_says_what_is_wrong(string option, string value)
    {
        // The options before the bad one are valid, so it is the only thing the game can object
        // to.
        using var game = new GameProcess(null, "--headless", "--scene", "Fixture", "--data-dir", _dir, option, value);
        Assert.Equal(2, game.WaitForExit(Timeout));
        Assert.Contains("hoofvolley:", game.Errors);
    }

    [Theory]
    [InlineData("", "caps interstitial 60 s and app open 240 s")]
    [InlineData("--ad-cap-interstitial|0|--ad-cap-app-open|90", "caps interstitial off and app open 90 s")]
    public void The_command_line_gives_the_player_frequency_caps_that_its_options_change(string options, string expected)
    {
        var args = new List<string> { "--soak", "1", "--no-promo", "--data-dir", _dir };
        // RemoveEmptyEntries turns the empty case into no arguments at all; a plain Split would
        // pass one empty argument. The second case becomes four arguments, and its 0 must be
        // reported as "off", its 90 as "90 s".
        args.AddRange(options.Split('|', StringSplitOptions.RemoveEmptyEntries));
        using var game = new GameProcess(null, args.ToArray());
        // Comparing inside Assert.True lets a failure show the description of the process, where
        // Assert.Equal would show only the two codes.
        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        Assert.Contains(expected, game.Output);
    }

    [Fact]
    public void Without_a_display_the_window_mode_says_so_and_exits_with_code_1()
    {
        // Clearing WAYLAND_DISPLAY as well keeps a Wayland session on the test machine from giving
        // the game a window after all.
        using var game = new GameProcess(null, new Dictionary<string, string> { ["WAYLAND_DISPLAY"] = "" },
            "--scene", "Fixture", "--frames", "5", "--data-dir", _dir);
        Assert.Equal(1, game.WaitForExit(Timeout));
        Assert.Contains("could not open a window", game.Errors);
    }

    [Fact]
    public void A_display_where_no_server_listens_is_one_clear_line_and_exit_code_1()
    {
        // Takes the first display number from 6000 to 6999 that has neither a socket nor a lock
        // file, so that no X server is expected behind it. First throws if all thousand are taken.
        int free = Enumerable.Range(6000, 1000).First(n => !File.Exists("/tmp/.X11-unix/X" + n) && !File.Exists("/tmp/.X" + n + "-lock"));
        using var game = new GameProcess(":" + free, "--scene", "Fixture", "--frames", "5", "--data-dir", _dir);

        Assert.Equal(1, game.WaitForExit(Timeout));
        string[] lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Lines that mention audio are left out of the count, so sound trouble on the test machine
        // does not matter; exactly one other line must remain.
        string why = Assert.Single(lines, l => !l.Contains("audio", StringComparison.Ordinal));
        Assert.Contains("could not open a window: cannot open the X display :" + free + ": no X server answers there", why);
    }

    [Fact]
    public void A_headless_run_steps_the_frames_asked_for_and_saves_the_store()
    {
        using var game = new GameProcess(null, "--headless", "--scene", "Fixture", "--frames", "30", "--data-dir", _dir);
        Assert.True(game.WaitForExit(Timeout) == 0, game.Errors);
        // The store is read back from disk after the game has ended. The default of -1 tells a key
        // that was never saved from a saved count of 0.
        var store = new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog());
        Assert.Equal(30, store.GetInt("fixtureframes", -1));
    }

    /// <summary>
    /// Moves the default data location into the test's folder for command lines that name no usable
    /// --data-dir, so that a folder made there can be noticed.
    /// </summary>
    private Dictionary<string, string> OwnDataHome => new() { ["XDG_DATA_HOME"] = Path.Combine(_dir, "home") };

    /// <summary>
    /// Call it only after the process has exited, since a line written later would be missed. Blank
    /// lines do not count, and standard output must be empty too.
    /// </summary>
    private static void AssertOneClearLine(GameProcess game)
    {
        string[] lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, game.Describe());
        Assert.StartsWith("hoofvolley: ", lines[0]);
        // Stack trace lines in .NET begin with three spaces and "at", so this catches a printed
        // trace.
        Assert.DoesNotContain("   at ", game.Errors);
        Assert.DoesNotContain("Unhandled exception", game.Errors);
        Assert.Equal("", game.Output.Trim());
    }

    /// <summary>
    /// The cases cover text, fractions, zero, negative numbers, and numbers too big for 32 bits
    /// (99999999999) or 64 bits (99999999999999999999). An option followed by another option, as in
    /// "--data-dir|--headless", counts as having no value.
    /// </summary>
    [Theory]
    [InlineData("--frames|abc", "--frames")]
    [InlineData("--frames|-5", "--frames")]
    [InlineData("--frames|1.5", "--frames")]
    [InlineData("--frames|99999999999999999999", "--frames")]
    [InlineData("--seed|99999999999", "--seed")]
    [InlineData("--minutes|abc|--bench", "--minutes")]
    [InlineData("--minutes|0|--bench", "--minutes")]
    [InlineData("--soak|abc", "--soak")]
    [InlineData("--soak|0", "--soak")]
    [InlineData("--fuzz|abc", "--fuzz")]
    [InlineData("--sessions|abc|--fuzz|1", "--sessions")]
    [InlineData("--jobs|x|--fuzz|1", "--jobs")]
    [InlineData("--jobs|65|--fuzz|1", "--jobs")]
    [InlineData("--first-session|-1|--fuzz|1", "--first-session")]
    [InlineData("--data-dir|--headless", "--data-dir")]
    [InlineData("--data-dir|", "--data-dir")]
    [InlineData("--record|", "--record")]
    [InlineData("--bench-out|--headless|--bench", "--bench-out")]
    [InlineData("--replay", "--replay")]
    [InlineData("--scene|NoSuchScene", "unknown scene \"NoSuchScene\"")]
    [InlineData("--size|12x", "--size")]
    [InlineData("--no-such-option", "--no-such-option")]
    public void A_bad_command_line_is_one_clear_line_and_exit_code_2(string args, string named)
    {
        // Split keeps empty entries here on purpose: "--data-dir|" becomes "--data-dir" and an
        // empty argument, while "--replay" alone has no argument after it.
        using var game = new GameProcess(null, OwnDataHome, ["--headless", .. args.Split('|')]);
        Assert.Equal(2, game.WaitForExit(Timeout));
        AssertOneClearLine(game);
        Assert.Contains(named, game.Errors);
        // The test never creates this folder itself, so its presence would mean that the game had
        // begun to set up its data.
        Assert.False(Directory.Exists(Path.Combine(_dir, "home")), "nothing may run on a bad command line");
    }

    /// <summary>
    /// Attribute arguments must be constants, so {dir} stands for the test folder and is filled in
    /// when the test runs.
    /// </summary>
    [Theory]
    [InlineData("/dev/null", "is a file, not a folder")]
    [InlineData("{dir}/a-file", "is a file, not a folder")]
    [InlineData("/proc", "is not a folder that can hold files")]
    [InlineData("/proc/nothing/here", "cannot be made")]
    public void A_data_dir_that_is_no_folder_and_cannot_be_made_one_exits_with_code_2(string dataDir, string why)
    {
        // Written for every case, though only the {dir}/a-file case points at it.
        File.WriteAllText(Path.Combine(_dir, "a-file"), "not a folder");
        using var game = new GameProcess(null, "--headless", "--scene", "Fixture", "--frames", "5", "--data-dir", dataDir.Replace("{dir}", _dir));
        Assert.Equal(2, game.WaitForExit(Timeout));
        AssertOneClearLine(game);
        Assert.Contains("--data-dir", game.Errors);
        Assert.Contains(why, game.Errors);
    }

    [Fact]
    public void Scene_names_are_matched_in_any_case_and_listed_in_the_help()
    {
        using (var help = new GameProcess(null, "--help"))
        {
            Assert.Equal(0, help.WaitForExit(Timeout));
            // The names are looked for in the --scene entry alone, because a word such as "Menu"
            // could also occur elsewhere in the help.
            string sceneEntry = HelpEntry(help.Output, "--scene");
            Assert.All(new[] { "Menu", "GamePlay", "Fixture", "FixtureCrowd" }, name => Assert.Contains(name, sceneEntry));
        }
        using var game = new GameProcess(null, "--headless", "--scene", "fIXTURE", "--frames", "12", "--data-dir", _dir);
        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        // The counter proves that the Fixture scene really ran under the oddly cased name, and not
        // just that the name was accepted.
        Assert.Equal(12, new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog()).GetInt("fixtureframes", -1));
    }

    // An option's entry in the help: its line and the indented lines its text wraps onto.
    private static string HelpEntry(string help, string option)
    {
        string[] lines = help.Split('\n');
        // The space after the option keeps "--fuzz" from matching the line of "--fuzz-out". The
        // second test finds an option that stands alone on its line, with its text below.
        int at = Array.FindIndex(lines, l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) || l.Trim() == option);
        Assert.True(at >= 0, option + " is not in the help:\n" + help);
        var entry = new List<string> { lines[at] };
        // The entry goes on while lines are indented by at least four spaces and do not start with
        // a dash, so the next option, a blank line or a heading such as "Ads:" ends it.
        for (int i = at + 1; i < lines.Length && lines[i].StartsWith("    ", StringComparison.Ordinal) && !lines[i].TrimStart().StartsWith('-'); i++)
            entry.Add(lines[i]);
        // Joining the trimmed lines with single spaces lets a phrase be found even where the help
        // wraps it, and makes the result start with the option itself.
        return string.Join(" ", entry.Select(l => l.Trim()));
    }

    [Fact]
    public void The_help_fits_80_columns_groups_the_options_and_names_each_placeholder_in_its_text_and_the_version_is_short()
    {
        using var help = new GameProcess(null, "--help");
        Assert.Equal(0, help.WaitForExit(Timeout));
        string text = help.Output;
        Assert.All(text.Split('\n'), l => Assert.True(l.Length <= 80, "wider than 80 columns: " + l));
        int play = text.IndexOf("\nPlay:\n", StringComparison.Ordinal), ads = text.IndexOf("\nAds:\n", StringComparison.Ordinal),
            tools = text.IndexOf("\nTools:\n", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing heading, which breaks this chain, so it checks that the
        // three headings exist as well as their order.
        Assert.True(play > 0 && ads > play && tools > ads, text);
        // The positions of the headings serve as borders: an option belongs to a group if it lies
        // between that heading and the next. A missing option gives -1 and falls outside.
        Assert.InRange(text.IndexOf("  --seed N ", StringComparison.Ordinal), play, ads);
        Assert.InRange(text.IndexOf("  --ad-fill F ", StringComparison.Ordinal), ads, tools);
        Assert.True(text.IndexOf("  --bench ", StringComparison.Ordinal) > tools, text);
        foreach ((string option, string placeholder) in new[] { ("--frames", "N"), ("--screenshot", "FILE.png"), ("--data-dir", "DIR"), ("--size", "WxH"),
                     ("--scene", "NAME"), ("--ad-latency", "S"), ("--ad-paid", "N"), ("--jobs", "N"), ("--fuzz-out", "DIR"), ("--minutes", "M") })
        {
            // The slice below cuts off the option, its placeholder and the two spaces after them,
            // 8 + 1 + 2 = 11 characters for "--frames N ", so the placeholder has to occur a
            // second time, in the description. The added space lets it match as the last word.
            string entry = HelpEntry(text, option);
            Assert.StartsWith(option + " " + placeholder + " ", entry);
            // The placeholder is what the text speaks of.
            Assert.Contains(" " + placeholder + " ", entry[(option.Length + placeholder.Length + 2)..] + " ");
        }

        using var version = new GameProcess(null, "--version");
        Assert.Equal(0, version.WaitForExit(Timeout));
        // Accepts three numbers, optionally followed by a plus sign and seven hexadecimal digits,
        // and nothing else but a final line break.
        Assert.Matches(@"^HoofVolley \d+\.\d+\.\d+(\+[0-9a-f]{7})?\n?$", version.Output.Replace("\r", ""));
    }

    [Fact]
    public void A_headless_replay_without_a_frame_count_ends_with_the_recording()
    {
        string recording = Path.Combine(_dir, "session.txt");
        using (var record = new GameProcess(null, "--headless", "--scene", "Fixture", "--frames", "40", "--data-dir", _dir, "--record", recording))
            Assert.True(record.WaitForExit(Timeout) == 0, record.Describe());
        // With a folder of its own, the replay cannot pass on the count of 40 that the recording
        // run saved.
        string replayDir = Path.Combine(_dir, "replay");

        using var replay = new GameProcess(null, "--headless", "--scene", "Fixture", "--data-dir", replayDir, "--replay", recording);

        Assert.True(replay.WaitForExit(Timeout) == 0, replay.Describe());
        Assert.Equal(40, new PreferenceStore(Path.Combine(replayDir, "preferences.json"), new PlatformLog()).GetInt("fixtureframes", -1));
    }

    // The seed the first line of a session's log names.
    private static string LoggedSeed(string dataDir)
    {
        // Only the first line is read, so the seed has to be logged at the very start; an empty
        // log makes First throw.
        string first = File.ReadLines(Path.Combine(dataDir, "hoofvolley.log")).First();
        int at = first.LastIndexOf("; seed ", StringComparison.Ordinal);
        Assert.True(at > 0, "no seed in the log's first line: " + first);
        // Everything after the last "; seed " is taken, so the seed must be the last thing on the
        // line. It stays text, which lets "-31" be compared as it was given.
        return first[(at + "; seed ".Length)..].Trim();
    }

    /// <summary>
    /// Returns only after the game has exited with code 0, so callers can read its log and
    /// recording straight away.
    /// </summary>
    private void Launch(string dataDir, params string[] args)
    {
        using var game = new GameProcess(null, ["--headless", "--data-dir", dataDir, .. args]);
        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
    }

    [Fact]
    public void Each_launch_without_a_seed_plays_a_new_one_and_names_it_in_the_log_while_tools_and_given_seeds_stay_fixed()
    {
        // The log has a fixed name inside the data folder, so each launch needs its own folder for
        // its seed to be told from the others.
        string[] dirs = ["a", "b", "given", "tool"];
        foreach (string d in dirs) Directory.CreateDirectory(Path.Combine(_dir, d));
        Launch(Path.Combine(_dir, "a"), "--scene", "GamePlay", "--frames", "5");
        Launch(Path.Combine(_dir, "b"), "--scene", "GamePlay", "--frames", "5");
        Launch(Path.Combine(_dir, "given"), "--scene", "GamePlay", "--frames", "5", "--seed", "-31");
        // This launch gives no --seed either, but --autoplay makes it a tool run, which must use
        // the fixed seed 1.
        Launch(Path.Combine(_dir, "tool"), "--autoplay", "--frames", "5", "--no-promo");

        Assert.NotEqual(LoggedSeed(Path.Combine(_dir, "a")), LoggedSeed(Path.Combine(_dir, "b")));
        Assert.Equal("-31", LoggedSeed(Path.Combine(_dir, "given")));
        Assert.Equal("1", LoggedSeed(Path.Combine(_dir, "tool")));
    }

    [Fact]
    public void A_recording_made_without_a_seed_names_its_seed_and_replays_with_it()
    {
        string recording = Path.Combine(_dir, "session.txt");
        string recordDir = Path.Combine(_dir, "record"), replayDir = Path.Combine(_dir, "replay");
        Launch(recordDir, "--scene", "GamePlay", "--frames", "20", "--record", recording);
        string seed = LoggedSeed(recordDir);
        // The seed line must be among the first three lines of the recording, spelled exactly as
        // in the log.
        Assert.Contains("# seed " + seed, File.ReadLines(recording).Take(3));

        // No --seed is passed, so the matching seed in the replay's log has to come from the
        // recording.
        Launch(replayDir, "--scene", "GamePlay", "--replay", recording);

        Assert.Equal(seed, LoggedSeed(replayDir));
    }

    [Fact]
    public void A_fuzz_replay_with_a_huge_number_in_its_header_is_refused_in_one_line()
    {
        string file = Path.Combine(_dir, "bad.replay");
        // The frame count has fourteen digits, far beyond the 2147483647 a 32-bit integer can
        // hold, and the error must name that field.
        File.WriteAllText(file, "# hoofvolley input 1\n# fuzz seed 1 session 0: platform seed 1, start scene Menu, 99999999999999 frames of 1/60 s\n0 key Left\n");
        using var game = new GameProcess(null, "--fuzz-replay", file, "--data-dir", _dir);
        Assert.Equal(2, game.WaitForExit(Timeout));
        AssertOneClearLine(game);
        Assert.Contains("frame count", game.Errors);
    }

    /// <summary>A file of <paramref name="kind"/> for the replay options; a path of the machine's own for the rest.</summary>
    private string Recording(string kind)
    {
        string file = Path.Combine(_dir, kind + ".replay");
        switch (kind)
        {
            case "huge":
                // A recording's header, then more than any recording holds (sparse: nothing is written).
                using (FileStream f = File.Create(file))
                {
                    // A valid header comes first, so the refusal has to be about the size and not
                    // about the content.
                    f.Write(System.Text.Encoding.ASCII.GetBytes(InputRecorder.Header + "\n"));
                    // One byte over the limit is the smallest file that must be refused.
                    f.SetLength(RecordingFile.MaxBytes + 1);
                }
                return file;
            case "binary":
                File.WriteAllBytes(file, [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1, 0, 0, 0, 0x0a, 0xff]);
                return file;
            case "text":
                // These are input lines without the header line before them, so the missing header
                // is what must give the file away.
                File.WriteAllText(file, "0 key Left\n10 key Right\n");
                return file;
            default:
                // Any other kind is already a path, such as /dev/zero, and is used as it is.
                return kind;
        }
    }

    /// <summary>
    /// /dev/zero and /dev/urandom never end and report no useful length, so a game that read its
    /// whole input before checking it would not exit in time.
    /// </summary>
    [Theory]
    [InlineData("--replay", "/dev/zero", "is not a recording")]
    [InlineData("--fuzz-replay", "/dev/zero", "is not a recording")]
    [InlineData("--replay", "/dev/urandom", "is not a recording")]
    [InlineData("--replay", "huge", "is too large for a recording")]
    [InlineData("--fuzz-replay", "huge", "is too large for a recording")]
    [InlineData("--replay", "binary", "is not a recording")]
    [InlineData("--replay", "text", "is not a recording")]
    [InlineData("--fuzz-replay", "text", "is not a recording")]
    public void A_recording_that_is_none_or_too_large_is_one_line_and_exit_code_2(string option, string kind, string why)
    {
        string data = Path.Combine(_dir, "data");
        using var game = new GameProcess(null, "--headless", "--scene", "Fixture", "--data-dir", data, option, Recording(kind));
        Assert.Equal(2, game.WaitForExit(Timeout));
        AssertOneClearLine(game);
        Assert.Contains(option + ": ", game.Errors);
        Assert.Contains(why, game.Errors);
    }

    [Fact]
    public void A_recording_the_disk_cannot_hold_is_reported_once_and_play_goes_on()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "no /dev/full here");
        // On Linux /dev/full can be opened, but every write to it fails as if the disk were full,
        // so the trouble shows up during the run and not at the start.
        using var game = new GameProcess(null, "--headless", "--scene", "Fixture", "--frames", "200", "--data-dir", _dir, "--record", "/dev/full");

        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        // Single is the "once" of the test's name: 200 recorded frames may still produce only one
        // message.
        string line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("recording /dev/full cannot be written (the disk is full); the game goes on without recording", line);
        // All 200 frames must be counted, which shows that play went on after recording had
        // failed.
        Assert.Equal(200, new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog()).GetInt("fixtureframes", -1));
    }

    /// <summary>
    /// The cases put a file where a folder is needed, a folder where a file is needed, or the
    /// output under /proc, where not even root can create files. The screenshot cases are not
    /// headless, yet expect code 2 and not the 1 of a window that cannot open, so the check must
    /// come before the window.
    /// </summary>
    [Theory]
    [InlineData("--bench-out|{dir}/a-file/bench.json|--bench|--headless|--minutes|30", "--bench-out", "is a file, not a folder")]
    [InlineData("--bench-out|{dir}|--bench|--headless|--minutes|30", "--bench-out", "is a folder, not a file")]
    [InlineData("--bench-out|/proc/bench.json|--bench|--headless|--minutes|30", "--bench-out", "not a folder that can hold files")]
    [InlineData("--fuzz-out|{dir}/a-file|--fuzz|1|--sessions|100000", "--fuzz-out", "is a file, not a folder")]
    [InlineData("--fuzz-out|/proc/replays|--fuzz|1|--sessions|100000", "--fuzz-out", "not a folder that can hold files")]
    [InlineData("--record|{dir}/a-file/x.txt|--headless|--scene|Fixture", "--record", "is a file, not a folder")]
    [InlineData("--record|{dir}|--headless|--scene|Fixture", "--record", "is a folder, not a file")]
    [InlineData("--screenshot|{dir}/a-file/shot.png|--scene|Fixture", "--screenshot", "is a file, not a folder")]
    [InlineData("--screenshot|/proc/shot.png|--scene|Fixture", "--screenshot", "not a folder that can hold files")]
    public void An_output_that_cannot_be_written_is_found_before_the_work_starts(string args, string option, string why)
    {
        File.WriteAllText(Path.Combine(_dir, "a-file"), "not a folder");
        string data = Path.Combine(_dir, "data");
        // A benchmark of half an hour or a hundred thousand fuzz sessions: only a check made first ends it at once.
        using var game = new GameProcess(null, OwnDataHome, [.. args.Replace("{dir}", _dir).Split('|'), "--data-dir", data]);

        Assert.Equal(2, game.WaitForExit(Timeout));
        AssertOneClearLine(game);
        Assert.StartsWith("hoofvolley: " + option + ": ", game.Errors);
        Assert.Contains(why, game.Errors);
    }

    /// <summary>
    /// The two values are the lowest 32-bit integer and the first one below the allowed range.
    /// </summary>
    [Theory]
    [InlineData("totalcoins", -2147483648)]
    [InlineData("totalgems", -1)]
    public void A_negative_stored_balance_is_copied_aside_and_read_as_0_with_one_line(string key, int stored)
    {
        // The text is kept in a variable because the copy set aside is compared with it character
        // for character at the end. The other keys are valid and show that a bad entry does not
        // take its neighbours with it.
        string file = "{\"format\": 1, \"ints\": {\"" + key + "\": " + stored + ", \"isttime\": 2, \"heighestscore\": 40}}";
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), file);
        using var game = new GameProcess(null, "--headless", "--scene", "Menu", "--frames", "10", "--data-dir", _dir);

        Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
        // Only lines that name the key are counted, so other messages do not disturb the check.
        string line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(key, StringComparison.Ordinal));
        Assert.Contains("holds " + stored + ", out of its range (at least 0); dropped", line);
        var store = new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog());
        // The bad balance reads as 0, while the neighbouring score of 40 survives.
        Assert.Equal((0, 40), (store.GetInt(key), store.GetInt("heighestscore")));
        // Exactly one copy may exist, and it must hold the file as it was before the game changed
        // it.
        Assert.Equal(file, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "preferences.json.dropped-*"))));
    }

    [Fact]
    public void A_crash_leaves_a_report_in_the_data_folder_and_the_store_saved()
    {
        // No --frames is given, so the crash itself has to end the run.
        using var game = new GameProcess(null, "--headless", "--scene", "FixtureCrash", "--seed", "5", "--data-dir", _dir);

        Assert.Equal(70, game.WaitForExit(Timeout));
        AssertOneClearLine(game);
        string report = Assert.Single(Directory.GetFiles(_dir, "crash-*.txt"));
        // GetFiles returns the path with its folder, so the error line must tell the player where
        // the report lies, not just its name.
        Assert.Contains(report, game.Errors);
        string text = File.ReadAllText(report);
        Assert.Contains("version: ", text);
        Assert.Contains("scene: FixtureCrash", text);
        Assert.Contains("seed: 5", text);
        Assert.Contains("InvalidOperationException: the crash fixture fails on purpose", text);
        // A stack frame from the game's own code has to be in the report, though
        // AssertOneClearLine has just ruled out a trace on the error output.
        Assert.Contains("at HoofVolley.", text);
        // Saved at the crash: the last frame's count, not the one from a second before.
        Assert.Equal(10, new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog()).GetInt("crashfixtureframes", -1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_full_screen_promotion_comes_up_5_s_into_a_menu_unless_no_promo_is_given(bool noPromo)
    {
        // At 60 frames a second 330 frames last 5.5 s, half a second past the moment the promotion
        // is due.
        var args = new List<string> { "--headless", "--verbose", "--scene", "Menu", "--frames", "330", "--data-dir", _dir };
        if (noPromo) args.Add("--no-promo");
        using var game = new GameProcess(null, args.ToArray());
        Assert.True(game.WaitForExit(Timeout) == 0, game.Errors);
        // Both messages are checked in both cases, so each run must show exactly one of the two.
        Assert.Equal(!noPromo, game.Errors.Contains("scene held: full-screen promotion"));
        Assert.Equal(noPromo, game.Errors.Contains("full-screen promotion switched off"));
    }
}
