using System.Globalization;
using System.Reflection;

namespace HoofVolley.Game.Missions;

/// <summary>
/// The kinds of mission the game draws from, read from <c>Content/Missions/missions.txt</c> so missions
/// can be tuned without code. One kind a line, '#' starts a comment:
/// <code>
/// &lt;id&gt; &lt;counter&gt; run|total &lt;reward coins&gt; &lt;targets, comma-separated, rising&gt; &lt;caption with {n}&gt;
/// </code>
/// Counters: soldiers, coins, lowjumps, pickups, distance, cleandistance, ride, cleanride (the last
/// two in the free ride; cleandistance and cleanride count within one run only). A bad line is logged
/// with its number and skipped. A file that is missing, larger than <see cref="MaxBytes"/> or leaves
/// fewer than <see cref="MinKinds"/> usable kinds is logged and the built-in table is used instead.
/// </summary>
public sealed class MissionTable
{
    /// <summary>Largest table read, in bytes.</summary>
    public const int MaxBytes = 32 * 1024;

    /// <summary>Most kinds a table holds; later lines are ignored.</summary>
    public const int MaxKinds = 64;

    /// <summary>Fewest kinds for three different missions at a time.</summary>
    public const int MinKinds = 3;

    /// <summary>Most targets in a row.</summary>
    public const int MaxTargets = 32;

    /// <summary>Largest target and largest reward a row may give.</summary>
    public const int MaxTarget = 10_000_000, MaxReward = 100_000;

    /// <summary>The content file's name.</summary>
    public const string FileName = "missions.txt";

    // What the game falls back on: a few kinds every player meets in the first runs.
    internal const string BuiltIn = """
        shoot     soldiers       run    50  3,5,8,12,16,20,25     Shoot {n} soldiers in one run
        coins     coins          run    50  40,70,100,140,180     Collect {n} coins in one run
        far       distance       run    60  300,500,800,1200      Reach a distance of {n}
        clean     cleandistance  run    70  250,400,650,1000      Reach {n} without a revive
        """;

    private readonly List<MissionKind> _kinds = new();

    private MissionTable() { }

    /// <summary>The kinds, in file order.</summary>
    public IReadOnlyList<MissionKind> Kinds => _kinds;

    /// <summary>True when this is the built-in table standing in for a file that could not be used.</summary>
    public bool IsBuiltIn { get; private set; }

    /// <summary>The kind called <paramref name="id"/>, or null.</summary>
    public MissionKind? Find(string id)
    {
        foreach (MissionKind k in _kinds) if (k.Id == id) return k;
        return null;
    }

    /// <summary>The built-in table.</summary>
    public static MissionTable Default()
    {
        MissionTable t = ParseRows(BuiltIn, "built-in missions", null);
        t.IsBuiltIn = true;
        return t;
    }

    /// <summary>The table shipped with the game (Content/Missions/missions.txt), or the built-in one with a log line.</summary>
    public static MissionTable Load(Action<string>? logError)
    {
        Assembly asm = typeof(MissionTable).Assembly;
        string? resource = null;
        foreach (string r in asm.GetManifestResourceNames())
        {
            if (r.EndsWith(".Missions." + FileName, StringComparison.Ordinal)) { resource = r; break; }
        }
        if (resource == null)
        {
            logError?.Invoke("no missions table " + FileName + ": the built-in missions are used");
            return Default();
        }
        using Stream s = asm.GetManifestResourceStream(resource)!;
        if (s.Length > MaxBytes) return TooBig(s.Length, logError);
        using var reader = new StreamReader(s);
        return Parse(reader.ReadToEnd(), FileName, logError);
    }

    /// <summary>Reads a table from text; <paramref name="source"/> names it in log lines.</summary>
    public static MissionTable Parse(string text, string source, Action<string>? logError)
    {
        if (text.Length > MaxBytes) return TooBig(text.Length, logError);
        MissionTable t = ParseRows(text, source, logError);
        if (t._kinds.Count >= MinKinds) return t;
        logError?.Invoke(source + ": " + t._kinds.Count.ToString(CultureInfo.InvariantCulture) + " usable missions, fewer than "
                         + MinKinds.ToString(CultureInfo.InvariantCulture) + "; the built-in missions are used");
        return Default();
    }

    private static MissionTable TooBig(long length, Action<string>? logError)
    {
        logError?.Invoke(FileName + " holds " + length.ToString(CultureInfo.InvariantCulture) + " characters, more than the "
                         + MaxBytes.ToString(CultureInfo.InvariantCulture) + " a missions table may; the built-in missions are used");
        return Default();
    }

    private static MissionTable ParseRows(string text, string source, Action<string>? logError)
    {
        var t = new MissionTable();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            string at = source + " line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": ";
            if (t._kinds.Count >= MaxKinds)
            {
                logError?.Invoke(at + "more than " + MaxKinds.ToString(CultureInfo.InvariantCulture) + " missions; the rest are ignored");
                break;
            }
            MissionKind? kind = Row(line, out string? error);
            if (kind != null && t.Find(kind.Id) != null) error = "the mission \"" + kind.Id + "\" is listed twice";
            if (error != null || kind == null)
            {
                logError?.Invoke(at + error);
                continue;
            }
            t._kinds.Add(kind);
        }
        return t;
    }

    private static MissionKind? Row(string line, out string? error)
    {
        string[] f = line.Split((char[]?)null, 6, StringSplitOptions.RemoveEmptyEntries);
        error = null;
        if (f.Length < 6)
        {
            error = "expected: <id> <counter> run|total <reward> <targets> <caption>";
            return null;
        }
        string id = f[0];
        if (id.Length > 16 || !id.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9'))
        {
            error = "the id \"" + Clip(id) + "\" is not 1 to 16 lowercase letters and digits";
            return null;
        }
        if (!TryCounter(f[1], out MissionCounter counter))
        {
            error = "unknown counter \"" + Clip(f[1]) + "\" (use soldiers, coins, lowjumps, pickups, distance, cleandistance, ride or cleanride)";
            return null;
        }
        bool perRun;
        if (f[2] == "run") perRun = true;
        else if (f[2] == "total") perRun = false;
        else
        {
            error = "\"" + Clip(f[2]) + "\" is neither run nor total";
            return null;
        }
        if (!perRun && counter is MissionCounter.CleanDistance or MissionCounter.CleanRide)
        {
            error = f[1] + " counts within one run only: use run";
            return null;
        }
        if (!int.TryParse(f[3], NumberStyles.None, CultureInfo.InvariantCulture, out int reward) || reward < 1 || reward > MaxReward)
        {
            error = "the reward \"" + Clip(f[3]) + "\" is not a whole number of coins from 1 to " + MaxReward.ToString(CultureInfo.InvariantCulture);
            return null;
        }
        string[] parts = f[4].Split(',');
        if (parts.Length > MaxTargets)
        {
            error = "more than " + MaxTargets.ToString(CultureInfo.InvariantCulture) + " targets";
            return null;
        }
        var targets = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out targets[i]) || targets[i] < 1 || targets[i] > MaxTarget)
            {
                error = "the target \"" + Clip(parts[i]) + "\" is not a whole number from 1 to " + MaxTarget.ToString(CultureInfo.InvariantCulture);
                return null;
            }
            if (i > 0 && targets[i] <= targets[i - 1])
            {
                error = "targets must rise: " + parts[i] + " follows " + parts[i - 1];
                return null;
            }
        }
        string caption = f[5].Trim();
        int mark = caption.IndexOf(MissionKind.TargetMark, StringComparison.Ordinal);
        if (mark < 0 || caption.IndexOf(MissionKind.TargetMark, mark + 1, StringComparison.Ordinal) >= 0)
        {
            error = "the caption needs " + MissionKind.TargetMark + " once, where the target goes";
            return null;
        }
        if (caption.Length > MissionKind.MaxCaption || caption.Any(char.IsControl))
        {
            error = "the caption is longer than " + MissionKind.MaxCaption.ToString(CultureInfo.InvariantCulture) + " characters or holds control characters";
            return null;
        }
        return new MissionKind(id, counter, perRun, reward, targets, caption);
    }

    private static bool TryCounter(string s, out MissionCounter counter)
    {
        switch (s)
        {
            case "soldiers": counter = MissionCounter.Soldiers; return true;
            case "coins": counter = MissionCounter.Coins; return true;
            case "lowjumps": counter = MissionCounter.LowJumps; return true;
            case "pickups": counter = MissionCounter.Pickups; return true;
            case "distance": counter = MissionCounter.Distance; return true;
            case "cleandistance": counter = MissionCounter.CleanDistance; return true;
            case "ride": counter = MissionCounter.Ride; return true;
            case "cleanride": counter = MissionCounter.CleanRide; return true;
            default: counter = default; return false;
        }
    }

    // A bad word goes into the log line whole unless it is long.
    private static string Clip(string s) => s.Length <= 24 ? s : s[..24] + "...";
}
