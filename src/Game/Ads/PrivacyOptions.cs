namespace HoofVolley.Game.Ads;

/// <summary>The settings panel's privacy button: shows the consent form again, so the player can change the decision.</summary>
public sealed class PrivacyOptions : Component
{
    public void ShowPrivacyOptions() =>
        Platform.Ads.Consent.ShowPrivacyOptionsForm(error =>
        {
            if (error != null) Log.Error(error.Message);
        });
}
