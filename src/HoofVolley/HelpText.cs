/*
 * Replaces the help and version output of System.CommandLine with text laid out here. Install
 * hangs a Print action on both options; Print calls its delegate only when invoked, so Format runs
 * only once help is asked for. Format takes the groups its caller passes and puts the options
 * through Name, Describe and Entry, with Wrap breaking the prose into lines. Nothing is kept
 * between calls.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Text;

namespace HoofVolley;

/// <summary>
/// The executable's --help: the options in groups (play, ads, tools), each with the placeholder its text
/// speaks of, wrapped to 80 columns for a terminal of any width.
/// </summary>
internal static class HelpText
{
    /// <summary>Columns the help fills.</summary>
    public const int Width = 80;

    /// <summary>
    /// Column where descriptions start, which leaves 80 - 26 = 54 columns for their text.
    /// </summary>
    private const int NameColumn = 26;

    /// <summary>Makes <paramref name="root"/>'s --help print <see cref="Format"/> of the groups.</summary>
    public static void Install(RootCommand root, IReadOnlyList<(string Title, IReadOnlyList<Option> Options)> groups)
    {
        foreach (Option o in root.Options)
        {
            if (o is HelpOption help) help.Action = new Print(() => Format(root.Description ?? "", groups));
            if (o is VersionOption version) version.Action = new Print(() => "HoofVolley " + Platform.Diagnostics.AppInfo.Version + "\n");
        }
    }

    /// <summary>The help as text, every line at most <see cref="Width"/> columns.</summary>
    public static string Format(string description, IReadOnlyList<(string Title, IReadOnlyList<Option> Options)> groups)
    {
        var sb = new StringBuilder();
        foreach (string line in Wrap(description, Width)) sb.Append(line).Append('\n');
        sb.Append("\nUsage: HoofVolley [options]\n");
        foreach ((string title, IReadOnlyList<Option> options) in groups)
        {
            sb.Append('\n').Append(title).Append(":\n");
            foreach (Option o in options)
            {
                if (o.Hidden) continue;
                Entry(sb, Name(o), Describe(o));
            }
        }
        // These two entries are written by hand, so a group that also listed them would show them
        // twice.
        sb.Append('\n').Append("Other:\n");
        Entry(sb, "-h, --help", "Show this help");
        Entry(sb, "--version", "Show the version");
        return sb.ToString();
    }

    private static string Name(Option o) => o.HelpName is { Length: > 0 } p ? o.Name + " " + p : o.Name;

    /// <summary>
    /// Adds the default unless it is null or false, or the description already contains "default"
    /// in lower case. "Coins" with a default of 5 becomes "Coins (default 5)".
    /// </summary>
    private static string Describe(Option o)
    {
        string text = o.Description ?? "";
        if (o.HasDefaultValue && o.GetDefaultValue() is { } d && d is not false && !text.Contains("default", StringComparison.Ordinal))
        {
            text += " (default " + Convert.ToString(d, System.Globalization.CultureInfo.InvariantCulture) + ")";
        }
        return text;
    }

    /// <summary>
    /// Two spaces go before the name and at least two after it, so 22 characters still share a line
    /// with the text (2 + 22 + 2 = 26). A name of 23 gets its own line, and the whole text follows
    /// below it.
    /// </summary>
    private static void Entry(StringBuilder sb, string name, string text)
    {
        string lead = "  " + name;
        List<string> lines = Wrap(text, Width - NameColumn);
        int first = 0;
        if (lead.Length + 2 > NameColumn)
        {
            sb.Append(lead).Append('\n');
        }
        else if (lines.Count > 0)
        {
            sb.Append(lead.PadRight(NameColumn)).Append(lines[0]).Append('\n');
            first = 1;
        }
        for (int i = first; i < lines.Count; i++) sb.Append(new string(' ', NameColumn)).Append(lines[i]).Append('\n');
    }

    /// <summary>Breaks <paramref name="text"/> at spaces into lines of at most <paramref name="width"/> columns (a longer word stands alone).</summary>
    public static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The 1 is the joining space: at width 10, words of 4 and 5 letters share a line, 4
            // and 6 do not. An empty line takes any word, so an overlong one is left whole.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }

    private sealed class Print : SynchronousCommandLineAction
    {
        private readonly Func<string> _text;

        public Print(Func<string> text) => _text = text;

        public override int Invoke(ParseResult parseResult)
        {
            Console.Out.Write(_text());
            return 0;
        }
    }
}
