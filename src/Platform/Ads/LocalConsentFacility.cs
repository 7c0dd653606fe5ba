using HoofVolley.Platform.Scenes;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// The local consent facility. This machine counts as a test device, so a request's debug geography
/// decides whether consent is required, unless the settings give the player's region, which then decides.
/// A decision (consent or not) is kept in the preference store under "consentstatus" (the status, 3 once
/// obtained) and "consentchoice" (1 consented, 0 refused), so it holds across starts. The form is drawn on
/// the consent layer and holds the scene while it is up; no banner or full-screen ad is drawn meanwhile.
/// Until consent is given where it is required, the service serves every ad request non-personalised.
/// Completions come at the next tick.
/// </summary>
public sealed class LocalConsentFacility : IConsentFacility
{
    private readonly LocalAdService _service;
    private bool _updated;
    private bool _required;
    private ConsentFormView? _view;
    private Hold? _hold;
    private Action<AdError?>? _dismissed;
    private string? _privacyPolicyUrl;

    internal LocalConsentFacility(LocalAdService service) => _service = service;

    private PreferenceStore Store => _service.Platform.Store;

    /// <summary>Set by tests: the next update, load or show fails with this message.</summary>
    public string? NextUpdateError { get; set; }

    /// <inheritdoc cref="NextUpdateError"/>
    public string? NextLoadError { get; set; }

    /// <inheritdoc cref="NextUpdateError"/>
    public string? NextShowError { get; set; }

    /// <summary>True while the form is on screen.</summary>
    public bool IsShowing => _hold != null;

    private bool Decided => Store.GetInt(PlatformStoreKeys.ConsentStatus) == (int)ConsentStatus.Obtained;

    /// <inheritdoc />
    public ConsentStatus ConsentStatus
    {
        get
        {
            if (Decided) return ConsentStatus.Obtained;
            if (!_updated) return ConsentStatus.Unknown;
            return _required ? ConsentStatus.Required : ConsentStatus.NotRequired;
        }
    }

    /// <inheritdoc />
    public bool? ConsentGiven => Decided ? Store.GetInt(PlatformStoreKeys.ConsentChoice) == 1 : null;

    /// <summary>
    /// Why ads must not be personalised now, or null when they may be: consent is required where the player
    /// is (the settings' region says so, or the last update did) and has not been given, or it was refused.
    /// </summary>
    internal string? NonPersonalisedReason()
    {
        if (ConsentGiven == false) return "the player did not consent";
        if (Decided) return null;
        bool required = _service.Settings.ConsentRegion == ConsentRegion.Eea || (_updated && _required);
        return required ? "consent is required and no choice has been made yet" : null;
    }

    /// <inheritdoc />
    public void Update(ConsentRequestParameters parameters, Action<AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(completion);
        EnsureView();
        AdError? error = Take(NextUpdateError, v => NextUpdateError = v);
        bool required = _service.Settings.ConsentRegion switch
        {
            ConsentRegion.Eea => true,
            ConsentRegion.Other => false,
            // A test device: the debug geography applies (none given means outside the EEA here).
            _ => parameters.ConsentDebugSettings?.DebugGeography == DebugGeography.Eea,
        };
        if (parameters.PrivacyPolicyUrl != null) _privacyPolicyUrl = parameters.PrivacyPolicyUrl;
        _service.At(_service.Now + _service.Latency() * 0.25, "consent information update", () =>
        {
            if (error == null)
            {
                _updated = true;
                _required = required;
            }
            completion(error);
        });
    }

    /// <inheritdoc />
    public bool IsConsentFormAvailable() => _updated && _service.Settings.ConsentFormAvailable;

    /// <inheritdoc />
    public void LoadForm(Action<ConsentForm?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        AdError? error = Take(NextLoadError, v => NextLoadError = v);
        if (error == null && !IsConsentFormAvailable()) error = new AdError(AdError.InvalidRequest, "No consent form is available for this app.", "consent");
        ConsentForm? form = error == null ? new ConsentForm(this) : null;
        _service.Soon("consent form load", () => completion(form, error));
    }

    /// <inheritdoc />
    public void ShowPrivacyOptionsForm(Action<AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        Show(new ConsentForm(this), completion);
    }

    // Built before it is needed (service start, first update), not in the frame it shows.
    internal void EnsureView() =>
        _view ??= new ConsentFormView(_service.Platform.Scenes.Persistent, () => Decide(true), () => Decide(false), Dismiss,
            url => _service.Platform.Device.OpenUrl(url));

    /// <summary>The line of the form on screen that says what was chosen last time ("" for none, null when no form is up).</summary>
    public string? LastChoiceShown => IsShowing ? _view!.LastChoiceText : null;

    internal void Show(ConsentForm form, Action<AdError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        AdError? error = Take(NextShowError, v => NextShowError = v);
        if (error == null && IsShowing) error = new AdError(AdError.Busy, "A consent form is already on screen.", "consent");
        if (error != null)
        {
            _service.Soon("consent form show", () => dismissed(error));
            return;
        }
        EnsureView();
        _view!.Open(_service.AppName, _privacyPolicyUrl, ConsentGiven);
        _service.Platform.UI.SetFocus(null);
        _hold = _service.Platform.BeginHold(_view.Root, "consent form");
        _dismissed = dismissed;
        // No banner shows while the form is up.
        _service.BannersChanged();
    }

    private void Decide(bool consent)
    {
        if (!IsShowing) return;
        Store.SetInt(PlatformStoreKeys.ConsentStatus, (int)ConsentStatus.Obtained);
        Store.SetInt(PlatformStoreKeys.ConsentChoice, consent ? 1 : 0);
        // A decision must hold across starts, even if the game ends right after.
        Store.Save();
        _service.Platform.Log.Info(consent ? "consent given" : "consent refused");
        Close();
    }

    private void Dismiss()
    {
        if (IsShowing) Close();
    }

    private void Close()
    {
        _view?.Root.SetActive(false);
        _hold?.Release();
        _hold = null;
        _service.BannersChanged();
        _service.Platform.UI.SetFocus(null);
        Action<AdError?>? done = _dismissed;
        _dismissed = null;
        if (done != null) _service.Soon("consent form dismissed", () => done(null));
    }

    /// <summary>Escape dismisses the form when it is the top-most overlay.</summary>
    internal void Tick()
    {
        if (_hold != null && ReferenceEquals(_service.Platform.TopHold, _hold) && LocalAdService.BackPressed(_service.Platform.Input)
            && !_service.Platform.UI.IsGuarded(_view!.Root)) Dismiss();
    }

    private static AdError? Take(string? message, Action<string?> clear)
    {
        if (message == null) return null;
        clear(null);
        return new AdError(AdError.Internal, message, "consent");
    }
}
