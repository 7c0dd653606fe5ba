using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Physics;

/// <summary>Base of box, sphere and capsule colliders. A trigger zone reports entries; a solid collider blocks movers and reports collisions.</summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger zone, false for a solid collider.</summary>
    public bool IsTrigger { get; set; }
}
