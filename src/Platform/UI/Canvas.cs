using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.UI;

/// <summary>
/// Root of a user interface drawn over the cameras, covering the whole screen. Its UI scaler lays the
/// children out against <see cref="ReferenceResolution"/> and scales them with the screen: the scale
/// factor blends, logarithmically, the width ratio (<see cref="MatchWidthOrHeight"/> 0) and the height
/// ratio (1). Canvases register with the UI system while enabled, draw in increasing
/// <see cref="SortOrder"/> (registration order breaks ties), and the higher one is hit first.
/// A canvas under another canvas is a root of its own. Canvases below <see cref="UiLayers.Banners"/> are the
/// scene's own UI and lay out in the scene area the UI system leaves free (see <see cref="UiSystem.SetSceneInsets"/>).
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private Vector2 _reference = new(1920f, 1080f);
    private float _match = 0.5f;
    private bool _dirty = true;
    private Vector2 _screenSeen;
    private ScreenRect _areaSeen;

    /// <summary>Canvases draw in increasing order; the higher one is on top and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _dirty = true;
            SceneObject?.Scene?.Platform.UI.MarkOrderDirty();
        }
    }

    /// <summary>Resolution the layout is authored for (reference units).</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)) { _reference = value; _dirty = true; }
        }
    }

    /// <summary>0 scales with the screen width, 1 with the height, between blends (logarithmically).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            if (!float.IsFinite(value)) return;
            _match = Math.Clamp(value, 0f, 1f);
            _dirty = true;
        }
    }

    /// <summary>Let Tab, the arrow keys and Enter move the focus among this canvas's buttons and press them.</summary>
    public bool KeyboardNavigation { get; set; }

    /// <summary>Pixels per reference unit for the current screen size.</summary>
    public float ScaleFactor { get { Refresh(); return _scale; } }

    /// <summary>The screen's size in reference units (the canvas's own size).</summary>
    public Vector2 Size { get { Refresh(); return SizeInternal; } }

    internal ScreenRect ScreenRectInternal { get; private set; }

    internal Vector2 SizeInternal { get; private set; }

    internal long Serial { get; private set; }

    internal int RegistrationOrder { get; set; }

    private float _scale = 1f;

    /// <summary>The UI scaler's factor for a screen against a reference resolution.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => SceneObject.Scene?.Platform.UI.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => SceneObject.Scene?.Platform.UI.Unregister(this);

    internal void Refresh()
    {
        Vector2 screen = ScreenOf(SceneObject);
        ScreenRect area = AreaOf(SceneObject, _sortOrder, screen);
        if (!_dirty && screen == _screenSeen && area == _areaSeen) return;
        _screenSeen = screen;
        _areaSeen = area;
        _scale = ComputeScale(area.Size, _reference, _match);
        ScreenRectInternal = area;
        SizeInternal = area.Size / _scale;
        _dirty = false;
        Serial = UIRect.NextSerial();
    }

    // The scene's own UI keeps out of strips the layers above reserve (banners).
    private static ScreenRect AreaOf(SceneObject? o, int sortOrder, Vector2 screen)
    {
        if (sortOrder >= UiLayers.Banners) return new ScreenRect(0f, 0f, screen.X, screen.Y);
        GamePlatform? p = o?.Scene?.Platform ?? (GamePlatform.HasCurrent ? GamePlatform.Current : null);
        return p == null ? new ScreenRect(0f, 0f, screen.X, screen.Y) : p.UI.SceneArea(screen);
    }

    /// <summary>Screen size of the platform an object lives on (the current platform for templates).</summary>
    internal static Vector2 ScreenOf(SceneObject? o)
    {
        GamePlatform? p = o?.Scene?.Platform ?? (GamePlatform.HasCurrent ? GamePlatform.Current : null);
        return p == null ? new Vector2(1280f, 720f) : new Vector2(p.Device.ScreenWidth, p.Device.ScreenHeight);
    }
}
