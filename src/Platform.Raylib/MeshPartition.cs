using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.Raylib;

/// <summary>Cuts a big mesh's triangles into cells of a grid over x and z, so each cell can be culled on its own.</summary>
public static class MeshPartition
{
    private const int MaxCells = 16;

    /// <summary>Fewest triangles worth a part of their own (each part is one more draw call).</summary>
    public const int MinPartTriangles = 2048;

    /// <summary>
    /// The triangle numbers of each non-empty cell, or null when <paramref name="mesh"/> has at most
    /// <paramref name="maxTriangles"/> triangles or fits in one cell of side <paramref name="cellSize"/>.
    /// Every triangle lands in exactly one cell: the one holding its centre.
    /// </summary>
    public static List<List<int>>? Split(Mesh mesh, int maxTriangles, float cellSize)
    {
        int triangles = mesh.Indices.Length / 3;
        Vector3[] pos = mesh.Positions;
        if (triangles <= maxTriangles || pos.Length == 0 || !(cellSize > 0f)) return null;
        Vector3 size = mesh.Bounds.Size;
        float nx = MathF.Max(1f, size.X / cellSize), nz = MathF.Max(1f, size.Z / cellSize);
        // Coarser cells when the grid would make parts too light to pay for their draw calls.
        float budget = MathF.Max(1f, triangles / (float)MinPartTriangles);
        if (nx * nz > budget)
        {
            float k = MathF.Sqrt(budget / (nx * nz));
            nx = MathF.Max(1f, nx * k);
            nz = MathF.Max(1f, nz * k);
        }
        int gx = Math.Clamp((int)MathF.Round(nx), 1, MaxCells);
        int gz = Math.Clamp((int)MathF.Round(nz), 1, MaxCells);
        while (gx * gz > budget && gx * gz > 1)
        {
            if (gx >= gz) gx--; else gz--;
        }
        if (gx * gz == 1) return null;
        var cells = new List<int>?[gx * gz];
        Vector3 min = mesh.Bounds.Min;
        int[] idx = mesh.Indices;
        int last = pos.Length - 1;
        for (int t = 0; t < triangles; t++)
        {
            Vector3 c = (pos[Math.Clamp(idx[t * 3], 0, last)] + pos[Math.Clamp(idx[t * 3 + 1], 0, last)] + pos[Math.Clamp(idx[t * 3 + 2], 0, last)]) / 3f;
            int cx = size.X > 0f ? Math.Clamp((int)((c.X - min.X) / size.X * gx), 0, gx - 1) : 0;
            int cz = size.Z > 0f ? Math.Clamp((int)((c.Z - min.Z) / size.Z * gz), 0, gz - 1) : 0;
            (cells[cz * gx + cx] ??= new List<int>()).Add(t);
        }
        var result = new List<List<int>>();
        foreach (List<int>? cell in cells) if (cell != null) result.Add(cell);
        return result;
    }
}
