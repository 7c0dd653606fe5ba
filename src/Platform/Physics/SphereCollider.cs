using System.Numerics;

namespace HoofVolley.Platform.Physics;

/// <summary>A sphere, given by its centre and radius in the object's own space (the radius grows with the largest scale).</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Radius in local space.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); ShapeChanged(); }
    }

    // Any turn of a sphere at the origin keeps its box, and so does a spin about an axis through its
    // centre: a coin spinning about its vertical axis with the sphere above its object's origin.
    internal override bool TurnsInPlace => true;

    // The matrix form, not the quaternion one: for a spin about the axis the centre lies on, its terms
    // are exactly 0 and 1, so the turned centre stays bit for bit where it was.
    internal override Vector3 TurnedCenter =>
        _center == Vector3.Zero ? Vector3.Zero
            : Vector3.TransformNormal(_center * Transform.LocalScale, System.Numerics.Matrix4x4.CreateFromQuaternion(Transform.LocalRotation));

    internal override void GetWorldShape(out WorldShape shape)
    {
        System.Numerics.Matrix4x4 m = Transform.LocalToWorld;
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        Vector3 c = Vector3.Transform(_center, m);
        shape = WorldShape.Round(c, c, _radius * scale);
    }
}
