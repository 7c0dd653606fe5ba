namespace HoofVolley.Game.Missions;

/// <summary>What a mission counts. The first six count in the run, the last two in the free ride.</summary>
public enum MissionCounter
{
    /// <summary>Soldiers shot with an arrow.</summary>
    Soldiers,
    /// <summary>Coins picked up from the road.</summary>
    Coins,
    /// <summary>Low obstacles cleared with a jump.</summary>
    LowJumps,
    /// <summary>Magnets and boosts picked up.</summary>
    Pickups,
    /// <summary>Distance run.</summary>
    Distance,
    /// <summary>Distance run without a fall: the count stops at the first crash.</summary>
    CleanDistance,
    /// <summary>Metres ridden in the free ride.</summary>
    Ride,
    /// <summary>Metres ridden in the free ride since the last knock.</summary>
    CleanRide,
}
