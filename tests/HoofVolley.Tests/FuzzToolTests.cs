/*
 * Starts real fuzz runs that share their work among child processes, and checks how the parent
 * stops them, reports one that died and hands on its settings. FuzzRun starts a run far too long
 * to end by itself and returns once every child is visible in /proc. Each test then looks at or
 * kills a child, ends the run with Terminate, and reads the report only after the exit. Without
 * /proc the tests skip themselves.
 */
using HoofVolley.TestSupport;

namespace HoofVolley.Tests;

/// <summary>A fuzz run over several processes, as real processes: its children are found through /proc.</summary>
public sealed class FuzzToolTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly TempFolder _dir = new("fuzztool");

    public void Dispose() => _dir.Dispose();

    /// <summary>The processes whose parent is <paramref name="pid"/>.</summary>
    private static List<int> Children(int pid)
    {
        var found = new List<int>();
        foreach (string dir in Directory.EnumerateDirectories("/proc"))
        {
            // /proc also holds folders that are no processes, such as "sys"; only those with a
            // number for a name are.
            if (!int.TryParse(Path.GetFileName(dir), out int child)) continue;
            try
            {
                // "pid (name) state ppid ...": the name may hold spaces, so fields are counted after its ")".
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // LastIndexOf is used because the name may itself contain a ")". For "12 (my game)
                // S 7 1" the text two characters on is "S 7 1", so after[0] is the state and
                // after[1] the parent, 7.
                string[] after = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(after[1]) == pid) found.Add(child);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException)
            {
                // Ended while being looked at.
            }
        }
        return found;
    }

    /// <summary>
    /// A process that has ended keeps its folder until its parent has collected its exit status, so
    /// false means that the parent has done so too.
    /// </summary>
    private static bool Alive(int pid) => Directory.Exists("/proc/" + pid);

    /// <summary>True while <paramref name="pid"/> has a session's throw-away folder open: it is past its first "fuzz-session" line.</summary>
    private static bool InASession(int pid)
    {
        try
        {
            // Each entry in fd is a link to something the process has open. Comparing with true
            // makes an entry without a link target count as no match.
            return Directory.EnumerateFileSystemEntries("/proc/" + pid + "/fd")
                .Any(fd => File.ResolveLinkTarget(fd, returnFinalTarget: false)?.FullName.Contains("hoofvolley-session-", StringComparison.Ordinal) == true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process or one of its open files can vanish during the look; the caller polls,
            // so a false here only means another try.
            return false;
        }
    }

    private static string CommandLine(int pid)
    {
        // The arguments in cmdline are separated by zero characters; with spaces instead, a test
        // can match an option together with its value. A process that has gone gives an empty
        // line.
        try { return File.ReadAllText("/proc/" + pid + "/cmdline").Replace('\0', ' '); }
        catch (IOException) { return ""; }
    }

    /// <summary>A long fuzz run over <paramref name="jobs"/> processes, once all of them are fuzzing.</summary>
    private GameProcess FuzzRun(int jobs, out List<int> children, params string[] more)
    {
        var run = new GameProcess(null, ["--fuzz", "1", "--sessions", "100000", "--frames", "600", "--jobs", jobs.ToString(), "--fuzz-out", Path.Combine(_dir, "replays"),
                                         "--data-dir", Path.Combine(_dir, "data"), .. more]);
        // A lambda cannot capture an out parameter, so the list is gathered in a local and handed
        // over once the wait is done.
        List<int> found = [];
        // Counting is not enough: a newly forked child shows its parent's command line until it
        // starts its own program, so each must also carry --fuzz-child.
        bool started = Eventually.Until(() => (found = Children(run.Id)).Count == jobs && found.All(c => CommandLine(c).Contains("--fuzz-child", StringComparison.Ordinal)), Timeout);
        if (!started) Assert.Fail("the fuzz processes did not start: " + run.Describe());
        children = found;
        return run;
    }

    [Fact]
    public void A_sigterm_to_a_fuzz_run_stops_every_process_it_started_and_reports_what_ran()
    {
        Assert.SkipUnless(Directory.Exists("/proc/self"), "children are found through /proc");
        using GameProcess run = FuzzRun(3, out List<int> children);

        run.Terminate();

        Assert.True(run.WaitForExit(Timeout) == 0, run.Describe());
        // Polled, because the children may take a moment to disappear after the parent.
        Assert.True(Eventually.Until(() => !children.Any(Alive), Timeout), "fuzz processes left running: " + string.Join(", ", children.Where(Alive)));
        Assert.Contains("in 3 processes", run.Output);
        Assert.Contains("processes that died: 0", run.Output);
    }

    [Fact]
    public void A_fuzz_process_that_dies_is_a_finding_that_names_the_session_it_was_running()
    {
        Assert.SkipUnless(Directory.Exists("/proc/self"), "children are found through /proc");
        using GameProcess run = FuzzRun(2, out List<int> children);
        // The kill must fall inside a session, or the report would have no running session to
        // name.
        Assert.True(Eventually.Until(() => InASession(children[0]), Timeout), "the fuzz process never started a session");

        // As the kernel's out-of-memory killer would end it.
        GameProcess.Send("KILL", children[0]);
        // Waiting until the child is gone keeps its death apart from the stop that follows.
        Assert.True(Eventually.Until(() => !Alive(children[0]), Timeout));
        run.Terminate();

        // A dead process counts as a finding, so the run exits with 1, where a run that was merely
        // stopped exits with 0.
        Assert.True(run.WaitForExit(Timeout) == 1, run.Describe());
        // The command offered must repeat just the one session, with the 600 frames this run was
        // started with.
        Assert.Matches(@"process \d \(sessions \d+ to \d+\) was killed by signal 9 while running session \d+; run it alone with --fuzz 1 --first-session \d+ --sessions 1 --frames 600", run.Output);
        Assert.Contains("processes that died: 1", run.Output);
    }

    [Fact]
    public void Every_fuzz_process_gets_the_ad_settings_of_the_run()
    {
        Assert.SkipUnless(Directory.Exists("/proc/self"), "children are found through /proc");
        using GameProcess run = FuzzRun(2, out List<int> children, "--ad-fill", "0.25", "--ad-latency", "1-4", "--ad-fail-show", "0.5", "--consent-region", "eea");

        Assert.All(children, c =>
        {
            // The run was given no --ad-paid, yet 1000-30000 is expected here, so children must be
            // handed the default values as well as the chosen ones.
            string line = CommandLine(c);
            Assert.Contains("--ad-fill 0.25 --ad-latency 1-4 --ad-fail-show 0.5 --ad-paid 1000-30000 --consent-region eea", line);
        });
        run.Terminate();
        Assert.True(run.WaitForExit(Timeout) == 0, run.Describe());
    }
}
