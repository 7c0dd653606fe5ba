namespace HoofVolley.Game.Menus;

/// <summary>
/// Greys the daily reward's claim button while the countdown runs, so it reads as waiting rather
/// than as a button that ignores the player; it lights up again once a claim is possible.
/// </summary>
public sealed class DailyClaimButton : Component
{
    public DailyReward? reward;
    public Button? button;

    // On enable too, so the panel never opens for a frame showing last time's state.
    protected override void OnEnable() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        if (reward != null && button != null) button.Interactable = reward.canGetReward;
    }
}
