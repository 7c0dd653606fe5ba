namespace HoofVolley.Game.Ads;

/// <summary>
/// Places the native ad panel beside the run panel it accompanies (<see cref="beside"/>): in the widest
/// free stretch of the window next to that panel, right, left, below or above it, scaled down to fit and
/// pushed to the window's edge on that side. With no panel to keep clear of it stands at the right edge, vertically centred.
/// Written only when the window or the panel moved.
/// </summary>
public sealed class NativeAdDock : Component
{
    /// <summary>The panel's size in reference units at scale 1.</summary>
    public Vector2 size = new(560f, 760f);

    /// <summary>Room kept free at the window's edges and beside the panel, reference units.</summary>
    public float margin = 24f;

    /// <summary>The run panel the ad stands beside, or null.</summary>
    public UIRect? beside;

    /// <summary>
    /// Share of the window's height left free between the panel and an ad that stands below or above it (a tall
    /// window): the fallen horse and rider lie there.
    /// </summary>
    public float keepClear = 0.3f;

    /// <summary>Another panel on screen the ad keeps clear of too (the pause panel's promotion), or null.</summary>
    public UIRect? alsoClear;

    private ScreenRect _areaSeen;
    private ScreenRect _besideSeen;
    private ScreenRect _alsoSeen;
    private UIRect? _besideWas;

    protected override void OnEnable()
    {
        _areaSeen = default;
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        UIRect? rect = SceneObject.GetComponent<UIRect>();
        Canvas? canvas = rect?.Canvas;
        if (rect == null || canvas == null) return;
        ScreenRect area = canvas.SceneObject.GetComponent<UIRect>()!.ScreenRect;
        ScreenRect keep = beside != null && beside.SceneObject.ActiveInHierarchy ? beside.ScreenRect : default;
        ScreenRect also = alsoClear != null && alsoClear.SceneObject.ActiveInHierarchy ? alsoClear.ScreenRect : default;
        if (area == _areaSeen && keep == _besideSeen && also == _alsoSeen && beside == _besideWas) return;
        _areaSeen = area;
        _besideSeen = keep;
        _alsoSeen = also;
        _besideWas = beside;

        float k = canvas.ScaleFactor;
        float m = margin * k;
        Vector2 full = size * k;
        // Free stretches around the panel kept clear, in pixels: (room, its centre).
        Span<ScreenRect> rooms = stackalloc ScreenRect[4];
        int n = 0;
        if (keep.Width > 0f)
        {
            rooms[n++] = Between(keep.X + keep.Width + m, area.Y + m, area.X + area.Width - m, area.Y + area.Height - m);
            rooms[n++] = Between(area.X + m, area.Y + m, keep.X - m, area.Y + area.Height - m);
            rooms[n++] = Between(area.X + m, area.Y + m, area.X + area.Width - m, keep.Y - m);
            rooms[n++] = Between(area.X + m, keep.Y + keep.Height + m, area.X + area.Width - m, area.Y + area.Height - m);
        }
        else
        {
            rooms[n++] = Between(area.X + area.Width * 2f / 3f, area.Y + m, area.X + area.Width - m, area.Y + area.Height - m);
        }
        if (also.Width > 0f)
        {
            for (int i = 0; i < n; i++) rooms[i] = Without(rooms[i], also, m);
        }
        int best = 0;
        float bestScale = -1f;
        for (int i = 0; i < n; i++)
        {
            float s = MathF.Min(rooms[i].Width / full.X, rooms[i].Height / full.Y);
            // Ties go to the earlier side: right, then left, below, above.
            if (s > bestScale + 0.02f) { bestScale = s; best = i; }
        }
        ScreenRect room = rooms[best];
        if (keep.Width > 0f && best >= 2) bestScale = MathF.Min(bestScale, (room.Height - keepClear * area.Height) / full.Y);
        float scale = Math.Clamp(bestScale, 0.2f, 1f);
        Vector2 half = full * scale * 0.5f;
        Vector2 centre = room.Center;
        // Against the window's edge on its side, so the middle of the view (the horse) stays as clear as it can.
        if (keep.Width <= 0f || best == 0) centre.X = room.X + room.Width - half.X;
        else if (best == 1) centre.X = room.X + half.X;
        else if (best == 2) centre.Y = room.Y + half.Y;
        else centre.Y = room.Top - half.Y;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = (centre - area.Min) / k;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // The largest part of a room that stays clear of another panel: beside it, below or above it.
    private static ScreenRect Without(ScreenRect room, ScreenRect other, float m)
    {
        bool apart = other.X >= room.X + room.Width || other.X + other.Width <= room.X || other.Y >= room.Top || other.Top <= room.Y;
        if (apart) return room;
        ScreenRect right = Between(MathF.Max(room.X, other.X + other.Width + m), room.Y, room.X + room.Width, room.Top);
        ScreenRect left = Between(room.X, room.Y, MathF.Min(room.X + room.Width, other.X - m), room.Top);
        ScreenRect above = Between(room.X, MathF.Max(room.Y, other.Top + m), room.X + room.Width, room.Top);
        ScreenRect below = Between(room.X, room.Y, room.X + room.Width, MathF.Min(room.Top, other.Y - m));
        return Larger(Larger(right, left), Larger(above, below));
    }

    private static ScreenRect Larger(ScreenRect a, ScreenRect b) => b.Width * b.Height > a.Width * a.Height ? b : a;

    private static ScreenRect Between(float x0, float y0, float x1, float y1) =>
        new(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
}
