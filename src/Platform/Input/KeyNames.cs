namespace HoofVolley.Platform.Input;

/// <summary>
/// Key names: the recorded name of each key (the enum name), and the name a player reads on screen
/// ("Left arrow", "Space", "1"). Both are cached, so asking allocates nothing.
/// </summary>
public static class KeyNames
{
    private static readonly string[] Names = Enum.GetNames<Key>();
    private static readonly string[] Display = BuildDisplay();
    private static readonly Dictionary<string, Key> ByName = BuildLookup();

    /// <summary>Number of keys in <see cref="Key"/>.</summary>
    public static int Count => Names.Length;

    /// <summary>The recorded name of <paramref name="key"/>.</summary>
    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : "None";

    /// <summary>The name a player reads for <paramref name="key"/>, e.g. "Left arrow", "Space", "P", "A button".</summary>
    public static string DisplayName(Key key) => (uint)key < (uint)Display.Length ? Display[(int)key] : "";

    /// <summary>Finds a key by its recorded name (exact case).</summary>
    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);

    private static Dictionary<string, Key> BuildLookup()
    {
        var d = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (Key k in Enum.GetValues<Key>()) d[k.ToString()] = k;
        return d;
    }

    private static string[] BuildDisplay()
    {
        var d = new string[Names.Length];
        for (int i = 0; i < d.Length; i++) d[i] = Names[i];
        d[(int)Key.None] = "";
        d[(int)Key.Left] = "Left arrow";
        d[(int)Key.Right] = "Right arrow";
        d[(int)Key.Up] = "Up arrow";
        d[(int)Key.Down] = "Down arrow";
        d[(int)Key.LeftAlt] = "Left Alt";
        d[(int)Key.RightAlt] = "Right Alt";
        d[(int)Key.LeftShift] = "Left Shift";
        d[(int)Key.RightShift] = "Right Shift";
        d[(int)Key.LeftControl] = "Left Ctrl";
        d[(int)Key.RightControl] = "Right Ctrl";
        d[(int)Key.PadA] = "A button";
        d[(int)Key.PadB] = "B button";
        d[(int)Key.PadStart] = "Start";
        d[(int)Key.PageUp] = "Page Up";
        d[(int)Key.PageDown] = "Page Down";
        d[(int)Key.KeypadEnter] = "Keypad Enter";
        for (int n = 0; n <= 9; n++)
        {
            d[(int)Key.D0 + n] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            d[(int)Key.Keypad0 + n] = "Keypad " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        d[(int)Key.Comma] = ",";
        d[(int)Key.Period] = ".";
        d[(int)Key.Slash] = "/";
        d[(int)Key.Semicolon] = ";";
        d[(int)Key.Apostrophe] = "'";
        d[(int)Key.Minus] = "-";
        d[(int)Key.Equal] = "=";
        d[(int)Key.LeftBracket] = "[";
        d[(int)Key.RightBracket] = "]";
        d[(int)Key.Backslash] = "\\";
        d[(int)Key.Grave] = "`";
        return d;
    }
}
