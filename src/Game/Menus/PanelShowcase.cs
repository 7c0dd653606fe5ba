namespace HoofVolley.Game.Menus;

/// <summary>
/// Puts a showcase in place while a panel is open: `showcase` is shown and `standin` hidden exactly
/// while `panel` is shown, so the model on screen always belongs to the panel on screen (the shop's
/// own horse while the horse shop is open, the menu horse otherwise). Applied after the frame's
/// button presses, so no frame shows the wrong one.
/// </summary>
public sealed class PanelShowcase : Component
{
    public SceneObject? panel;
    public SceneObject? showcase;
    public SceneObject? standin;

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        bool open = panel != null && panel.ActiveSelf;
        if (showcase != null && showcase.ActiveSelf != open) showcase.SetActive(open);
        if (standin != null && standin.ActiveSelf == open) standin.SetActive(!open);
    }
}
