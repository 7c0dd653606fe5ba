using System.Numerics;

namespace HoofVolley.Platform.Physics;

/// <summary>A box, given by its centre and full size in the object's own space; it turns and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Full size in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void GetWorldShape(out WorldShape shape) =>
        shape = WorldShape.FromMatrix(Transform.LocalToWorld, _center, _size * 0.5f);
}
