namespace HoofVolley.Game.Content;

/// <summary>
/// Lays the active children of its rectangle out in one row, centred, left to right in sibling order,
/// with <see cref="Gap"/> between them, each at its own size (page indicators that change size with
/// their picture). Writes a position only when it changes.
/// </summary>
public sealed class UiRow : Component
{
    /// <summary>Space between neighbours, in reference units.</summary>
    public float Gap { get; set; } = 12f;

    protected override void OnLateFrame() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        Transform t = SceneObject.Transform;
        float total = 0f;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject c = t.GetChild(i).SceneObject;
            if (!c.ActiveSelf || c.GetComponent<UIRect>() is not { } r) continue;
            total += r.SizeDelta.X;
            shown++;
        }
        if (shown == 0) return;
        total += Gap * (shown - 1);
        float x = -total * 0.5f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject c = t.GetChild(i).SceneObject;
            if (!c.ActiveSelf || c.GetComponent<UIRect>() is not { } r) continue;
            float w = r.SizeDelta.X;
            var at = new Vector2(x + w * 0.5f, 0f);
            if (r.AnchorMin != UiKit.Center || r.AnchorMax != UiKit.Center) { r.AnchorMin = UiKit.Center; r.AnchorMax = UiKit.Center; }
            if (r.Pivot != UiKit.Center) r.Pivot = UiKit.Center;
            if (r.AnchoredPosition != at) r.AnchoredPosition = at;
            x += w + Gap;
        }
    }
}
