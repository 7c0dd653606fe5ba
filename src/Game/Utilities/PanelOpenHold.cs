namespace HoofVolley.Game.Utilities;

/// <summary>
/// On a panel that opens by itself (the death panel, the end panel): each time it opens, no button has
/// the focus and for <see cref="seconds"/> no press reaches the panel, whether a click, a touch, Enter,
/// the arrows or the pad's buttons, so a press meant for the game at that moment neither spends a gem
/// nor gives up. The platform's press guard (the one the full-screen overlays use) covers the pointer and
/// the focused button; the navigation hold keeps the focus keys off meanwhile.
/// </summary>
public sealed class PanelOpenHold : Component
{
    public float seconds = 0.5f;

    protected override void OnEnable()
    {
        Platform.UI.HoldNavigation(seconds);
        Platform.UI.GuardPresses(SceneObject, seconds);
    }
}
