using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Ads;

/// <summary>
/// The user-consent flow of the menu: asks the consent facility whether consent is required and, while
/// it is, loads and shows the consent form, again each time it is dismissed without a decision. Runs
/// beside the ad controller, not coordinated with it. Every error ends the flow with one error line.
/// </summary>
public sealed class UMP : Component
{
    /// <summary>The test device of the debug settings: the same identifier as the ad controller's.</summary>
    public string testDeviceID = GoogleAdMobController.DefaultTestDeviceId;

    /// <summary>The app's privacy policy, linked from the consent form (opened only if it is an http or https address).</summary>
    public string privacyPolicyUrl = "";

    private ConsentForm? _consentForm;
    private IConsentFacility _consent = null!;

    /// <summary>The consent form last loaded, or null.</summary>
    public ConsentForm? LoadedForm => _consentForm;

    protected override void OnFirstFrame()
    {
        _consent = Platform.Ads.Consent;
        var debugSettings = new ConsentDebugSettings
        {
            DebugGeography = DebugGeography.NotEea,
            TestDeviceHashedIds = new List<string> { testDeviceID },
        };
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = debugSettings,
            PrivacyPolicyUrl = privacyPolicyUrl.Length > 0 ? privacyPolicyUrl : null,
        };
        _consent.Update(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(AdError? error)
    {
        if (IsDestroyed) return;
        if (error != null)
        {
            Log.Error(error.Message);
            return;
        }
        if (_consent.IsConsentFormAvailable()) LoadForm();
    }

    private void LoadForm() => _consent.LoadForm(OnLoadConsentForm);

    private void OnLoadConsentForm(ConsentForm? form, AdError? error)
    {
        if (IsDestroyed) return;
        if (error != null)
        {
            Log.Error(error.Message);
            return;
        }
        _consentForm = form;
        if (_consent.ConsentStatus == ConsentStatus.Required) form?.Show(OnShowForm);
    }

    private void OnShowForm(AdError? error)
    {
        if (IsDestroyed) return;
        if (error != null)
        {
            Log.Error(error.Message);
            return;
        }
        LoadForm();
    }
}
