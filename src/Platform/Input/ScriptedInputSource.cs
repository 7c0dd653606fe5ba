using System.Numerics;

namespace HoofVolley.Platform.Input;

/// <summary>
/// Input queued by frame number, for tests and tools: key presses, taps, clicks and strokes spread over
/// frames the way a hand makes them. Frame 0 is the first frame this source samples; <see cref="NextFrame"/>
/// is the number of the frame it samples next, and the helpers without a frame argument start there.
/// Events of one frame are applied in the order they were queued. A tool that plays by itself (the
/// autopilot, the fuzzer) plans into one of these while it samples and then lets it sample the same
/// frame. Events are value types in a list sized up front, so a steady frame allocates nothing.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    /// <summary>Frames a <see cref="Swipe(Vector2, Vector2, int, int)"/> takes by default, down to up.</summary>
    public const int DefaultSwipeFrames = 4;

    /// <summary>Length in pixels of a swipe made from a direction.</summary>
    public const float DefaultSwipeLength = 200f;

    // Applied events stay at the front until this many pile up (or all are applied), then go at once.
    private const int CompactAfter = 128;

    // In frame order, events of one frame in the order given: kept so as they come, so sampling never sorts.
    private readonly List<(long Frame, InputEvent Event)> _queue = new(256);
    private int _next;
    private int _pointerPending;

    /// <summary>The number of the frame sampled next (0 before the first).</summary>
    public long NextFrame { get; private set; }

    /// <summary>Events queued and not yet applied.</summary>
    public int Pending => _queue.Count - _next;

    /// <summary>True while a pointer gesture (press, move or release) still has events to come.</summary>
    public bool PointerBusy => _pointerPending > 0;

    /// <summary>Where strokes made from a direction start, in pixels (the middle of a 1280 × 720 screen).</summary>
    public Vector2 SwipeOrigin { get; set; } = new(640f, 360f);

    /// <summary>Queues <paramref name="e"/> at <paramref name="frame"/> (a frame already sampled means the next one).</summary>
    public ScriptedInputSource At(long frame, InputEvent e)
    {
        frame = Math.Max(frame, NextFrame);
        int at = _queue.Count;
        while (at > _next && _queue[at - 1].Frame > frame) at--;
        _queue.Insert(at, (frame, e));
        if (IsPointer(e)) _pointerPending++;
        return this;
    }

    /// <summary>Drops every event not yet applied.</summary>
    public void Clear()
    {
        _queue.Clear();
        _next = 0;
        _pointerPending = 0;
    }

    /// <summary>Presses <paramref name="key"/> at <paramref name="frame"/> and releases it one frame later.</summary>
    public ScriptedInputSource KeyPress(long frame, Key key) =>
        At(frame, InputEvent.KeyPressed(key)).At(frame + 1, InputEvent.KeyReleased(key));

    /// <summary>Presses <paramref name="key"/> in the next frame and releases it one frame later.</summary>
    public ScriptedInputSource KeyPress(Key key) => KeyPress(NextFrame, key);

    /// <summary>A finger down at <paramref name="frame"/> and up one frame later, without moving.</summary>
    public ScriptedInputSource Tap(long frame, Vector2 position, int id = 0) =>
        At(frame, InputEvent.Down(id, position)).At(frame + 1, InputEvent.Up(id, position));

    /// <summary>A tap in the next frame.</summary>
    public ScriptedInputSource Tap(Vector2 position, int id = 0) => Tap(NextFrame, position, id);

    /// <summary>
    /// A mouse click: the pointer moves to <paramref name="at"/> and presses there at <paramref name="frame"/>,
    /// and releases <paramref name="holdFrames"/> frames later (at least one). A tap is a finger's, with no move first.
    /// </summary>
    public ScriptedInputSource Click(long frame, Vector2 at, int holdFrames = 1, int id = 0) =>
        At(frame, InputEvent.Move(id, at)).At(frame, InputEvent.Down(id, at)).At(frame + Math.Max(1, holdFrames), InputEvent.Up(id, at));

    /// <summary>
    /// A stroke from <paramref name="from"/> to <paramref name="to"/>: down at <paramref name="frame"/>,
    /// evenly spaced moves over the following frames, up at <paramref name="to"/> at <paramref name="frame"/> + <paramref name="frames"/>.
    /// </summary>
    public ScriptedInputSource Swipe(long frame, Vector2 from, Vector2 to, int frames = DefaultSwipeFrames, int id = 0)
    {
        frames = Math.Max(1, frames);
        At(frame, InputEvent.Down(id, from));
        for (int k = 1; k < frames; k++) At(frame + k, InputEvent.Move(id, Vector2.Lerp(from, to, k / (float)frames)));
        return At(frame + frames, InputEvent.Up(id, to));
    }

    /// <summary>A stroke starting in the next frame.</summary>
    public ScriptedInputSource Swipe(Vector2 from, Vector2 to, int frames = DefaultSwipeFrames, int id = 0) =>
        Swipe(NextFrame, from, to, frames, id);

    /// <summary>A straight stroke of <paramref name="length"/> pixels from <see cref="SwipeOrigin"/> in <paramref name="direction"/>, starting next frame.</summary>
    public ScriptedInputSource Swipe(SwipeDirection direction, float length = DefaultSwipeLength, int frames = DefaultSwipeFrames)
    {
        Vector2 v = DirectionVector(direction) * length;
        return Swipe(NextFrame, SwipeOrigin, SwipeOrigin + v, frames);
    }

    /// <summary>The unit stroke of a direction (y up); zero for <see cref="SwipeDirection.None"/> and <see cref="SwipeDirection.Other"/>.</summary>
    public static Vector2 DirectionVector(SwipeDirection direction)
    {
        const float D = 0.70710677f;
        return direction switch
        {
            SwipeDirection.Left => new Vector2(-1f, 0f),
            SwipeDirection.Right => new Vector2(1f, 0f),
            SwipeDirection.Up => new Vector2(0f, 1f),
            SwipeDirection.Down => new Vector2(0f, -1f),
            SwipeDirection.UpLeft => new Vector2(-D, D),
            SwipeDirection.UpRight => new Vector2(D, D),
            SwipeDirection.DownLeft => new Vector2(-D, -D),
            SwipeDirection.DownRight => new Vector2(D, -D),
            _ => Vector2.Zero,
        };
    }

    /// <inheritdoc />
    public void Sample(InputState input, GamePlatform platform)
    {
        long frame = NextFrame++;
        while (_next < _queue.Count && _queue[_next].Frame <= frame)
        {
            InputEvent e = _queue[_next].Event;
            if (IsPointer(e)) _pointerPending--;
            input.Apply(e);
            _next++;
        }
        if (_next > 0 && (_next == _queue.Count || _next >= CompactAfter))
        {
            _queue.RemoveRange(0, _next);
            _next = 0;
        }
    }

    private static bool IsPointer(in InputEvent e) =>
        e.Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp;
}
