using System.Diagnostics;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Game.Tools;

/// <summary>
/// Per-frame logic time, render time and managed bytes allocated, kept in arrays sized up front so
/// that recording itself allocates nothing while the frames run.
/// </summary>
public sealed class FrameRecorder
{
    private readonly long[] _logic;
    private readonly long[] _render;
    private readonly long[] _allocated;
    private readonly long[] _cpu;
    private readonly bool[] _loads;
    private bool _loadNow;
    private long _frameStart;
    private long _allocStart;
    private long _cpuStart;
    private long _logicCpuEnd;
    private long _renderStart;
    private long _renderAllocStart;
    private long _logicEnd;
    private long _logicAllocEnd;

    /// <summary>Makes room for <paramref name="capacity"/> frames; later frames are not recorded.</summary>
    public FrameRecorder(int capacity)
    {
        Capacity = Math.Max(1, capacity);
        _logic = new long[Capacity];
        _render = new long[Capacity];
        _allocated = new long[Capacity];
        _cpu = new long[Capacity];
        _loads = new bool[Capacity];
    }

    /// <summary>Frames that fit.</summary>
    public int Capacity { get; }

    /// <summary>Frames recorded.</summary>
    public int Count { get; private set; }

    /// <summary>True once any frame had a render step.</summary>
    public bool HasRender { get; private set; }

    /// <summary>Logic time per frame in stopwatch ticks.</summary>
    public long[] LogicTicks => _logic;

    /// <summary>Render time per frame in stopwatch ticks (0 headless).</summary>
    public long[] RenderTicks => _render;

    /// <summary>Managed bytes allocated by each frame's logic.</summary>
    public long[] AllocatedBytes => _allocated;

    /// <summary>CPU time of each frame's logic on its thread, in <see cref="ThreadCpuTime.TicksPerSecond"/> ticks (0 where the system has no such clock).</summary>
    public long[] LogicCpuTicks => _cpu;

    /// <summary>Marks the frame being recorded as one that loaded a scene (left out of the longest steady frame).</summary>
    public void MarkLoad() => _loadNow = true;

    /// <summary>
    /// The longest frame (logic and render) in milliseconds, leaving out the first <paramref name="skip"/> frames and
    /// every frame that loaded a scene: scene loads have a budget of their own.
    /// </summary>
    public double LongestFrameMs(int skip)
    {
        long most = 0;
        for (int i = Math.Max(0, skip); i < Count; i++)
        {
            if (_loads[i]) continue;
            most = Math.Max(most, _logic[i] + _render[i]);
        }
        return most * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>The longest frame that loaded a scene, in milliseconds, leaving out the first <paramref name="skip"/> frames; 0 when none did.</summary>
    public double LongestLoadFrameMs(int skip)
    {
        long most = 0;
        for (int i = Math.Max(0, skip); i < Count; i++)
        {
            if (_loads[i]) most = Math.Max(most, _logic[i] + _render[i]);
        }
        return most * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>
    /// Frames that allocated anything, and the most one of them allocated, leaving out each scene's first
    /// <paramref name="settle"/> frames (the start and every load count as a scene's start).
    /// </summary>
    public (int Frames, long MostBytes) SteadyAllocations(int settle)
    {
        int frames = 0, since = 0;
        long most = 0;
        for (int i = 0; i < Count; i++)
        {
            if (_loads[i]) since = 0;
            if (since++ < settle || _allocated[i] == 0) continue;
            frames++;
            most = Math.Max(most, _allocated[i]);
        }
        return (frames, most);
    }

    /// <summary>Marks the start of a frame.</summary>
    public void BeginFrame()
    {
        _loadNow = false;
        _frameStart = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _cpuStart = ThreadCpuTime.NowTicks();
        _renderStart = 0;
    }

    /// <summary>Marks the start of the frame's render (the end of its logic).</summary>
    public void BeginRender()
    {
        _renderStart = Stopwatch.GetTimestamp();
        _renderAllocStart = GC.GetAllocatedBytesForCurrentThread();
        _logicEnd = _renderStart;
        _logicAllocEnd = _renderAllocStart;
        _logicCpuEnd = ThreadCpuTime.NowTicks();
    }

    /// <summary>Marks the end of the frame and stores its figures.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        long cpu = ThreadCpuTime.NowTicks();
        if (Count >= Capacity) return;
        _loads[Count] = _loadNow;
        if (_renderStart != 0)
        {
            HasRender = true;
            _logic[Count] = _logicEnd - _frameStart;
            _allocated[Count] = _logicAllocEnd - _allocStart;
            _render[Count] = now - _renderStart;
            _cpu[Count] = _logicCpuEnd - _cpuStart;
        }
        else
        {
            _logic[Count] = now - _frameStart;
            _allocated[Count] = alloc - _allocStart;
            _render[Count] = 0;
            _cpu[Count] = cpu - _cpuStart;
        }
        Count++;
    }
}
