namespace HoofVolley.Platform.Storage;

/// <summary>
/// The preference keys the platform writes for itself, beside the game's own. They share one store
/// file with the game's keys, so the game's key list names them too and a new key cannot clash.
/// </summary>
public static class PlatformStoreKeys
{
    /// <summary>Consent status once the player decided (3, obtained); absent before.</summary>
    public const string ConsentStatus = "consentstatus";

    /// <summary>The consent decision: 1 consented, 0 refused.</summary>
    public const string ConsentChoice = "consentchoice";

    /// <summary>Width of the window while windowed, in pixels, kept between starts.</summary>
    public const string WindowWidth = "windowwidth";

    /// <summary>Height of the window while windowed, in pixels.</summary>
    public const string WindowHeight = "windowheight";

    /// <summary>1 when the window was full screen when the game last ran, else 0.</summary>
    public const string Fullscreen = "fullscreen";
}
