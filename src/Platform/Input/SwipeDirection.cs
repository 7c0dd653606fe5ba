namespace HoofVolley.Platform.Input;

/// <summary>Direction of a finished swipe, as the gesture recogniser reports it.</summary>
public enum SwipeDirection
{
    None, Left, Right, Up, Down, UpLeft, UpRight, DownLeft, DownRight, Other,
}
