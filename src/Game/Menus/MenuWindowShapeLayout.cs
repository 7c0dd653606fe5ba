namespace HoofVolley.Game.Menus;

/// <summary>
/// Moves a few menu elements between two placements: one for wide windows and one for tall
/// (portrait) windows, where the side columns would cover the horse. Applied when the window's
/// shape changes between the two.
/// </summary>
public sealed class MenuWindowShapeLayout : Component
{
    /// <summary>Where one rectangle goes on a wide and on a tall window (anchor doubles as pivot).</summary>
    public readonly struct Placement
    {
        public Placement(UIRect rect, Vector2 wideAnchor, Vector2 widePosition, Vector2 tallAnchor, Vector2 tallPosition)
        {
            Rect = rect;
            WideAnchor = wideAnchor;
            WidePosition = widePosition;
            TallAnchor = tallAnchor;
            TallPosition = tallPosition;
        }

        public UIRect Rect { get; }
        public Vector2 WideAnchor { get; }
        public Vector2 WidePosition { get; }
        public Vector2 TallAnchor { get; }
        public Vector2 TallPosition { get; }
    }

    public readonly List<Placement> placements = new();

    private int _applied = -1;

    /// <summary>Adds a rectangle whose current placement is the wide one.</summary>
    public void Add(UIRect rect, Vector2 tallAnchor, Vector2 tallPosition) =>
        placements.Add(new Placement(rect, rect.AnchorMin, rect.AnchoredPosition, tallAnchor, tallPosition));

    protected override void OnLateFrame()
    {
        int tall = Device.ScreenHeight > Device.ScreenWidth ? 1 : 0;
        if (tall == _applied) return;
        _applied = tall;
        for (int i = 0; i < placements.Count; i++)
        {
            Placement p = placements[i];
            Vector2 anchor = tall == 1 ? p.TallAnchor : p.WideAnchor;
            p.Rect.AnchorMin = anchor;
            p.Rect.AnchorMax = anchor;
            p.Rect.Pivot = anchor;
            p.Rect.AnchoredPosition = tall == 1 ? p.TallPosition : p.WidePosition;
        }
    }
}
