using System.Diagnostics;
using HoofVolley.Game.Tools;
using HoofVolley.Platform;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Modes;

/// <summary>
/// Times window frames from inside the platform's frame: the input sample opens a frame, the render
/// call ends its logic, and the next sample ends its render (presenting included). It wraps the
/// window's renderer the first time it samples, so the window backend needs no hook. Before it records,
/// it can play a load plan: each scene of <see cref="LoadPlan"/> in turn, timing every load; recording
/// starts with the first frame of the last scene of the plan.
/// </summary>
internal sealed class WindowFrameProbe : IInputSource
{
    private readonly IInputSource? _inner;
    private readonly FrameRecorder _recorder;
    private bool _open;
    private bool _recording;
    private bool _filled;
    private int _planStep;
    private long _lastLoadFrame;
    private int _seenLoads = -1;
    private long _sampleStamp;
    private readonly List<(string Scene, double Ms)> _loadTimes = new();

    public WindowFrameProbe(IInputSource? inner, FrameRecorder recorder)
    {
        _inner = inner;
        _recorder = recorder;
    }

    /// <summary>Scenes loaded one after the other before recording, <see cref="SceneLoadProbe.FramesBetween"/> frames apart; empty records from the start.</summary>
    public IReadOnlyList<string> LoadPlan { get; init; } = Array.Empty<string>();

    /// <summary>Frames to record; the probe asks the game to quit once they are in (0: no limit).</summary>
    public int FramesToRecord { get; init; }

    /// <summary>Coins spawned behind the player at the start of every run before it is recorded; 0 for none.</summary>
    public int Passed { get; init; }

    /// <summary>Most coins spawned behind the player for one run.</summary>
    public int Spawned { get; private set; }

    /// <summary>The census taken after the last recorded frame.</summary>
    public SceneCensus? Census { get; private set; }

    /// <summary>The census taken on the first recorded frame's sample.</summary>
    public SceneCensus? StartCensus { get; private set; }

    /// <summary>Live objects at the end of each recorded game minute, when set.</summary>
    public int[]? ObjectsPerMinute { get; set; }

    /// <summary>Scene loads seen while recording.</summary>
    public int RecordedLoads { get; private set; }

    /// <summary>Each load of the plan with its time in milliseconds, from the start of its frame to the start of the next.</summary>
    public IReadOnlyList<(string Scene, double Ms)> LoadTimes => _loadTimes;

    public void Sample(InputState input, GamePlatform platform)
    {
        long now = Stopwatch.GetTimestamp();
        int loads = platform.Scenes.LoadCount;
        bool lastFrameLoaded = _seenLoads >= 0 && loads != _seenLoads;
        _seenLoads = loads;
        if (lastFrameLoaded && !_recording) _loadTimes.Add((platform.Scenes.ActiveSceneName, Stopwatch.GetElapsedTime(_sampleStamp, now).TotalMilliseconds));
        _sampleStamp = now;
        if (_open)
        {
            if (lastFrameLoaded) { _recorder.MarkLoad(); RecordedLoads++; }
            // The frame that just ran was held behind full-screen content: not a frame of play.
            if (platform.Time.IsHeld) _recorder.MarkHeld();
            _recorder.EndFrame();
            int done = _recorder.Count;
            if (ObjectsPerMinute != null && done % BenchReport.FramesPerMinute == 0 && done / BenchReport.FramesPerMinute - 1 < ObjectsPerMinute.Length)
                ObjectsPerMinute[done / BenchReport.FramesPerMinute - 1] = platform.Scenes.ActiveScene.ObjectCount + platform.Scenes.Persistent.ObjectCount;
            if (FramesToRecord > 0 && done >= FramesToRecord)
            {
                _open = false;
                Census = SceneCensus.Take(platform);
                platform.Device.Quit();
            }
        }
        if (platform.Renderer is { } r and not TimedRenderer) platform.Renderer = new TimedRenderer(r, this);
        if (!_recording) Plan(platform);
        bool spawnedNow = false;
        if (_recording && Passed > 0 && (lastFrameLoaded || !_filled) && platform.Scenes.ActiveSceneName == Game.GameScenes.GamePlay)
        {
            _filled = true;
            Spawned = Math.Max(Spawned, PassedSpawner.SpawnBehind(platform, Passed));
            spawnedNow = true;
        }
        if (_recording && !platform.Device.QuitRequested)
        {
            StartCensus ??= SceneCensus.Take(platform);
            _recorder.BeginFrame();
            // The frame that spawned the passed coins and ran their first-frame notices is set-up, not play.
            if (spawnedNow) _recorder.MarkLoad();
            _open = true;
        }
        // Nothing plays during the load plan: the autopilot would press the menu's start button on its own.
        if (_recording) _inner?.Sample(input, platform);
    }

    private void Plan(GamePlatform platform)
    {
        long frame = platform.Time.FrameCount;
        if (_planStep >= LoadPlan.Count)
        {
            // The last load of the plan has been applied: its scene is the one measured.
            if (platform.Scenes.PendingScene == null) _recording = true;
            return;
        }
        if (frame - _lastLoadFrame < SceneLoadProbe.FramesBetween) return;
        platform.Scenes.LoadAsync(LoadPlan[_planStep++]);
        _lastLoadFrame = frame;
    }

    private sealed class TimedRenderer : IRenderer
    {
        private readonly IRenderer _inner;
        private readonly WindowFrameProbe _probe;

        public TimedRenderer(IRenderer inner, WindowFrameProbe probe)
        {
            _inner = inner;
            _probe = probe;
        }

        public void Render(GamePlatform platform)
        {
            if (_probe._open) _probe._recorder.BeginRender();
            _inner.Render(platform);
        }
    }
}
