using HoofVolley.Game.Utilities;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Game.Tests.Menus;

/// <summary>
/// A fresh platform with a temporary store folder, a hand-set clock and a recording link opener;
/// <see cref="Load"/> builds a small scene from a delegate. Dispose removes the folder.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    public MenuFixture(string? dataDirectory = null, int seed = 7, DateTime? start = null, HoofVolley.Platform.Ads.AdServiceSettings? ads = null)
    {
        OwnsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "hoofvolley-menus-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(start ?? Start);
        Links = new RecordingLauncher();
        Platform = new GamePlatform(new PlatformOptions
        {
            DataDirectory = DataDirectory,
            Seed = seed,
            Clock = Clock,
            UrlLauncher = Links,
            RethrowExceptions = true,
            Ads = ads ?? new HoofVolley.Platform.Ads.AdServiceSettings(),
        });
    }

    public GamePlatform Platform { get; }
    public string DataDirectory { get; }
    public ManualClock Clock { get; }
    public RecordingLauncher Links { get; }
    private bool OwnsDirectory { get; }

    public HoofVolley.Platform.Storage.PreferenceStore Store => Platform.Store;

    public IReadOnlyList<string> LogTexts => Platform.Log.Texts;

    /// <summary>Builds a scene named <paramref name="name"/> with <paramref name="build"/> and makes it current.</summary>
    public Scene Load(Action<Scene> build, string name = "Fixture")
    {
        Platform.Scenes.Register(name, build);
        Platform.Scenes.LoadNow(name);
        return Platform.Scenes.ActiveScene;
    }

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Step(int frames = 1) => Platform.Step(frames);

    /// <summary>Loads the game's menu (its scenes registered) and lets its first frames run.</summary>
    public void OpenMenu()
    {
        Platform.Scenes.LoadNow(GameScenes.Menu);
        Step(3);
    }

    public SceneObject Find(string name) => GameFixture.Find(Platform, name);

    public Button ButtonIn(string panel, string name) =>
        Find(panel).GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == name);

    /// <summary>Clicks <paramref name="name"/> in <paramref name="panel"/>, which must take it, and runs a frame.</summary>
    public void Press(string panel, string name)
    {
        Assert.True(ButtonIn(panel, name).Click(), name + " in " + panel + " did not take the press");
        Step();
    }

    public void Dispose()
    {
        Platform.Shutdown();
        ClassWideState.ResetAll();
        if (OwnsDirectory)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (IOException) { }
        }
    }

    public sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = new();

        public bool Launch(Uri url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
