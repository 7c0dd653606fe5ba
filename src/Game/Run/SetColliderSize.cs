namespace HoofVolley.Game.Run;

/// <summary>Keeps a UI element's 2D box collider the size of its rectangle, each time it is enabled.</summary>
public sealed class SetColliderSize : Component
{
    protected override void OnEnable()
    {
        BoxCollider2D? box = GetComponent<BoxCollider2D>();
        UIRect? rect = GetComponent<UIRect>();
        if (box == null || rect == null) return;
        box.Size = rect.Size;
    }
}
