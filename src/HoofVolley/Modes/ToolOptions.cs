using System.CommandLine;
using HoofVolley.Game;

namespace HoofVolley.Modes;

/// <summary>The command-line options of the tool modes (autoplay, benchmark, fuzzing, soak) and how they pick a mode.</summary>
internal static class ToolOptions
{
    private static readonly Option<bool> AutoplayOption = new("--autoplay") { Description = "Let the autopilot play" };
    private static readonly Option<bool> BenchOption = new("--bench") { Description = "Benchmark a scene (GamePlay with the autopilot unless --scene)" };
    private static readonly Option<double?> MinutesOption = new("--minutes") { Description = "Benchmark length in game minutes (instead of --frames)" };
    private static readonly Option<string?> BenchOutOption = new("--bench-out") { Description = "Write the benchmark's figures to FILE as JSON" };
    private static readonly Option<int?> FuzzOption = new("--fuzz") { Description = "Fuzz the menu and the run headless from SEED" };
    private static readonly Option<int> SessionsOption = new("--sessions") { Description = "Fuzz sessions", DefaultValueFactory = _ => 100 };
    private static readonly Option<int> FirstSessionOption = new("--first-session") { Description = "Index of the first fuzz session", DefaultValueFactory = _ => 0 };
    private static readonly Option<int> JobsOption = new("--jobs") { Description = "Fuzz in this many processes side by side", DefaultValueFactory = _ => 1 };
    private static readonly Option<string> FuzzOutOption = new("--fuzz-out") { Description = "Folder for replays of failing fuzz sessions", DefaultValueFactory = _ => "fuzz-replays" };
    private static readonly Option<string?> FuzzReplayOption = new("--fuzz-replay") { Description = "Play a fuzz session's replay FILE again headless and report what it logs" };
    private static readonly Option<int> PassedOption = new("--passed") { Description = "With --bench: also benchmark with N coins spawned behind the player", DefaultValueFactory = _ => 0 };
    private static readonly Option<bool> StartProbeOption = new("--start-probe") { Description = "Print when the first menu frame is shown, time two scene loads and quit (used by --bench)", Hidden = true };
    private static readonly Option<int?> SoakOption = new("--soak") { Description = "Play N runs in a row headless and report growth" };

    /// <summary>Adds the options to the root command.</summary>
    public static void AddTo(RootCommand root)
    {
        MinutesOption.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } m && !(m > 0 && m <= 24 * 60)) r.AddError("--minutes must be above 0 and at most a day");
        });
        SessionsOption.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--sessions must be at least 1"); });
        FirstSessionOption.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--first-session must not be negative"); });
        JobsOption.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 1 or > 64) r.AddError("--jobs must be 1 to 64"); });
        SoakOption.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--soak must be at least 1"); });
        root.Options.Add(AutoplayOption);
        root.Options.Add(BenchOption);
        root.Options.Add(MinutesOption);
        root.Options.Add(BenchOutOption);
        root.Options.Add(FuzzOption);
        root.Options.Add(SessionsOption);
        root.Options.Add(FirstSessionOption);
        root.Options.Add(JobsOption);
        root.Options.Add(FuzzOutOption);
        root.Options.Add(SoakOption);
        root.Options.Add(FuzzReplayOption);
        PassedOption.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 0 or > 1_000_000) r.AddError("--passed must be 0 to 1000000"); });
        root.Options.Add(PassedOption);
        root.Options.Add(StartProbeOption);
    }

    /// <summary>The tool mode the command line asks for, or null for plain play.</summary>
    public static IRunMode? Pick(ParseResult r, Option<string> sceneOption)
    {
        bool sceneGiven = r.GetResult(sceneOption) is { Implicit: false };
        if (r.GetValue(FuzzOption) is { } fuzzSeed)
        {
            return new FuzzMode(fuzzSeed, r.GetValue(SessionsOption), r.GetValue(FirstSessionOption), r.GetValue(JobsOption), r.GetValue(FuzzOutOption) ?? "fuzz-replays");
        }
        if (r.GetValue(FuzzReplayOption) is { } replay) return new FuzzReplayMode(replay);
        if (r.GetValue(SoakOption) is { } cycles) return new SoakMode(cycles);
        if (r.GetValue(StartProbeOption)) return new StartProbeMode();
        if (r.GetValue(BenchOption))
        {
            return new BenchMode(sceneGiven ? null : GameScenes.GamePlay, r.GetValue(MinutesOption), r.GetValue(BenchOutOption), r.GetValue(AutoplayOption) || !sceneGiven,
                r.GetValue(PassedOption));
        }
        if (r.GetValue(AutoplayOption)) return new AutoplayMode(sceneGiven);
        return null;
    }
}
