namespace HoofVolley.Game.Run;

/// <summary>On a soldier's reward mark: when a kill shows the mark, the HUD floats the reward up from it.</summary>
public sealed class KillRewardPopup : Component
{
    public FloatingRewards? rewards;

    protected override void OnEnable() => rewards?.Show(Transform.Position);
}
