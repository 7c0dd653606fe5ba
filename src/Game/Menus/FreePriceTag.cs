namespace HoofVolley.Game.Menus;

/// <summary>
/// On the colour page's price: a colour that costs nothing reads FREE instead of a coin and a 0. The
/// price text itself keeps the entry's price; only what shows changes.
/// </summary>
public sealed class FreePriceTag : Component
{
    public ArcherSelection? selection;

    /// <summary>The coin and amount shown for a price.</summary>
    public SceneObject? icon;
    public Label? amount;

    /// <summary>What shows instead for a free colour.</summary>
    public SceneObject? free;

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (selection == null) return;
        int i = selection.HorseIndex;
        bool isFree = i >= 0 && i < selection.Archers.Count && selection.Archers[i].Price == 0;
        if (icon != null && icon.ActiveSelf == isFree) icon.SetActive(!isFree);
        if (amount != null && amount.Enabled == isFree) amount.Enabled = !isFree;
        if (free != null && free.ActiveSelf != isFree) free.SetActive(isFree);
    }
}
