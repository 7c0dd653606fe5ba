using System.Diagnostics;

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
    private long _frameStart;
    private long _allocStart;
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

    /// <summary>Marks the start of a frame.</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _renderStart = 0;
    }

    /// <summary>Marks the start of the frame's render (the end of its logic).</summary>
    public void BeginRender()
    {
        _renderStart = Stopwatch.GetTimestamp();
        _renderAllocStart = GC.GetAllocatedBytesForCurrentThread();
        _logicEnd = _renderStart;
        _logicAllocEnd = _renderAllocStart;
    }

    /// <summary>Marks the end of the frame and stores its figures.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        if (Count >= Capacity) return;
        if (_renderStart != 0)
        {
            HasRender = true;
            _logic[Count] = _logicEnd - _frameStart;
            _allocated[Count] = _logicAllocEnd - _allocStart;
            _render[Count] = now - _renderStart;
        }
        else
        {
            _logic[Count] = now - _frameStart;
            _allocated[Count] = alloc - _allocStart;
            _render[Count] = 0;
        }
        Count++;
    }
}
