namespace HoofVolley.Platform.Ads;

/// <summary>The user-consent status as the facility reports it.</summary>
public enum ConsentStatus
{
    /// <summary>Not known yet.</summary>
    Unknown = 0,
    /// <summary>No consent is needed where the player is.</summary>
    NotRequired = 1,
    /// <summary>Consent is needed and no decision has been made.</summary>
    Required = 2,
    /// <summary>The player decided (consented or refused).</summary>
    Obtained = 3,
}
