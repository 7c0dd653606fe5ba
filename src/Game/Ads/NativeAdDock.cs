namespace HoofVolley.Game.Ads;

/// <summary>
/// Places the native ad panel beside the run's pause and end panels: on the right, vertically centred,
/// on a wide window (about a third of a 16:9 window), at the bottom on a tall one, scaled down to fit
/// the room the centred panels leave. Written only when the canvas changes size.
/// </summary>
public sealed class NativeAdDock : Component
{
    /// <summary>The panel's size in reference units at scale 1.</summary>
    public Vector2 size = new(560f, 760f);

    /// <summary>Room kept free at the window's edges.</summary>
    public float margin = 24f;

    /// <summary>Half the size of the run's centred panels (pause, end), kept clear of the ad.</summary>
    public Vector2 centreClearance = new(450f, 390f);

    private Vector2 _seen;

    protected override void OnEnable()
    {
        _seen = default;
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        UIRect? rect = SceneObject.GetComponent<UIRect>();
        Canvas? canvas = rect?.Canvas;
        if (rect == null || canvas == null) return;
        Vector2 room = canvas.Size;
        if (room == _seen) return;
        _seen = room;
        bool tall = room.Y > room.X;
        // Beside the centred panels on a wide window, below them on a tall one.
        float scale = tall
            ? MathF.Min((room.Y * 0.5f - centreClearance.Y - margin) / size.Y, (room.X - 2f * margin) / size.X)
            : MathF.Min((room.Y - 2f * margin) / size.Y, (room.X * 0.5f - centreClearance.X - margin) / size.X);
        scale = Math.Clamp(scale, 0.2f, 1f);
        Vector2 anchor = tall ? new Vector2(0.5f, 0f) : new Vector2(1f, 0.5f);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = tall ? new Vector2(0f, margin) : new Vector2(-margin, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
