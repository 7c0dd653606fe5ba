namespace HoofVolley.Platform.Tests;

/// <summary>Builds a fresh platform for one test, with its data in a temporary folder.</summary>
public sealed class TestPlatform : IDisposable
{
    public TestPlatform(int seed = 1, bool withFiles = false)
    {
        Dir = Path.Combine(Path.GetTempPath(), "hoofvolley-test-" + Guid.NewGuid().ToString("N"));
        Platform = new GamePlatform(new PlatformOptions { DataDirectory = withFiles ? Dir : null, Seed = seed, RethrowExceptions = true });
    }

    public string Dir { get; }
    public GamePlatform Platform { get; }
    public Scene Scene => Platform.Scenes.ActiveScene;

    public void Dispose()
    {
        Platform.Log.CloseFile();
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
    }
}
