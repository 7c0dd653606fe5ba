using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Run;

/// <summary>
/// What this run earned, beside the coin balance on the end panel ("+42") and, once it is more than
/// nothing, beside the balance on the HUD: the balance now less the balance when the run started. Coins
/// that the coin boost still pays in after the crash count too.
/// </summary>
public sealed class RunEarnings : Component
{
    /// <summary>The end panel; the text is kept current while it shows.</summary>
    public SceneObject? panel;

    /// <summary>The "+N" text.</summary>
    public Label? earned;

    /// <summary>The HUD's "+" and amount beside the balance, and its amount.</summary>
    public SceneObject? hud;
    public Label? hudAmount;

    private readonly NumberText _hudText = new();

    private int _start;
    private readonly NumberText _text = new("+");

    /// <summary>Coins earned since the run started.</summary>
    public int Earned => Store.GetInt(StoreKeys.TotalCoins) - _start;

    protected override void OnFirstFrame() => _start = Store.GetInt(StoreKeys.TotalCoins);

    protected override void OnFrame()
    {
        int n = Math.Max(0, Earned);
        if (hud != null && hud.ActiveSelf != n > 0) hud.SetActive(n > 0);
        if (hudAmount != null && n > 0) hudAmount.Text = _hudText.For(n);
        if (panel == null || earned == null || !panel.ActiveInHierarchy) return;
        earned.Text = _text.For(n);
    }
}
