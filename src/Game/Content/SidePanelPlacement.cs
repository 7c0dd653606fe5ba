namespace HoofVolley.Game.Content;

/// <summary>
/// Keeps a side panel clear of another panel on the same screen-filling parent: at the middle of the left
/// edge, shrunk (never grown) to the room between the edge and the other panel; where that is too narrow
/// (a tall window), in the bottom-left corner under the other panel, shrunk to the room there, and with
/// <see cref="compactHeight"/> set, that much shorter with the objects in <see cref="hiddenWhenCompact"/>
/// hidden. Placed again whenever the window or the other panel moves.
/// </summary>
public sealed class SidePanelPlacement : Component
{
    /// <summary>The panel it stays clear of.</summary>
    public UIRect? beside;

    /// <summary>Free space kept to the edges and to the central panel, in reference units.</summary>
    public float margin = 24f;

    /// <summary>Below this scale beside the central panel the side panel goes under it instead.</summary>
    public float smallest = 0.72f;

    /// <summary>Height of the panel under the central one (0 keeps its height).</summary>
    public float compactHeight;

    /// <summary>What the shorter panel leaves out.</summary>
    public readonly List<SceneObject> hiddenWhenCompact = new();

    private ScreenRect _placedIn;
    private ScreenRect _placedBeside;
    private float _fullHeight = -1f;

    protected override void OnEnable()
    {
        _placedIn = default;
        Place();
    }

    protected override void OnLateFrame() => Place();

    /// <summary>Places the panel for the parent's size and where the central panel stands now.</summary>
    public void Place()
    {
        UIRect? own = SceneObject.GetComponent<UIRect>();
        UIRect? parent = SceneObject.Parent?.GetComponent<UIRect>();
        if (own == null || parent == null || beside == null) return;
        ScreenRect area = parent.ScreenRect, central = beside.ScreenRect;
        if (area == _placedIn && central == _placedBeside) return;
        _placedIn = area;
        _placedBeside = central;
        if (_fullHeight < 0f) _fullHeight = own.SizeDelta.Y;
        var size = new Vector2(own.SizeDelta.X, _fullHeight);
        float unit = parent.Scale;
        if (size.X <= 0f || size.Y <= 0f || unit <= 0f) return;
        Vector2 room = parent.Size;
        // Room between the left edge and the central panel, and under it, in the parent's units.
        float left = (central.X - area.X) / unit, under = (central.Y - area.Y) / unit;
        float sideways = MathF.Min(1f, MathF.Min((left - 2f * margin) / size.X, (room.Y - 2f * margin) / size.Y));
        if (sideways >= smallest)
        {
            Compact(own, false);
            Put(own, UiKit.Left, new Vector2(margin, 0f), sideways);
            return;
        }
        // Under it at full height, unless the shorter panel can stand there larger.
        float across = (room.X * 0.5f - 1.5f * margin) / size.X;
        float below = MathF.Min(1f, MathF.Min((under - 2f * margin) / size.Y, across));
        float shorter = compactHeight > 0f ? MathF.Min(1f, MathF.Min((under - 2f * margin) / compactHeight, across)) : 0f;
        bool compact = shorter > below + 0.05f;
        if (compact) below = shorter;
        Compact(own, compact);
        Put(own, UiKit.BottomLeft, new Vector2(margin, margin), MathF.Max(0.1f, below));
    }

    private void Compact(UIRect own, bool compact)
    {
        own.SizeDelta = new Vector2(own.SizeDelta.X, compact ? compactHeight : _fullHeight);
        for (int i = 0; i < hiddenWhenCompact.Count; i++) hiddenWhenCompact[i].SetActive(!compact);
    }

    private static void Put(UIRect r, Vector2 anchor, Vector2 position, float scale)
    {
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = anchor;
        r.AnchoredPosition = position;
        r.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
