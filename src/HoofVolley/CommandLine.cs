using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using HoofVolley.Modes;
using HoofVolley.Platform;
using HoofVolley.Platform.Storage;

namespace HoofVolley;

/// <summary>The executable's options and how they pick a run mode.</summary>
internal static class CommandLine
{
    /// <summary>Exit code for a bad command line, an unknown scene or a data folder that cannot be one.</summary>
    public const int UsageError = 2;

    private static readonly Option<string> SceneOption = OptionValues.Text("--scene",
        "Scene NAME to start in, in any case: " + string.Join(", ", SceneCatalog.Names), "Menu", name =>
            SceneCatalog.Find(name) == null ? "names an unknown scene \"" + name + "\"; known scenes: " + string.Join(", ", SceneCatalog.Names) : null).Shown("NAME");
    private static readonly Option<long?> FramesOption = OptionValues.OptionalLong("--frames", "Quit after N frames", 1, long.MaxValue).Shown("N");
    private static readonly Option<string?> ScreenshotOption = OptionValues.Text("--screenshot", "Write the last frame to FILE.png",
        s => s.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : "must name a .png file").Shown("FILE.png");
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window or renderer" };
    private static readonly Option<string?> DataDirOption = OptionValues.Text("--data-dir", "Folder DIR of the preference store and log").Shown("DIR");
    private static readonly Option<int?> SeedOption = OptionValues.OptionalInt("--seed",
        "Seed N of the random source (default: a new one each launch; a replay's own; 1 for the tools)", int.MinValue, int.MaxValue).Shown("N");
    private static readonly Option<string?> SizeOption = OptionValues.Text("--size", "Window size WxH in pixels, e.g. 1280x720 (default: the size it had last time)",
        s => TryParseSize(s, out _, out _) ? null : "must look like 1280x720 (each side 64 to 16384)").Shown("WxH");
    private static readonly Option<string?> ReplayOption = OptionValues.Text("--replay", "Play back recorded input from FILE (ends with the recording when --frames is not given)").Shown("FILE");
    private static readonly Option<string?> RecordOption = OptionValues.Text("--record", "Record the input into FILE").Shown("FILE");
    private static readonly Option<bool> MuteOption = new("--mute") { Description = "Run without sound" };
    private static readonly Option<bool> VerboseOption = new("--verbose") { Description = "Show the log's information lines on the terminal too" };
    private static readonly Option<bool> NoPromoOption = new("--no-promo") { Description = "No full-screen promotion after start (play, --autoplay, --bench, --soak)" };

    public static int Run(string[] args, CancellationToken cancel)
    {
        var root = new RootCommand("HoofVolley: a 3D endless runner on horseback.")
        {
            SceneOption, FramesOption, ScreenshotOption, HeadlessOption, DataDirOption, SeedOption,
            SizeOption, ReplayOption, RecordOption, MuteOption, VerboseOption, NoPromoOption,
        };
        List<Option> play = root.Options.Where(o => o is not HelpOption and not VersionOption).ToList();
        int before = root.Options.Count;
        ToolOptions.AddTo(root);
        List<Option> tools = root.Options.Skip(before).ToList();
        before = root.Options.Count;
        AdOptions.AddTo(root);
        List<Option> ads = root.Options.Skip(before).ToList();
        HelpText.Install(root, new (string, IReadOnlyList<Option>)[] { ("Play", play), ("Ads", ads), ("Tools", tools) });
        root.SetAction(result => Start(result, cancel));

        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // One line: the first thing wrong, and where to look.
            Console.Error.WriteLine("hoofvolley: " + parsed.Errors[0].Message.TrimEnd('.') + " (see --help)");
            return UsageError;
        }
        return parsed.Invoke();
    }

    private static int Start(ParseResult r, CancellationToken cancel)
    {
        IRunMode? tool = ToolOptions.Pick(r, SceneOption);
        LaunchOptions? options = Read(r, tool != null);
        if (options == null) return UsageError;
        if (options.Headless && options.Screenshot != null)
        {
            Console.Error.WriteLine("hoofvolley: --screenshot needs a window; leave out --headless");
            return UsageError;
        }
        if (UnwritableOutput(r, options) is { } problem)
        {
            Console.Error.WriteLine("hoofvolley: " + problem);
            return UsageError;
        }
        IRunMode mode = tool ?? PlayMode(options);
        // Textures, sounds, number texts and shared meshes are built on worker threads while the window
        // opens (every mode counts on them: the benchmarks' frames allocate no number text). Started no
        // earlier, since their allocations and type loads slow the reading of the command line down.
        // A window builds what its first frame does not show once that frame is up; one that starts in a
        // run builds the run's content first.
        Game.Content.ContentWarmup.Start(restAfterFirstFrame: !options.Headless, runFirst: options.Scene != Game.GameScenes.Menu);
        return CrashGuard.Run(mode, options, cancel);
    }

    // Found before the work starts, not after a whole benchmark has run.
    private static string? UnwritableOutput(ParseResult r, LaunchOptions options)
    {
        var outputs = new List<(string Option, string Path, bool Folder)>(ToolOptions.Outputs(r));
        if (options.Record != null) outputs.Add((RecordOption.Name, options.Record, false));
        if (options.Screenshot != null) outputs.Add((ScreenshotOption.Name, options.Screenshot, false));
        foreach ((string option, string path, bool folder) in outputs)
        {
            if ((folder ? OutputPath.WhyNotFolder(path) : OutputPath.WhyNotFile(path)) is { } why) return option + ": " + why;
        }
        return null;
    }

    private static LaunchOptions? Read(ParseResult r, bool tool)
    {
        int w = 1280, h = 720;
        // The option's validator has already refused a size that does not parse.
        if (r.GetValue(SizeOption) is { } size) _ = TryParseSize(size, out w, out h);
        string dataDir = PlatformOptions.DefaultDataDirectory();
        if (r.GetValue(DataDirOption) is { } given)
        {
            // A folder named on the command line must be one; the player's own folder may only be unwritable.
            if (DataFolder.Check(given, out string? why) == DataFolderState.NotAFolder)
            {
                Console.Error.WriteLine("hoofvolley: --data-dir: " + why);
                return null;
            }
            dataDir = Path.GetFullPath(given);
        }
        return new LaunchOptions
        {
            Scene = SceneCatalog.Find(r.GetValue(SceneOption) ?? "Menu") ?? "Menu",
            Frames = r.GetValue(FramesOption),
            Screenshot = r.GetValue(ScreenshotOption),
            Headless = r.GetValue(HeadlessOption),
            DataDirectory = dataDir,
            Seed = LaunchSeed.Pick(r.GetValue(SeedOption), tool, r.GetValue(ReplayOption)),
            SeedGiven = r.GetValue(SeedOption) != null,
            Width = w,
            Height = h,
            SizeGiven = r.GetValue(SizeOption) != null,
            Replay = r.GetValue(ReplayOption),
            Record = r.GetValue(RecordOption),
            Mute = r.GetValue(MuteOption),
            Verbose = r.GetValue(VerboseOption),
            Promotion = !r.GetValue(NoPromoOption),
            Ads = AdOptions.Read(r),
        };
    }

    private static IRunMode PlayMode(LaunchOptions options) => options.Headless ? new HeadlessMode() : new WindowMode();

    /// <summary>
    /// Shared by the --size validator and Read. The outputs are meaningful only when it returns
    /// true: "1280x32" fails but leaves 1280 and 32 behind.
    /// </summary>
    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so "+1280x720" and "1280 x 720" are refused, as are
        // "1280x" and a number too big for an int.
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
