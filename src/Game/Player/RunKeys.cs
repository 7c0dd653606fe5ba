namespace HoofVolley.Game.Player;

/// <summary>
/// The keyboard keys of the run's controls as the game shows them to the player (first-run hints,
/// help): one table, so a key-rebinding can feed every place that names a key.
/// </summary>
public static class RunKeys
{
    /// <summary>Changes lane to the left.</summary>
    public static Key LaneLeft { get; set; } = Key.Left;

    /// <summary>Changes lane to the right.</summary>
    public static Key LaneRight { get; set; } = Key.Right;

    /// <summary>Jumps (the same as a swipe up).</summary>
    public static Key Jump { get; set; } = Key.Space;

    /// <summary>Shoots an arrow.</summary>
    public static Key Shoot { get; set; } = Key.Down;

    /// <summary>Whether <paramref name="key"/> is an arrow key, drawn as an arrow on its key cap.</summary>
    public static bool IsArrow(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down;

    /// <summary>The text on the key cap of a key that is not an arrow.</summary>
    public static string Caption(Key key) => key switch
    {
        Key.Space => "SPACE",
        Key.Escape => "ESC",
        Key.Enter => "ENTER",
        Key.Backspace => "BACKSPACE",
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.LeftAlt or Key.RightAlt => "ALT",
        _ => KeyNames.Of(key).ToUpperInvariant(),
    };
}
