namespace HoofVolley.Platform.Input;

/// <summary>What one raw input event does. The recorded word of each kind is given in brackets.</summary>
public enum InputEventKind
{
    /// <summary>A key went down ("key").</summary>
    KeyDown,
    /// <summary>A key was released ("keyup").</summary>
    KeyUp,
    /// <summary>A finger (or the left mouse button) went down at a position ("down").</summary>
    PointerDown,
    /// <summary>A finger moved, or the mouse moved with or without its button held ("move").</summary>
    PointerMove,
    /// <summary>A finger was lifted at a position ("up").</summary>
    PointerUp,
    /// <summary>The system cancelled a touch ("cancel").</summary>
    PointerCancel,
    /// <summary>The mouse left the window ("leave").</summary>
    PointerLeave,
    /// <summary>The screen changed size ("resize").</summary>
    Resize,
    /// <summary>A keyboard key went down while the key table waits for a key to bind ("rawkey"): it presses nothing.</summary>
    RawKey,
}
