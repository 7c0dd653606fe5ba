using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.Physics;

/// <summary>An upright capsule (along local y), given by centre, radius and full height.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height, caps included.</summary>
    public float Height { get; set; } = 2f;

    /// <inheritdoc />
    public override BoundingBox WorldBounds
    {
        get
        {
            var half = new Vector3(Radius, MathF.Max(Height * 0.5f, Radius), Radius);
            return new BoundingBox(Center - half, Center + half).Transformed(Transform.LocalToWorld);
        }
    }
}
