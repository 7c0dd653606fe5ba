/*
 * Tests the platform log: its file, its echo to the terminal and the quoting of outside text. The
 * file and terminal tests write lines at the three levels and check the stamp in front of each.
 * One test uses a device that refuses writes to show that losing the file does not stop the log.
 * The Quote tests check that no input can break a line in two or grow without limit.
 */
using System.Text.RegularExpressions;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Diagnostics;

public sealed class PlatformLogTests : IDisposable
{
    /// <summary>
    /// Matches a line start such as "2026-05-04 03:02:01.000 [info] "; the trailing space is part
    /// of it.
    /// </summary>
    private static readonly Regex Stamped = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(info|warning|error)\] ");
    private readonly TempFolder _dir = new("log");


    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_file_starts_with_the_first_line_and_keeps_every_line_verbatim_after_a_timestamp()
    {
        string path = Path.Combine(_dir, "hoofvolley.log");
        var log = new PlatformLog();
        log.OpenFile(path, AppInfo.Header);
        log.Info("horse bought is0");
        log.Warning("no audio device: the game runs silent");
        log.Error("something failed");
        log.CloseFile();

        string[] lines = File.ReadAllLines(path);
        Assert.All(lines, l => Assert.Matches(Stamped, l));
        // The second argument of OpenFile becomes the first line, logged at info level.
        Assert.EndsWith("[info] HoofVolley " + AppInfo.Version + " on " + AppInfo.Machine, lines[0]);
        Assert.EndsWith("[info] horse bought is0", lines[1]);
        Assert.EndsWith("[warning] no audio device: the game runs silent", lines[2]);
        Assert.EndsWith("[error] something failed", lines[3]);
    }

    [Theory]
    [InlineData(false, "warning,error")]
    [InlineData(true, "info,warning,error")]
    public void The_terminal_shows_warnings_and_errors_and_information_only_when_verbose(bool verbose, string shown)
    {
        // Other tests may write to the shared Console.Error meanwhile, so a unique marker picks
        // out this test's lines.
        string marker = Guid.NewGuid().ToString("N");
        var terminal = new StringWriter();
        TextWriter before = Console.Error;
        Console.SetError(terminal);
        try
        {
            var log = new PlatformLog { EchoToStderr = true, EchoInfo = verbose };
            log.Info(marker + " info");
            log.Warning(marker + " warning");
            log.Error(marker + " error");
        }
        finally
        {
            Console.SetError(before);
        }
        string[] ours = terminal.ToString().Split('\n').Where(l => l.Contains(marker, StringComparison.Ordinal)).ToArray();
        // Takes the text after the last space, so "... [warning] <marker> warning" gives
        // "warning". TrimEnd first removes the carriage return that Split leaves on Windows.
        Assert.Equal(shown.Split(','), ours.Select(l => l.TrimEnd()[(l.TrimEnd().LastIndexOf(' ') + 1)..]));
        Assert.All(ours, l => Assert.Matches(Stamped, l));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_dropped_with_one_warning_and_never_throws()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "no /dev/full here");
        string path = Path.Combine(_dir, "hoofvolley.log");
        // On Linux /dev/full opens normally but fails each write as a full disk would, so the
        // error comes from writing and not from opening.
        File.CreateSymbolicLink(path, "/dev/full");
        var log = new PlatformLog();
        log.OpenFile(path, "first");
        for (int i = 0; i < 5; i++) log.Info("line " + i);

        Assert.Null(log.FilePath);
        // Six lines were meant for the file, the header and five more, yet only one warning may
        // result.
        Assert.Equal(1, log.WarningCount);
        Assert.Contains(log.Texts, t => t.StartsWith("log file " + path + " cannot be written", StringComparison.Ordinal));
        // The lines after the failure must still be kept in memory.
        Assert.Equal("line 4", log.Texts[^1]);
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("two\nlines", "\"two\\u000alines\"")]
    [InlineData("cr\r[error] x", "\"cr\\u000d[error] x\"")]
    [InlineData("pair \ud83d\udc34 kept", "\"pair \ud83d\udc34 kept\"")]
    [InlineData(null, "(none)")]
    public void Quoted_text_stays_on_one_line(string? text, string quoted)
    {
        Assert.Equal(quoted, PlatformLog.Quote(text));
    }

    [Fact]
    public void A_lone_surrogate_is_shown_as_its_code()
    {
        // Not in the table above: attribute texts cannot carry a lone surrogate.
        Assert.Equal("\"lone \\ud800 surrogate\"", PlatformLog.Quote("lone \ud800 surrogate"));
    }

    [Fact]
    public void A_long_text_is_cut_with_its_length()
    {
        string q = PlatformLog.Quote(new string('a', 5000));
        Assert.True(q.Length < 200);
        Assert.EndsWith("... (5000 characters)", q);
    }
}
