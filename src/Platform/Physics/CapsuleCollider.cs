using System.Numerics;

namespace HoofVolley.Platform.Physics;

/// <summary>A capsule along the object's local y axis, given by centre, radius and full height (caps included).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Radius (grows with the larger of the x and z scales).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); ShapeChanged(); }
    }

    /// <summary>Full height, caps included (grows with the y scale).</summary>
    public float Height
    {
        get => _height;
        set { _height = MathF.Max(0f, value); ShapeChanged(); }
    }

    internal override void GetWorldShape(out WorldShape shape)
    {
        Matrix4x4 m = Transform.LocalToWorld;
        var ry = new Vector3(m.M21, m.M22, m.M23);
        float sy = ry.Length();
        float sxz = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
        float r = _radius * sxz;
        float halfCore = MathF.Max(0f, _height * 0.5f * sy - r);
        Vector3 axis = sy > 1e-12f ? ry / sy : Vector3.UnitY;
        Vector3 c = Vector3.Transform(_center, m);
        shape = WorldShape.Round(c - axis * halfCore, c + axis * halfCore, r);
    }
}
