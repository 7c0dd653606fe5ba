using System.Numerics;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Platform.Input;

/// <summary>
/// Keys and touches of the current frame. Logic reads it; input sources write it, and only from
/// <see cref="IInputSource.Sample"/>, through the writer methods (<see cref="KeyDown"/>,
/// <see cref="KeyUp"/>, <see cref="PointerDown"/>, <see cref="PointerMove"/>, <see cref="PointerUp"/>,
/// <see cref="PointerCancel"/>, <see cref="PointerLeave"/>, <see cref="Resize"/>, or <see cref="Apply"/>).
/// The window backend, a replay file, the autopilot and the fuzzer all feed it the same way, so every
/// session can be recorded and replayed.
/// <para>
/// Touches: each finger, and on the desktop the left mouse button as finger 0, is one <see cref="Touch"/>
/// with a phase per frame (began, moved, stationary, ended, canceled) and a screen position in pixels
/// with y up. Every touch has a frame in which it began and a later frame in which it ended: a press
/// released within the frame it began ends in the next frame, so neither the UI nor the game misses it.
/// </para>
/// <para>
/// Events written outside the input phase of a frame (between frames, or by a component during its
/// frame notice) are held and take effect at the start of the next frame, as if the source had written them then.
/// </para>
/// </summary>
public sealed class InputState
{
    /// <summary>Fingers tracked at once; further fingers are ignored until one lifts.</summary>
    public const int MaxTouches = 10;

    private readonly GamePlatform? _platform;
    private readonly Device? _device;
    private readonly bool[] _held = new bool[KeyNames.Count];
    private readonly bool[] _down = new bool[KeyNames.Count];
    private readonly bool[] _up = new bool[KeyNames.Count];
    private readonly List<Touch> _touches = new(MaxTouches);
    private readonly float[] _path = new float[MaxTouches];
    private readonly bool[] _swipeSpent = new bool[MaxTouches];
    private readonly bool[] _endPending = new bool[MaxTouches];
    private readonly Vector2[] _endPosition = new Vector2[MaxTouches];
    private readonly bool[] _endCancels = new bool[MaxTouches];
    // Room for a busy frame's events from the start: the first press of a session grows nothing.
    private const int EventRoom = 64;
    private readonly List<InputEvent> _frameEvents = new(EventRoom);
    private List<InputEvent> _deferred = new(EventRoom);
    private List<InputEvent> _deferredWork = new(EventRoom);
    private readonly List<InputEvent> _early = new(EventRoom);
    private bool _replaying;
    private bool _inInputPhase;

    /// <summary>Creates an input state that is not attached to a platform (screen resizes are only recorded).</summary>
    public InputState()
    {
        Gestures = new GestureRecognizer(null);
    }

    internal InputState(GamePlatform platform)
    {
        _platform = platform;
        _device = platform.Device;
        Gestures = new GestureRecognizer(platform);
    }

    /// <summary>The gesture recogniser fed by these touches.</summary>
    public GestureRecognizer Gestures { get; }

    /// <summary>Which keyboard keys press which logical keys; the window's keyboard reads it.</summary>
    public KeyBindings Bindings { get; } = new();

    // ---- reading ---------------------------------------------------------------------

    /// <summary>True when <paramref name="key"/> went down this frame.</summary>
    public bool GetKeyDown(Key key) => (uint)key < (uint)_down.Length && _down[(int)key];

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => (uint)key < (uint)_held.Length && _held[(int)key];

    /// <summary>True when <paramref name="key"/> was released this frame.</summary>
    public bool GetKeyUp(Key key) => (uint)key < (uint)_up.Length && _up[(int)key];

    /// <summary>
    /// The keyboard key pressed this frame while <see cref="KeyBindings.Capturing"/> was on (it pressed no
    /// logical key), or <see cref="Key.None"/>.
    /// </summary>
    public Key RawKeyPressed { get; private set; }

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The touches of this frame, in the order the fingers went down. Walk it by index (no enumerator).</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The <paramref name="index"/>-th touch of this frame.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The pointer (mouse, or the latest finger) position in pixels, y up; kept between frames for hover.</summary>
    /// <remarks>The UI hovers the button under it while <see cref="HasPointer"/> holds.</remarks>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>False until a pointer position is known, after the mouse leaves the window, and after a finger other than the mouse (finger 0) lifts.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>Every event written this frame, in order (the recorder reads it).</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frameEvents;

    // ---- writing (input sources only) ------------------------------------------------

    /// <summary>A key went down. Repeats while held are ignored.</summary>
    public void KeyDown(Key key) => Apply(InputEvent.KeyPressed(key));

    /// <summary>A key was released.</summary>
    public void KeyUp(Key key) => Apply(InputEvent.KeyReleased(key));

    /// <summary>A keyboard key went down while a key to bind is awaited: it is reported, and presses nothing.</summary>
    public void RawKeyDown(Key key) => Apply(InputEvent.RawKeyPressed(key));

    /// <summary>Finger <paramref name="id"/> (the left mouse button is 0) went down at <paramref name="position"/> (pixels, y up).</summary>
    public void PointerDown(int id, Vector2 position) => Apply(InputEvent.Down(id, position));

    /// <summary>Finger <paramref name="id"/> moved, or the mouse moved (with or without the button held).</summary>
    public void PointerMove(int id, Vector2 position) => Apply(InputEvent.Move(id, position));

    /// <summary>Finger <paramref name="id"/> was lifted at <paramref name="position"/>.</summary>
    public void PointerUp(int id, Vector2 position) => Apply(InputEvent.Up(id, position));

    /// <summary>The system cancelled touch <paramref name="id"/>: it ends without a click or a swipe.</summary>
    public void PointerCancel(int id) => Apply(InputEvent.Cancel(id));

    /// <summary>The mouse left the window: nothing is hovered any more.</summary>
    public void PointerLeave() => Apply(InputEvent.Leave());

    /// <summary>The screen is now <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Resize(int width, int height) => Apply(InputEvent.Resized(width, height));

    /// <summary>Applies one raw event (what every writer method does).</summary>
    public void Apply(in InputEvent e)
    {
        if (_platform != null && !_inInputPhase && !_replaying)
        {
            _early.Add(e);
            return;
        }
        if (!_replaying) _frameEvents.Add(e);
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if ((uint)e.Key >= (uint)_held.Length || e.Key == Key.None) return;
                if (!_held[(int)e.Key]) _down[(int)e.Key] = true;
                _held[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                if ((uint)e.Key >= (uint)_held.Length || e.Key == Key.None) return;
                if (_held[(int)e.Key]) _up[(int)e.Key] = true;
                _held[(int)e.Key] = false;
                break;
            case InputEventKind.RawKey:
                if (e.Key != Key.None && (uint)e.Key < (uint)_held.Length) RawKeyPressed = e.Key;
                break;
            case InputEventKind.PointerDown: Down(e); break;
            case InputEventKind.PointerMove:
            case InputEventKind.PointerUp:
            case InputEventKind.PointerCancel:
                // A second press of this finger waits for the next frame: what follows it waits with it,
                // so two clicks between two frames are two clicks.
                if (HasDeferredDown(e.PointerId)) { _deferred.Add(e); break; }
                if (e.Kind == InputEventKind.PointerMove) Move(e.PointerId, e.Position);
                else End(e, cancel: e.Kind == InputEventKind.PointerCancel);
                break;
            case InputEventKind.PointerLeave: HasPointer = false; break;
            case InputEventKind.Resize:
                if (e.Width > 0 && e.Height > 0) _device?.SetScreenSize(e.Width, e.Height);
                break;
        }
    }

    private void Down(in InputEvent e)
    {
        if (!float.IsFinite(e.Position.X) || !float.IsFinite(e.Position.Y)) return;
        PointerPosition = e.Position;
        HasPointer = true;
        int i = IndexOf(e.PointerId);
        if (i >= 0)
        {
            // The same finger ended this frame: it goes down again next frame.
            if (_endPending[i] || _touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) _deferred.Add(e);
            else Move(e.PointerId, e.Position);
            return;
        }
        if (_touches.Count >= MaxTouches) return;
        int n = _touches.Count;
        _touches.Add(new Touch(e.PointerId, TouchPhase.Began, e.Position, e.Position, false));
        _path[n] = 0f;
        _swipeSpent[n] = false;
        _endPending[n] = false;
        _endCancels[n] = false;
    }

    private void Move(int id, Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        PointerPosition = position;
        HasPointer = true;
        int i = IndexOf(id);
        if (i < 0 || _endPending[i]) return;
        Touch t = _touches[i];
        if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) return;
        _path[i] += Vector2.Distance(t.Position, position);
        TouchPhase phase = t.Phase == TouchPhase.Began ? TouchPhase.Began
            : position == t.Position && t.Phase == TouchPhase.Stationary ? TouchPhase.Stationary : TouchPhase.Moved;
        _touches[i] = t with { Position = position, Phase = phase };
    }

    private void End(in InputEvent e, bool cancel)
    {
        int i = IndexOf(e.PointerId);
        if (i < 0) return;
        Touch t = _touches[i];
        if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled || _endPending[i]) return;
        Vector2 at = cancel ? t.Position : e.Position;
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) at = t.Position;
        if (!cancel) PointerPosition = at;
        // The mouse (finger 0) still points after its button is released; a lifted finger points nowhere.
        HasPointer = e.PointerId == 0 && !cancel;
        if (t.Phase == TouchPhase.Began)
        {
            // Released within its first frame: keep the began phase now, end next frame.
            _endPending[i] = true;
            _endCancels[i] = cancel;
            _endPosition[i] = at;
            return;
        }
        _path[i] += Vector2.Distance(t.Position, at);
        _touches[i] = t with { Position = at, Phase = cancel ? TouchPhase.Canceled : TouchPhase.Ended };
    }

    private bool HasDeferredDown(int id)
    {
        for (int i = 0; i < _deferred.Count; i++)
        {
            if (_deferred[i].Kind == InputEventKind.PointerDown && _deferred[i].PointerId == id) return true;
        }
        return false;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touches.Count; i++) if (_touches[i].FingerId == id) return i;
        return -1;
    }

    // ---- frame hooks -------------------------------------------------------------------

    /// <summary>Starts a new frame's sample: ended touches go, the rest turn stationary, this frame's key edges clear.</summary>
    internal void BeginFrame()
    {
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            if (_touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) RemoveTouch(i);
        }
        for (int i = 0; i < _touches.Count; i++)
        {
            Touch t = _touches[i];
            if (_endPending[i])
            {
                _endPending[i] = false;
                _path[i] += Vector2.Distance(t.Position, _endPosition[i]);
                _touches[i] = t with { Position = _endPosition[i], Phase = _endCancels[i] ? TouchPhase.Canceled : TouchPhase.Ended };
            }
            else
            {
                _touches[i] = t with { Phase = TouchPhase.Stationary };
            }
        }
        Array.Clear(_down);
        Array.Clear(_up);
        RawKeyPressed = Key.None;
        _frameEvents.Clear();
        if (_deferred.Count > 0)
        {
            (_deferredWork, _deferred) = (_deferred, _deferredWork);
            _replaying = true;
            for (int i = 0; i < _deferredWork.Count; i++) Apply(_deferredWork[i]);
            _replaying = false;
            _deferredWork.Clear();
        }
        _inInputPhase = true;
        if (_early.Count > 0)
        {
            for (int i = 0; i < _early.Count; i++) Apply(_early[i]);
            _early.Clear();
        }
    }

    private void RemoveTouch(int i)
    {
        _touches.RemoveAt(i);
        for (int k = i; k < _touches.Count; k++)
        {
            _path[k] = _path[k + 1];
            _swipeSpent[k] = _swipeSpent[k + 1];
            _endPending[k] = _endPending[k + 1];
            _endPosition[k] = _endPosition[k + 1];
            _endCancels[k] = _endCancels[k + 1];
        }
    }

    /// <summary>Marks touch <paramref name="index"/> as having begun on a UI element that catches presses.</summary>
    internal void MarkStartedOnUi(int index)
    {
        Touch t = _touches[index];
        if (!t.StartedOnUi) _touches[index] = t with { StartedOnUi = true };
    }

    /// <summary>Distance the finger of touch <paramref name="index"/> has travelled, in pixels.</summary>
    internal float PathLength(int index) => _path[index];

    /// <summary>Whether touch <paramref name="index"/> has already produced its swipe.</summary>
    internal bool IsSwipeSpent(int index) => _swipeSpent[index];

    internal void SpendSwipe(int index) => _swipeSpent[index] = true;

    /// <summary>Shorter side of the screen in pixels.</summary>
    internal float ShorterScreenSide => _device == null ? 720f : Math.Min(_device.ScreenWidth, _device.ScreenHeight);

    /// <summary>Hands finished swipes of this frame to the gesture recogniser's listeners.</summary>
    internal void DeliverGestures(bool held = false)
    {
        if (held)
        {
            // Behind full-screen content no stroke is a swipe, not even one that goes on after it closes.
            for (int i = 0; i < _touches.Count; i++) SpendSwipe(i);
        }
        else
        {
            Gestures.Process(this);
        }
        _inInputPhase = false;
    }

    internal GamePlatform? Platform => _platform;
}
