namespace HoofVolley.Game.FreeRide;

/// <summary>What stands on a free-ride platform, and how the horse gets past it.</summary>
public enum HazardKind
{
    /// <summary>A roller in one lane ("rola"): change lane around it (or jump it).</summary>
    Roller,
    /// <summary>A low rail across the road: jump it.</summary>
    LowBar,
    /// <summary>A high beam across the road: duck under it.</summary>
    HighBar,
}
