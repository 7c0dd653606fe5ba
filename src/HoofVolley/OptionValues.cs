using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace HoofVolley;

/// <summary>
/// Options whose values are read by our own parsers: every value that cannot be read or is out of
/// range becomes one clear parse error (never an exception), and no value may be an option name, so
/// <c>--data-dir --headless</c> is an error instead of a folder called "--headless".
/// </summary>
internal static class OptionValues
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int> Int(string name, string description, int min, int max, int defaultValue) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r => ReadLong(r, min, max) is { } v ? (int)v : defaultValue,
    };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or null when not given.</summary>
    public static Option<int?> OptionalInt(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        CustomParser = r => ReadLong(r, min, max) is { } v ? (int)v : null,
    };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or null when not given.</summary>
    public static Option<long?> OptionalLong(string name, string description, long min, long max) => new(name)
    {
        Description = description,
        CustomParser = r => ReadLong(r, min, max),
    };

    /// <summary>A number above <paramref name="above"/> and at most <paramref name="max"/>, or null when not given.</summary>
    public static Option<double?> OptionalNumber(string name, string description, double above, double max, string range) => new(name)
    {
        Description = description,
        CustomParser = r =>
        {
            if (Token(r) is not { } text) return null;
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            {
                r.AddError(Name(r) + ": \"" + text + "\" is not a number");
                return null;
            }
            if (!(v > above && v <= max))
            {
                r.AddError(Name(r) + " must be " + range + " (got " + text + ")");
                return null;
            }
            return v;
        },
    };

    /// <summary>A text that is not empty and not an option name; <paramref name="check"/> may add its own rule (null when fine).</summary>
    public static Option<string?> Text(string name, string description, Func<string, string?>? check = null) => new(name)
    {
        Description = description,
        CustomParser = r => ReadText(r, check),
    };

    /// <summary>A text with a default, under the same rules.</summary>
    public static Option<string> Text(string name, string description, string defaultValue, Func<string, string?>? check = null) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r => ReadText(r, check) ?? defaultValue,
    };

    private static string? ReadText(ArgumentResult r, Func<string, string?>? check)
    {
        if (Token(r) is not { } text) return null;
        if (check?.Invoke(text) is { } problem)
        {
            r.AddError(Name(r) + " " + problem);
            return null;
        }
        return text;
    }

    private static long? ReadLong(ArgumentResult r, long min, long max)
    {
        if (Token(r) is not { } text) return null;
        string trimmed = text.Trim();
        bool negative = trimmed.StartsWith('-');
        if (!long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v))
        {
            bool digits = trimmed.Length > (negative ? 1 : 0) && trimmed.AsSpan(negative ? 1 : 0).IndexOfAnyExceptInRange('0', '9') < 0;
            r.AddError(digits
                ? Name(r) + ": " + text + " is too " + (negative ? "small" : "large") + "; it must be " + Range(min, max)
                : Name(r) + ": \"" + text + "\" is not a whole number");
            return null;
        }
        if (v < min || v > max)
        {
            r.AddError(Name(r) + " must be " + Range(min, max) + " (got " + text + ")");
            return null;
        }
        return v;
    }

    private static string Range(long min, long max) =>
        max == long.MaxValue || (max == int.MaxValue && min >= 0)
            ? "at least " + min.ToString(CultureInfo.InvariantCulture)
            : "from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>The option's one value; null (with an error when it is empty or an option name) when there is none to read.</summary>
    private static string? Token(ArgumentResult r)
    {
        if (r.Tokens.Count == 0) return null;
        string text = r.Tokens[0].Value;
        if (text.Length == 0 || text.Trim().Length == 0)
        {
            r.AddError(Name(r) + " needs a value; it was given an empty one");
            return null;
        }
        if (text.StartsWith("--", StringComparison.Ordinal) || text is "-h" or "-?")
        {
            r.AddError(Name(r) + " needs a value before the next option " + text);
            return null;
        }
        return text;
    }

    private static string Name(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? r.Argument.Name;

    /// <summary>Gives <paramref name="option"/> the placeholder its description speaks of, for --help.</summary>
    public static T Shown<T>(this T option, string placeholder) where T : Option
    {
        option.HelpName = placeholder;
        return option;
    }
}
