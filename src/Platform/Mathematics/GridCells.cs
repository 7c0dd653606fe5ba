namespace HoofVolley.Platform.Mathematics;

/// <summary>
/// Cells of a uniform grid over x and z, as the broad phase, the render registry and the dozing components use
/// them: the cells a box covers and a cell's dictionary key. Far-off or broken coordinates all land in the
/// outermost cells instead of overflowing.
/// </summary>
internal static class GridCells
{
    /// <summary>The cell column or row holding <paramref name="v"/>.</summary>
    public static int Cell(float v, float cellSize)
    {
        float c = MathF.Floor(v / cellSize);
        if (!(c > -1e9f)) return -1_000_000_000;
        if (c > 1e9f) return 1_000_000_000;
        return (int)c;
    }

    /// <summary>The first and last cells a box covers along x and z.</summary>
    public static void Range(in BoundingBox b, float cellSize, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(b.Min.X, cellSize);
        z0 = Cell(b.Min.Z, cellSize);
        x1 = Math.Max(x0, Cell(b.Max.X, cellSize));
        z1 = Math.Max(z0, Cell(b.Max.Z, cellSize));
    }

    /// <summary>The key of cell (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
