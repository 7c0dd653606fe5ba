using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Physics;

/// <summary>
/// Marks an object moved by its transform (an arrow) as a body. Contacts are searched around the colliders of this
/// object every physics step, along the path from where they were at the last step (so a fast body cannot skip a thin
/// collider): a solid collider touching another solid collider gives a collision notice to both objects, and a trigger
/// involved gives a trigger entry to both, once per contact until they separate.
/// </summary>
public sealed class MovingBody : Component
{
    /// <summary>Turns the object's colliders into bodies.</summary>
    protected internal override void OnEnable() => SceneObject.Scene?.Platform.Physics.RefreshBodies(SceneObject);

    /// <summary>The object's colliders stop being bodies.</summary>
    protected internal override void OnDisable() => SceneObject.Scene?.Platform.Physics.RefreshBodies(SceneObject);
}
