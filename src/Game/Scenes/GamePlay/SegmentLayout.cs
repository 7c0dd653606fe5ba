using System.Globalization;
using System.Reflection;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>One thing placed on a road segment: what, in which lane (x offset from the road centre) and how far into the segment's play stretch.</summary>
public readonly record struct SegmentItem(string Kind, float X, float Z);

/// <summary>
/// The layout of one road segment, read from a small text file (Content/Segments/segmentN.txt), so
/// the road can be redesigned without touching code. One item per line, '#' starts a comment:
/// <code>
/// scenery meadow|village|forest|castle   the look of the roadside
/// coins  &lt;lane&gt; &lt;z&gt; &lt;count&gt; [spacing]   a row of coin markers (spacing 4 unless given)
/// enemy  &lt;lane&gt; &lt;z&gt;                    an enemy marker
/// gem|magnet|current &lt;lane&gt; &lt;z&gt;       a pickup (any tag of the pickup kinds table)
/// fence|barrel|cart|rock|gate &lt;lane&gt; &lt;z&gt; a tall obstacle, dodged (a gate opens only in its lane)
/// hurdle|log|hay &lt;lane&gt; &lt;z&gt;           a low obstacle, jumped (any name of the obstacle kinds table)
/// </code>
/// Lanes are L, C, R (the three positions) or LS, RS (the verges beside the road); z runs from 0
/// to <see cref="RoadGeometry.PlayLength"/>. Bad lines are logged with their number and skipped.
/// </summary>
public sealed class SegmentLayout
{
    /// <summary>Pickup kinds, each also the tag of the pickup (the road rows of <see cref="Run.PickupKinds"/>).</summary>
    public static readonly string[] PickupKinds = Run.PickupKinds.Tags;

    /// <summary>The roadside look.</summary>
    public string Scenery { get; private set; } = "meadow";

    /// <summary>Coin markers.</summary>
    public List<SegmentItem> Coins { get; } = new();

    /// <summary>Enemy markers.</summary>
    public List<SegmentItem> Enemies { get; } = new();

    /// <summary>Pickups (kind is the tag).</summary>
    public List<SegmentItem> Pickups { get; } = new();

    /// <summary>Obstacles (kind is a row of <see cref="Run.ObstacleKinds"/>).</summary>
    public List<SegmentItem> Obstacles { get; } = new();

    /// <summary>The layout of segment <paramref name="number"/> (1 to 4) from the embedded text files; empty when missing.</summary>
    public static SegmentLayout Load(int number, Action<string>? logError = null)
    {
        string name = "segment" + number.ToString(CultureInfo.InvariantCulture) + ".txt";
        Assembly asm = typeof(SegmentLayout).Assembly;
        string? resource = null;
        foreach (string r in asm.GetManifestResourceNames())
        {
            if (r.EndsWith(".Segments." + name, StringComparison.Ordinal)) { resource = r; break; }
        }
        if (resource == null)
        {
            logError?.Invoke("no road layout " + name + ": the segment stays empty");
            return new SegmentLayout();
        }
        using Stream s = asm.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(s);
        return Parse(reader.ReadToEnd(), name, logError);
    }

    /// <summary>Reads a layout from text; <paramref name="source"/> names it in log lines.</summary>
    public static SegmentLayout Parse(string text, string source, Action<string>? logError = null)
    {
        var layout = new SegmentLayout();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            string[] f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            string? error = layout.Add(f);
            if (error != null) logError?.Invoke(source + " line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + error);
        }
        return layout;
    }

    private string? Add(string[] f)
    {
        string kind = f[0].ToLowerInvariant();
        if (kind == "scenery")
        {
            if (f.Length != 2) return "scenery takes one name";
            Scenery = f[1].ToLowerInvariant();
            return null;
        }
        if (f.Length < 3) return "expected: " + kind + " <lane> <z>";
        if (!TryLane(f[1], out float x)) return "unknown lane \"" + f[1] + "\" (use L, C, R, LS or RS)";
        if (!TryNumber(f[2], out float z) || z < 0f || z > RoadGeometry.PlayLength)
            return "distance \"" + f[2] + "\" is not a number from 0 to " + RoadGeometry.PlayLength.ToString(CultureInfo.InvariantCulture);
        switch (kind)
        {
            case "coins":
            {
                if (f.Length < 4 || !int.TryParse(f[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count < 1 || count > 100)
                    return "coins need a count from 1 to 100";
                float spacing = 4f;
                if (f.Length >= 5 && (!TryNumber(f[4], out spacing) || spacing <= 0f)) return "coin spacing must be a positive number";
                for (int c = 0; c < count; c++)
                {
                    float cz = z + c * spacing;
                    if (cz > RoadGeometry.PlayLength) break;
                    Coins.Add(new SegmentItem("coin", x, cz));
                }
                return null;
            }
            case "enemy":
                Enemies.Add(new SegmentItem(kind, x, z));
                return null;
        }
        if (Array.IndexOf(PickupKinds, kind) >= 0) { Pickups.Add(new SegmentItem(kind, x, z)); return null; }
        if (Run.ObstacleKinds.ByName(kind) != null) { Obstacles.Add(new SegmentItem(kind, x, z)); return null; }
        return "unknown item \"" + f[0] + "\"";
    }

    private static bool TryNumber(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static bool TryLane(string s, out float x)
    {
        switch (s.ToUpperInvariant())
        {
            case "L": x = -RunTuning.LaneStep; return true;
            case "C": x = 0f; return true;
            case "R": x = RunTuning.LaneStep; return true;
            case "LS": x = -RoadGeometry.VergeX; return true;
            case "RS": x = RoadGeometry.VergeX; return true;
            default: x = 0f; return false;
        }
    }
}
