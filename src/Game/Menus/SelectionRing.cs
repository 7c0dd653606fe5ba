namespace HoofVolley.Game.Menus;

/// <summary>
/// A ring behind the colour swatch of the entry the colour panel shows, so the row of swatches
/// says which colour the horse is wearing; it follows every colour the player looks at.
/// </summary>
public sealed class SelectionRing : Component
{
    public ArcherSelection? selection;

    /// <summary>The ring, a sibling drawn before the swatches.</summary>
    public UIRect? ring;

    /// <summary>One swatch per entry, in entry order.</summary>
    public UIRect[] swatches = Array.Empty<UIRect>();

    private int _at = -1;

    protected override void OnEnable() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (selection == null || ring == null) return;
        int i = selection.HorseIndex;
        if (i == _at) return;
        _at = i;
        bool shown = i >= 0 && i < swatches.Length;
        ring.SceneObject.SetActive(shown);
        if (!shown) return;
        Centre(ring, swatches[i]);
    }

    /// <summary>Places <paramref name="ring"/> (a sibling of <paramref name="on"/>) so both share one centre.</summary>
    public static void Centre(UIRect ring, UIRect on)
    {
        ring.AnchorMin = on.AnchorMin;
        ring.AnchorMax = on.AnchorMax;
        ring.Pivot = on.Pivot;
        ring.AnchoredPosition = on.AnchoredPosition - (ring.SizeDelta - on.SizeDelta) * (new Vector2(0.5f) - on.Pivot);
    }
}
