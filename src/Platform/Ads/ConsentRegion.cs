namespace HoofVolley.Platform.Ads;

/// <summary>Where the local consent facility takes the player to be.</summary>
public enum ConsentRegion
{
    /// <summary>Not set: this machine counts as a test device, so a request's debug geography decides.</summary>
    TestDevice,
    /// <summary>Inside the EEA (or the UK): consent is required until the player decides.</summary>
    Eea,
    /// <summary>Elsewhere: consent is not required.</summary>
    Other,
}
