namespace HoofVolley.Platform.Ads;

/// <summary>The geography a test device pretends to be in for the consent facility.</summary>
public enum DebugGeography
{
    /// <summary>No pretending.</summary>
    Disabled,
    /// <summary>Inside the EEA.</summary>
    Eea,
    /// <summary>Outside the EEA.</summary>
    NotEea,
}
