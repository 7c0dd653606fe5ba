/*
 * Declares the tool modes' command-line options and turns a parsed command line into the mode to
 * run. AddTo has to register the options on the root command before parsing; Outputs and Pick then
 * read their values from the parse result. The option objects are shared static fields because
 * they serve as the keys for those lookups. When several tools are asked for at once, the order of
 * the tests in Pick decides which one runs.
 */
using System.CommandLine;
using HoofVolley.Game;

namespace HoofVolley.Modes;

/// <summary>The command-line options of the tool modes (autoplay, benchmark, fuzzing, soak) and how they pick a mode.</summary>
internal static class ToolOptions
{
    private static readonly Option<bool> AutoplayOption = new("--autoplay") { Description = "Let the autopilot play" };
    private static readonly Option<bool> BenchOption = new("--bench") { Description = "Benchmark a scene (GamePlay with the autopilot unless --scene)" };
    /// <summary>
    /// Nullable, so that leaving it out differs from any number; 24 * 60 is the 1440 of the
    /// message.
    /// </summary>
    private static readonly Option<double?> MinutesOption = OptionValues.OptionalNumber("--minutes", "Benchmark for M game minutes (instead of --frames)",
        0, 24 * 60, "above 0 and at most a day (1440)").Shown("M");
    private static readonly Option<string?> BenchOutOption = OptionValues.Text("--bench-out", "Write the benchmark's figures to FILE as JSON").Shown("FILE");
    /// <summary>
    /// Every int is a valid seed, 0 and negatives included, so only null can mean that no fuzzing
    /// was asked for.
    /// </summary>
    private static readonly Option<int?> FuzzOption = OptionValues.OptionalInt("--fuzz", "Fuzz the menu, the run and the free ride headless from SEED", int.MinValue, int.MaxValue).Shown("SEED");
    private static readonly Option<int> SessionsOption = OptionValues.Int("--sessions", "Fuzz N sessions", 1, 100_000_000, 100).Shown("N");
    private static readonly Option<int> FirstSessionOption = OptionValues.Int("--first-session", "Start fuzzing at session N", 0, int.MaxValue, 0).Shown("N");
    private static readonly Option<int> JobsOption = OptionValues.Int("--jobs", "Fuzz in N processes side by side", 1, 64, 1).Shown("N");
    /// <summary>
    /// The default folder name is repeated as the fallback in Outputs and Pick; change all three
    /// together, or the folder announced and the one used would differ.
    /// </summary>
    private static readonly Option<string> FuzzOutOption = OptionValues.Text("--fuzz-out", "Folder DIR for replays of failing fuzz sessions", "fuzz-replays").Shown("DIR");
    private static readonly Option<string?> FuzzReplayOption = OptionValues.Text("--fuzz-replay", "Play a fuzz session's replay FILE again headless and report what it logs").Shown("FILE");
    private static readonly Option<int> PassedOption = OptionValues.Int("--passed", "With --bench: also benchmark with N coins spawned behind the player", 0, 1_000_000, 0).Shown("N");
    private static readonly Option<bool> StartProbeOption = new("--start-probe") { Description = "Print when the first menu frame is shown, time two scene loads and quit (used by --bench)", Hidden = true };
    /// <summary>
    /// FuzzChildName is declared further down, but as a constant it does not depend on the order of
    /// static initialisation.
    /// </summary>
    private static readonly Option<bool> FuzzChildOption = new(FuzzChildName) { Description = "Run as one process of a --jobs fuzz run (reports each session it starts)", Hidden = true };
    private static readonly Option<int?> SoakOption = OptionValues.OptionalInt("--soak", "Play N runs in a row headless and report growth", 1, 1_000_000).Shown("N");

    /// <summary>The hidden option a fuzz run gives the processes it starts.</summary>
    public const string FuzzChildName = "--fuzz-child";

    /// <summary>Adds the options to the root command.</summary>
    public static void AddTo(RootCommand root)
    {
        // Declaring an option is not enough: the parser knows only those added here.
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
        root.Options.Add(PassedOption);
        root.Options.Add(StartProbeOption);
        root.Options.Add(FuzzChildOption);
    }

    /// <summary>The outputs the chosen tool will write: its option, the path, and whether it is a folder.</summary>
    public static IEnumerable<(string Option, string Path, bool Folder)> Outputs(ParseResult r)
    {
        // At most one output is reported, and fuzzing comes before the benchmark, as in Pick. A
        // benchmark without --bench-out yields nothing.
        if (r.GetValue(FuzzOption) != null) yield return (FuzzOutOption.Name, r.GetValue(FuzzOutOption) ?? "fuzz-replays", true);
        else if (r.GetValue(BenchOption) && r.GetValue(BenchOutOption) is { } benchOut) yield return (BenchOutOption.Name, benchOut, false);
    }

    /// <summary>The tool mode the command line asks for, or null for plain play.</summary>
    public static IRunMode? Pick(ParseResult r, Option<string> sceneOption)
    {
        // Implicit is true when the value came from the option's default, so naming the default
        // scene explicitly still counts as given.
        bool sceneGiven = r.GetResult(sceneOption) is { Implicit: false };
        // Tests for a value, not for non-zero: --fuzz 0 fuzzes with seed 0.
        if (r.GetValue(FuzzOption) is { } fuzzSeed)
        {
            return new FuzzMode(fuzzSeed, r.GetValue(SessionsOption), r.GetValue(FirstSessionOption), r.GetValue(JobsOption), r.GetValue(FuzzOutOption) ?? "fuzz-replays",
                r.GetValue(FuzzChildOption));
        }
        if (r.GetValue(FuzzReplayOption) is { } replay) return new FuzzReplayMode(replay);
        if (r.GetValue(SoakOption) is { } cycles) return new SoakMode(cycles);
        if (r.GetValue(StartProbeOption)) return new StartProbeMode();
        if (r.GetValue(BenchOption))
        {
            // Plain --bench passes GamePlay and true for the autopilot. With --scene it passes
            // null and false, and adding --autoplay turns the latter back to true.
            return new BenchMode(sceneGiven ? null : GameScenes.GamePlay, r.GetValue(MinutesOption), r.GetValue(BenchOutOption), r.GetValue(AutoplayOption) || !sceneGiven,
                r.GetValue(PassedOption));
        }
        // Tested after --bench because --autoplay also modifies a benchmark; tested earlier,
        // --bench --autoplay would never reach BenchMode.
        if (r.GetValue(AutoplayOption)) return new AutoplayMode(sceneGiven);
        return null;
    }
}
