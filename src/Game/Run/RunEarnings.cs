using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Run;

/// <summary>
/// What this run earned, beside the coin balance on the end panel ("+42"): the balance now less the
/// balance when the run started. Coins that the coin boost still pays in after the crash count too.
/// </summary>
public sealed class RunEarnings : Component
{
    /// <summary>The end panel; the text is kept current while it shows.</summary>
    public SceneObject? panel;

    /// <summary>The "+N" text.</summary>
    public Label? earned;

    private int _start;
    private readonly NumberText _text = new("+");

    /// <summary>Coins earned since the run started.</summary>
    public int Earned => Store.GetInt(StoreKeys.TotalCoins) - _start;

    protected override void OnFirstFrame() => _start = Store.GetInt(StoreKeys.TotalCoins);

    protected override void OnFrame()
    {
        if (panel == null || earned == null || !panel.ActiveInHierarchy) return;
        earned.Text = _text.For(Math.Max(0, Earned));
    }
}
