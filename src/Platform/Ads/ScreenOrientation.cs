namespace HoofVolley.Platform.Ads;

/// <summary>A screen orientation, as app-open ads are loaded for one.</summary>
public enum ScreenOrientation
{
    /// <summary>Upright.</summary>
    Portrait,
    /// <summary>Upside down.</summary>
    PortraitUpsideDown,
    /// <summary>Turned left: the usual landscape.</summary>
    LandscapeLeft,
    /// <summary>Turned right.</summary>
    LandscapeRight,
}
