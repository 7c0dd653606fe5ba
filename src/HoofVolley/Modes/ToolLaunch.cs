using System.Diagnostics;

namespace HoofVolley.Modes;

/// <summary>Helpers the tool modes share: a changed copy of the launch options, a throw-away data folder, this program started again.</summary>
internal static class ToolLaunch
{
    /// <summary>
    /// How to start this program again with <paramref name="arguments"/>: its own absolute path (and, under the
    /// dotnet host, the game's assembly first), never a bare name looked up in the working directory. Null when
    /// the process does not know its own path.
    /// </summary>
    public static ProcessStartInfo? Self(IEnumerable<string> arguments)
    {
        if (Environment.ProcessPath is not { } exe || !Path.IsPathFullyQualified(exe)) return null;
        var info = new ProcessStartInfo(exe) { UseShellExecute = false };
        // Started through the dotnet host, the program is its first argument.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HoofVolley.dll"));
        // Arguments as a list: nothing here passes through a shell.
        foreach (string a in arguments) info.ArgumentList.Add(a);
        return info;
    }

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
