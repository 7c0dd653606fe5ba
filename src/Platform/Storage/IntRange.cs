using System.Globalization;

namespace HoofVolley.Platform.Storage;

/// <summary>The values a stored integer may have, both ends included.</summary>
public readonly record struct IntRange(int Min, int Max)
{
    /// <summary>From <paramref name="min"/> up to the largest 32-bit integer.</summary>
    public static IntRange AtLeast(int min) => new(min, int.MaxValue);

    /// <summary>True when <paramref name="value"/> lies in the range.</summary>
    public bool Contains(int value) => value >= Min && value <= Max;

    /// <summary>"0 to 4", or "at least 0" when there is no upper end.</summary>
    public override string ToString() => Max == int.MaxValue
        ? "at least " + Min.ToString(CultureInfo.InvariantCulture)
        : Min.ToString(CultureInfo.InvariantCulture) + " to " + Max.ToString(CultureInfo.InvariantCulture);
}
