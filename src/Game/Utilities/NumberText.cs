using System.Globalization;

namespace HoofVolley.Game.Utilities;

/// <summary>
/// The decimal text of a number, rebuilt only when the number changes, so HUD texts cost nothing per
/// frame. Texts of small non-negative numbers are kept for the whole process and built ahead by
/// <see cref="Warm"/> at start-up: the score and the balances then change without allocating. A text
/// may lead with a prefix ("+42"); those of the plus sign are built ahead too.
/// </summary>
public sealed class NumberText
{
    /// <summary>Numbers below this have process-wide texts.</summary>
    public const int MaxShared = 1 << 16;

    /// <summary>Numbers below this have process-wide texts with a prefix ("+" ones built ahead).</summary>
    public const int MaxPrefixed = 1 << 13;

    private static readonly Table Plain = new("", 1024, MaxShared);
    private static readonly Table Plus = new("+", 256, MaxPrefixed);

    private readonly Table _table;
    private int _value;
    private string? _text;

    /// <summary>Plain decimal texts.</summary>
    public NumberText() : this("") { }

    /// <summary>Decimal texts after <paramref name="prefix"/>.</summary>
    public NumberText(string prefix) =>
        _table = prefix.Length == 0 ? Plain : prefix == Plus.Prefix ? Plus : new Table(prefix, 16, MaxPrefixed);

    /// <summary>The decimal text of <paramref name="value"/>, after the prefix.</summary>
    public string For(int value)
    {
        if (_text == null || value != _value)
        {
            _value = value;
            _text = _table.Text(value);
        }
        return _text;
    }

    /// <summary>Builds the texts of every shared number at once (on a worker thread at start-up).</summary>
    public static void Warm()
    {
        Plain.Warm();
        Plus.Warm();
    }

    /// <summary>The texts of one prefix, filled as numbers come or all at once by <see cref="Warm"/>.</summary>
    private sealed class Table
    {
        public readonly string Prefix;
        private readonly int _max;
        private string?[] _texts;

        public Table(string prefix, int initial, int max)
        {
            Prefix = prefix;
            _max = max;
            _texts = new string?[initial];
        }

        private string Build(int value) => Prefix + value.ToString(CultureInfo.InvariantCulture);

        public void Warm()
        {
            string?[] known = Volatile.Read(ref _texts);
            var all = new string?[_max];
            for (int i = 0; i < _max; i++) all[i] = i < known.Length && known[i] is { } k ? k : Build(i);
            // A table grown meanwhile on the main thread is replaced: it holds nothing the full one lacks.
            Volatile.Write(ref _texts, all);
        }

        public string Text(int value)
        {
            if ((uint)value >= _max) return Build(value);
            string?[] table = Volatile.Read(ref _texts);
            if (value >= table.Length)
            {
                var bigger = new string?[Math.Min(_max, Math.Max(value + 1, table.Length * 2))];
                Array.Copy(table, bigger, table.Length);
                string?[] seen = Interlocked.CompareExchange(ref _texts, bigger, table);
                table = ReferenceEquals(seen, table) ? bigger : seen;
                if (value >= table.Length) return Build(value);
            }
            return table[value] ??= Build(value);
        }
    }
}
