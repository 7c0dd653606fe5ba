using System.Diagnostics;
using System.Globalization;
using HoofVolley.Platform.Ads;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Game.Tools;

/// <summary>
/// Runs fuzz sessions headless, one fresh platform each, every other one starting in the menu and the
/// rest in the run or the free ride by turns, and keeps every session that logged an exception or an
/// error line, with a replay of its input.
/// Session i of seed s is reproduced by <see cref="SessionSeed"/>, its start scene and its replay.
/// </summary>
public sealed class FuzzRunner
{
    private const int KeptErrors = 12;

    /// <summary>Most frames a replay may ask for: a day of play at 60 frames a second.</summary>
    public const int MaxReplayFrames = 24 * 60 * 60 * 60;

    /// <summary>Frames per session.</summary>
    public int Frames { get; init; } = 3000;

    /// <summary>Folder for replay files of failing sessions; null keeps the replay text in the finding.</summary>
    public string? ReplayDirectory { get; init; }

    /// <summary>Share of chaos frames against autopilot frames.</summary>
    public float ChaosShare { get; init; } = 0.6f;

    /// <summary>How the sessions' ad service behaves; written into every replay, which plays with it again.</summary>
    public AdServiceSettings Ads { get; init; } = new();

    /// <summary>Replay every failing session from its recorded input, to say whether the replay shows the same failure.</summary>
    public bool CheckReplays { get; init; } = true;

    /// <summary>Called after the game's scenes are registered, to replace some with fixtures (tests).</summary>
    public Action<SceneManager>? SceneSetup { get; init; }

    /// <summary>The seed of session <paramref name="index"/> of a run seeded with <paramref name="seed"/>.</summary>
    public static int SessionSeed(int seed, int index) => unchecked(seed * 1_000_003 + index * 7_919 + 17);

    /// <summary>The scene session <paramref name="index"/> starts in.</summary>
    public static string StartScene(int index) => index % 2 == 0 ? GameScenes.Menu : index % 4 == 1 ? GameScenes.GamePlay : GameScenes.FreeRide;

    private const string AdLine = "fuzz ad service: ";

    /// <summary>
    /// Plays a fuzz replay again the way its session ran: a fresh headless platform with the seed, start
    /// scene and frame count written in the replay's comment line, and the ad service settings of its ad
    /// line (the defaults for a replay without one). Null (with <paramref name="error"/>) when the text
    /// carries no such line.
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
        if (!int.TryParse(m.Groups[1].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            error = "the replay's platform seed " + m.Groups[1].Value + " is not a 32-bit number";
            return null;
        }
        string scene = m.Groups[2].Value;
        if (scene != GameScenes.Menu && scene != GameScenes.GamePlay && scene != GameScenes.FreeRide)
        {
            error = "the replay's start scene \"" + scene + "\" is none of " + GameScenes.Menu + ", " + GameScenes.GamePlay + " and " + GameScenes.FreeRide;
            return null;
        }
        AdServiceSettings ads = new();
        System.Text.RegularExpressions.Match adLine = System.Text.RegularExpressions.Regex.Match(replayText, "^# " + AdLine + "(.*)$",
            System.Text.RegularExpressions.RegexOptions.CultureInvariant | System.Text.RegularExpressions.RegexOptions.Multiline);
        if (adLine.Success && !AdServiceSettings.TryParse(adLine.Groups[1].Value.TrimEnd('\r'), out ads))
        {
            error = "the replay's ad service line \"" + adLine.Groups[1].Value.Trim() + "\" cannot be read";
            return null;
        }
        if (!int.TryParse(m.Groups[3].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1 || frames > MaxReplayFrames)
        {
            error = "the replay's frame count " + m.Groups[3].Value + " is not from 1 to " + MaxReplayFrames.ToString(CultureInfo.InvariantCulture);
            return null;
        }
        Outcome o = Play(seed, scene, frames, ReplayInputSource.FromText(replayText), null, ads);
        return o.ToFinding(-1, seed, scene);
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
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using var recorder = new InputRecorder(new FuzzInputSource(sessionSeed, ChaosShare), text, seed: sessionSeed);
        recorder.Comment("fuzz seed " + seed.ToString(CultureInfo.InvariantCulture) + " session " + index.ToString(CultureInfo.InvariantCulture)
                         + ": platform seed " + sessionSeed.ToString(CultureInfo.InvariantCulture) + ", start scene " + scene
                         + ", " + Frames.ToString(CultureInfo.InvariantCulture) + " frames of 1/60 s");
        recorder.Comment(AdLine + Ads.ToText());
        Outcome o = Play(sessionSeed, scene, Frames, recorder, recorder, Ads);
        framesRun = o.Frames;
        sceneLoads = o.SceneLoads;
        if (o.Clean) return null;
        recorder.Dispose();
        string replay = text.ToString();
        bool? reproduced = null;
        if (CheckReplays)
        {
            FuzzFinding? again = Replay(replay, out _);
            reproduced = again != null && again.Exceptions == o.Exceptions && again.ErrorLines == o.ErrorLines
                         && (again.Crash == null) == (o.Crash == null) && again.Frames == o.Frames;
        }
        string? path = null;
        if (ReplayDirectory != null)
        {
            Directory.CreateDirectory(ReplayDirectory);
            path = Path.Combine(ReplayDirectory, "fuzz-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + index.ToString(CultureInfo.InvariantCulture) + ".replay");
            File.WriteAllText(path, replay);
        }
        return o.ToFinding(index, sessionSeed, scene, path, path == null ? replay : null) with { Reproduced = reproduced };
    }

    private readonly record struct Outcome(int Frames, int SceneLoads, int Exceptions, int ErrorLines, string? Crash, List<string> Errors)
    {
        public bool Clean => Crash == null && Exceptions == 0 && ErrorLines == 0;

        public FuzzFinding ToFinding(int session, int seed, string scene, string? replayPath = null, string? replayText = null) => new()
        {
            Session = session,
            Seed = seed,
            StartScene = scene,
            Frames = Frames,
            Exceptions = Exceptions,
            ErrorLines = ErrorLines,
            Crash = Crash,
            Errors = Errors,
            ReplayPath = replayPath,
            ReplayText = replayText,
        };
    }

    /// <summary>One headless session: fresh platform, the scene loaded, frames until the count or a quit; what went wrong is kept.</summary>
    private Outcome Play(int seed, string scene, int frames, IInputSource input, InputRecorder? recorder, AdServiceSettings ads)
    {
        var errors = new List<string>();
        string? crash = null;
        int ran = 0;
        using var session = new HeadlessSession(seed, input: input, ads: ads);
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
            crash = e.GetType().Name + ": " + e.Message + " " + (e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "");
        }
        recorder?.Flush();
        return new Outcome(ran, p.Scenes.LoadCount, p.ExceptionCount, p.Log.ErrorCount, crash, errors);
    }
}
