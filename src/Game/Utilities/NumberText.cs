using System.Globalization;

namespace HoofVolley.Game.Utilities;

/// <summary>
/// The decimal text of a number, rebuilt only when the number changes, so HUD texts cost nothing per
/// frame. Texts of small non-negative numbers are kept for the whole process: the score climbs
/// through the same numbers every run, and after the first run its text costs no allocation at all.
/// </summary>
public sealed class NumberText
{
    private const int MaxShared = 1 << 14;
    private static string?[] _shared = new string?[1024];

    private int _value;
    private string? _text;

    /// <summary>The plain decimal text of <paramref name="value"/>.</summary>
    public string For(int value)
    {
        if (_text == null || value != _value)
        {
            _value = value;
            _text = Shared(value);
        }
        return _text;
    }

    private static string Shared(int value)
    {
        if ((uint)value >= MaxShared) return value.ToString(CultureInfo.InvariantCulture);
        if (value >= _shared.Length) Array.Resize(ref _shared, Math.Min(MaxShared, Math.Max(value + 1, _shared.Length * 2)));
        return _shared[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
