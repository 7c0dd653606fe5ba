namespace HoofVolley.Game.Run;

/// <summary>A box that ends the run, in an obstacle's own space (origin on the road at the obstacle's lane).</summary>
public readonly record struct ObstacleZone(Vector3 Centre, Vector3 Size)
{
    /// <summary>Height of the box's top above the road.</summary>
    public float Top => Centre.Y + Size.Y * 0.5f;
}

/// <summary>
/// One row of <see cref="ObstacleKinds"/>: everything the road layouts, the road builder, the contact
/// handler's low-obstacle rule and the tests need to know of an obstacle, so that a new kind is a row
/// plus its own model. Model and zones are made for the obstacle's sideways place on the road (its
/// offset from the road's centre), so a kind may span the road's width, as a gate does.
/// </summary>
public sealed class ObstacleKind
{
    /// <summary>Its word in the road layouts, also the start of its object names ("Fence3").</summary>
    public required string Name { get; init; }

    /// <summary>True when a jump clears it: its object carries a <see cref="LowObstacle"/>.</summary>
    public bool Low { get; init; }

    /// <summary>Builds its model under a parent that stands the given offset from the road's centre.</summary>
    public required Func<SceneObject, float, SceneObject> Model { get; init; }

    /// <summary>Its zones for the given offset from the road's centre.</summary>
    public required Func<float, ObstacleZone[]> Zones { get; init; }

    /// <summary>Height of its zones' top above the road.</summary>
    public float Top
    {
        get
        {
            float top = 0f;
            foreach (ObstacleZone z in Zones(0f)) top = MathF.Max(top, z.Top);
            return top;
        }
    }

    /// <summary>Depth of its zones along the road.</summary>
    public float Depth
    {
        get
        {
            float depth = 0f;
            foreach (ObstacleZone z in Zones(0f)) depth = MathF.Max(depth, z.Size.Z);
            return depth;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
