using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>
/// The layout rectangle of a UI element, relative to its parent's rectangle (the nearest ancestor with
/// a <see cref="UIRect"/>, else its <see cref="UI.Canvas"/>): anchors (0..1 of the parent, min and max),
/// pivot (0..1 of itself), anchored position and size delta, all in reference units of the canvas's UI
/// scaler, y up. The anchored position places the pivot relative to the point between the anchors at
/// the pivot's fraction; the size is the anchors' span plus the size delta. A UIRect on the canvas's own
/// object is the whole screen. The transform's local x and y scale grow the rectangle around its pivot.
/// <para>
/// <see cref="ScreenRect"/>, <see cref="Scale"/> and <see cref="Size"/> are computed when read, for the
/// current screen size, and cached until something in the chain of parents changes, so a value set in
/// code is seen at once.
/// </para>
/// </summary>
public sealed class UIRect : Component
{
    private static long _serial;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private bool _dirty = true;
    private object? _parentKey;
    private long _parentSerial;
    private Vector2 _scaleSeen;
    private ScreenRect _rect;
    private float _scale = 1f;
    private Vector2 _size;
    private Vector2 _pivotPoint;
    private Canvas? _canvas;

    /// <summary>Lower-left anchor in the parent, 0..1.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; _dirty = true; } }

    /// <summary>Upper-right anchor in the parent, 0..1.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; _dirty = true; } }

    /// <summary>Pivot, 0..1 of the rectangle itself.</summary>
    public Vector2 Pivot { get => _pivot; set { _pivot = value; _dirty = true; } }

    /// <summary>Position of the pivot relative to the anchors, reference units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; _dirty = true; } }

    /// <summary>Size added to the anchors' span, reference units (the size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; _dirty = true; } }

    /// <summary>The rectangle's size in reference units under its parent (anchors' span plus size delta; local scale not included).</summary>
    public Vector2 Size { get { Refresh(); return _size; } }

    /// <summary>The rectangle on the screen, pixels, y up, for the current screen size.</summary>
    public ScreenRect ScreenRect { get { Refresh(); return _rect; } }

    /// <summary>Pixels per reference unit here: the canvas's scale factor times the local scales down the chain. Fonts are drawn at size × this.</summary>
    public float Scale { get { Refresh(); return _scale; } }

    /// <summary>Where the pivot lies on the screen, pixels, y up (the rectangle's world position).</summary>
    public Vector2 PivotScreenPosition { get { Refresh(); return _pivotPoint; } }

    /// <summary>The canvas the rectangle belongs to, or null outside every canvas.</summary>
    public Canvas? Canvas { get { Refresh(); return _canvas; } }

    /// <summary>Changes with every recomputation; lets a child see that its parent moved.</summary>
    internal long Serial { get; private set; }

    /// <summary>Places a fixed-size rectangle: anchor point in the parent, pivot, pivot offset and size (reference units).</summary>
    public UIRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference units on every side.</summary>
    public UIRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    internal static long NextSerial() => Interlocked.Increment(ref _serial);

    /// <summary>Recomputes the rectangle when it or anything above it changed since the last time.</summary>
    internal void Refresh()
    {
        ScreenRect parentRect;
        float parentScale;
        Vector2 parentSize;
        long parentSerial;
        object? parentKey;
        Canvas? canvas;

        Canvas? own = SceneObject?.GetComponent<Canvas>();
        if (own != null)
        {
            own.Refresh();
            if (!_dirty && _parentKey == own && _parentSerial == own.Serial) return;
            _parentKey = own;
            _parentSerial = own.Serial;
            _canvas = own;
            _rect = own.ScreenRectInternal;
            _scale = own.ScaleFactor;
            _size = own.SizeInternal;
            _pivotPoint = _rect.Min + _rect.Size * _pivot;
            _dirty = false;
            Serial = NextSerial();
            return;
        }

        FindParent(out UIRect? pr, out Canvas? pc);
        if (pr != null)
        {
            pr.Refresh();
            parentRect = pr._rect;
            parentScale = pr._scale;
            parentSize = pr._size;
            parentSerial = pr.Serial;
            parentKey = pr;
            canvas = pr._canvas;
        }
        else if (pc != null)
        {
            pc.Refresh();
            parentRect = pc.ScreenRectInternal;
            parentScale = pc.ScaleFactor;
            parentSize = pc.SizeInternal;
            parentSerial = pc.Serial;
            parentKey = pc;
            canvas = pc;
        }
        else
        {
            // Outside every canvas: laid out against the bare screen, one pixel per unit.
            var screen = Canvas.ScreenOf(SceneObject);
            parentRect = new ScreenRect(0f, 0f, screen.X, screen.Y);
            parentScale = 1f;
            parentSize = screen;
            parentSerial = -((long)screen.X * 100003L + (long)screen.Y);
            parentKey = null;
            canvas = null;
        }

        Vector3 ls3 = SceneObject?.Transform.LocalScale ?? Vector3.One;
        var ls = new Vector2(ls3.X, ls3.Y);
        if (!_dirty && parentKey == _parentKey && parentSerial == _parentSerial && ls == _scaleSeen) return;

        Vector2 aMin = parentRect.Min + parentRect.Size * _anchorMin;
        Vector2 aMax = parentRect.Min + parentRect.Size * _anchorMax;
        Vector2 sizePx = (aMax - aMin) + _sizeDelta * parentScale;
        Vector2 pivotPx = aMin + (aMax - aMin) * _pivot + _anchoredPosition * parentScale;
        sizePx *= ls;
        Vector2 min = pivotPx - sizePx * _pivot;
        _rect = new ScreenRect(min.X, min.Y, sizePx.X, sizePx.Y);
        _pivotPoint = pivotPx;
        _scale = parentScale * MathF.Abs(ls.X);
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _canvas = canvas;
        _parentKey = parentKey;
        _parentSerial = parentSerial;
        _scaleSeen = ls;
        _dirty = false;
        Serial = NextSerial();
    }

    private void FindParent(out UIRect? rect, out Canvas? canvas)
    {
        rect = null;
        canvas = null;
        for (Transform? p = SceneObject?.Transform.Parent; p != null; p = p.Parent)
        {
            UIRect? r = p.SceneObject.GetComponent<UIRect>();
            if (r != null) { rect = r; return; }
            Canvas? c = p.SceneObject.GetComponent<Canvas>();
            if (c != null) { canvas = c; return; }
        }
    }
}
