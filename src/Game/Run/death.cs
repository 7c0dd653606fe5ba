namespace HoofVolley.Game.Run;

/// <summary>
/// The player's contact handler: counts pickups, starts power-ups, kills on obstacles and revives.
/// Its class-wide flags are shared with the run manager and the runner controller.
/// </summary>
public class death : Component
{
    /// <summary>Game-over signal: the runner controller plays its end-of-run sequence and clears it.</summary>
    public static bool bound;

    /// <summary>Protection against obstacles while true.</summary>
    public static bool boostt;

    /// <summary>Coin bar fill, 0 at the start of each run.</summary>
    public static float fillamount;

    /// <summary>True while the coin boost drains the bar back into coins.</summary>
    public static bool coinboost;
}
