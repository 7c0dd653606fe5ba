using System.Diagnostics;
using System.Globalization;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Game.Tools;

/// <summary>
/// Runs fuzz sessions headless, one fresh platform each, alternately starting in the menu and the run,
/// and keeps every session that logged an exception or an error line, with a replay of its input.
/// Session i of seed s is reproduced by <see cref="SessionSeed"/>, its start scene and its replay.
/// </summary>
public sealed class FuzzRunner
{
    private const int KeptErrors = 12;

    /// <summary>Frames per session.</summary>
    public int Frames { get; init; } = 3000;

    /// <summary>Folder for replay files of failing sessions; null keeps the replay text in the finding.</summary>
    public string? ReplayDirectory { get; init; }

    /// <summary>Share of chaos frames against autopilot frames.</summary>
    public float ChaosShare { get; init; } = 0.6f;

    /// <summary>Called after the game's scenes are registered, to replace some with fixtures (tests).</summary>
    public Action<SceneManager>? SceneSetup { get; init; }

    /// <summary>The seed of session <paramref name="index"/> of a run seeded with <paramref name="seed"/>.</summary>
    public static int SessionSeed(int seed, int index) => unchecked(seed * 1_000_003 + index * 7_919 + 17);

    /// <summary>The scene session <paramref name="index"/> starts in.</summary>
    public static string StartScene(int index) => index % 2 == 0 ? GameScenes.Menu : GameScenes.GamePlay;

    /// <summary>
    /// Plays a fuzz replay again the way its session ran: a fresh headless platform with the seed, start
    /// scene and frame count written in the replay's comment line. Null (with <paramref name="error"/>) when
    /// the text carries no such line.
    /// </summary>
    public FuzzFinding? Replay(string replayText, out string? error)
    {
        error = null;
        System.Text.RegularExpressions.Match m = System.Text.RegularExpressions.Regex.Match(replayText,
            @"platform seed (-?\d+), start scene (\w+), (\d+) frames", System.Text.RegularExpressions.RegexOptions.CultureInvariant);
        if (!m.Success)
        {
            error = "not a fuzz replay: no line naming the platform seed, start scene and frames";
            return null;
        }
        int seed = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        string scene = m.Groups[2].Value;
        int frames = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
        var errors = new List<string>();
        string? crash = null;
        int ran = 0;
        using var session = new HeadlessSession(seed, input: ReplayInputSource.FromText(replayText));
        GamePlatform p = session.Platform;
        SceneSetup?.Invoke(p.Scenes);
        p.Log.AddListener(line =>
        {
            if (line.Level == LogLevel.Error && errors.Count < KeptErrors && !errors.Contains(line.Text)) errors.Add(line.Text);
        });
        try
        {
            session.Load(scene);
            for (; ran < frames && !p.Device.QuitRequested; ran++) session.StepFrame();
        }
        catch (Exception e)
        {
            crash = e.GetType().Name + ": " + e.Message;
        }
        return new FuzzFinding
        {
            Seed = seed,
            StartScene = scene,
            Frames = ran,
            Exceptions = p.ExceptionCount,
            ErrorLines = p.Log.ErrorCount,
            Crash = crash,
            Errors = errors,
        };
    }

    /// <summary>Runs sessions <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> - 1.</summary>
    public FuzzReport Run(int seed, int first, int count, Action<int, FuzzFinding?>? afterSession = null)
    {
        var report = new FuzzReport { Seed = seed, FramesPerSession = Frames };
        var watch = Stopwatch.StartNew();
        for (int i = first; i < first + count; i++)
        {
            FuzzFinding? f = RunSession(seed, i, out int frames, out int scenes);
            report.Sessions++;
            report.TotalFrames += frames;
            report.SceneLoads += scenes;
            if (f != null) report.Findings.Add(f);
            afterSession?.Invoke(i, f);
        }
        report.WallSeconds = watch.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>Runs one session; returns a finding when something went wrong, else null.</summary>
    public FuzzFinding? RunSession(int seed, int index, out int framesRun, out int sceneLoads)
    {
        int sessionSeed = SessionSeed(seed, index);
        string scene = StartScene(index);
        var errors = new List<string>();
        var text = new StringWriter(CultureInfo.InvariantCulture);
        string? crash = null;
        framesRun = 0;
        using var session = new HeadlessSession(sessionSeed);
        GamePlatform p = session.Platform;
        SceneSetup?.Invoke(p.Scenes);
        p.Log.AddListener(line =>
        {
            if (line.Level == LogLevel.Error && errors.Count < KeptErrors && !errors.Contains(line.Text)) errors.Add(line.Text);
        });
        using var recorder = new InputRecorder(new FuzzInputSource(sessionSeed, ChaosShare), text);
        recorder.Comment("fuzz seed " + seed.ToString(CultureInfo.InvariantCulture) + " session " + index.ToString(CultureInfo.InvariantCulture)
                         + ": platform seed " + sessionSeed.ToString(CultureInfo.InvariantCulture) + ", start scene " + scene
                         + ", " + Frames.ToString(CultureInfo.InvariantCulture) + " frames of 1/60 s");
        p.InputSource = recorder;
        try
        {
            session.Load(scene);
            for (; framesRun < Frames && !p.Device.QuitRequested; framesRun++) session.StepFrame();
        }
        catch (Exception e)
        {
            crash = e.GetType().Name + ": " + e.Message + " " + (e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "");
        }
        sceneLoads = p.Scenes.LoadCount;
        if (crash == null && p.ExceptionCount == 0 && p.Log.ErrorCount == 0) return null;
        recorder.Flush();
        string? path = null;
        if (ReplayDirectory != null)
        {
            Directory.CreateDirectory(ReplayDirectory);
            path = Path.Combine(ReplayDirectory, "fuzz-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + index.ToString(CultureInfo.InvariantCulture) + ".replay");
            File.WriteAllText(path, text.ToString());
        }
        return new FuzzFinding
        {
            Session = index,
            Seed = sessionSeed,
            StartScene = scene,
            Frames = framesRun,
            Exceptions = p.ExceptionCount,
            ErrorLines = p.Log.ErrorCount,
            Crash = crash,
            Errors = errors,
            ReplayPath = path,
            ReplayText = path == null ? text.ToString() : null,
        };
    }
}
