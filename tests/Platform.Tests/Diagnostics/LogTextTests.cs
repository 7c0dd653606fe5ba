/*
 * Checks log lines built from parts with LogText. The first test writes one line and compares it
 * in memory, in the log file and on the terminal; the second measures that writing such lines to a
 * file allocates nothing after a warm-up.
 */
using HoofVolley.Platform.Diagnostics;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Diagnostics;

/// <summary>
/// Console.Error belongs to the whole process, so a test running at the same time could write into
/// the terminal captured here.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class LogTextTests : IDisposable
{
    private readonly TempFolder _dir = new("logtext");

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, string> Lines => new()
    {
        { "error", "Banner ad failed to load with error: No fill." },
        { "paid", "Interstitial ad received a paid event. (currency: USD, value: -9223372036854775808" },
        { "reward", "Rewarded ad granted a reward: 2.5" },
        { "no tail", "Rewarded ad granted a reward: " },
    };

    /// <summary>
    /// Builds the parts for each row of Lines, with a string, a long, a double or null as the tail.
    /// A null tail adds nothing, so that line ends after its label.
    /// </summary>
    private static LogText Parts(string kind) => kind switch
    {
        "error" => LogText.Of("Banner ad failed to load with error: ", "No fill."),
        "paid" => LogText.Of("Interstitial ad received a paid event.", " (currency: ", "USD", ", value: ", long.MinValue),
        "reward" => LogText.Of("Rewarded ad granted a reward: ", 2.5),
        _ => LogText.Of("Rewarded ad granted a reward: ", null),
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_written_from_parts_reads_the_same_in_memory_in_the_file_and_on_the_terminal(string kind, string expected)
    {
        string path = Path.Combine(_dir, kind + ".log");
        var terminal = new StringWriter();
        TextWriter before = Console.Error;
        Console.SetError(terminal);
        try
        {
            var log = new PlatformLog { EchoToStderr = true, EchoInfo = true };
            log.OpenFile(path);
            log.Info(Parts(kind));
            // Closed before the file is read, so that the whole line is on disk.
            log.CloseFile();
            Assert.Equal(new LogLine(LogLevel.Info, expected), Assert.Single(log.Lines));
            Assert.EndsWith("[info] " + expected, Assert.Single(File.ReadAllLines(path)));
        }
        finally
        {
            // Put back even when an assertion fails, or later tests would write to this
            // StringWriter.
            Console.SetError(before);
        }
        Assert.EndsWith("[info] " + expected, terminal.ToString().TrimEnd('\r', '\n'));
    }

    [Fact]
    public void Writing_lines_from_parts_to_a_file_allocates_nothing_once_warm()
    {
        var log = new PlatformLog(capacity: 64);
        log.OpenFile(Path.Combine(_dir, "warm.log"));
        // Writes 200 lines into a log that holds 64, so its storage has already filled and wrapped
        // before the measuring starts.
        for (int i = 0; i < 200; i++) log.Info(LogText.Of("Banner ad received a paid event.", " (currency: ", "USD", ", value: ", i));

        long allocated = Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                log.Info(LogText.Of("Banner ad received a paid event.", " (currency: ", "USD", ", value: ", 1000L + i));
                log.Info(LogText.Of("Interstitial ad failed to show with error: ", "The ad has already been shown."));
                log.Info(LogText.Of("Rewarded ad granted a reward: ", i / 4.0));
            }
        });
        log.CloseFile();

        Assert.Equal(0, allocated);
        // The last round has i = 199, so the final line shows 199 / 4.0 = 49.75 and the third from
        // the end 1000 + 199 = 1199. This proves the measured lines were really written.
        Assert.Equal("Rewarded ad granted a reward: 49.75", log.Lines[^1].Text);
        Assert.Equal("Banner ad received a paid event. (currency: USD, value: 1199", log.Lines[^3].Text);
    }
}
