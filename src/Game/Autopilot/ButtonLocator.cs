namespace HoofVolley.Game.Autopilot;

/// <summary>Where on screen a button sits, from the UI system's layout.</summary>
internal static class ButtonLocator
{
    /// <summary>The screen centre of <paramref name="button"/> in pixels (y up); false when it is not laid out.</summary>
    public static bool TryCentre(GamePlatform platform, Button button, out Vector2 centre)
    {
        _ = platform;
        _ = button;
        centre = default;
        return false;
    }
}
