namespace HoofVolley.Game.Menus;

/// <summary>
/// The settings' ghost switch: the stored "ghost" ("on" or "off", read with default "on") decides
/// whether the ghost of the best run rides beside later runs. Any other stored text reads as on, and
/// a press then stores "off".
/// </summary>
public sealed class GhostSwitch : Component
{
    /// <summary>Shown while the ghost is off (a bar across the picture).</summary>
    public SceneObject? offMark;

    public Label? caption;

    /// <summary>True when the ghost rides.</summary>
    public bool On => Store.GetString(StoreKeys.Ghost, "on") != "off";

    protected override void OnEnable() => Show();

    /// <summary>Switches the ghost on or off.</summary>
    public void Toggle()
    {
        Store.SetString(StoreKeys.Ghost, On ? "off" : "on");
        Show();
    }

    private void Show()
    {
        bool on = On;
        offMark?.SetActive(!on);
        if (caption != null) caption.Text = on ? "GHOST ON" : "GHOST OFF";
    }
}
