using System.Diagnostics;
using System.Globalization;
using HoofVolley.Game.Tools;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Modes;

/// <summary>
/// Fuzzes the menu and the run headless: sessions of random input (with stretches of autopilot play),
/// each on a fresh platform with the ad service the command line sets up. Every session that logs an
/// exception or an error line is reported with its seed and a replay file. With --jobs the sessions are
/// split over that many processes of this program; one of them that dies is a finding too (with the
/// session it was running), and a SIGTERM to this process stops them all.
/// </summary>
internal sealed class FuzzMode : IRunMode
{
    private const string ResultPrefix = "fuzz-result ";
    private const string SessionPrefix = "fuzz-session ";

    // How long the processes get to end their session and report once they are asked to stop.
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(20);

    private readonly int _seed;
    private readonly int _sessions;
    private readonly int _first;
    private readonly int _jobs;
    private readonly string _outDir;
    private readonly bool _child;

    public FuzzMode(int seed, int sessions, int first, int jobs, string outDir, bool child)
    {
        _seed = seed;
        _sessions = sessions;
        _first = first;
        _jobs = jobs;
        _outDir = outDir;
        _child = child;
    }

    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        int frames = (int)Math.Min(int.MaxValue, options.Frames ?? 600);
        return _jobs > 1 ? RunJobs(frames, options.Ads, cancel) : RunHere(frames, options.Ads, cancel);
    }

    private int RunHere(int frames, AdServiceSettings ads, CancellationToken cancel)
    {
        var runner = new FuzzRunner { Frames = frames, ReplayDirectory = Path.GetFullPath(_outDir), Ads = ads };
        var report = new FuzzReport { Seed = _seed, FramesPerSession = frames };
        var watch = Stopwatch.StartNew();
        for (int i = _first; i < _first + _sessions && !cancel.IsCancellationRequested; i++)
        {
            // The parent names the session a process died in from the last of these.
            if (_child) Say(SessionPrefix + i.ToString(CultureInfo.InvariantCulture));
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
        Say(FormattableString.Invariant($"{ResultPrefix}{report.Sessions} {report.TotalFrames} {report.SceneLoads} {report.Findings.Count}"));
        return report.Findings.Count > 0 ? 1 : 0;
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>One process of a fuzz run and what it has said so far.</summary>
    private sealed class Job
    {
        public required int Index { get; init; }
        public required int First { get; init; }
        public required int Count { get; init; }
        public required Process Process { get; init; }
        public int? Running { get; set; }
        public string? Result { get; set; }
        public bool Stopped { get; set; }
        public bool Signalled { get; set; }
    }

    private int RunJobs(int frames, AdServiceSettings ads, CancellationToken cancel)
    {
        var watch = Stopwatch.StartNew();
        var jobs = new List<Job>();
        var printLock = new object();
        int per = (_sessions + _jobs - 1) / _jobs;
        // A stop asked for while processes are being started reaches those started too.
        using CancellationTokenRegistration stop = cancel.Register(() =>
        {
            lock (jobs) foreach (Job j in jobs) Stop(j);
        });
        for (int j = 0; j < _jobs && !cancel.IsCancellationRequested; j++)
        {
            int first = _first + j * per;
            int count = Math.Min(per, _first + _sessions - first);
            if (count <= 0) break;
            var args = new List<string>
            {
                "--fuzz", _seed.ToString(CultureInfo.InvariantCulture), "--sessions", count.ToString(CultureInfo.InvariantCulture),
                "--first-session", first.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--fuzz-out", Path.GetFullPath(_outDir), "--headless", ToolOptions.FuzzChildName,
            };
            args.AddRange(AdOptions.ToArguments(ads));
            if (ToolLaunch.Self(args) is not { } psi)
            {
                Console.Error.WriteLine("hoofvolley: this program's own path is unknown, so no fuzz processes can be started; leave out --jobs");
                lock (jobs) foreach (Job started in jobs) Stop(started);
                WaitAll(jobs, cancel);
                return 1;
            }
            psi.RedirectStandardOutput = true;
            Process p = Process.Start(psi)!;
            var job = new Job { Index = j + 1, First = first, Count = count, Process = p };
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not { } line) return;
                if (line.StartsWith(SessionPrefix, StringComparison.Ordinal))
                {
                    if (int.TryParse(line.AsSpan(SessionPrefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int session)) job.Running = session;
                }
                else if (line.StartsWith(ResultPrefix, StringComparison.Ordinal)) job.Result = line[ResultPrefix.Length..].Trim();
                else if (line.StartsWith("  ", StringComparison.Ordinal)) lock (printLock) Console.WriteLine(line.TrimEnd());
            };
            p.BeginOutputReadLine();
            lock (jobs) jobs.Add(job);
            if (cancel.IsCancellationRequested) Stop(job);
        }
        WaitAll(jobs, cancel);

        long sessions = 0, totalFrames = 0, loads = 0, findings = 0, died = 0;
        foreach (Job job in jobs)
        {
            int exit = job.Process.ExitCode;
            string[] w = job.Result?.Split(' ') ?? [];
            bool reported = w.Length == 4;
            if (reported)
            {
                sessions += long.Parse(w[0], CultureInfo.InvariantCulture);
                totalFrames += long.Parse(w[1], CultureInfo.InvariantCulture);
                loads += long.Parse(w[2], CultureInfo.InvariantCulture);
                findings += long.Parse(w[3], CultureInfo.InvariantCulture);
            }
            // 0 is clean and 1 is findings, both with the result line; anything else, or no result, is a death.
            if (reported && exit is 0 or 1) continue;
            // Asked to stop, it may end before its own handler is in place (killed by the very SIGTERM), or be ended after its grace.
            if (cancel.IsCancellationRequested && (job.Stopped || (job.Signalled && exit == 128 + 15)))
            {
                Console.Error.WriteLine(FormattableString.Invariant($"fuzz: process {job.Index} (sessions {job.First} to {job.First + job.Count - 1}) was stopped before it could report"));
                continue;
            }
            died++;
            string how = exit > 128 && !OperatingSystem.IsWindows() ? FormattableString.Invariant($"was killed by signal {exit - 128}") : FormattableString.Invariant($"ended with exit code {exit}");
            string where = job.Running is { } s
                ? FormattableString.Invariant($" while running session {s}; run it alone with --fuzz {_seed} --first-session {s} --sessions 1 --frames {frames}")
                : " before its first session";
            Console.WriteLine(FormattableString.Invariant($"  process {job.Index} (sessions {job.First} to {job.First + job.Count - 1}) {how}{where}"));
        }
        foreach (Job job in jobs) job.Process.Dispose();
        Console.WriteLine(FormattableString.Invariant(
            $"fuzz seed {_seed}: {sessions} sessions of {frames} frames in {jobs.Count} processes, {totalFrames} frames, {loads} scene loads, {watch.Elapsed.TotalSeconds:F1} s wall; sessions with problems: {findings}; processes that died: {died}"));
        return findings > 0 || died > 0 ? 1 : 0;
    }

    private static void WaitAll(List<Job> jobs, CancellationToken cancel)
    {
        foreach (Job job in jobs)
        {
            // Once a stop is asked for, each process gets its grace, then is ended with what it started.
            DateTime? deadline = null;
            while (!job.Process.WaitForExit(100))
            {
                if (!cancel.IsCancellationRequested) continue;
                deadline ??= DateTime.UtcNow + StopGrace;
                if (DateTime.UtcNow < deadline) continue;
                job.Stopped = true;
                try { job.Process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
            }
            // Waits for the last lines of its output too.
            job.Process.WaitForExit();
        }
    }

    /// <summary>Asks a fuzz process to end after its session (SIGTERM), as this one was asked.</summary>
    private static void Stop(Job job)
    {
        try
        {
            Process p = job.Process;
            if (p.HasExited) return;
            job.Signalled = true;
            if (OperatingSystem.IsWindows()) p.Kill(entireProcessTree: true);
            else _ = Signals.Terminate(p.Id);
        }
        catch (InvalidOperationException)
        {
        }
    }
}
