namespace HoofVolley.Platform.SceneGraph;

/// <summary>The argument of a by-name call: none, a float, an int or a text (see <see cref="MethodCache.Call"/>).</summary>
internal readonly struct CallArgument
{
    internal enum Kinds
    {
        None,
        Float,
        Int,
        Text,
    }

    private CallArgument(Kinds kind, float f, int i, string? text)
    {
        Kind = kind;
        Float = f;
        Int = i;
        Text = text;
    }

    public static CallArgument None => default;

    public Kinds Kind { get; }

    public float Float { get; }

    public int Int { get; }

    public string? Text { get; }

    public static CallArgument Of(float value) => new(Kinds.Float, value, 0, null);

    public static CallArgument Of(int value) => new(Kinds.Int, 0f, value, null);

    public static CallArgument Of(string value) => new(Kinds.Text, 0f, 0, value);

    /// <summary>An animation event's optional number: its float if it has one, else its int, else none.</summary>
    public static CallArgument Of(float? f, int? i) => f is float v ? Of(v) : i is int n ? Of(n) : None;
}
