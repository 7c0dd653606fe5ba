using HoofVolley.Platform.Ads;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Game.Tools;

/// <summary>
/// One headless play session for tools and tests: a fresh platform with a seed and its own data
/// folder and the game's scenes registered; a new platform's class-wide values start at launch.
/// Frames are stepped at a fixed 1/60 s.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    /// <summary>The fixed frame step of headless sessions.</summary>
    public const float FrameStep = 1f / 60f;

    private readonly bool _ownsDirectory;
    private bool _disposed;

    /// <summary>
    /// Starts a session; without <paramref name="dataDirectory"/> a temporary folder is made and removed on dispose.
    /// <paramref name="ads"/> sets up the ad service (on, with its defaults, when null).
    /// </summary>
    public HeadlessSession(int seed, string? dataDirectory = null, IInputSource? input = null, AdServiceSettings? ads = null)
    {
        _ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "hoofvolley-session-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Platform = new GamePlatform(new PlatformOptions
        {
            DataDirectory = DataDirectory, Seed = seed, Clock = Clock, UrlLauncher = Links, Ads = ads ?? new AdServiceSettings(), StoreRanges = StoreKeys.Ranges,
        });
        GameScenes.RegisterAll(Platform.Scenes);
        Platform.InputSource = input;
    }

    /// <summary>The session's platform.</summary>
    public GamePlatform Platform { get; }

    /// <summary>The session's data folder (store and log).</summary>
    public string DataDirectory { get; }

    /// <summary>The local clock, moved along with the frames so daily timers behave as in play.</summary>
    public ManualClock Clock { get; }

    /// <summary>Links the game asked to open; no browser is started.</summary>
    public RecordingUrlLauncher Links { get; } = new();

    /// <summary>Loads a scene at once.</summary>
    public void Load(string scene) => Platform.Scenes.LoadNow(scene);

    /// <summary>Runs one frame of <see cref="FrameStep"/>.</summary>
    public void StepFrame()
    {
        Clock.Now = Clock.Now.AddTicks(TimeSpan.TicksPerSecond / 60);
        Platform.RunFrame(FrameStep);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) StepFrame();
    }

    /// <summary>Live objects of the current scene and of the objects kept across loads.</summary>
    public int LiveObjects => Platform.Scenes.ActiveScene.ObjectCount + Platform.Scenes.Persistent.ObjectCount;

    /// <summary>Saves the store, closes the log and removes the temporary folder.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Platform.Shutdown();
        if (!_ownsDirectory) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
