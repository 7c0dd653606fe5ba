namespace HoofVolley.Platform.Ads;

/// <summary>
/// The user-consent facility: whether consent is required where the player is, the consent form, and the
/// player's decision, which is kept in the preference store so it holds across starts. Completions run on
/// the main thread at a frame tick.
/// </summary>
public interface IConsentFacility
{
    /// <summary>Updates the consent information; <paramref name="completion"/> gets an error or null.</summary>
    void Update(ConsentRequestParameters parameters, Action<AdError?> completion);

    /// <summary>True when a consent form can be loaded (known after an update).</summary>
    bool IsConsentFormAvailable();

    /// <summary>The current status.</summary>
    ConsentStatus ConsentStatus { get; }

    /// <summary>The player's decision: true consented, false refused, null not decided.</summary>
    bool? ConsentGiven { get; }

    /// <summary>Loads the consent form; <paramref name="completion"/> gets the form or an error.</summary>
    void LoadForm(Action<ConsentForm?, AdError?> completion);

    /// <summary>Shows the form again so the player can change the decision, whatever the status; <paramref name="completion"/> runs when it is dismissed.</summary>
    void ShowPrivacyOptionsForm(Action<AdError?> completion);
}
