namespace HoofVolley.Game;

/// <summary>
/// Collision layers of the gameplay and free-ride scenes, in one place (the scene sets which of them meet). The player's character mover
/// (<see cref="Player"/>) stands on <see cref="Ground"/> and enters <see cref="SegmentMarker"/>
/// zones; the contact handler's collider (<see cref="PlayerContact"/>, a child of the player) enters
/// pickups and obstacles but never segment markers, which would count as obstacles there.
/// </summary>
public static class GameLayers
{
    /// <summary>Anything not listed.</summary>
    public const int Default = 0;

    /// <summary>The road surface: solid, carries the character mover.</summary>
    public const int Ground = 8;

    /// <summary>The player's character mover.</summary>
    public const int Player = 9;

    /// <summary>The contact handler's collider on the player.</summary>
    public const int PlayerContact = 10;

    /// <summary>The four segment-marker trigger zones.</summary>
    public const int SegmentMarker = 11;

    /// <summary>Coins, gems, magnets and boost pickups (trigger zones).</summary>
    public const int Pickup = 12;

    /// <summary>Fences, barrels, carts and rocks (trigger zones that end the run).</summary>
    public const int Obstacle = 13;

    /// <summary>Enemy soldiers.</summary>
    public const int Enemy = 14;

    /// <summary>Flying arrows.</summary>
    public const int Arrow = 15;

    /// <summary>Scenery that takes part in no contact.</summary>
    public const int Scenery = 16;

    /// <summary>The free-ride horse's body box: it meets the free-ride hazards only.</summary>
    public const int FreeRideHorse = 17;

    /// <summary>Rollers and bars of the free-ride course: they meet the free-ride horse only.</summary>
    public const int FreeRideHazard = 18;
}
