namespace HoofVolley.Game.Utilities;

/// <summary>
/// On a panel that opens by itself (the death panel, the end panel): each time it opens, no button has
/// the focus and Enter, the arrows and the pad's buttons reach it only after <see cref="seconds"/>, so a
/// key pressed for the game at that moment neither spends a gem nor gives up. The pointer is not held.
/// </summary>
public sealed class PanelOpenHold : Component
{
    public float seconds = 0.5f;

    protected override void OnEnable() => Platform.UI.HoldNavigation(seconds);
}
