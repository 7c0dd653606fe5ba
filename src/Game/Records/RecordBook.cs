using System.Globalization;
using System.Text;

namespace HoofVolley.Game.Records;

/// <summary>
/// The run records: the best <see cref="MaxRuns"/> runs by distance (an equal distance ranks after the
/// runs that had it first) and, for each of the <see cref="Starts"/> start segments, the ghost of its
/// best run. Kept as a small text file, one entry a line under a header with the format's number:
/// <code>
/// hoofvolley records 1
/// run &lt;ticks&gt; &lt;distance&gt; &lt;coins&gt; &lt;soldiers&gt; &lt;revives&gt; &lt;colour&gt; &lt;start&gt;
/// ghost &lt;start&gt; &lt;distance&gt; &lt;samples&gt; &lt;samples as base64&gt;
/// </code>
/// Reading is strict per line and forgiving per file: a line that does not read is dropped with a
/// reason, the rest is kept; a file without the header, or of a later format, is not a records file.
/// </summary>
public sealed class RecordBook
{
    /// <summary>Runs kept.</summary>
    public const int MaxRuns = 10;

    /// <summary>Start segments, each with its own ghost.</summary>
    public const int Starts = 4;

    /// <summary>The format this version writes and reads.</summary>
    public const int Format = 1;

    /// <summary>First word of the header line.</summary>
    public const string Header = "hoofvolley records";

    /// <summary>Largest records file read or written: ten runs and four ghosts of ten minutes fit with room to spare.</summary>
    public const int MaxBytes = 128 * 1024;

    private readonly List<RunRecord> _runs = new();
    private readonly GhostRun?[] _ghosts = new GhostRun?[Starts];

    /// <summary>The best runs, best first.</summary>
    public IReadOnlyList<RunRecord> Runs => _runs;

    /// <summary>The ghost of the best run from start segment <paramref name="start"/>, or null.</summary>
    public GhostRun? Ghost(int start) => (uint)start < Starts ? _ghosts[start] : null;

    /// <summary>Files <paramref name="run"/> among the best; its place (1 is the best), or 0 when it is not among them.</summary>
    public int Add(RunRecord run)
    {
        int at = 0;
        while (at < _runs.Count && _runs[at].Distance >= run.Distance) at++;
        if (at >= MaxRuns) return 0;
        _runs.Insert(at, run);
        if (_runs.Count > MaxRuns) _runs.RemoveAt(_runs.Count - 1);
        return at + 1;
    }

    /// <summary>The place a run of <paramref name="distance"/> would take now (1 is the best), or 0 when it would not be kept.</summary>
    public int PlaceFor(int distance)
    {
        int at = 0;
        while (at < _runs.Count && _runs[at].Distance >= distance) at++;
        return at < MaxRuns ? at + 1 : 0;
    }

    /// <summary>Changes the coins of the run that ended at <paramref name="ticks"/> (coins that came in after the end).</summary>
    public bool SetCoins(long ticks, int coins)
    {
        for (int i = 0; i < _runs.Count; i++)
        {
            if (_runs[i].Ticks != ticks) continue;
            if (_runs[i].Coins == coins) return false;
            _runs[i] = _runs[i] with { Coins = coins };
            return true;
        }
        return false;
    }

    /// <summary>Keeps <paramref name="path"/> as the ghost of <paramref name="start"/> when its run went farther than the kept one.</summary>
    public bool OfferGhost(int start, int distance, GhostPath path)
    {
        if ((uint)start >= Starts || path.Count == 0) return false;
        if (_ghosts[start] is { } kept && kept.Distance >= distance) return false;
        _ghosts[start] = new GhostRun(distance, path);
        return true;
    }

    /// <summary>The book as the file holds it.</summary>
    public byte[] ToBytes()
    {
        var sb = new StringBuilder(256);
        CultureInfo c = CultureInfo.InvariantCulture;
        sb.Append(Header).Append(' ').Append(Format.ToString(c)).Append('\n');
        foreach (RunRecord r in _runs)
        {
            sb.Append("run ").Append(r.Ticks.ToString(c)).Append(' ').Append(r.Distance.ToString(c)).Append(' ').Append(r.Coins.ToString(c))
                .Append(' ').Append(r.Soldiers.ToString(c)).Append(' ').Append(r.Revives.ToString(c)).Append(' ').Append(r.Colour.ToString(c))
                .Append(' ').Append(r.Start.ToString(c)).Append('\n');
        }
        for (int s = 0; s < Starts; s++)
        {
            if (_ghosts[s] is not { } g) continue;
            sb.Append("ghost ").Append(s.ToString(c)).Append(' ').Append(g.Distance.ToString(c)).Append(' ').Append(g.Path.Count.ToString(c))
                .Append(' ').Append(g.Path.ToText()).Append('\n');
        }
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <summary>Why <paramref name="bytes"/> are not a records file at all, or null when they are one (whose lines may still be dropped).</summary>
    public static string? WhyNotRecords(byte[] bytes)
    {
        string text;
        try { text = new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { return "it is not text"; }
        int end = text.IndexOf('\n');
        string first = (end < 0 ? text : text[..end]).Trim();
        if (!first.StartsWith(Header + " ", StringComparison.Ordinal)) return "it does not start with \"" + Header + "\"";
        if (!int.TryParse(first.AsSpan(Header.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int format) || format < 1)
            return "its format is not a number";
        if (format > Format)
            return "a newer version of the game wrote it (format " + format.ToString(CultureInfo.InvariantCulture) + ", this version reads "
                   + Format.ToString(CultureInfo.InvariantCulture) + ")";
        return null;
    }

    /// <summary>Reads a records file that <see cref="WhyNotRecords"/> took; each line dropped goes to <paramref name="dropped"/> with why.</summary>
    public static RecordBook Read(byte[] bytes, List<string> dropped)
    {
        var book = new RecordBook();
        string[] lines = Encoding.UTF8.GetString(bytes).Split('\n');
        var runs = new List<RunRecord>();
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0) continue;
            string? why = book.ReadLine(line, runs);
            if (why != null) dropped.Add("line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + why);
        }
        // Best first, whatever order the file had; the earlier of two equal runs first.
        runs.Sort((a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Ticks.CompareTo(b.Ticks));
        if (runs.Count > MaxRuns) dropped.Add(runs.Count.ToString(CultureInfo.InvariantCulture) + " runs, more than the " + MaxRuns + " kept");
        for (int i = 0; i < runs.Count && i < MaxRuns; i++) book._runs.Add(runs[i]);
        return book;
    }

    private string? ReadLine(string line, List<RunRecord> runs)
    {
        string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (f[0])
        {
            case "run":
            {
                if (f.Length != 8) return "a run has 7 figures";
                if (!long.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) || ticks > DateTime.MaxValue.Ticks)
                    return "the time \"" + Clip(f[1]) + "\" is not a time";
                var n = new int[6];
                for (int k = 0; k < 6; k++)
                {
                    if (!int.TryParse(f[k + 2], NumberStyles.None, CultureInfo.InvariantCulture, out n[k])) return "\"" + Clip(f[k + 2]) + "\" is not a whole number of 0 or more";
                }
                if (n[5] >= Starts) return "the start segment " + n[5].ToString(CultureInfo.InvariantCulture) + " is not 0 to 3";
                runs.Add(new RunRecord(ticks, n[0], n[1], n[2], n[3], n[4], n[5]));
                return null;
            }
            case "ghost":
            {
                if (f.Length != 5) return "a ghost has a start, a distance, a count and its samples";
                if (!int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int start) || start >= Starts) return "the ghost's start is not 0 to 3";
                if (!int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int distance)) return "the ghost's distance is not a number";
                if (!int.TryParse(f[3], NumberStyles.None, CultureInfo.InvariantCulture, out int count)) return "the ghost's count is not a number";
                GhostPath? path = GhostPath.FromText(f[4], count, out string? why);
                if (path == null) return why;
                if (_ghosts[start] != null) return "a second ghost for start " + f[1];
                _ghosts[start] = new GhostRun(distance, path);
                return null;
            }
            default:
                return "unknown entry \"" + Clip(f[0]) + "\"";
        }
    }

    private static string Clip(string s) => s.Length <= 24 ? s : s[..24] + "...";
}
