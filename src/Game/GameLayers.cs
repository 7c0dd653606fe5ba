namespace HoofVolley.Game;

/// <summary>
/// Collision layers of the gameplay scene, in one place. The player's character mover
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

    private static readonly int[] All = { Default, Ground, Player, PlayerContact, SegmentMarker, Pickup, Obstacle, Enemy, Arrow, Scenery };

    /// <summary>
    /// Sets which of the game's layers meet. The mover meets the ground and the segment markers; the
    /// contact collider meets pickups, obstacles and enemies; arrows meet enemies, obstacles and the ground.
    /// </summary>
    public static void Configure(PhysicsWorld physics)
    {
        foreach (int a in All)
        {
            foreach (int b in All) physics.SetLayersMeet(a, b, false);
        }
        Meet(physics, Player, Ground, SegmentMarker, Default);
        Meet(physics, PlayerContact, Pickup, Obstacle, Enemy);
        Meet(physics, Arrow, Enemy, Obstacle, Ground, Default);
        Meet(physics, Enemy, Ground, Default);
        Meet(physics, Default, Default, Ground);
    }

    private static void Meet(PhysicsWorld physics, int layer, params int[] others)
    {
        foreach (int o in others) physics.SetLayersMeet(layer, o, true);
    }
}
