namespace HoofVolley.Platform.Raylib;

/// <summary>Frame times of a window run: how long each frame took to update and draw, without the wait for the next one.</summary>
public sealed class FrameStats
{
    private const int Capacity = 1 << 16;
    private readonly float[] _ms = new float[Capacity];
    private readonly float[] _renderMs = new float[Capacity];
    private int _count;
    private long _drawCallSum;
    private long _steadyBytes;
    private long _steadyFrames;

    /// <summary>Frames at the start that are not counted as steady (scene built, uploads, caches warming).</summary>
    public const int WarmUpFrames = 30;

    /// <summary>Frames run.</summary>
    public long Frames { get; private set; }

    /// <summary>Most draw calls in one frame.</summary>
    public int MaxDrawCalls { get; private set; }

    /// <summary>Mean draw calls per frame.</summary>
    public double MeanDrawCalls => Frames == 0 ? 0 : _drawCallSum / (double)Frames;

    /// <summary>Managed bytes allocated per frame on the loop's thread after the warm-up frames.</summary>
    public double SteadyBytesPerFrame => _steadyFrames == 0 ? 0 : _steadyBytes / (double)_steadyFrames;

    internal void Add(double milliseconds, double renderMilliseconds, int drawCalls, long allocatedBytes)
    {
        _renderMs[_count % Capacity] = (float)renderMilliseconds;
        if (Frames >= WarmUpFrames)
        {
            _steadyBytes += allocatedBytes;
            _steadyFrames++;
        }
        _ms[_count % Capacity] = (float)milliseconds;
        _count++;
        Frames++;
        _drawCallSum += drawCalls;
        if (drawCalls > MaxDrawCalls) MaxDrawCalls = drawCalls;
    }

    /// <summary>Frames that ran without drawing (the window was minimised).</summary>
    public long UndrawnFrames { get; private set; }

    /// <summary>Counts a frame that ran while nobody could see the window; its time is no draw time.</summary>
    internal void AddUndrawn()
    {
        Frames++;
        UndrawnFrames++;
    }

    /// <summary>The frame time at fraction <paramref name="q"/> (0.5 is the median) in milliseconds, over the last frames kept; the first frames (uploads) are left out when there are enough.</summary>
    public double Percentile(double q) => Percentile(_ms, q);

    /// <summary>Median time spent in the renderer, in milliseconds.</summary>
    public double MedianRenderMs => Percentile(_renderMs, 0.5);

    private double Percentile(float[] values, double q)
    {
        int n = Math.Min(_count, Capacity);
        if (n == 0) return 0;
        int skip = n > 20 ? 5 : 0;
        var copy = new float[n - skip];
        Array.Copy(values, skip, copy, 0, n - skip);
        Array.Sort(copy);
        return copy[Math.Clamp((int)(q * (copy.Length - 1) + 0.5), 0, copy.Length - 1)];
    }

    /// <summary>Median frame time in milliseconds.</summary>
    public double MedianMs => Percentile(0.5);

    /// <inheritdoc />
    public override string ToString() =>
        FormattableString.Invariant($"{Frames} frames, median frame {MedianMs:0.00} ms (renderer {MedianRenderMs:0.00} ms), 95th percentile {Percentile(0.95):0.00} ms, draw calls mean {MeanDrawCalls:0.0} max {MaxDrawCalls}, {SteadyBytesPerFrame:0} bytes allocated per steady frame, {UndrawnFrames} frames not drawn while minimised");
}
