using System.Numerics;
using HoofVolley.Platform.Mathematics;

namespace HoofVolley.Platform.Physics;

/// <summary>What a collider is in world space: an oriented box, or a "round" shape (a core segment with a radius; a sphere has a zero-length core).</summary>
internal enum ShapeKind : byte
{
    Box,
    Round,
}

/// <summary>A collider's shape in world space, as the narrow phase sees it.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>Box centre; for round shapes the middle of the core.</summary>
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    /// <summary>Core ends of a round shape.</summary>
    public Vector3 A, B;
    public float Radius;

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half) => new()
    {
        Kind = ShapeKind.Box, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, Half = half, A = center, B = center,
    };

    public static WorldShape Round(Vector3 a, Vector3 b, float radius) => new()
    {
        Kind = ShapeKind.Round, Center = (a + b) * 0.5f, A = a, B = b, Radius = radius,
        AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ,
    };

    /// <summary>A box placed by a local-to-world matrix (scale taken from the matrix rows).</summary>
    public static WorldShape FromMatrix(in Matrix4x4 m, Vector3 localCenter, Vector3 localHalf)
    {
        var rx = new Vector3(m.M11, m.M12, m.M13);
        var ry = new Vector3(m.M21, m.M22, m.M23);
        var rz = new Vector3(m.M31, m.M32, m.M33);
        float sx = rx.Length(), sy = ry.Length(), sz = rz.Length();
        return Box(Vector3.Transform(localCenter, m),
            sx > 1e-12f ? rx / sx : Vector3.UnitX, sy > 1e-12f ? ry / sy : Vector3.UnitY, sz > 1e-12f ? rz / sz : Vector3.UnitZ,
            new Vector3(MathF.Abs(localHalf.X) * sx, MathF.Abs(localHalf.Y) * sy, MathF.Abs(localHalf.Z) * sz));
    }

    public void Translate(Vector3 d)
    {
        Center += d;
        A += d;
        B += d;
    }

    public readonly BoundingBox Bounds
    {
        get
        {
            if (Kind == ShapeKind.Round)
            {
                var r = new Vector3(Radius);
                return new BoundingBox(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
            Vector3 e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            return new BoundingBox(Center - e, Center + e);
        }
    }

    /// <summary>The thinnest extent: a sweep stepping by half of it cannot pass through the shape.</summary>
    public readonly float Thickness => Kind == ShapeKind.Round ? 2f * Radius : 2f * MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z));
}
