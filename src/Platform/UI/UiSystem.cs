using System.Numerics;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>
/// Canvases, layout, hit-testing and click delivery.
/// <para>
/// Draw order: canvases by increasing <see cref="Canvas.SortOrder"/>; inside a canvas, depth first, a
/// parent before its children, children in sibling order, components in the order added. Hit-testing
/// runs the other way: the top-most element that catches presses wins (higher canvas first, then later
/// siblings and deeper children). The press then goes to the nearest button and scroll view on that
/// element's object or its ancestors. A click is a press and release on the same button; a touch whose
/// press landed on such an element is marked <see cref="Touch.StartedOnUi"/> and is never a swipe.
/// </para>
/// <para>
/// Keyboard focus (opt-in, per canvas with <see cref="Canvas.KeyboardNavigation"/> or for all with
/// <see cref="KeyboardNavigation"/>): on the top-most such canvas that shows an interactable button,
/// Tab and Shift+Tab step through its buttons in draw order, the arrow keys move to the nearest button
/// in that direction, Enter clicks the focused one.
/// </para>
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pointer travel, as a fraction of the screen's shorter side, that turns a press in a scroll view into a drag.</summary>
    public const float DragThresholdFraction = 0.015f;

    private readonly GamePlatform _platform;
    private readonly List<Canvas> _canvases = new();
    private bool _orderDirty;
    private int _registrations;
    private readonly List<UiDrawItem> _hits = new();
    private bool _hitsStale = true;
    private readonly Press[] _presses = new Press[InputState.MaxTouches];
    private Button? _hovered;
    private Button? _focused;
    private readonly List<Button> _navButtons = new();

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

    internal UiSystem(GamePlatform platform) => _platform = platform;

    /// <summary>Let keyboard focus work on every canvas, not only those that ask for it.</summary>
    public bool KeyboardNavigation { get; set; }

    /// <summary>Enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The button holding the keyboard focus, or null.</summary>
    public Button? FocusedButton => _focused;

    /// <summary>The button under the pointer, or null.</summary>
    public Button? HoveredButton => _hovered;

    /// <summary>Gives the keyboard focus to <paramref name="button"/> (null clears it).</summary>
    public void SetFocus(Button? button)
    {
        if (_focused == button) return;
        if (_focused != null) _focused.IsFocused = false;
        _focused = button;
        if (button != null) button.IsFocused = true;
    }

    /// <summary>Brings canvases in draw order and their scale in line with the screen; rectangles follow when read.</summary>
    public void Layout()
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Refresh();
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every element to draw this frame, back to front.
    /// Allocates nothing once the list has grown to the UI's size.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        Layout();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (c.IsActiveAndEnabled) Walk(c.SceneObject, c, false, default, into, forDraw: true);
        }
    }

    /// <summary>The top-most active element at <paramref name="screenPosition"/> (pixels, y up) that catches presses, or null.</summary>
    public UIElement? HitTest(Vector2 screenPosition)
    {
        RefreshHits();
        return TopHit(screenPosition);
    }

    /// <summary>True when a press at <paramref name="screenPosition"/> would land on the UI.</summary>
    public bool IsOverUi(Vector2 screenPosition) => HitTest(screenPosition) != null;

    /// <summary>The button a press at <paramref name="screenPosition"/> would go to, or null.</summary>
    public Button? ButtonAt(Vector2 screenPosition)
    {
        UIElement? e = HitTest(screenPosition);
        return e == null ? null : Route(e, out _);
    }

    // ---- canvases ----------------------------------------------------------------------

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
        _orderDirty = true;
        _hitsStale = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _hitsStale = true;
    }

    internal void MarkOrderDirty()
    {
        _orderDirty = true;
        _hitsStale = true;
    }

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationOrder < b.RegistrationOrder;

    // ---- walking the tree --------------------------------------------------------------

    private void Walk(SceneObject o, Canvas canvas, bool hasClip, ScreenRect clip, List<UiDrawItem> into, bool forDraw)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        IReadOnlyList<Component> comps = o.Components;
        UIRect? rect = null;
        bool rectLooked = false;
        Button? button = null;
        bool hasImage = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button b && b.IsActiveAndEnabled) button ??= b;
            else if (comps[i] is Image im && im.IsActiveAndEnabled) hasImage = true;
        }
        ScrollView? clipper = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIElement e || !e.IsActiveAndEnabled) continue;
            if (forDraw && e is Button && hasImage) continue;
            if (!rectLooked) { rect = e.LayoutRect; rectLooked = true; }
            ScreenRect r = rect?.ScreenRect ?? canvas.ScreenRectInternal;
            float scale = rect?.Scale ?? canvas.ScaleFactor;
            Color tint = e.Color;
            if (e is Button eb) tint *= eb.StateTint;
            else if (button != null && e is Image) tint *= button.StateTint;
            into.Add(new UiDrawItem(e, r, scale, tint, hasClip, clip, canvas));
            if (e is ScrollView sv && sv.ClipsContent && clipper == null) clipper = sv;
        }
        if (clipper != null)
        {
            ScreenRect r = (rect ?? clipper.LayoutRect)?.ScreenRect ?? canvas.ScreenRectInternal;
            clip = hasClip ? clip.Intersect(r) : r;
            hasClip = true;
        }
        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            // A canvas inside a canvas is drawn as a root of its own.
            if (child.GetComponent<Canvas>() is { } nested && nested.IsActiveAndEnabled) continue;
            Walk(child, canvas, hasClip, clip, into, forDraw);
        }
    }

    private void RefreshHits()
    {
        _hits.Clear();
        Layout();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (c.IsActiveAndEnabled) Walk(c.SceneObject, c, false, default, _hits, forDraw: false);
        }
        _hitsStale = false;
    }

    private UIElement? TopHit(Vector2 p)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            UiDrawItem h = _hits[i];
            if (!h.Element.CatchesPresses || !h.Element.IsActiveAndEnabled) continue;
            if (!h.Rect.Contains(p) || (h.HasClip && !h.Clip.Contains(p))) continue;
            return h.Element;
        }
        return null;
    }

    /// <summary>The button and scroll view a press on <paramref name="e"/> goes to: the nearest on its object or above.</summary>
    private static Button? Route(UIElement e, out ScrollView? scroll)
    {
        Button? button = null;
        scroll = null;
        for (Transform? t = e.SceneObject.Transform; t != null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (button == null && scroll == null && o.GetComponent<Button>() is { IsActiveAndEnabled: true } b) button = b;
            if (scroll == null && o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } s) scroll = s;
            if (scroll != null) break;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return button;
    }

    // ---- input -------------------------------------------------------------------------

    /// <summary>Delivers presses and clicks of this frame's touches to the top-most interactable element.</summary>
    internal void ProcessInput(InputState input)
    {
        _hitsStale = true;
        bool nav = AnyNavigation();
        if (_canvases.Count == 0 && !AnyPress())
        {
            ClearHover();
            return;
        }
        float threshold = DragThresholdFraction * Math.Min(_platform.Device.ScreenWidth, _platform.Device.ScreenHeight);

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
                    if (slot >= 0) MovePress(ref _presses[slot], t.Position, threshold);
                    break;
                case TouchPhase.Ended:
                    if (slot < 0) break;
                    // The last stretch before the lift still drags.
                    MovePress(ref _presses[slot], t.Position, threshold);
                    EndPress(ref _presses[slot], t.Position, cancelled: false);
                    break;
                case TouchPhase.Canceled:
                    if (slot >= 0) EndPress(ref _presses[slot], t.Position, cancelled: true);
                    break;
            }
        }
        DropLostPresses(input);
        UpdateHover(input);
        if (nav) Navigate(input);
    }

    private void BeginPress(InputState input, int index, Touch t)
    {
        if (_hitsStale) RefreshHits();
        UIElement? e = TopHit(t.Position);
        if (e == null) return;
        input.MarkStartedOnUi(index);
        Button? button = Route(e, out ScrollView? scroll);
        if (button == null && scroll == null) return;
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
                // The travel up to the threshold moves the content too, so it stays under the finger.
                delta = travel;
                _hitsStale = true;
            }
        }
        if (p.Dragging && p.Scroll != null && delta != Vector2.Zero)
        {
            p.Scroll.MoveContent(delta);
            _hitsStale = true;
        }
        if (p.Button != null)
        {
            if (_hitsStale) RefreshHits();
            UIElement? e = TopHit(at);
            p.Button.IsPressed = e != null && Route(e, out _) == p.Button;
        }
    }

    private void EndPress(ref Press p, Vector2 at, bool cancelled)
    {
        Press done = p;
        p = default;
        if (done.Dragging && done.Scroll != null)
        {
            done.Scroll.RaiseEnd();
            _hitsStale = true;
        }
        if (done.Button == null) return;
        done.Button.IsPressed = false;
        if (cancelled) return;
        if (_hitsStale) RefreshHits();
        UIElement? e = TopHit(at);
        if (e == null || Route(e, out _) != done.Button) return;
        done.Button.Click();
        // A click may open and close panels: later presses this frame see the new UI.
        _hitsStale = true;
    }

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

    private bool AnyPress()
    {
        for (int s = 0; s < _presses.Length; s++) if (_presses[s].Active) return true;
        return false;
    }

    private void UpdateHover(InputState input)
    {
        Button? now = null;
        if (input.HasPointer)
        {
            if (_hitsStale) RefreshHits();
            UIElement? e = TopHit(input.PointerPosition);
            if (e != null) now = Route(e, out _);
        }
        if (now == _hovered) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = now;
        if (now != null) now.IsHovered = true;
    }

    private void ClearHover()
    {
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = null;
    }

    // ---- keyboard focus ----------------------------------------------------------------

    private bool AnyNavigation()
    {
        if (KeyboardNavigation) return _canvases.Count > 0;
        for (int i = 0; i < _canvases.Count; i++) if (_canvases[i].KeyboardNavigation) return true;
        return _focused != null;
    }

    private void Navigate(InputState input)
    {
        bool tab = input.GetKeyDown(Key.Tab);
        bool enter = input.GetKeyDown(Key.Enter);
        Vector2 dir = Vector2.Zero;
        if (input.GetKeyDown(Key.Left)) dir = new Vector2(-1f, 0f);
        else if (input.GetKeyDown(Key.Right)) dir = new Vector2(1f, 0f);
        else if (input.GetKeyDown(Key.Up)) dir = new Vector2(0f, 1f);
        else if (input.GetKeyDown(Key.Down)) dir = new Vector2(0f, -1f);

        if (_hitsStale) RefreshHits();
        CollectNavButtons();
        if (_focused != null && !_navButtons.Contains(_focused)) SetFocus(null);
        if (!tab && !enter && dir == Vector2.Zero) return;
        if (_navButtons.Count == 0) return;

        if (enter)
        {
            _focused?.Click();
            _hitsStale = true;
            return;
        }
        if (_focused == null)
        {
            SetFocus(_navButtons[0]);
            return;
        }
        if (tab)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            int at = _navButtons.IndexOf(_focused);
            int next = (at + (back ? _navButtons.Count - 1 : 1)) % _navButtons.Count;
            SetFocus(_navButtons[next]);
            return;
        }
        Button? best = null;
        float bestScore = float.MaxValue;
        Vector2 from = NavCenter(_focused);
        for (int i = 0; i < _navButtons.Count; i++)
        {
            Button b = _navButtons[i];
            if (b == _focused) continue;
            Vector2 d = NavCenter(b) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Prefer buttons straight ahead; sideways distance counts double.
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) SetFocus(best);
    }

    /// <summary>The interactable, visible buttons of the top-most canvas that navigates, in draw order.</summary>
    private void CollectNavButtons()
    {
        _navButtons.Clear();
        for (int c = _canvases.Count - 1; c >= 0 && _navButtons.Count == 0; c--)
        {
            Canvas canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled || !(KeyboardNavigation || canvas.KeyboardNavigation)) continue;
            for (int i = 0; i < _hits.Count; i++)
            {
                if (_hits[i].Canvas == canvas && _hits[i].Element is Button { Interactable: true } b && !_navButtons.Contains(b))
                {
                    _navButtons.Add(b);
                }
            }
        }
    }

    private static Vector2 NavCenter(Button b) => b.LayoutRect?.ScreenRect.Center ?? Vector2.Zero;
}
