using HoofVolley.Game.Tools;
using HoofVolley.Platform;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Modes;

/// <summary>
/// Times window frames from inside the platform's frame: the input sample opens a frame, the render
/// call ends its logic, and the next sample ends its render (presenting included). It wraps the
/// window's renderer the first time it samples, so the window backend needs no hook.
/// </summary>
internal sealed class WindowFrameProbe : IInputSource
{
    private readonly IInputSource? _inner;
    private readonly FrameRecorder _recorder;
    private bool _open;

    public WindowFrameProbe(IInputSource? inner, FrameRecorder recorder)
    {
        _inner = inner;
        _recorder = recorder;
    }

    /// <summary>Frame on whose input sample the census is taken (the window shuts the platform down after the last frame).</summary>
    public long CensusAtFrame { get; set; } = -1;

    /// <summary>The census taken at <see cref="CensusAtFrame"/>, or null.</summary>
    public SceneCensus? Census { get; private set; }

    /// <summary>The census taken on the first sample, right after the start scene was loaded.</summary>
    public SceneCensus? StartCensus { get; private set; }

    /// <summary>Live objects at the end of each game minute, when set.</summary>
    public int[]? ObjectsPerMinute { get; set; }

    public void Sample(InputState input, GamePlatform platform)
    {
        if (_open) _recorder.EndFrame();
        long done = platform.Time.FrameCount - 1;
        if (ObjectsPerMinute != null && done > 0 && done % BenchReport.FramesPerMinute == 0 && done / BenchReport.FramesPerMinute <= ObjectsPerMinute.Length)
            ObjectsPerMinute[done / BenchReport.FramesPerMinute - 1] = platform.Scenes.ActiveScene.ObjectCount + platform.Scenes.Persistent.ObjectCount;
        StartCensus ??= SceneCensus.Take(platform);
        if (platform.Time.FrameCount == CensusAtFrame) Census = SceneCensus.Take(platform);
        if (platform.Renderer is { } r and not TimedRenderer) platform.Renderer = new TimedRenderer(r, _recorder);
        _recorder.BeginFrame();
        _open = true;
        _inner?.Sample(input, platform);
    }

    private sealed class TimedRenderer : IRenderer
    {
        private readonly IRenderer _inner;
        private readonly FrameRecorder _recorder;

        public TimedRenderer(IRenderer inner, FrameRecorder recorder)
        {
            _inner = inner;
            _recorder = recorder;
        }

        public void Render(GamePlatform platform)
        {
            _recorder.BeginRender();
            _inner.Render(platform);
        }
    }
}
