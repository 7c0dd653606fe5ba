namespace HoofVolley.Game.Utilities;

/// <summary>
/// Every control of the game in one table: the keyboard actions the player can rebind (each a logical
/// key that components read, its default key and its store key), and for every action what the
/// gamepad and the mouse or a finger do. <see cref="Install"/> puts the rebindable actions into the
/// platform's key table and reads the player's keys from the store; the controls page lists
/// <see cref="Rows"/>; hints and help texts ask <see cref="KeyName"/> for the key to show.
/// </summary>
public static class GameControls
{
    /// <summary>One line of the controls page. <see cref="Action"/> is the logical key of a rebindable action, or <see cref="Key.None"/> for a fixed one with its keys in <see cref="FixedKeys"/>.</summary>
    public readonly record struct Row(string Caption, Key Action, Key DefaultKey, string StoreKey, string FixedKeys, string Pad, string MouseOrTouch);

    /// <summary>The lines of the controls page, rebindable actions first.</summary>
    public static readonly Row[] Rows =
    {
        new("Change lane left", Key.Left, Key.Left, StoreKeys.KeyLeft, "", "D-pad left", "Swipe left"),
        new("Change lane right", Key.Right, Key.Right, StoreKeys.KeyRight, "", "D-pad right", "Swipe right"),
        new("Jump", Key.Space, Key.Space, StoreKeys.KeyJump, "", "A", "Swipe up"),
        new("Shoot", Key.Down, Key.Down, StoreKeys.KeyShoot, "", "B, d-pad down", "Swipe down"),
        new("Leap on the spot", Key.Up, Key.Up, StoreKeys.KeyJumpPose, "", "D-pad up", "-"),
        new("Pause", Key.Pause, Key.P, StoreKeys.KeyPause, "", "Start", "Pause button"),
        new("Back / resume", Key.None, Key.None, "", "Escape", "B", "Back buttons"),
        new("Press a button", Key.None, Key.None, "", "Enter", "A", "Click or tap"),
        new("Move between buttons", Key.None, Key.None, "", "Tab, lane keys", "D-pad", "Point"),
        new("Full screen", Key.None, Key.None, "", "F11, Alt+Enter", "-", "-"),
    };

    // The menus' own keys: binding an action to one of them would take it from the menus.
    private static readonly Key[] Reserved =
    {
        Key.Escape, Key.Enter, Key.Tab, Key.F11, Key.LeftAlt, Key.RightAlt, Key.LeftShift, Key.RightShift, Key.KeypadEnter,
    };

    /// <summary>Fills the platform's key table with the rebindable actions and reads the player's keys (once per platform).</summary>
    public static void Install(GamePlatform platform)
    {
        KeyBindings table = platform.Input.Bindings;
        if (table.Count > 0) return;
        foreach (Key k in Reserved) table.Reserve(k);
        foreach (Row r in Rows)
        {
            if (r.Action == Key.None) continue;
            // The keyboard's Pause key always pauses, beside the key the player chose.
            table.Add(r.Action, r.DefaultKey, r.StoreKey, r.Action == Key.Pause ? Key.Pause : Key.None);
        }
        table.Load(platform.Store, platform.Log);
    }

    /// <summary>
    /// The name of the key that presses <paramref name="action"/> now, e.g. "Space" for <see cref="Key.Space"/>
    /// (the jump), "Left arrow" for <see cref="Key.Left"/>; cached, so a hint can ask every frame.
    /// </summary>
    public static string KeyName(Key action) => GamePlatform.Current.Input.Bindings.KeyName(action);
}
