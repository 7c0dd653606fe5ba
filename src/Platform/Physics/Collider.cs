using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Physics;

/// <summary>
/// Base of box, sphere and capsule colliders. A trigger zone reports entries of other colliders; a
/// solid collider blocks character movers and reports collisions with moving bodies. Disabled
/// colliders and colliders of inactive objects take part in nothing. The layer is the object's layer.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger zone, false for a solid collider.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The collider's box in world space.</summary>
    public abstract BoundingBox WorldBounds { get; }
}
