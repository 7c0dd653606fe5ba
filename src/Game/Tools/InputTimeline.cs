namespace HoofVolley.Game.Tools;

/// <summary>
/// Raw input events planned for coming frames: key taps, swipes and clicks spread over a few frames
/// the way a hand makes them. Tool input sources plan here and write each frame's due events into
/// the platform's input. Events are value types in a list sized up front, so a steady frame allocates nothing.
/// </summary>
public sealed class InputTimeline
{
    private readonly List<PlannedEvent> _planned = new(256);
    private readonly List<InputEvent> _written = new(64);

    private readonly record struct PlannedEvent(long Frame, InputEvent Event);

    /// <summary>Frames written so far; the frame being planned is this number.</summary>
    public long Frame { get; private set; }

    /// <summary>True while a pointer gesture has events still to come.</summary>
    public bool PointerBusy { get; private set; }

    /// <summary>Events written in the last frame (for recorders and tests).</summary>
    public IReadOnlyList<InputEvent> LastWritten => _written;

    /// <summary>Plans <paramref name="e"/> for <paramref name="framesFromNow"/> frames after this one.</summary>
    public void At(int framesFromNow, InputEvent e)
    {
        _planned.Add(new PlannedEvent(Frame + Math.Max(0, framesFromNow), e));
        if (e.Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp) PointerBusy = true;
    }

    /// <summary>A key goes down this frame and up the next.</summary>
    public void Tap(Key key, int framesFromNow = 0)
    {
        At(framesFromNow, InputEvent.KeyPressed(key));
        At(framesFromNow + 1, InputEvent.KeyReleased(key));
    }

    /// <summary>A finger goes down at <paramref name="from"/>, moves in even steps and lifts at <paramref name="to"/> <paramref name="frames"/> frames later.</summary>
    public void Swipe(int pointerId, Vector2 from, Vector2 to, int frames, int framesFromNow = 0)
    {
        frames = Math.Max(1, frames);
        At(framesFromNow, InputEvent.Down(pointerId, from));
        for (int i = 1; i < frames; i++) At(framesFromNow + i, InputEvent.Move(pointerId, Vector2.Lerp(from, to, (float)i / frames)));
        At(framesFromNow + frames, InputEvent.Up(pointerId, to));
    }

    /// <summary>A press and release at one point, <paramref name="holdFrames"/> frames apart.</summary>
    public void Click(int pointerId, Vector2 at, int holdFrames = 1, int framesFromNow = 0)
    {
        At(framesFromNow, InputEvent.Move(pointerId, at));
        At(framesFromNow, InputEvent.Down(pointerId, at));
        At(framesFromNow + Math.Max(1, holdFrames), InputEvent.Up(pointerId, at));
    }

    /// <summary>Writes the events due this frame into <paramref name="input"/>, in planning order, and moves to the next frame.</summary>
    public void Emit(InputState input)
    {
        _written.Clear();
        bool pointerLeft = false;
        int w = 0;
        for (int r = 0; r < _planned.Count; r++)
        {
            PlannedEvent p = _planned[r];
            if (p.Frame <= Frame)
            {
                _written.Add(p.Event);
                InputWriting.Write(input, p.Event);
                continue;
            }
            if (p.Event.Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp) pointerLeft = true;
            _planned[w++] = p;
        }
        _planned.RemoveRange(w, _planned.Count - w);
        PointerBusy = pointerLeft;
        Frame++;
    }

    /// <summary>Drops every planned event.</summary>
    public void Clear()
    {
        _planned.Clear();
        PointerBusy = false;
    }
}
