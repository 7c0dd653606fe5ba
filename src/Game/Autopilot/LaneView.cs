namespace HoofVolley.Game.Autopilot;

/// <summary>What the autopilot sees ahead in one lane this frame.</summary>
internal struct LaneView
{
    /// <summary>Distance from the player's front to the nearest danger's near face; infinity when clear.</summary>
    public float DangerDistance;

    /// <summary>Height of that danger's top above the player's feet.</summary>
    public float DangerTop;

    /// <summary>Length of that danger along the road.</summary>
    public float DangerDepth;

    /// <summary>Whether that danger is a living enemy.</summary>
    public bool DangerIsEnemy;

    /// <summary>Whether that danger is a low obstacle a jump clears.</summary>
    public bool DangerIsLow;

    /// <summary>Distance to the nearest danger a jump does not clear (tall obstacles, soldiers); infinity when none.</summary>
    public float HardDistance;

    /// <summary>Whether that danger is a living soldier, which an arrow clears.</summary>
    public bool HardIsEnemy;

    /// <summary>Distance to the nearest tall obstacle, the danger neither a jump nor an arrow clears; infinity when none.</summary>
    public float TallDistance;

    /// <summary>The danger's collider.</summary>
    public Collider? Danger;

    /// <summary>Distance to the nearest living enemy in the lane; infinity when none.</summary>
    public float EnemyDistance;

    /// <summary>Distance to the nearest living enemy on the verge beside this lane (edge lanes only); infinity when none.</summary>
    public float VergeEnemyDistance;

    /// <summary>Coins and pickups ahead, weighted.</summary>
    public float Value;

    /// <summary>An empty lane.</summary>
    public static LaneView Clear => new()
    {
        DangerDistance = float.PositiveInfinity,
        HardDistance = float.PositiveInfinity,
        TallDistance = float.PositiveInfinity,
        EnemyDistance = float.PositiveInfinity,
        VergeEnemyDistance = float.PositiveInfinity,
    };
}
