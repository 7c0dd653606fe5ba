namespace HoofVolley.Platform.Ads;

/// <summary>How a load ends when a test scripts it (<see cref="LocalAdService.ScriptLoads"/>).</summary>
public enum AdLoadOutcome
{
    /// <summary>The service decides (fill rate).</summary>
    Decide,
    /// <summary>An ad.</summary>
    Fill,
    /// <summary>An error: no fill.</summary>
    NoFill,
    /// <summary>Neither an ad nor an error.</summary>
    Nothing,
    /// <summary>Both an ad and an error.</summary>
    AdAndError,
}
