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
/// While a hold is up (full-screen content, see <see cref="Scenes.Hold"/>), presses and keyboard focus reach
/// only the canvases it keeps running: nothing below full-screen content sees a click.
/// </para>
/// <para>
/// Scene area: strips at the top and bottom of the window can be reserved (<see cref="SetSceneInsets"/>,
/// a visible banner does): canvases of the scene's own UI (sort order below <see cref="UiLayers.Banners"/>)
/// then lay out in the rest of the window, as if the window were that size; the layers from banners up use
/// the whole window.
/// </para>
/// <para>
/// Keyboard and gamepad focus (opt-in, per canvas with <see cref="Canvas.KeyboardNavigation"/> or for all with
/// <see cref="KeyboardNavigation"/>): on the top-most such canvas that shows an interactable, navigable
/// button, Tab and Shift+Tab step through its buttons in draw order, the arrow keys (and the pad's
/// d-pad, which presses them) move to the nearest button in that direction, Enter or the pad's A clicks
/// the focused one, or focuses the first button when none has the focus. <see cref="HoldNavigation"/>
/// keeps all of that off for a moment, so a key meant for the game does not land on a panel that just opened;
/// <see cref="GuardPresses"/> does the same for the pointer and the keys on one panel or overlay.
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
    private readonly UiPointerRouter _pointers;
    private readonly UiFocusNavigator _focus;
    private double _navigationHeldUntil = double.NegativeInfinity;
    // Room for every panel and overlay that guards itself at once: a death panel opening mid-run grows nothing.
    private readonly List<(SceneObject Root, double Until)> _guards = new(8);
    private readonly List<ScrollView> _gliding = new();

    internal UiSystem(GamePlatform platform)
    {
        _platform = platform;
        _pointers = new UiPointerRouter(this);
        _focus = new UiFocusNavigator(this);
        Notice = new ScreenNotice(platform);
    }

    /// <summary>Short messages for the player over everything (a link that could not be opened says so here).</summary>
    public ScreenNotice Notice { get; }

    internal GamePlatform Platform => _platform;

    /// <summary>Pixels reserved at the top of the window for the layers above the scene's UI.</summary>
    public float SceneInsetTop { get; private set; }

    /// <summary>Pixels reserved at the bottom of the window for the layers above the scene's UI.</summary>
    public float SceneInsetBottom { get; private set; }

    /// <summary>
    /// Reserves strips of the window (pixels) at the top and bottom; the scene's canvases lay out in what is
    /// left. Values are clamped so that at least a quarter of the window height stays for the scene.
    /// </summary>
    public void SetSceneInsets(float top, float bottom)
    {
        top = float.IsFinite(top) ? MathF.Max(0f, top) : 0f;
        bottom = float.IsFinite(bottom) ? MathF.Max(0f, bottom) : 0f;
        if (top == SceneInsetTop && bottom == SceneInsetBottom) return;
        SceneInsetTop = top;
        SceneInsetBottom = bottom;
        _hitsStale = true;
    }

    /// <summary>The rectangle (pixels, y up) the scene's own canvases lay out in for a screen of <paramref name="screen"/>.</summary>
    public ScreenRect SceneArea(Vector2 screen)
    {
        float top = SceneInsetTop, bottom = SceneInsetBottom;
        float room = screen.Y * 0.75f;
        if (top + bottom > room)
        {
            float k = room / (top + bottom);
            top *= k;
            bottom *= k;
        }
        return new ScreenRect(0f, bottom, screen.X, MathF.Max(1f, screen.Y - top - bottom));
    }

    /// <summary>Let keyboard focus work on every canvas, not only those that ask for it.</summary>
    public bool KeyboardNavigation { get; set; }

    /// <summary>The button holding the keyboard focus, or null.</summary>
    public Button? FocusedButton => _focus.Focused;

    /// <summary>The button under the pointer, or null.</summary>
    public Button? HoveredButton => _pointers.Hovered;

    /// <summary>Gives the keyboard focus to <paramref name="button"/> (null clears it).</summary>
    public void SetFocus(Button? button) => _focus.SetFocus(button);

    /// <summary>
    /// Clears the focus and ignores the keys and pad buttons that move or press it for the next
    /// <paramref name="seconds"/> of unscaled time (a panel that opened by itself; the pointer still works).
    /// </summary>
    public void HoldNavigation(float seconds)
    {
        _focus.SetFocus(null);
        _navigationHeldUntil = Math.Max(_navigationHeldUntil, _platform.Time.UnscaledTime + seconds);
    }

    /// <summary>True while <see cref="HoldNavigation"/> keeps the focus keys off.</summary>
    public bool NavigationHeld => _platform.Time.UnscaledTime < _navigationHeldUntil;

    /// <summary>
    /// Refuses presses on <paramref name="root"/> and everything under it for the next <paramref name="seconds"/>
    /// of unscaled time: a touch or click that starts there then presses nothing (and is no swipe either), and
    /// Enter or the pad's A does not click a focused button there. For panels and overlays that appear on their
    /// own, so a press aimed at what was there a moment ago never lands on them. Guarding a root again restarts its guard.
    /// </summary>
    public void GuardPresses(SceneObject root, float seconds)
    {
        ArgumentNullException.ThrowIfNull(root);
        double until = _platform.Time.UnscaledTime + Math.Max(0f, seconds);
        for (int i = 0; i < _guards.Count; i++)
        {
            if (_guards[i].Root != root) continue;
            _guards[i] = (root, until);
            return;
        }
        _guards.Add((root, until));
    }

    /// <summary>True while <paramref name="o"/> lies under a root whose presses are refused (see <see cref="GuardPresses"/>).</summary>
    public bool IsGuarded(SceneObject? o)
    {
        if (o == null || _guards.Count == 0) return false;
        double now = _platform.Time.UnscaledTime;
        for (int i = _guards.Count - 1; i >= 0; i--)
        {
            if (_guards[i].Until <= now || _guards[i].Root.IsDestroyed) _guards.RemoveAt(i);
        }
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            for (int i = 0; i < _guards.Count; i++) if (_guards[i].Root == t.SceneObject) return true;
        }
        return false;
    }

    /// <summary>Brings canvases in draw order and their scale in line with the screen; rectangles follow when read.</summary>
    public void Layout()
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Refresh();
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every element to draw this frame, back to front:
    /// the active scene's canvases only once it has started (<see cref="Scenes.Scene.HasStarted"/>).
    /// Allocates nothing once the list has grown to the UI's size.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        Layout();
        Scenes.Scene active = _platform.Scenes.ActiveScene;
        bool sceneShown = active.HasStarted;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (!c.IsActiveAndEnabled || (!sceneShown && c.SceneObject.Scene == active)) continue;
            Walk(c.SceneObject, c, false, default, into, forDraw: true);
        }
    }

    /// <summary>The top-most active element at <paramref name="screenPosition"/> (pixels, y up) that catches presses, or null.</summary>
    public UIElement? HitTest(Vector2 screenPosition)
    {
        _hitsStale = true;
        return TopHit(screenPosition);
    }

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

    private static void Walk(SceneObject o, Canvas canvas, bool hasClip, ScreenRect clip, List<UiDrawItem> into, bool forDraw)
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
        Scenes.Hold? hold = _platform.TopHold;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (!c.IsActiveAndEnabled || (hold != null && !hold.Keeps(c.SceneObject))) continue;
            Walk(c.SceneObject, c, false, default, _hits, forDraw: false);
        }
        _hitsStale = false;
    }

    /// <summary>The top-most element catching presses at <paramref name="p"/>, from the hit list (rebuilt when stale).</summary>
    internal UIElement? TopHit(Vector2 p)
    {
        if (_hitsStale) RefreshHits();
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
    internal static Button? Route(UIElement e, out ScrollView? scroll)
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
    /// <summary>The UI changed (a click, a drag): the next hit test walks the tree again.</summary>
    internal void InvalidateHits() => _hitsStale = true;

    // ---- input -------------------------------------------------------------------------

    /// <summary>Delivers presses and clicks of this frame's touches to the top-most interactable element, then keyboard focus.</summary>
    internal void ProcessInput(InputState input)
    {
        Notice.Tick();
        if (_gliding.Count > 0) StepGlides();
        _hitsStale = true;
        if (_canvases.Count == 0 && !_pointers.AnyPress)
        {
            _pointers.ClearHover();
            if (_focus.Focused != null) _focus.SetFocus(null);
            return;
        }
        float threshold = DragThresholdFraction * Math.Min(_platform.Device.ScreenWidth, _platform.Device.ScreenHeight);
        _pointers.Process(input, threshold);
        if (AnyNavigation() && !NavigationHeld) _focus.Process(input);
    }

    /// <summary>A released drag glides on (see <see cref="ScrollView.Inertia"/>); its end is raised when it stops.</summary>
    internal void StartGlide(ScrollView view)
    {
        if (!_gliding.Contains(view)) _gliding.Add(view);
    }

    /// <summary>Stops a glide now and ends its drag.</summary>
    internal void StopGlide(ScrollView view)
    {
        if (!_gliding.Remove(view)) return;
        view.StopGliding();
        view.RaiseEnd();
        _hitsStale = true;
    }

    // Glides run on unscaled time; full-screen content that comes over one, or its view switching off, stops it.
    private void StepGlides()
    {
        Scenes.Hold? hold = _platform.TopHold;
        float dt = _platform.Time.UnscaledDeltaTime;
        for (int i = _gliding.Count - 1; i >= 0; i--)
        {
            ScrollView v = _gliding[i];
            bool stopped = !v.IsActiveAndEnabled || (hold != null && !hold.Keeps(v.SceneObject));
            if (!stopped && v.Glide(dt)) continue;
            _gliding.RemoveAt(i);
            v.StopGliding();
            v.RaiseEnd();
        }
        _hitsStale = true;
    }

    private bool AnyNavigation()
    {
        if (KeyboardNavigation || _focus.Focused != null) return true;
        for (int i = 0; i < _canvases.Count; i++) if (_canvases[i].KeyboardNavigation) return true;
        return false;
    }

    /// <summary>
    /// The interactable, visible buttons of the top-most canvas that navigates, in draw order, and for each
    /// whether it shows (false: scrolled out of its view, where it keeps a focus it has but takes no new one).
    /// </summary>
    internal void CollectNavigableButtons(List<Button> into, List<bool> shown)
    {
        into.Clear();
        shown.Clear();
        if (_hitsStale) RefreshHits();
        for (int c = _canvases.Count - 1; c >= 0 && into.Count == 0; c--)
        {
            Canvas canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled || !(KeyboardNavigation || canvas.KeyboardNavigation)) continue;
            for (int i = 0; i < _hits.Count; i++)
            {
                UiDrawItem h = _hits[i];
                if (h.Canvas != canvas || h.Element is not Button { Interactable: true, Navigable: true } b || into.Contains(b)) continue;
                ScreenRect visible = h.VisibleRect;
                into.Add(b);
                shown.Add(visible.Width > 0f && visible.Height > 0f);
            }
        }
    }
}
