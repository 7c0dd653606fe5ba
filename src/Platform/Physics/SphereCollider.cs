using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.Physics;

/// <summary>A sphere, given by its centre and radius in the object's own space.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius in local space.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc />
    public override BoundingBox WorldBounds =>
        new BoundingBox(Center - new Vector3(Radius), Center + new Vector3(Radius)).Transformed(Transform.LocalToWorld);
}
