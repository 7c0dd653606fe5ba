using HoofVolley.Platform;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Modes;

/// <summary>A platform set up from the command line: store folder, seed, scenes registered, input source chosen.</summary>
internal sealed class GameSession : IDisposable
{
    private InputRecorder? _recorder;
    private ReplayInputSource? _replay;
    private DataFolderLock? _lock;

    private GameSession(GamePlatform platform) => Platform = platform;

    public GamePlatform Platform { get; }

    /// <summary>
    /// Builds the platform with every scene registered (the start scene is loaded by the mode, once its devices are in
    /// place); null (after an error line) when the data folder is in use by another instance, the scene is unknown, or a
    /// file cannot be opened or is no recording.
    /// </summary>
    public static GameSession? Start(LaunchOptions options, IInputSource? devices)
    {
        // One writer per folder: a second game on it would save over the first one's progress.
        DataFolderLock? folderLock = DataFolderLock.TryTake(options.DataDirectory);
        if (folderLock == null)
        {
            Console.Error.WriteLine("hoofvolley: the data folder " + options.DataDirectory + " is in use by another HoofVolley; "
                                    + "close that one first, or give this one another folder with --data-dir");
            return null;
        }
        ReplayInputSource? replay;
        try
        {
            // Read before anything starts: a file that is no recording ends the start here.
            replay = options.Replay != null ? ReplayInputSource.FromFile(options.Replay) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine("hoofvolley: --replay: " + e.Message);
            folderLock.Dispose();
            return null;
        }
        var platform = new GamePlatform(new PlatformOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            EchoLog = true,
            Verbose = options.Verbose,
            Ads = options.Ads,
            StoreRanges = Game.StoreKeys.Ranges,
        });
        // The game's frames hand their automatic saves to a writer thread.
        platform.Store.WriteBehind = true;
        CrashGuard.Watch(platform);
        Game.Promo.CrossPromoSettings.FullScreen = options.Promotion;
        SceneCatalog.RegisterAll(platform.Scenes);
        Game.Utilities.GameControls.Install(platform);
        if (!platform.Scenes.Has(options.Scene))
        {
            Console.Error.WriteLine("hoofvolley: unknown scene \"" + options.Scene + "\"; known scenes: "
                                    + string.Join(", ", platform.Scenes.Names.Order(StringComparer.Ordinal)));
            platform.Shutdown();
            folderLock.Dispose();
            return null;
        }
        var session = new GameSession(platform) { _lock = folderLock, _replay = replay };
        try
        {
            IInputSource? input = replay ?? devices;
            // The recording names the seed, so its replay builds the same road.
            if (options.Record != null) input = session._recorder = InputRecorder.ToFile(options.Record, input, platform.Seed);
            platform.InputSource = input;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("hoofvolley: --record: " + e.Message);
            platform.Shutdown();
            folderLock.Dispose();
            return null;
        }
        return session;
    }

    /// <summary>True once a replay has played every frame it recorded (never without a replay).</summary>
    public bool ReplayOver => _replay?.IsOver ?? false;

    /// <summary>Frames the replay covers, or null without a replay.</summary>
    public long? ReplayFrames => _replay?.FrameCount;

    /// <summary>The frame time a replay recorded for the coming frame, or null to use the mode's own.</summary>
    public float? ReplayDelta() => _replay?.NextFrameDelta;

    public void Dispose()
    {
        _recorder?.Dispose();
        _lock?.Dispose();
    }
}
