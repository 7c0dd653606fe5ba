using System.Numerics;

namespace HoofVolley.Platform.Input;

/// <summary>One finger (or the mouse's left button) in the current frame. Positions are screen pixels with y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 StartPosition, bool StartedOnUi);
