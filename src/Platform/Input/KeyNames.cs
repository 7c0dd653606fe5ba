namespace HoofVolley.Platform.Input;

/// <summary>Key names as recorded in input files: the enum names, cached so writing allocates nothing.</summary>
public static class KeyNames
{
    private static readonly string[] Names = Enum.GetNames<Key>();
    private static readonly Dictionary<string, Key> ByName = BuildLookup();

    /// <summary>Number of keys in <see cref="Key"/>.</summary>
    public static int Count => Names.Length;

    /// <summary>The recorded name of <paramref name="key"/>.</summary>
    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : "None";

    /// <summary>Finds a key by its recorded name (exact case).</summary>
    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);

    private static Dictionary<string, Key> BuildLookup()
    {
        var d = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (Key k in Enum.GetValues<Key>()) d[k.ToString()] = k;
        return d;
    }
}
