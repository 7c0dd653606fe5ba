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
    private readonly bool[] _held;
    // The highest generation collected during each frame, plus one; 0 for a frame without a collection.
    private readonly byte[] _collected;
    private readonly int[] _collectionsAtStart = new int[3];
    private readonly int[] _collectionsAtEnd = new int[3];
    private readonly int[] _frameCollections = new int[3];
    private bool _loadNow;
    private bool _heldNow;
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
        _held = new bool[Capacity];
        _collected = new byte[Capacity];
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

    /// <summary>
    /// Garbage collections from the first frame's start to the last frame's end, by generation as the runtime counts
    /// them (a collection of generation 1 also counts as one of generation 0, and so on), the ones between frames included.
    /// </summary>
    public (int Gen0, int Gen1, int Gen2) Collections =>
        Count == 0 ? default : (_collectionsAtEnd[0] - _collectionsAtStart[0], _collectionsAtEnd[1] - _collectionsAtStart[1], _collectionsAtEnd[2] - _collectionsAtStart[2]);

    /// <summary>
    /// Frames, after the first <paramref name="skip"/>, during which the runtime collected garbage, and the longest of them in
    /// milliseconds (0 when none did): the hitches a collection makes.
    /// </summary>
    public (int Frames, double LongestMs) CollectionFrames(int skip)
    {
        int frames = 0;
        long most = 0;
        for (int i = Math.Max(0, skip); i < Count; i++)
        {
            if (_collected[i] == 0) continue;
            frames++;
            most = Math.Max(most, _logic[i] + _render[i]);
        }
        return (frames, most * 1000.0 / Stopwatch.Frequency);
    }

    /// <summary>Marks the frame being recorded as one that loaded a scene (left out of the longest steady frame).</summary>
    public void MarkLoad() => _loadNow = true;

    /// <summary>Marks the frame being recorded as one whose scene was held by full-screen content (an ad on top): not a frame of play.</summary>
    public void MarkHeld() => _heldNow = true;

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
    /// Frames of play that allocated anything, and the most one of them allocated, leaving out each scene's first
    /// <paramref name="settle"/> frames of play (the start and every load count as a scene's start). Frames the scene
    /// spent held behind full-screen content are not frames of play: a run that starts behind an ad has its first
    /// second when the ad has gone.
    /// </summary>
    public (int Frames, long MostBytes) SteadyAllocations(int settle)
    {
        int frames = 0, since = 0;
        long most = 0;
        for (int i = 0; i < Count; i++)
        {
            if (_loads[i]) since = 0;
            if (_held[i]) continue;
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
        _heldNow = false;
        _frameStart = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _cpuStart = ThreadCpuTime.NowTicks();
        _renderStart = 0;
        for (int g = 0; g < 3; g++) _frameCollections[g] = GC.CollectionCount(g);
        if (Count == 0) Array.Copy(_frameCollections, _collectionsAtStart, 3);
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
        byte collected = 0;
        for (int g = 0; g < 3; g++)
        {
            _collectionsAtEnd[g] = GC.CollectionCount(g);
            if (_collectionsAtEnd[g] != _frameCollections[g]) collected = (byte)(g + 1);
        }
        _collected[Count] = collected;
        _loads[Count] = _loadNow;
        _held[Count] = _heldNow;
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
