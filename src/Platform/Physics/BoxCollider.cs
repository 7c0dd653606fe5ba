using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.Physics;

/// <summary>A box, given by its centre and full size in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <inheritdoc />
    public override BoundingBox WorldBounds =>
        new BoundingBox(Center - Size * 0.5f, Center + Size * 0.5f).Transformed(Transform.LocalToWorld);
}
