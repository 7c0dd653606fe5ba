using System.Globalization;

namespace HoofVolley.Game.Utilities;

/// <summary>
/// The decimal text of a number, rebuilt only when the number changes, so HUD texts cost nothing per
/// frame. Texts of small non-negative numbers are kept for the whole process and built ahead by
/// <see cref="Warm"/> at start-up: the score and the balances then change without allocating.
/// </summary>
public sealed class NumberText
{
    /// <summary>Numbers below this have process-wide texts.</summary>
    public const int MaxShared = 1 << 16;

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

    /// <summary>Builds the texts of every shared number at once (on a worker thread at start-up).</summary>
    public static void Warm()
    {
        string?[] known = Volatile.Read(ref _shared);
        var all = new string?[MaxShared];
        for (int i = 0; i < MaxShared; i++) all[i] = i < known.Length && known[i] is { } k ? k : i.ToString(CultureInfo.InvariantCulture);
        // A table grown meanwhile on the main thread is replaced: it holds nothing the full one lacks.
        Volatile.Write(ref _shared, all);
    }

    private static string Shared(int value)
    {
        if ((uint)value >= MaxShared) return value.ToString(CultureInfo.InvariantCulture);
        string?[] table = Volatile.Read(ref _shared);
        if (value >= table.Length)
        {
            var bigger = new string?[Math.Min(MaxShared, Math.Max(value + 1, table.Length * 2))];
            Array.Copy(table, bigger, table.Length);
            string?[] seen = Interlocked.CompareExchange(ref _shared, bigger, table);
            table = ReferenceEquals(seen, table) ? bigger : seen;
            if (value >= table.Length) return value.ToString(CultureInfo.InvariantCulture);
        }
        return table[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
