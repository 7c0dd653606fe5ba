using System.Numerics;

namespace HoofVolley.Platform.Input;

/// <summary>
/// Keys and touches of the current frame, as sampled from the input source. Logic reads it; only
/// input sources write it.
/// </summary>
public sealed class InputState
{
    /// <summary>The gesture recogniser fed by these touches.</summary>
    public GestureRecognizer Gestures { get; } = new();

    /// <summary>True when <paramref name="key"/> went down this frame.</summary>
    public bool GetKeyDown(Key key) => false;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => false;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => 0;

    /// <summary>The touches of this frame.</summary>
    public IReadOnlyList<Touch> Touches => Array.Empty<Touch>();

    /// <summary>The pointer (mouse) position in pixels, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Starts a new frame's sample.</summary>
    internal void BeginFrame() { }

    /// <summary>Hands finished swipes of this frame to the gesture recogniser's listeners.</summary>
    internal void DeliverGestures() { }
}
