using System.Numerics;
using HoofVolley.Platform.Mathematics;

namespace HoofVolley.Platform.Raylib;

/// <summary>The six planes of a view-projection (row-vector, OpenGL clip depth) for box culling.</summary>
internal struct Frustum
{
    private Vector4 _l, _r, _b, _t, _n, _f;

    public static Frustum From(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum { _l = c4 + c1, _r = c4 - c1, _b = c4 + c2, _t = c4 - c2, _n = c4 + c3, _f = c4 - c3 };
    }

    public readonly bool Intersects(BoundingBox box) =>
        Inside(_l, box) && Inside(_r, box) && Inside(_b, box) && Inside(_t, box) && Inside(_n, box) && Inside(_f, box);

    private static bool Inside(Vector4 p, BoundingBox box)
    {
        // The box corner furthest along the plane normal decides.
        float x = p.X >= 0 ? box.Max.X : box.Min.X;
        float y = p.Y >= 0 ? box.Max.Y : box.Min.Y;
        float z = p.Z >= 0 ? box.Max.Z : box.Min.Z;
        return p.X * x + p.Y * y + p.Z * z + p.W >= 0f;
    }
}
