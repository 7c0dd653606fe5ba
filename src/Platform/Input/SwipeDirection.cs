namespace HoofVolley.Platform.Input;

/// <summary>Direction of a finished swipe, as the gesture recogniser reports it (screen y up).</summary>
public enum SwipeDirection
{
    /// <summary>No swipe: the default value; taps are not reported at all.</summary>
    None,
    /// <summary>Toward the left edge.</summary>
    Left,
    /// <summary>Toward the right edge.</summary>
    Right,
    /// <summary>Toward the top edge.</summary>
    Up,
    /// <summary>Toward the bottom edge.</summary>
    Down,
    /// <summary>Diagonally up and left.</summary>
    UpLeft,
    /// <summary>Diagonally up and right.</summary>
    UpRight,
    /// <summary>Diagonally down and left.</summary>
    DownLeft,
    /// <summary>Diagonally down and right.</summary>
    DownRight,
    /// <summary>A long stroke that wandered instead of going one way.</summary>
    Other,
}
