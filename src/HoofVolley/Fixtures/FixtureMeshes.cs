using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Fixtures;

/// <summary>Small flat-shaded meshes for the fixture scene, wound counter-clockwise seen from outside.</summary>
internal static class FixtureMeshes
{
    /// <summary>A box of <paramref name="size"/> centred on the origin, one texture per face (v = 0 at the top).</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        Vector3 half = size * 0.5f;
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in normals)
        {
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // Seen from outside (looking along -n with `up` on top) `right` points to the viewer's right.
            Vector3 right = Vector3.Cross(up, -n);
            Quad(pos, nrm, uv, idx, n * half, right * half, up * half, n);
        }
        return Build(name, pos, nrm, uv, idx);
    }

    /// <summary>A flat square on the ground (y = 0) facing up.</summary>
    public static Mesh Ground(string name, float size)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        // Seen from above with +z at the top of the picture, +x is to the right.
        Quad(pos, nrm, uv, idx, Vector3.Zero, Vector3.UnitX * size * 0.5f, Vector3.UnitZ * size * 0.5f, Vector3.UnitY);
        return Build(name, pos, nrm, uv, idx);
    }

    /// <summary>A coin standing upright: a low-poly disc facing ±z with a rim.</summary>
    public static Mesh Coin(string name, float radius, float thickness, int sides = 12)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        float hz = thickness * 0.5f;
        for (int face = -1; face <= 1; face += 2)
        {
            var n = new Vector3(0, 0, face);
            int centre = pos.Count;
            pos.Add(new Vector3(0, 0, face * hz)); nrm.Add(n); uv.Add(new Vector2(0.5f, 0.5f));
            for (int i = 0; i < sides; i++)
            {
                float a = MathF.Tau * i / sides;
                pos.Add(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, face * hz)); nrm.Add(n); uv.Add(new Vector2(0.5f, 0.5f));
            }
            for (int i = 0; i < sides; i++)
            {
                int a = centre + 1 + i, b = centre + 1 + (i + 1) % sides;
                // Angles grow anticlockwise seen from -z, clockwise seen from +z.
                if (face < 0) { idx.Add(centre); idx.Add(a); idx.Add(b); }
                else { idx.Add(centre); idx.Add(b); idx.Add(a); }
            }
        }
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var n = new Vector3(MathF.Cos((a0 + a1) * 0.5f), MathF.Sin((a0 + a1) * 0.5f), 0);
            var p0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0);
            var p1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0);
            int s = pos.Count;
            pos.Add(p0 + new Vector3(0, 0, -hz)); pos.Add(p1 + new Vector3(0, 0, -hz));
            pos.Add(p1 + new Vector3(0, 0, hz)); pos.Add(p0 + new Vector3(0, 0, hz));
            for (int k = 0; k < 4; k++) { nrm.Add(n); uv.Add(new Vector2(0.5f, 0.5f)); }
            idx.Add(s); idx.Add(s + 2); idx.Add(s + 1);
            idx.Add(s); idx.Add(s + 3); idx.Add(s + 2);
        }
        return Build(name, pos, nrm, uv, idx);
    }

    private static void Quad(List<Vector3> pos, List<Vector3> nrm, List<Vector2> uv, List<int> idx, Vector3 c, Vector3 right, Vector3 up, Vector3 n)
    {
        int s = pos.Count;
        pos.Add(c - right - up); uv.Add(new Vector2(0, 1));
        pos.Add(c + right - up); uv.Add(new Vector2(1, 1));
        pos.Add(c + right + up); uv.Add(new Vector2(1, 0));
        pos.Add(c - right + up); uv.Add(new Vector2(0, 0));
        for (int k = 0; k < 4; k++) nrm.Add(n);
        idx.Add(s); idx.Add(s + 1); idx.Add(s + 2);
        idx.Add(s); idx.Add(s + 2); idx.Add(s + 3);
    }

    private static Mesh Build(string name, List<Vector3> pos, List<Vector3> nrm, List<Vector2> uv, List<int> idx)
    {
        var m = new Mesh(name) { Positions = pos.ToArray(), Normals = nrm.ToArray(), UVs = uv.ToArray(), Indices = idx.ToArray() };
        m.RecalculateBounds();
        return m;
    }
}
