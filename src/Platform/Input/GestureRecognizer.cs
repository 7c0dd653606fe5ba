using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Input;

/// <summary>
/// Turns touches into swipes with one of the ten directions and reports each finished swipe through
/// <see cref="SwipeEnded"/>, after the UI has seen the frame's presses.
/// <para>
/// A stroke is a swipe once the finger has moved <see cref="MinSwipeFraction"/> of the screen's shorter
/// side away from where it went down. By default the swipe is reported at that moment, while the
/// finger is still on the glass (<see cref="RecogniseWhileDragging"/>): the stroke's gesture is then
/// complete, the player feels the lane change at once, and the rest of that stroke is ignored until the
/// finger lifts. With <see cref="RecogniseWhileDragging"/> off the swipe is judged when the finger lifts,
/// from its start to its end point.
/// </para>
/// <para>
/// Directions: the axes own ±<see cref="AxisHalfAngle"/> degrees around left, right, up and down; the
/// diagonals own what lies between. The axes get the wider share because a sideways flick on a phone
/// rarely runs level, and a slightly rising left swipe must still turn left rather than jump.
/// A stroke that wandered (its net travel is less than <see cref="MinStraightness"/> of the path the
/// finger drew) is <see cref="SwipeDirection.Other"/>. A stroke that never gets far enough is a tap and
/// is not reported at all; <see cref="SwipeDirection.None"/> is never raised. A touch that began on a UI
/// element that catches presses (<see cref="Touch.StartedOnUi"/>) and a cancelled touch are never swipes.
/// </para>
/// </summary>
public sealed class GestureRecognizer
{
    /// <summary>Least distance, as a fraction of the screen's shorter side, that makes a stroke a swipe (43 px at 720 p).</summary>
    public const float MinSwipeFraction = 0.06f;

    /// <summary>Half-width in degrees of the sector owned by each axis direction; diagonals own the remaining 90 − 2 × this.</summary>
    public const float AxisHalfAngle = 30f;

    /// <summary>Net travel over path length below which a long stroke counts as <see cref="SwipeDirection.Other"/>.</summary>
    public const float MinStraightness = 0.5f;

    private readonly GamePlatform? _platform;
    private readonly List<Action<SwipeDirection>> _listeners = new();
    private Action<SwipeDirection>[] _snapshot = new Action<SwipeDirection>[4];

    internal GestureRecognizer(GamePlatform? platform) => _platform = platform;

    /// <summary>Raised once for every finished swipe, in the input phase of the frame (after UI clicks).</summary>
    public event Action<SwipeDirection>? SwipeEnded
    {
        add { if (value != null) _listeners.Add(value); }
        remove { if (value != null) _listeners.Remove(value); }
    }

    /// <summary>Report a swipe as soon as the stroke is long enough (true, the default) or only when the finger lifts.</summary>
    public bool RecogniseWhileDragging { get; set; } = true;

    /// <summary>Number of swipes reported since the platform started.</summary>
    public int SwipeCount { get; private set; }

    /// <summary>Direction of the latest reported swipe (<see cref="SwipeDirection.None"/> before the first).</summary>
    public SwipeDirection LastSwipe { get; private set; }

    /// <summary>Number of listeners of <see cref="SwipeEnded"/>.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>
    /// The direction of a stroke with net travel <paramref name="delta"/> (pixels, y up) after the finger
    /// drew <paramref name="pathLength"/> pixels, on a screen whose shorter side is <paramref name="shorterSide"/>:
    /// <see cref="SwipeDirection.None"/> when it is too short to be a swipe.
    /// </summary>
    public static SwipeDirection Classify(Vector2 delta, float pathLength, float shorterSide)
    {
        float length = delta.Length();
        if (!(length >= MinSwipeFraction * shorterSide) || length <= 0f) return SwipeDirection.None;
        if (pathLength > 0f && length < MinStraightness * pathLength) return SwipeDirection.Other;
        float angle = MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI); // -180..180, 0 = right, 90 = up
        float a = MathF.Abs(angle);
        if (a <= AxisHalfAngle) return SwipeDirection.Right;
        if (a >= 180f - AxisHalfAngle) return SwipeDirection.Left;
        if (MathF.Abs(a - 90f) <= AxisHalfAngle) return angle > 0f ? SwipeDirection.Up : SwipeDirection.Down;
        if (angle > 0f) return a < 90f ? SwipeDirection.UpRight : SwipeDirection.UpLeft;
        return a < 90f ? SwipeDirection.DownRight : SwipeDirection.DownLeft;
    }

    /// <summary>Judges this frame's touches and tells the listeners about finished swipes.</summary>
    internal void Process(InputState input)
    {
        float side = input.ShorterScreenSide;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            if (t.StartedOnUi || input.IsSwipeSpent(i) || t.Phase == TouchPhase.Canceled) continue;
            bool lifted = t.Phase == TouchPhase.Ended;
            if (!lifted && !RecogniseWhileDragging) continue;
            SwipeDirection d = Classify(t.Position - t.StartPosition, input.PathLength(i), side);
            if (d == SwipeDirection.None) continue;
            input.SpendSwipe(i);
            Raise(d);
        }
    }

    /// <summary>
    /// Reports a swipe made without a finger (a key or pad button standing in for a stroke): the listeners
    /// hear it at once, exactly as they hear a finger's. <see cref="SwipeDirection.None"/> is ignored.
    /// </summary>
    public void Report(SwipeDirection direction)
    {
        if (direction != SwipeDirection.None) Raise(direction);
    }

    /// <summary>Tells every listener about a swipe; a listener that throws is logged and the others still hear it.</summary>
    internal void Raise(SwipeDirection d)
    {
        SwipeCount++;
        LastSwipe = d;
        int n = _listeners.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new Action<SwipeDirection>[Math.Max(n, _snapshot.Length * 2)];
        _listeners.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            Action<SwipeDirection> listener = _snapshot[i];
            _snapshot[i] = null!;
            // A listener removed by an earlier one in this delivery no longer hears it.
            if (!_listeners.Contains(listener)) continue;
            if (listener.Target is Component c && c.IsDestroyed) continue;
            try { listener(d); }
            catch (Exception e) when (_platform != null)
            {
                if (listener.Target is Component owner) _platform.ReportException(e, owner, "swipe handler");
                else _platform.Log.Error("exception in swipe handler: " + e.GetType().Name + ": " + e.Message);
            }
        }
    }
}
