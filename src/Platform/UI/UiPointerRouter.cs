using System.Numerics;
using HoofVolley.Platform.Input;

namespace HoofVolley.Platform.UI;

/// <summary>
/// Follows each finger from the UI's point of view: which button or scroll view its press went to,
/// whether it became a drag, and which button the pointer hovers. Part of <see cref="UiSystem"/>.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly UiSystem _ui;
    private readonly Press[] _presses = new Press[InputState.MaxTouches];

    private struct Press
    {
        public bool Active;
        public int FingerId;
        public Button? Button;
        public ScrollView? Scroll;
        public bool Dragging;
        public Vector2 Start;
        public Vector2 Last;
    }

    public UiPointerRouter(UiSystem ui) => _ui = ui;

    /// <summary>The button under the pointer, or null.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>True while some finger holds a press on a button or scroll view.</summary>
    public bool AnyPress
    {
        get
        {
            for (int s = 0; s < _presses.Length; s++) if (_presses[s].Active) return true;
            return false;
        }
    }

    /// <summary>Presses, drags, releases (clicks) and hover for this frame's touches and pointer.</summary>
    public void Process(InputState input, float dragThreshold)
    {
        // Full-screen content that came up mid-press ends the press and the drag below it.
        if (_ui.Platform.TopHold is { } hold)
        {
            for (int s = 0; s < _presses.Length; s++) if (_presses[s].Active) LetGoOfHeld(ref _presses[s], hold);
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            int slot = FindPress(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    BeginPress(input, i, t);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (slot >= 0) MovePress(ref _presses[slot], t.Position, dragThreshold);
                    break;
                case TouchPhase.Ended:
                    if (slot < 0) break;
                    // The last stretch before the lift still drags.
                    MovePress(ref _presses[slot], t.Position, dragThreshold);
                    EndPress(ref _presses[slot], t.Position, cancelled: false);
                    break;
                case TouchPhase.Canceled:
                    if (slot >= 0) EndPress(ref _presses[slot], t.Position, cancelled: true);
                    break;
            }
        }
        DropLostPresses(input);
        UpdateHover(input);
    }

    /// <summary>Forgets the hovered button.</summary>
    public void ClearHover()
    {
        if (Hovered != null) Hovered.IsHovered = false;
        Hovered = null;
    }

    private void BeginPress(InputState input, int index, Touch t)
    {
        UIElement? e = _ui.TopHit(t.Position);
        if (e == null) return;
        input.MarkStartedOnUi(index);
        // Content that just appeared takes no press yet: the finger was aimed at what was there before.
        if (_ui.IsGuarded(e.SceneObject)) return;
        Button? button = UiSystem.Route(e, out ScrollView? scroll);
        if (button == null && scroll == null) return;
        // A finger on content that still glides stops it, as in any scroll view.
        if (scroll != null && scroll.IsGliding) _ui.StopGlide(scroll);
        int slot = FindFreePress(t.FingerId);
        if (slot < 0) return;
        bool pressable = button != null && button.Interactable;
        _presses[slot] = new Press
        {
            Active = true, FingerId = t.FingerId, Button = pressable ? button : null, Scroll = scroll,
            Start = t.Position, Last = t.Position,
        };
        if (pressable) button!.IsPressed = true;
    }

    private void MovePress(ref Press p, Vector2 at, float threshold)
    {
        Vector2 delta = at - p.Last;
        p.Last = at;
        if (p.Scroll != null && !p.Scroll.IsActiveAndEnabled)
        {
            if (p.Dragging) p.Scroll.RaiseEnd();
            p.Scroll = null;
            p.Dragging = false;
        }
        if (p.Scroll != null && !p.Dragging)
        {
            Vector2 travel = at - p.Start;
            float along = (p.Scroll.Horizontal ? MathF.Abs(travel.X) : 0f) + (p.Scroll.Vertical ? MathF.Abs(travel.Y) : 0f);
            if (along > threshold)
            {
                p.Dragging = true;
                if (p.Button != null) { p.Button.IsPressed = false; p.Button = null; }
                p.Scroll.RaiseStart();
                p.Scroll.BeginTracking();
                // The travel up to the threshold moves the content too, so it stays under the finger.
                delta = travel;
                _ui.InvalidateHits();
            }
        }
        if (p.Dragging && p.Scroll != null)
        {
            Vector2 moved = delta != Vector2.Zero ? p.Scroll.MoveContent(delta) : Vector2.Zero;
            // Every frame of the drag counts, still ones too: a finger held still before the lift throws nothing.
            p.Scroll.Track(moved, _ui.Platform.Time.UnscaledDeltaTime);
            if (delta != Vector2.Zero) _ui.InvalidateHits();
        }
        if (p.Button != null)
        {
            UIElement? e = _ui.TopHit(at);
            p.Button.IsPressed = e != null && UiSystem.Route(e, out _) == p.Button;
        }
    }

    private void EndPress(ref Press p, Vector2 at, bool cancelled)
    {
        Press done = p;
        p = default;
        if (done.Dragging && done.Scroll != null)
        {
            if (!cancelled && done.Scroll.Release()) _ui.StartGlide(done.Scroll);
            else done.Scroll.RaiseEnd();
            _ui.InvalidateHits();
        }
        if (done.Button == null) return;
        done.Button.IsPressed = false;
        if (cancelled) return;
        UIElement? e = _ui.TopHit(at);
        if (e == null || UiSystem.Route(e, out _) != done.Button) return;
        done.Button.Click();
        // A click may open and close panels: later presses this frame see the new UI.
        _ui.InvalidateHits();
    }

    /// <summary>Ends presses whose finger is gone and lets go of buttons that were switched off mid-press.</summary>
    private void DropLostPresses(InputState input)
    {
        for (int s = 0; s < _presses.Length; s++)
        {
            if (!_presses[s].Active) continue;
            bool found = false;
            for (int i = 0; i < input.TouchCount; i++)
            {
                if (input.GetTouch(i).FingerId == _presses[s].FingerId) { found = true; break; }
            }
            Button? b = _presses[s].Button;
            if (b != null && !b.IsActiveAndEnabled) { b.IsPressed = false; _presses[s].Button = null; }
            if (!found) EndPress(ref _presses[s], _presses[s].Last, cancelled: true);
        }
    }

    private static void LetGoOfHeld(ref Press p, Scenes.Hold hold)
    {
        if (p.Button != null && !hold.Keeps(p.Button.SceneObject))
        {
            p.Button.IsPressed = false;
            p.Button = null;
        }
        if (p.Scroll != null && !hold.Keeps(p.Scroll.SceneObject))
        {
            if (p.Dragging) p.Scroll.RaiseEnd();
            p.Scroll = null;
            p.Dragging = false;
        }
    }

    private int FindPress(int fingerId)
    {
        for (int s = 0; s < _presses.Length; s++) if (_presses[s].Active && _presses[s].FingerId == fingerId) return s;
        return -1;
    }

    private int FindFreePress(int fingerId)
    {
        int existing = FindPress(fingerId);
        if (existing >= 0) return existing;
        for (int s = 0; s < _presses.Length; s++) if (!_presses[s].Active) return s;
        return -1;
    }

    private void UpdateHover(InputState input)
    {
        Button? now = null;
        if (input.HasPointer)
        {
            UIElement? e = _ui.TopHit(input.PointerPosition);
            if (e != null) now = UiSystem.Route(e, out _);
        }
        if (now == Hovered) return;
        if (Hovered != null) Hovered.IsHovered = false;
        Hovered = now;
        if (now != null) now.IsHovered = true;
    }
}
