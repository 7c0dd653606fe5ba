namespace HoofVolley.Platform.Ads;

/// <summary>What a consent-information update asks with.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The player is under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }

    /// <summary>Debug settings, or null.</summary>
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }

    /// <summary>The app's privacy policy (http or https), linked from the consent form; null for no link.</summary>
    public string? PrivacyPolicyUrl { get; init; }
}
