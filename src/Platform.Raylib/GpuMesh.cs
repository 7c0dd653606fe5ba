using System.Numerics;
using Raylib_cs;
using PMesh = HoofVolley.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// A platform mesh uploaded to the GPU, kept in the mesh's backend handle and uploaded again
/// when its version changes. raylib indexes with 16 bits, so a mesh with more vertices is drawn
/// unindexed (flat-shaded meshes already repeat vertices per face, so it costs little).
/// </summary>
internal sealed unsafe class GpuMesh
{
    private RlMesh _mesh;

    private GpuMesh(RlMesh mesh, int version)
    {
        _mesh = mesh;
        Version = version;
    }

    public int Version { get; }

    public RlMesh Mesh => _mesh;

    public bool IsEmpty => _mesh.VertexCount == 0;

    /// <summary>The uploaded mesh of <paramref name="mesh"/>, uploading it on first use or after a change.</summary>
    public static GpuMesh For(PMesh mesh, ref int uploads)
    {
        if (mesh.BackendHandle is GpuMesh g && g.Version == mesh.Version) return g;
        (mesh.BackendHandle as GpuMesh)?.Unload();
        g = Upload(mesh);
        mesh.BackendHandle = g;
        uploads++;
        return g;
    }

    private static GpuMesh Upload(PMesh m)
    {
        Vector3[] pos = m.Positions;
        int[] idx = m.Indices;
        int vertexCount = pos.Length;
        bool indexed = vertexCount <= ushort.MaxValue;
        int outCount = indexed ? vertexCount : idx.Length;
        var rl = new RlMesh { VertexCount = outCount, TriangleCount = idx.Length / 3 };
        if (outCount == 0 || idx.Length < 3) return new GpuMesh(new RlMesh(), m.Version);

        rl.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(outCount * 3 * sizeof(float)));
        rl.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(outCount * 3 * sizeof(float)));
        rl.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(outCount * 2 * sizeof(float)));
        rl.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(outCount * 4));
        for (int o = 0; o < outCount; o++)
        {
            int i = indexed ? o : Math.Clamp(idx[o], 0, vertexCount - 1);
            Vector3 p = pos[i];
            Vector3 n = i < m.Normals.Length ? m.Normals[i] : Vector3.UnitY;
            Vector2 uv = i < m.UVs.Length ? m.UVs[i] : Vector2.Zero;
            rl.Vertices[o * 3] = p.X; rl.Vertices[o * 3 + 1] = p.Y; rl.Vertices[o * 3 + 2] = p.Z;
            rl.Normals[o * 3] = n.X; rl.Normals[o * 3 + 1] = n.Y; rl.Normals[o * 3 + 2] = n.Z;
            rl.TexCoords[o * 2] = uv.X; rl.TexCoords[o * 2 + 1] = uv.Y;
            var c = i < m.Colors.Length ? m.Colors[i] : Rendering.Color.White;
            rl.Colors[o * 4] = ColorConvert.ToByte(c.R);
            rl.Colors[o * 4 + 1] = ColorConvert.ToByte(c.G);
            rl.Colors[o * 4 + 2] = ColorConvert.ToByte(c.B);
            rl.Colors[o * 4 + 3] = ColorConvert.ToByte(c.A);
        }
        if (indexed)
        {
            int n3 = idx.Length / 3 * 3;
            rl.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(n3 * sizeof(ushort)));
            for (int k = 0; k < n3; k++) rl.Indices[k] = (ushort)Math.Clamp(idx[k], 0, vertexCount - 1);
        }
        Raylib_cs.Raylib.UploadMesh(ref rl, false);
        // The GPU has the data now; only the index pointer must stay, since raylib draws indexed when it is set.
        FreeCpuCopies(ref rl);
        return new GpuMesh(rl, m.Version);
    }

    private static void FreeCpuCopies(ref RlMesh rl)
    {
        Raylib_cs.Raylib.MemFree(rl.Vertices); rl.Vertices = null;
        Raylib_cs.Raylib.MemFree(rl.Normals); rl.Normals = null;
        Raylib_cs.Raylib.MemFree(rl.TexCoords); rl.TexCoords = null;
        Raylib_cs.Raylib.MemFree(rl.Colors); rl.Colors = null;
    }

    public void Unload()
    {
        if (_mesh.VaoId != 0 || _mesh.VboId != null) Raylib_cs.Raylib.UnloadMesh(_mesh);
        _mesh = new RlMesh();
    }
}
