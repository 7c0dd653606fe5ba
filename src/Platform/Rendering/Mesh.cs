using System.Numerics;
using HoofVolley.Platform.Mathematics;

namespace HoofVolley.Platform.Rendering;

/// <summary>
/// A triangle mesh: positions, normals, texture coordinates, vertex colours and 16- or 32-bit
/// triangle indices. Flat-shaded low-poly meshes repeat vertices per face. The renderer uploads a
/// mesh once per <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name) => Name = name;

    /// <summary>Name, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Positions { get; set; } = Array.Empty<Vector3>();

    /// <summary>Vertex normals (same length as positions).</summary>
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Texture coordinates (same length as positions, or empty); v = 0 samples the texture's row 0, its top.</summary>
    public Vector2[] UVs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Vertex colours multiplied with the material colour (same length as positions, or empty for white).</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Triangle indices, three per triangle, counter-clockwise seen from outside.</summary>
    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>Bounds of the positions (call <see cref="RecalculateBounds"/> after changing them).</summary>
    public BoundingBox Bounds { get; private set; }

    /// <summary>Bumped after the data changed, so the renderer uploads it again.</summary>
    public int Version { get; private set; }

    /// <summary>Backend data (the uploaded mesh); the renderer owns it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Recomputes <see cref="Bounds"/> and marks the mesh changed.</summary>
    public void RecalculateBounds()
    {
        if (Positions.Length == 0) { Bounds = default; Version++; return; }
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = new BoundingBox(min, max);
        Version++;
    }

    /// <summary>Marks the data changed without recomputing bounds.</summary>
    public void MarkChanged() => Version++;

    /// <inheritdoc />
    public override string ToString() => Name;
}
