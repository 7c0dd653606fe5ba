/*
 * Runs numbered fuzz sessions and adds up what they found. Run chooses between RunHere, which
 * plays the sessions one after another in this process, and RunJobs, which starts this program
 * several times with a slice of the numbers each. Every child takes the RunHere path and ends its
 * output with a line marked by ResultPrefix. RunJobs reads those lines back and sums them, so the
 * two methods must agree on that line's format.
 */
using System.Diagnostics;
using System.Globalization;
using HoofVolley.Game.Tools;

namespace HoofVolley.Modes;

/// <summary>
/// Fuzzes the menu and the run headless: sessions of random input (with stretches of autopilot play),
/// each on a fresh platform. Every session that logs an exception or an error line is reported with its
/// seed and a replay file. With --jobs the sessions are split over that many processes of this program.
/// </summary>
internal sealed class FuzzMode : IRunMode
{
    /// <summary>
    /// Marks the line meant for the parent process. Four numbers follow, split by single spaces:
    /// sessions, frames, scene loads, findings. Change the writer in RunHere and the parser in
    /// RunJobs together.
    /// </summary>
    private const string ResultPrefix = "fuzz-result ";

    private readonly int _seed;
    private readonly int _sessions;
    /// <summary>
    /// Number of the first session. Seed and session number are what RunSession is given, so a
    /// slice can start anywhere and a single session can be run again.
    /// </summary>
    private readonly int _first;
    private readonly int _jobs;
    private readonly string _outDir;

    public FuzzMode(int seed, int sessions, int first, int jobs, string outDir)
    {
        _seed = seed;
        _sessions = sessions;
        _first = first;
        _jobs = jobs;
        _outDir = outDir;
    }

    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        // 600 frames per session unless given, and capped to fit an int.
        int frames = (int)Math.Min(int.MaxValue, options.Frames ?? 600);
        return _jobs > 1 ? RunJobs(frames, cancel) : RunHere(frames, cancel);
    }

    private int RunHere(int frames, CancellationToken cancel)
    {
        var runner = new FuzzRunner { Frames = frames, ReplayDirectory = Path.GetFullPath(_outDir) };
        var report = new FuzzReport { Seed = _seed, FramesPerSession = frames };
        var watch = Stopwatch.StartNew();
        // A cancel is noticed between sessions; the totals so far are still printed.
        for (int i = _first; i < _first + _sessions && !cancel.IsCancellationRequested; i++)
        {
            // Null means the session had nothing to report.
            FuzzFinding? f = runner.RunSession(_seed, i, out int ran, out int loads);
            report.Sessions++;
            report.TotalFrames += ran;
            report.SceneLoads += loads;
            if (f != null)
            {
                report.Findings.Add(f);
                Console.Error.WriteLine(FormattableString.Invariant($"fuzz: session {i} found {f.Exceptions} exceptions, {f.ErrorLines} error lines; replay {f.ReplayPath}"));
            }
        }
        report.WallSeconds = watch.Elapsed.TotalSeconds;
        Console.Write(report.ToText());
        Console.WriteLine(FormattableString.Invariant(
            $"{ResultPrefix}{report.Sessions} {report.TotalFrames} {report.SceneLoads} {report.Findings.Count}"));
        return report.Findings.Count > 0 ? 1 : 0;
    }

    private int RunJobs(int frames, CancellationToken cancel)
    {
        string exe = Environment.ProcessPath ?? "HoofVolley";
        var watch = Stopwatch.StartNew();
        var procs = new List<Process>();
        var outputs = new List<Task<string>>();
        // Rounded up so that no session is left over: 10 sessions over 4 jobs give slices of 3, 3,
        // 3 and 1.
        int per = (_sessions + _jobs - 1) / _jobs;
        for (int j = 0; j < _jobs; j++)
        {
            int first = _first + j * per;
            int count = Math.Min(per, _first + _sessions - first);
            // Rounding up can use the sessions early. With 5 over 4 jobs the slices are 2, 2 and
            // 1, and the fourth process is not started.
            if (count <= 0) break;
            // Only standard output is captured; the children's error lines go straight to the
            // terminal. The arguments below leave out --jobs, so a child does not split its share
            // again.
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
            // Arguments as a list: nothing here passes through a shell.
            foreach (string a in new[]
                     {
                         "--fuzz", _seed.ToString(CultureInfo.InvariantCulture), "--sessions", count.ToString(CultureInfo.InvariantCulture),
                         "--first-session", first.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture),
                         "--fuzz-out", Path.GetFullPath(_outDir), "--headless",
                     }) psi.ArgumentList.Add(a);
            // Under the dotnet host the process path is the host's, so the program's .dll must
            // come first, ahead of --fuzz.
            if (!exe.EndsWith("HoofVolley", StringComparison.Ordinal) && Environment.GetCommandLineArgs() is { Length: > 0 } self
                && self[0].EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) psi.ArgumentList.Insert(0, self[0]);
            Process p = Process.Start(psi)!;
            procs.Add(p);
            // Reading starts at once for each child. Otherwise one could fill its pipe and stall
            // while the parent waits for another.
            outputs.Add(p.StandardOutput.ReadToEndAsync(cancel));
        }
        long sessions = 0, totalFrames = 0, loads = 0, findings = 0;
        for (int j = 0; j < procs.Count; j++)
        {
            // Output is read to its end before the wait for exit, as a child blocked on a full
            // pipe would never exit.
            string text = outputs[j].GetAwaiter().GetResult();
            procs[j].WaitForExit();
            foreach (string line in text.Split('\n'))
            {
                if (line.StartsWith(ResultPrefix, StringComparison.Ordinal))
                {
                    // For example, "fuzz-result 3 1800 12 1" adds 3 sessions, 1800 frames, 12
                    // loads and 1 finding. Of the other lines only those indented by two spaces
                    // are passed on, since the summary below replaces the rest.
                    string[] w = line[ResultPrefix.Length..].Trim().Split(' ');
                    sessions += long.Parse(w[0], CultureInfo.InvariantCulture);
                    totalFrames += long.Parse(w[1], CultureInfo.InvariantCulture);
                    loads += long.Parse(w[2], CultureInfo.InvariantCulture);
                    findings += long.Parse(w[3], CultureInfo.InvariantCulture);
                }
                else if (line.StartsWith("  ", StringComparison.Ordinal)) Console.WriteLine(line.TrimEnd());
            }
            procs[j].Dispose();
        }
        Console.WriteLine(FormattableString.Invariant(
            $"fuzz seed {_seed}: {sessions} sessions of {frames} frames in {procs.Count} processes, {totalFrames} frames, {loads} scene loads, {watch.Elapsed.TotalSeconds:F1} s wall; sessions with problems: {findings}"));
        return findings > 0 ? 1 : 0;
    }
}
