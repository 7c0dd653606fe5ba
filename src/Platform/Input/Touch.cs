using System.Numerics;

namespace HoofVolley.Platform.Input;

/// <summary>
/// One finger (or the mouse's left button, finger 0) in the current frame. Positions are screen pixels
/// with y up; <see cref="StartPosition"/> is where the finger went down; <see cref="StartedOnUi"/> is
/// set when that press landed on a UI element that catches presses (such a touch is never a swipe).
/// <para>
/// Raw touch readers ask <see cref="Began"/> and <see cref="Ended"/> rather than the phase: a touch that
/// went down and lifted within one frame has the phase <see cref="TouchPhase.Ended"/> (or
/// <see cref="TouchPhase.Canceled"/>) with <see cref="BeganThisFrame"/> set, and is then both.
/// </para>
/// </summary>
/// <param name="FingerId">The finger; 0 is the mouse.</param>
/// <param name="Phase">What the finger did this frame.</param>
/// <param name="Position">Where it is now, or where it lifted.</param>
/// <param name="StartPosition">Where it went down.</param>
/// <param name="StartedOnUi">Whether the press went down on a UI element that catches presses.</param>
/// <param name="BeganThisFrame">Set on an ended or cancelled touch that also went down in this frame.</param>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 StartPosition, bool StartedOnUi,
    bool BeganThisFrame = false)
{
    /// <summary>True in the frame the finger went down (at <see cref="StartPosition"/>), also when it lifted again in that frame.</summary>
    public bool Began => Phase == TouchPhase.Began || (BeganThisFrame && Ended);

    /// <summary>True in the frame the finger lifted (at <see cref="Position"/>) or the system cancelled the touch.</summary>
    public bool Ended => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
