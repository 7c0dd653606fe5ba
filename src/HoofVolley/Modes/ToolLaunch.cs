namespace HoofVolley.Modes;

/// <summary>Helpers the tool modes share: a changed copy of the launch options and a throw-away data folder.</summary>
internal static class ToolLaunch
{
    /// <summary>A copy of <paramref name="o"/> with another scene and data folder.</summary>
    public static LaunchOptions With(LaunchOptions o, string? scene = null, string? dataDirectory = null) => new()
    {
        Scene = scene ?? o.Scene,
        Frames = o.Frames,
        Screenshot = o.Screenshot,
        Headless = o.Headless,
        DataDirectory = dataDirectory ?? o.DataDirectory,
        Seed = o.Seed,
        SeedGiven = o.SeedGiven,
        Width = o.Width,
        Height = o.Height,
        Replay = o.Replay,
        Record = o.Record,
        Mute = o.Mute,
        Verbose = o.Verbose,
        SizeGiven = o.SizeGiven,
        Promotion = o.Promotion,
        Ads = o.Ads,
    };

    /// <summary>Prints the ad service's settings and the promotion catalogue a tool ran with.</summary>
    public static void PrintSettings(LaunchOptions o)
    {
        Console.WriteLine("ad service: " + o.Ads.Describe());
        Game.Content.PromoCatalogueFile? promo = Game.Content.PromoCatalogue.File;
        Console.WriteLine(promo == null
            ? "promotion catalogue: none (" + (Game.Content.PromoCatalogue.LoadError ?? "missing") + ")"
            : FormattableString.Invariant($"promotion catalogue: {promo.Apps.Count} apps, child mode {(promo.ChildMode ? "on" : "off")}"));
    }

    /// <summary>A new empty folder under the system's temporary folder.</summary>
    public static string TempDataDirectory(string purpose)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hoofvolley-" + purpose + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Removes a folder made by <see cref="TempDataDirectory"/>, quietly.</summary>
    public static void RemoveQuietly(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
