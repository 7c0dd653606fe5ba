namespace HoofVolley.Game.Content;

/// <summary>
/// Keeps a side panel beside a central one on the same screen-filling parent: at the middle of the left
/// edge, shrunk (never grown) to the room between the edge and the central panel; on a window too narrow
/// for that (a tall one), in the bottom-left corner under the central panel, shrunk to the room there, and
/// with <see cref="compactHeight"/> set, that much shorter with the objects in <see cref="hiddenWhenCompact"/>
/// hidden. Placed again whenever the parent's size changes.
/// </summary>
public sealed class SidePanelPlacement : Component
{
    /// <summary>The central panel it stays clear of.</summary>
    public UIRect? beside;

    /// <summary>Free space kept to the edges and to the central panel, in reference units.</summary>
    public float margin = 24f;

    /// <summary>Below this scale beside the central panel the side panel goes under it instead.</summary>
    public float smallest = 0.72f;

    /// <summary>Height of the panel under the central one (0 keeps its height).</summary>
    public float compactHeight;

    /// <summary>What the shorter panel leaves out.</summary>
    public readonly List<SceneObject> hiddenWhenCompact = new();

    private Vector2 _placedFor;
    private float _fullHeight = -1f;

    protected override void OnEnable()
    {
        _placedFor = default;
        Place();
    }

    protected override void OnLateFrame() => Place();

    /// <summary>Places the panel for the parent's current size.</summary>
    public void Place()
    {
        UIRect? own = SceneObject.GetComponent<UIRect>();
        UIRect? parent = SceneObject.Parent?.GetComponent<UIRect>();
        if (own == null || parent == null || beside == null) return;
        Vector2 room = parent.Size;
        if (room == _placedFor) return;
        _placedFor = room;
        if (_fullHeight < 0f) _fullHeight = own.SizeDelta.Y;
        var size = new Vector2(own.SizeDelta.X, _fullHeight);
        if (size.X <= 0f || size.Y <= 0f) return;
        Vector2 centre = beside.Size * MathF.Abs(beside.Transform.LocalScale.X);
        float sideways = MathF.Min(1f, MathF.Min(((room.X - centre.X) * 0.5f - 2f * margin) / size.X, (room.Y - 2f * margin) / size.Y));
        if (sideways >= smallest)
        {
            Compact(own, false);
            Put(own, UiKit.Left, new Vector2(margin, 0f), sideways);
            return;
        }
        Compact(own, compactHeight > 0f);
        if (compactHeight > 0f) size.Y = compactHeight;
        float below = MathF.Min(1f, MathF.Min(((room.Y - centre.Y) * 0.5f - 2f * margin) / size.Y, (room.X * 0.5f - 1.5f * margin) / size.X));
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
