namespace HoofVolley.Game.Ads;

/// <summary>F9 opens the ad inspector, in the menu and in the run.</summary>
public sealed class AdInspectorKey : Component
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F9)) GoogleAdMobController.Instance?.OpenAdInspector();
    }
}
