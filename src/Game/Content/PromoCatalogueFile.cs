/*
 * Turns the catalogue's text into a checked object, or into null and one message. Parse walks the
 * lines, takes the first word of each as its kind and hands app lines to ParseApp, and both rely
 * on the small yes/no, package and colour checks at the end. Reading stops at the first fault, so
 * a caller never receives a half-filled catalogue. The motif names come from PromoArt, which ties
 * what a file may ask for to what can be painted.
 */
using System.Globalization;

namespace HoofVolley.Game.Content;

/// <summary>
/// The promotion catalogue as written in <c>Content/Promo/apps.txt</c>: this app's package, child mode,
/// the advertiser name and the promoted apps in order. <see cref="Parse"/> reports the first fault of
/// a bad file with its line number instead of guessing.
/// </summary>
public sealed class PromoCatalogueFile
{
    /// <summary>This app's own package identifier.</summary>
    public string CurrentPackage { get; private set; } = "";

    /// <summary>Child mode.</summary>
    public bool ChildMode { get; private set; }

    /// <summary>The advertiser shown on every ad.</summary>
    public string Advertiser { get; private set; } = "";

    /// <summary>The apps in display order.</summary>
    public IReadOnlyList<PromotedApp> Apps => _apps;

    /// <summary>
    /// Filled only by Parse, in file order, with no package appearing twice. PromoCatalogue keys
    /// its pictures by package, so a duplicate would show another app's picture.
    /// </summary>
    private readonly List<PromotedApp> _apps = new();

    /// <summary>Reads a catalogue; null and a message naming the line when the text is not a valid catalogue.</summary>
    public static PromoCatalogueFile? Parse(string text, out string? error)
    {
        // "child" and "advertiser" may be left out, which leaves false and an empty name. When one
        // of the single-value entries is repeated, the last line wins.
        var file = new PromoCatalogueFile();
        error = null;
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        bool sawCurrent = false;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // Only a space ends the first word. "app Name|..." gives "app" and the remainder,
            // while a word with nothing after it gives an empty remainder that the checks below
            // reject.
            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            // Skipped blank and comment lines still advance i, so the number matches what a text
            // editor shows.
            string at = "line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": ";
            switch (word)
            {
                case "current":
                    if (!IsPackage(rest)) { error = at + "\"current\" needs a package identifier such as com.maker.app"; return null; }
                    file.CurrentPackage = rest;
                    sawCurrent = true;
                    break;
                case "child":
                    if (!TryYesNo(rest, out bool child)) { error = at + "\"child\" is yes or no, not \"" + rest + "\""; return null; }
                    file.ChildMode = child;
                    break;
                case "advertiser":
                    if (rest.Length == 0) { error = at + "\"advertiser\" needs a name"; return null; }
                    file.Advertiser = rest;
                    break;
                case "app":
                    PromotedApp? app = ParseApp(rest, out string? why);
                    if (app == null) { error = at + why; return null; }
                    foreach (PromotedApp other in file._apps)
                    {
                        if (other.Package == app.Package) { error = at + "the package " + app.Package + " is listed twice"; return null; }
                    }
                    file._apps.Add(app);
                    break;
                default:
                    error = at + "unknown entry \"" + word + "\" (expected current, child, advertiser or app)";
                    return null;
            }
        }
        // These two faults concern the file as a whole, so their messages carry no line number.
        if (!sawCurrent) { error = "no \"current\" line naming this app's package"; return null; }
        if (file._apps.Count == 0) { error = "no \"app\" lines"; return null; }
        return file;
    }

    /// <summary>
    /// Builds one app from the text after "app", or returns null with the reason, to which Parse
    /// adds the line number.
    /// </summary>
    private static PromotedApp? ParseApp(string rest, out string? error)
    {
        string[] f = rest.Split('|');
        // The count must be exact, because there is no way to escape a bar: a headline containing
        // one would give 8 fields and be refused.
        if (f.Length != 7)
        {
            error = "an app has 7 fields separated by | (name, package, for children, motif, colour, headline, call to action), found " + f.Length.ToString(CultureInfo.InvariantCulture);
            return null;
        }
        for (int k = 0; k < f.Length; k++) f[k] = f[k].Trim();
        error = null;
        // The chain tests the fields from left to right and keeps only the first fault.
        if (f[0].Length == 0) error = "an app needs a name";
        else if (!IsPackage(f[1])) error = "\"" + f[1] + "\" is not a package identifier such as com.maker.app";
        else if (!TryYesNo(f[2], out _)) error = "for children is yes or no, not \"" + f[2] + "\"";
        else if (!PromoArt.HasMotif(f[3])) error = "unknown motif \"" + f[3] + "\" (one of " + string.Join(", ", PromoArt.Motifs) + ")";
        else if (!IsHexColour(f[4])) error = "\"" + f[4] + "\" is not a colour #RRGGBB";
        else if (f[5].Length == 0) error = "an app needs a headline";
        else if (f[6].Length == 0) error = "an app needs a call to action";
        if (error != null) return null;
        // The field passed this test above, so the call only fetches the value. Likewise, the
        // colour reaches Color.FromHex only after its form was checked.
        TryYesNo(f[2], out bool child);
        return new PromotedApp(f[0], f[1], child, f[3], Color.FromHex(f[4]), f[5], f[6]);
    }

    /// <summary>
    /// Accepts exactly "yes" or "no" in lower case. The value is false for any other text too, so
    /// callers must look at the result to tell "no" from a fault.
    /// </summary>
    private static bool TryYesNo(string s, out bool value)
    {
        value = s == "yes";
        return s is "yes" or "no";
    }

    /// <summary>Letters, digits and underscores in two or more dot-separated parts, as store packages are.</summary>
    private static bool IsPackage(string s)
    {
        if (s.Length == 0 || s.Length > 150 || s[0] == '.' || s[^1] == '.' || !s.Contains('.')) return false;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // Looking back at s[i - 1] refuses an empty part, as in "com..app". It cannot run
            // before the start of the text, because a leading dot was refused above.
            bool ok = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' || (c == '.' && s[i - 1] != '.');
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Takes # and exactly six hex digits in either case, so "#1A2b3C" passes while the short form
    /// "#fff" does not.
    /// </summary>
    private static bool IsHexColour(string s)
    {
        if (s.Length != 7 || s[0] != '#') return false;
        for (int i = 1; i < 7; i++) if (!Uri.IsHexDigit(s[i])) return false;
        return true;
    }
}
