namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>The parts of one built road segment that the run's components are wired to.</summary>
public sealed class RoadSegment
{
    /// <summary>Creates the record of a built segment.</summary>
    public RoadSegment(int number, SceneObject root, SceneObject spawnPoint, SceneObject coinHolder, SceneObject marker, SceneObject nextAnchor,
        List<SceneObject?> enemyMarkers, SegmentLayout layout)
    {
        Number = number;
        Root = root;
        SpawnPoint = spawnPoint;
        CoinHolder = coinHolder;
        Marker = marker;
        NextAnchor = nextAnchor;
        EnemyMarkers = enemyMarkers;
        Layout = layout;
    }

    /// <summary>1 to 4.</summary>
    public int Number { get; }

    /// <summary>The segment object that is switched and moved.</summary>
    public SceneObject Root { get; }

    /// <summary>Where the player starts when the run starts on this segment.</summary>
    public SceneObject SpawnPoint { get; }

    /// <summary>Holder whose children are the coin markers.</summary>
    public SceneObject CoinHolder { get; }

    /// <summary>The segment-marker trigger zone.</summary>
    public SceneObject Marker { get; }

    /// <summary>Anchor where the segment that follows this one in the cycle is placed.</summary>
    public SceneObject NextAnchor { get; }

    /// <summary>Enemy markers in layout order.</summary>
    public List<SceneObject?> EnemyMarkers { get; }

    /// <summary>The layout the segment was built from.</summary>
    public SegmentLayout Layout { get; }
}
