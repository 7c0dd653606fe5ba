using System.Numerics;

namespace HoofVolley.Platform.Input;

/// <summary>
/// One finger (or the mouse's left button, finger 0) in the current frame. Positions are screen pixels
/// with y up; <see cref="StartPosition"/> is where the finger went down; <see cref="StartedOnUi"/> is
/// set when that press landed on a UI element that catches presses (such a touch is never a swipe).
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 StartPosition, bool StartedOnUi);
