using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using HoofVolley.Modes;
using HoofVolley.Platform;

namespace HoofVolley;

/// <summary>The executable's options and how they pick a run mode.</summary>
internal static class CommandLine
{
    /// <summary>Exit code for a bad command line or an unknown scene.</summary>
    public const int UsageError = 2;

    private static readonly Option<string> SceneOption = new("--scene") { Description = "Scene to start in", DefaultValueFactory = _ => "Menu" };
    private static readonly Option<long?> FramesOption = new("--frames") { Description = "Quit after N frames" };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "Write the last frame to FILE.png" };
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window or renderer" };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "Folder of the preference store and log" };
    private static readonly Option<int> SeedOption = new("--seed") { Description = "Seed of the random source", DefaultValueFactory = _ => 1 };
    private static readonly Option<string?> SizeOption = new("--size") { Description = "Window size as WIDTHxHEIGHT" };
    private static readonly Option<string?> ReplayOption = new("--replay") { Description = "Play back recorded input from FILE" };
    private static readonly Option<string?> RecordOption = new("--record") { Description = "Record the input into FILE" };
    private static readonly Option<bool> MuteOption = new("--mute") { Description = "Run without sound" };

    public static int Run(string[] args, CancellationToken cancel)
    {
        FramesOption.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<long?>() is <= 0) r.AddError("--frames must be a positive number");
        });
        SizeOption.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } s && TryParseSize(s, out _, out _) == false)
                r.AddError("--size must look like 1280x720 (each side 64 to 16384)");
        });
        ScreenshotOption.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } s && !s.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError("--screenshot must name a .png file");
        });

        var root = new RootCommand("HoofVolley: a 3D endless runner on horseback.")
        {
            SceneOption, FramesOption, ScreenshotOption, HeadlessOption, DataDirOption, SeedOption,
            SizeOption, ReplayOption, RecordOption, MuteOption,
        };
        ToolOptions.AddTo(root);
        AdOptions.AddTo(root);
        root.SetAction(result => ToolOptions.Pick(result, SceneOption) is { } tool ? tool.Run(Read(result), cancel) : Launch(Read(result), cancel));

        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (ParseError e in parsed.Errors) Console.Error.WriteLine("hoofvolley: " + e.Message);
            Console.Error.WriteLine("hoofvolley: see --help");
            return UsageError;
        }
        return parsed.Invoke();
    }

    private static LaunchOptions Read(ParseResult r)
    {
        int w = 1280, h = 720;
        if (r.GetValue(SizeOption) is { } size) TryParseSize(size, out w, out h);
        return new LaunchOptions
        {
            Scene = r.GetValue(SceneOption) ?? "Menu",
            Frames = r.GetValue(FramesOption),
            Screenshot = r.GetValue(ScreenshotOption),
            Headless = r.GetValue(HeadlessOption),
            DataDirectory = r.GetValue(DataDirOption) is { Length: > 0 } dir ? Path.GetFullPath(dir) : PlatformOptions.DefaultDataDirectory(),
            Seed = r.GetValue(SeedOption),
            Width = w,
            Height = h,
            Replay = r.GetValue(ReplayOption),
            Record = r.GetValue(RecordOption),
            Mute = r.GetValue(MuteOption),
            Ads = AdOptions.Read(r),
        };
    }

    private static int Launch(LaunchOptions options, CancellationToken cancel)
    {
        if (options.Headless && options.Screenshot != null)
        {
            Console.Error.WriteLine("hoofvolley: --screenshot needs a window; leave out --headless");
            return UsageError;
        }
        IRunMode mode = options.Headless ? new HeadlessMode() : new WindowMode();
        return mode.Run(options, cancel);
    }

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
