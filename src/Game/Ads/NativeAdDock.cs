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

    private ScreenRect _areaSeen;
    private ScreenRect _besideSeen;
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
        if (area == _areaSeen && keep == _besideSeen && beside == _besideWas) return;
        _areaSeen = area;
        _besideSeen = keep;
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

    private static ScreenRect Between(float x0, float y0, float x1, float y1) =>
        new(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
}
