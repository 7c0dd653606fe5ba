using System.Globalization;

namespace HoofVolley.Platform.Diagnostics;

/// <summary>
/// The text of a log line as up to four texts and a number at the end, in that order, put together only
/// when the line is read. Lines whose text changes each time (an error's message, a paid value) are
/// written this way during play, so writing them allocates nothing.
/// </summary>
public readonly struct LogText
{
    private enum NumberKind : byte { None, Whole, Real }

    private readonly string _a;
    private readonly string? _b, _c, _d;
    private readonly NumberKind _kind;
    private readonly long _whole;
    private readonly double _real;

    private LogText(string a, string? b, string? c, string? d, NumberKind kind, long whole, double real)
    {
        _a = a ?? "";
        _b = b;
        _c = c;
        _d = d;
        _kind = kind;
        _whole = whole;
        _real = real;
    }

    /// <summary><paramref name="head"/> followed directly by <paramref name="tail"/>.</summary>
    public static LogText Of(string head, string? tail) => new(head, tail, null, null, NumberKind.None, 0, 0);

    /// <summary>The texts, in order, then <paramref name="number"/> in decimal (invariant culture).</summary>
    public static LogText Of(string a, string? b, string? c, string? d, long number) => new(a, b, c, d, NumberKind.Whole, number, 0);

    /// <summary><paramref name="head"/> followed by <paramref name="number"/> as text (invariant culture, shortest form).</summary>
    public static LogText Of(string head, double number) => new(head, null, null, null, NumberKind.Real, 0, number);

    /// <summary>The whole text.</summary>
    public override string ToString() => _kind switch
    {
        NumberKind.Whole => string.Concat(string.Concat(_a, _b, _c, _d), _whole.ToString(CultureInfo.InvariantCulture)),
        NumberKind.Real => string.Concat(string.Concat(_a, _b, _c, _d), _real.ToString(CultureInfo.InvariantCulture)),
        _ => string.Concat(_a, _b, _c, _d),
    };

    /// <summary>Writes the text and a line end to <paramref name="w"/>, the number through the stack.</summary>
    internal void WriteLineTo(TextWriter w)
    {
        w.Write(_a);
        if (_b != null) w.Write(_b);
        if (_c != null) w.Write(_c);
        if (_d != null) w.Write(_d);
        Span<char> digits = stackalloc char[32];
        int n = 0;
        bool ok = _kind switch
        {
            NumberKind.Whole => _whole.TryFormat(digits, out n, default, CultureInfo.InvariantCulture),
            NumberKind.Real => _real.TryFormat(digits, out n, default, CultureInfo.InvariantCulture),
            _ => true,
        };
        if (ok) w.Write(digits[..n]);
        w.WriteLine();
    }
}
