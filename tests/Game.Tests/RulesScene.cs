using HoofVolley.Game.Utilities;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Game.Tests;

/// <summary>A fresh platform with a temporary store and one small scene built by the test.</summary>
internal sealed class RulesScene : IDisposable
{
    private RulesScene(GamePlatform platform, string dataDirectory)
    {
        Platform = platform;
        DataDirectory = dataDirectory;
    }

    public GamePlatform Platform { get; }

    public string DataDirectory { get; }

    public Scene Scene => Platform.Scenes.ActiveScene;

    public HoofVolley.Platform.Storage.PreferenceStore Store => Platform.Store;

    /// <summary>Builds the scene with <paramref name="build"/>; the class-wide fields start from their launch values.</summary>
    public static RulesScene Build(Action<Scene> build, int seed = 7)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hoofvolley-rules-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var platform = new GamePlatform(new PlatformOptions
        {
            DataDirectory = dir,
            Seed = seed,
            Clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0)),
            RethrowExceptions = true,
        });
        platform.Scenes.Register("Fixture", build);
        platform.Scenes.LoadNow("Fixture");
        return new RulesScene(platform, dir);
    }

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Step(int frames = 1) => Platform.Step(frames);

    /// <summary>Runs frames of 1/60 s for about <paramref name="seconds"/> of unscaled time.</summary>
    public void Seconds(float seconds) => Platform.StepSeconds(seconds);

    public void Dispose()
    {
        Platform.Log.CloseFile();
        ClassWideState.ResetAll();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
