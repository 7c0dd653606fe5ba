namespace HoofVolley.Game.Records;

/// <summary>
/// The path of one run, sampled every <see cref="Interval"/> seconds of riding: the lane, the height
/// above the start and the distance from the start, two bytes a sample (lane and height in one, the
/// distance gained in the other). Recording writes into a buffer made once, so it allocates nothing;
/// a path is at most <see cref="MaxSamples"/> long (ten minutes) and ends there.
/// </summary>
public sealed class GhostPath
{
    /// <summary>Seconds of riding between two samples.</summary>
    public const float Interval = 0.1f;

    /// <summary>Most samples a path holds.</summary>
    public const int MaxSamples = 6000;

    /// <summary>Height step (6 bits: up to 1.26 above the start).</summary>
    public const float HeightStep = 0.02f;

    /// <summary>Distance step of the gain between samples (a byte: up to 63.75 a sample, 637 units a second).</summary>
    public const float DistanceStep = 0.25f;

    private readonly byte[] _data;
    private int[]? _distance;
    private int _quantised;

    /// <summary>An empty path with room for <paramref name="capacity"/> samples.</summary>
    public GhostPath(int capacity = MaxSamples)
    {
        _data = new byte[Math.Clamp(capacity, 1, MaxSamples) * 2];
    }

    private GhostPath(byte[] data, int count)
    {
        _data = data;
        Count = count;
    }

    /// <summary>Samples held.</summary>
    public int Count { get; private set; }

    /// <summary>True once no more samples fit.</summary>
    public bool Full => Count * 2 >= _data.Length;

    /// <summary>Seconds of riding the path covers.</summary>
    public float Seconds => Math.Max(0, Count - 1) * Interval;

    /// <summary>
    /// Adds the next sample: <paramref name="lane"/> -1, 0 or 1, <paramref name="height"/> above the start and
    /// <paramref name="distance"/> from it (a path only goes forward). Ignored once full.
    /// </summary>
    public void Add(int lane, float height, float distance)
    {
        if (Full) return;
        int h = float.IsFinite(height) ? Math.Clamp((int)MathF.Round(height / HeightStep), 0, 63) : 0;
        int q = float.IsFinite(distance) ? (int)Math.Clamp(MathF.Round(distance / DistanceStep), 0f, int.MaxValue / 2f) : _quantised;
        int gain = Math.Clamp(q - _quantised, 0, 255);
        _quantised += gain;
        _data[Count * 2] = (byte)(((Math.Clamp(lane, -1, 1) + 1) << 6) | h);
        _data[Count * 2 + 1] = (byte)gain;
        Count++;
        _distance = null;
    }

    /// <summary>The lane of sample <paramref name="i"/>: -1, 0 or 1.</summary>
    public int Lane(int i) => (_data[i * 2] >> 6) - 1;

    /// <summary>The height of sample <paramref name="i"/> above the start.</summary>
    public float Height(int i) => (_data[i * 2] & 63) * HeightStep;

    /// <summary>The distance of sample <paramref name="i"/> from the start.</summary>
    public float Distance(int i)
    {
        int[] d = Distances();
        return d[Math.Clamp(i, 0, Count - 1)] * DistanceStep;
    }

    /// <summary>
    /// Where the path is <paramref name="seconds"/> into the ride: its lane at that sample, the height and the
    /// distance between the samples around it. Past its end it stays at its last sample.
    /// </summary>
    public (int Lane, float Height, float Distance) At(float seconds)
    {
        if (Count == 0) return (0, 0f, 0f);
        float f = Math.Max(0f, seconds) / Interval;
        int i = (int)MathF.Min(f, Count - 1);
        int j = Math.Min(i + 1, Count - 1);
        float t = i == j ? 0f : f - i;
        return (Lane(i), Height(i) + (Height(j) - Height(i)) * t, Distance(i) + (Distance(j) - Distance(i)) * t);
    }

    // Running sums of the gains, made once per path (at load, or at the first reading after the last sample).
    private int[] Distances()
    {
        if (_distance != null && _distance.Length == Count) return _distance;
        var d = new int[Math.Max(1, Count)];
        int sum = 0;
        for (int i = 0; i < Count; i++)
        {
            sum += _data[i * 2 + 1];
            d[i] = sum;
        }
        _distance = d;
        return d;
    }

    /// <summary>The samples as text (base64), for the records file.</summary>
    public string ToText() => Convert.ToBase64String(_data, 0, Count * 2);

    /// <summary>A path read back from <see cref="ToText"/> of <paramref name="count"/> samples; null and why when it is not one.</summary>
    public static GhostPath? FromText(string text, int count, out string? why)
    {
        why = null;
        if (count < 1 || count > MaxSamples)
        {
            why = "a ghost of " + count + " samples (1 to " + MaxSamples + " are kept)";
            return null;
        }
        var data = new byte[count * 2];
        if (!Convert.TryFromBase64String(text, data, out int written) || written != data.Length)
        {
            why = "a ghost whose samples do not read as " + count + " samples";
            return null;
        }
        for (int i = 0; i < count; i++)
        {
            if (data[i * 2] >> 6 == 3)
            {
                why = "a ghost with a lane out of the road at sample " + (i + 1);
                return null;
            }
        }
        var path = new GhostPath(data, count);
        path.Distances();
        return path;
    }
}
