namespace HoofVolley.Platform.Input;

/// <summary>Turns finished touches into swipe ends with one of the ten directions.</summary>
public sealed class GestureRecognizer
{
    /// <summary>Raised once for every finished swipe, during the input phase of the frame.</summary>
    public event Action<SwipeDirection>? SwipeEnded;

    internal void Raise(SwipeDirection d) => SwipeEnded?.Invoke(d);
}
