using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Physics;

/// <summary>
/// A contact between two solid colliders, as seen from one side. The platform hands the same object to
/// every collision notice, filled for each: read it during the notice, do not keep it.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider other) => Collider = other;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.SceneObject.Tag;
}
