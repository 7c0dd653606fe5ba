namespace HoofVolley.Platform.Ads;

/// <summary>Whether the app is on screen (foreground) or minimised or hidden (background).</summary>
public enum AppState
{
    /// <summary>Minimised or hidden.</summary>
    Background,
    /// <summary>Visible.</summary>
    Foreground,
}
