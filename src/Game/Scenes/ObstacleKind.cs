namespace HoofVolley.Game.Scenes;

/// <summary>A box that ends the run, in an obstacle's own space (origin on the road at the obstacle's lane).</summary>
public readonly record struct ObstacleZone(Vector3 Centre, Vector3 Size)
{
    /// <summary>Height of the box's top above the road.</summary>
    public float Top => Centre.Y + Size.Y * 0.5f;
}

/// <summary>
/// One kind of obstacle a road layout can place: its word in the layout files, whether a jump clears
/// it, the model that shows it and the trigger zones that end the run. Both are made for the
/// obstacle's sideways place on the road (its offset from the road's centre), so a kind may take
/// the road's width into account, as a gate across the whole road does.
/// </summary>
public sealed record ObstacleKind(string Name, bool Low, Func<SceneObject, float, SceneObject> Model, Func<float, ObstacleZone[]> Zones)
{
    /// <summary>A kind with one zone and one model, the same in every lane.</summary>
    public static ObstacleKind OneZone(string name, bool low, Func<SceneObject, SceneObject> model, Vector3 centre, Vector3 size)
    {
        ObstacleZone[] zones = { new(centre, size) };
        return new ObstacleKind(name, low, (parent, _) => model(parent), _ => zones);
    }

    /// <summary>Height of the zones' top above the road.</summary>
    public float Top
    {
        get
        {
            float top = 0f;
            foreach (ObstacleZone z in Zones(0f)) top = MathF.Max(top, z.Top);
            return top;
        }
    }

    /// <summary>Depth of the zones along the road.</summary>
    public float Depth
    {
        get
        {
            float depth = 0f;
            foreach (ObstacleZone z in Zones(0f)) depth = MathF.Max(depth, z.Size.Z);
            return depth;
        }
    }
}
