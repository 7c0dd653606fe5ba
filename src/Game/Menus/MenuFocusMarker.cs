namespace HoofVolley.Game.Menus;

/// <summary>
/// Shows which button has the keyboard focus: a glowing frame slipped in just behind the focused
/// button, a little larger than it. Moves only when the focus changes. With <see cref="within"/> set it
/// marks only buttons under that object (an overlay with its own marker).
/// </summary>
public sealed class MenuFocusMarker : Component
{
    public SceneObject? frame;
    public float margin = 14f;
    public SceneObject? within;

    private Button? _shown;

    protected override void OnLateFrame()
    {
        Button? focused = Platform.UI.FocusedButton;
        if (focused != null && within != null && !Under(focused.SceneObject, within)) focused = null;
        if (focused == _shown || frame == null) return;
        _shown = focused;
        UIRect? target = focused?.SceneObject.GetComponent<UIRect>();
        UIRect? own = frame.GetComponent<UIRect>();
        Transform? parent = focused?.Transform.Parent;
        // Buttons of an overlay (an ad, a form) live outside the menu: the frame does not follow them there.
        if (focused == null || target == null || own == null || parent == null || focused.SceneObject.Scene != frame.Scene)
        {
            frame.SetActive(false);
            return;
        }
        frame.Transform.SetParent(parent, keepWorld: false);
        int at = focused.Transform.SiblingIndex;
        if (frame.Transform.SiblingIndex < at) at--;
        frame.Transform.SetSiblingIndex(at);
        own.AnchorMin = target.AnchorMin;
        own.AnchorMax = target.AnchorMax;
        own.Pivot = target.Pivot;
        own.SizeDelta = target.SizeDelta + new Vector2(2f * margin, 2f * margin);
        // Growing around the pivot shifts the frame unless the pivot is the centre.
        own.AnchoredPosition = target.AnchoredPosition + (target.Pivot * 2f - Vector2.One) * margin;
        frame.SetActive(true);
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent) if (t.SceneObject == root) return true;
        return false;
    }
}
