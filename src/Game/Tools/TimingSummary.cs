namespace HoofVolley.Game.Tools;

/// <summary>Mean, median, 99th percentile and maximum of a set of per-frame figures.</summary>
public readonly record struct TimingSummary(double Mean, double Median, double P99, double Max, int Count)
{
    /// <summary>Summarises <paramref name="count"/> values of <paramref name="values"/> from <paramref name="start"/>, scaled by <paramref name="scale"/>.</summary>
    public static TimingSummary Of(long[] values, int start, int count, double scale)
    {
        if (count <= 0) return default;
        var sorted = new long[count];
        Array.Copy(values, start, sorted, 0, count);
        Array.Sort(sorted);
        double sum = 0;
        for (int i = 0; i < count; i++) sum += sorted[i];
        return new TimingSummary(sum / count * scale, Percentile(sorted, 0.5) * scale, Percentile(sorted, 0.99) * scale,
            sorted[count - 1] * scale, count);
    }

    /// <summary>The value below which <paramref name="q"/> of the sorted values lie (nearest rank).</summary>
    public static double Percentile(long[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
