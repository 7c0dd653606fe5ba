namespace HoofVolley.Platform.Input;

/// <summary>Keys and touches of the current frame, as sampled from the input source.</summary>
public sealed class InputState
{
    /// <summary>Starts a new frame's sample.</summary>
    internal void BeginFrame() { }

    /// <summary>Hands finished swipes of this frame to the gesture recogniser's listeners.</summary>
    internal void DeliverGestures() { }
}
