using System.Buffers;
using System.Numerics;
using BoundingBox = HoofVolley.Platform.Mathematics.BoundingBox;
using PMesh = HoofVolley.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// A platform mesh uploaded to the GPU, kept in the mesh's backend handle and uploaded again when
/// its version changes. A big mesh (a road segment's merged scenery) is cut into parts on a grid,
/// each with its own bounds, so the renderer skips the parts behind the camera or in the fog.
/// raylib indexes with 16 bits, so a part with more vertices is drawn unindexed.
/// </summary>
internal sealed unsafe class GpuMesh
{
    /// <summary>Meshes with more triangles than this are cut into parts.</summary>
    public const int PartTriangles = 4096;

    /// <summary>Side of a part's grid cell, in the mesh's own units.</summary>
    public const float PartSize = 40f;

    private GpuMesh(Part[] parts, int version)
    {
        Parts = parts;
        Version = version;
        Context = GpuTexture.CurrentContext;
    }

    public int Version { get; }

    /// <summary>The GL context the mesh was uploaded to; one of an earlier window is gone with it.</summary>
    public int Context { get; }

    /// <summary>The drawable parts; one for an ordinary mesh.</summary>
    public Part[] Parts { get; }

    /// <summary>The uploaded mesh of <paramref name="mesh"/>, uploading it on first use or after a change.</summary>
    public static GpuMesh For(PMesh mesh, ref int uploads)
    {
        if (mesh.BackendHandle is GpuMesh g && g.Version == mesh.Version && g.Context == GpuTexture.CurrentContext) return g;
        if (mesh.BackendHandle is GpuMesh { } old && old.Context == GpuTexture.CurrentContext) old.Unload();
        g = Upload(mesh);
        mesh.BackendHandle = g;
        uploads++;
        return g;
    }

    private static GpuMesh Upload(PMesh m)
    {
        int triangles = m.Indices.Length / 3;
        if (triangles == 0 || m.Positions.Length == 0) return new GpuMesh(Array.Empty<Part>(), m.Version);
        List<List<int>>? cells = MeshPartition.Split(m, PartTriangles, PartSize);
        if (cells == null) return new GpuMesh(new[] { BuildPart(m, null, triangles) }, m.Version);
        var parts = new Part[cells.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = BuildPart(m, cells[i], cells[i].Count);
        return new GpuMesh(parts, m.Version);
    }

    /// <summary>Uploads the triangles <paramref name="tris"/> of <paramref name="m"/> (all when null).</summary>
    private static Part BuildPart(PMesh m, List<int>? tris, int count)
    {
        Vector3[] pos = m.Positions;
        int[] idx = m.Indices;
        int last = pos.Length - 1;
        // Vertices used by the part, in first-use order: a table over the mesh's vertices, not a hash of them, since
        // a road segment's scenery has tens of thousands.
        int[] map = ArrayPool<int>.Shared.Rent(pos.Length);
        Array.Fill(map, -1, 0, pos.Length);
        var order = new List<int>();
        var local = new int[count * 3];
        for (int k = 0; k < count; k++)
        {
            int t = tris == null ? k : tris[k];
            for (int j = 0; j < 3; j++)
            {
                int v = Math.Clamp(idx[t * 3 + j], 0, last);
                int n = map[v];
                if (n < 0)
                {
                    n = order.Count;
                    map[v] = n;
                    order.Add(v);
                }
                local[k * 3 + j] = n;
            }
        }
        ArrayPool<int>.Shared.Return(map);
        bool indexed = order.Count <= ushort.MaxValue;
        int outCount = indexed ? order.Count : local.Length;
        var rl = new RlMesh { VertexCount = outCount, TriangleCount = count };
        rl.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(outCount * 3 * sizeof(float)));
        rl.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(outCount * 3 * sizeof(float)));
        rl.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(outCount * 2 * sizeof(float)));
        rl.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(outCount * 4));
        Vector3 bmin = new(float.MaxValue), bmax = new(float.MinValue);
        for (int o = 0; o < outCount; o++)
        {
            int i = order[indexed ? o : local[o]];
            Vector3 p = pos[i];
            bmin = Vector3.Min(bmin, p);
            bmax = Vector3.Max(bmax, p);
            Vector3 n = i < m.Normals.Length ? m.Normals[i] : Vector3.UnitY;
            Vector2 uv = i < m.UVs.Length ? m.UVs[i] : Vector2.Zero;
            rl.Vertices[o * 3] = p.X; rl.Vertices[o * 3 + 1] = p.Y; rl.Vertices[o * 3 + 2] = p.Z;
            rl.Normals[o * 3] = n.X; rl.Normals[o * 3 + 1] = n.Y; rl.Normals[o * 3 + 2] = n.Z;
            rl.TexCoords[o * 2] = uv.X; rl.TexCoords[o * 2 + 1] = uv.Y;
            Rendering.Color c = i < m.Colors.Length ? m.Colors[i] : Rendering.Color.White;
            rl.Colors[o * 4] = ColorConvert.ToByte(c.R);
            rl.Colors[o * 4 + 1] = ColorConvert.ToByte(c.G);
            rl.Colors[o * 4 + 2] = ColorConvert.ToByte(c.B);
            rl.Colors[o * 4 + 3] = ColorConvert.ToByte(c.A);
        }
        if (indexed)
        {
            rl.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(local.Length * sizeof(ushort)));
            for (int k = 0; k < local.Length; k++) rl.Indices[k] = (ushort)local[k];
        }
        Raylib_cs.Raylib.UploadMesh(ref rl, false);
        // The GPU has the data now; only the index pointer must stay, since raylib draws indexed when it is set.
        Raylib_cs.Raylib.MemFree(rl.Vertices); rl.Vertices = null;
        Raylib_cs.Raylib.MemFree(rl.Normals); rl.Normals = null;
        Raylib_cs.Raylib.MemFree(rl.TexCoords); rl.TexCoords = null;
        Raylib_cs.Raylib.MemFree(rl.Colors); rl.Colors = null;
        return new Part(rl, new BoundingBox(bmin, bmax), count);
    }

    public void Unload()
    {
        foreach (Part p in Parts) p.Unload();
    }

    /// <summary>One uploaded piece of a mesh with its bounds in the mesh's own space.</summary>
    internal sealed class Part
    {
        private RlMesh _mesh;

        public Part(RlMesh mesh, BoundingBox bounds, int triangles)
        {
            _mesh = mesh;
            Bounds = bounds;
            Triangles = triangles;
        }

        public RlMesh Mesh => _mesh;

        public BoundingBox Bounds { get; }

        public int Triangles { get; }

        public void Unload()
        {
            if (_mesh.VaoId != 0 || _mesh.VboId != null) Raylib_cs.Raylib.UnloadMesh(_mesh);
            _mesh = new RlMesh();
        }
    }
}
