namespace HoofVolley.Platform.Ads;

/// <summary>Where a placement stands, as the ad inspector lists it.</summary>
public enum AdPlacementState
{
    /// <summary>Nothing asked for yet.</summary>
    None,
    /// <summary>A load is running.</summary>
    Loading,
    /// <summary>An ad is ready.</summary>
    Loaded,
    /// <summary>The ad has been on screen.</summary>
    Shown,
    /// <summary>The last load or show failed.</summary>
    Failed,
}
