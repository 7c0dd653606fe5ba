namespace HoofVolley.Game.Run;

/// <summary>
/// While the magnet, a boost or the revive shield runs, the HUD shows its icon with the seconds left on
/// a bar that drains; it goes when the power-up ends. The times are the contact handler's own timers
/// (`magnetfalse`, `endboost`, `activatecollider`), so what the HUD says is what the run does; the slots
/// stack down from under the pause button in the order magnet, boost, shield, without gaps.
/// </summary>
public sealed class PowerUpTimers : Component
{
    public death? contact;

    /// <summary>The boost's effect: up while the boost's speed lasts.</summary>
    public SceneObject? boostEffect;

    /// <summary>The shield's bubble: up while the revive shield lasts.</summary>
    public SceneObject? shieldEffect;

    public PowerUpSlot? magnet;
    public PowerUpSlot? boost;
    public PowerUpSlot? shield;

    /// <summary>Where the first slot sits (its anchor's offset) and how far below it each next one does.</summary>
    public Vector2 first;
    public float spacing = 100f;

    private float _magnetTotal, _boostTotal, _shieldTotal;

    protected override void OnLateFrame()
    {
        if (contact == null) return;
        int row = 0;
        float magnetLeft = coinrotate.magnet ? contact.InvokeTimeLeft(nameof(death.magnetfalse)) : -1f;
        float boostLeft = boostEffect != null && boostEffect.ActiveSelf ? contact.InvokeTimeLeft(nameof(death.endboost)) : -1f;
        float shieldLeft = shieldEffect != null && shieldEffect.ActiveSelf ? contact.InvokeTimeLeft(nameof(death.activatecollider)) : -1f;
        Place(magnet, magnetLeft, ref _magnetTotal, ref row);
        Place(boost, boostLeft, ref _boostTotal, ref row);
        Place(shield, shieldLeft, ref _shieldTotal, ref row);
    }

    private void Place(PowerUpSlot? slot, float left, ref float total, ref int row)
    {
        if (slot == null) return;
        SceneObject o = slot.SceneObject;
        if (left < 0f)
        {
            total = 0f;
            if (o.ActiveSelf) o.SetActive(false);
            return;
        }
        // The bar is full at the start; a later pickup that runs longer fills it again.
        if (total <= 0f || left > total) total = left;
        if (!o.ActiveSelf) o.SetActive(true);
        UIRect? rect = slot.GetComponent<UIRect>();
        Vector2 at = first - new Vector2(0f, spacing * row);
        if (rect != null && rect.AnchoredPosition != at) rect.AnchoredPosition = at;
        slot.Show(left, total);
        row++;
    }
}
