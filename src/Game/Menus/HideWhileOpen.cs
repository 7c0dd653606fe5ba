namespace HoofVolley.Game.Menus;

/// <summary>
/// Hides <see cref="target"/> while any of <see cref="panels"/> is shown, so a title never peeks out
/// half-covered from behind a panel opened over it; it comes back when the last one closes.
/// </summary>
public sealed class HideWhileOpen : Component
{
    public SceneObject? target;
    public SceneObject?[] panels = Array.Empty<SceneObject?>();

    protected override void OnLateFrame()
    {
        if (target == null) return;
        bool open = false;
        for (int i = 0; i < panels.Length && !open; i++) open = panels[i] != null && panels[i]!.ActiveSelf;
        if (target.ActiveSelf == open) target.SetActive(!open);
    }
}
