/*
 * Checks how MeshPartition.Split cuts a mesh into lists of triangle numbers, using flat strips
 * whose size and triangle count are chosen freely. Null stands for a mesh that is drawn whole. The
 * three tests cover meshes not worth cutting, a clean cut along the length, and the lower limit on
 * the weight of a part.
 */
namespace HoofVolley.Platform.Raylib.Tests;

public sealed class MeshPartitionTests
{
    // A strip of quads along +z, `count` triangles, `length` long and `width` wide.
    private static Mesh Strip(int count, float length, float width)
    {
        // Two triangles make a quad, so an odd count would lose one.
        int quads = count / 2;
        var pos = new List<Vector3>();
        var idx = new List<int>();
        for (int q = 0; q < quads; q++)
        {
            float z0 = length * q / quads, z1 = length * (q + 1) / quads;
            int s = pos.Count;
            pos.Add(new Vector3(0, 0, z0)); pos.Add(new Vector3(width, 0, z0));
            pos.Add(new Vector3(width, 0, z1)); pos.Add(new Vector3(0, 0, z1));
            // The two triangles share the diagonal from s to s + 2. Quads share no vertices, so
            // each has four of its own.
            idx.AddRange(new[] { s, s + 2, s + 1, s, s + 3, s + 2 });
        }
        var m = new Mesh("strip") { Positions = pos.ToArray(), Normals = new Vector3[pos.Count], Indices = idx.ToArray() };
        m.RecalculateBounds();
        return m;
    }

    /// <summary>
    /// The first mesh is long but below the 4096 triangles; the second is above them but fits
    /// within one 40-unit cell. Either reason alone is enough for null.
    /// </summary>
    [Theory]
    [InlineData(1000, 500f, 10f)]   // few triangles: drawn whole
    [InlineData(10000, 30f, 30f)]   // many, but small: one cell
    public void Small_or_light_meshes_stay_whole(int triangles, float length, float width) =>
        Assert.Null(MeshPartition.Split(Strip(triangles, length, width), 4096, 40f));

    [Fact]
    public void A_long_heavy_mesh_is_cut_along_its_length_and_keeps_every_triangle_once()
    {
        Mesh m = Strip(24000, 400f, 10f);
        List<List<int>> cells = MeshPartition.Split(m, 4096, 40f)!;

        // 400 / 40 gives ten cells along z, and the width of 10 needs only one across.
        Assert.Equal(10, cells.Count);
        int[] seen = new int[m.TriangleCount];
        foreach (List<int> cell in cells)
        {
            float lo = float.MaxValue, hi = float.MinValue;
            foreach (int t in cell)
            {
                seen[t]++;
                float z = m.Positions[m.Indices[t * 3]].Z;
                lo = MathF.Min(lo, z);
                hi = MathF.Max(hi, z);
            }
            // Only the first corner of each triangle is measured; the extra unit leaves room for
            // triangles that reach over a cell's edge.
            Assert.True(hi - lo <= 41f, $"cell spans z {lo}..{hi}");
        }
        // A 0 would be a lost triangle, a 2 one that is drawn twice.
        Assert.All(seen, n => Assert.Equal(1, n));
    }

    [Fact]
    public void Parts_never_get_lighter_than_worth_a_draw_call()
    {
        // 8,000 triangles over 400 x 400 would make a hundred 40-unit cells; it gets a few heavy parts instead.
        List<List<int>> cells = MeshPartition.Split(Strip(8000, 400f, 400f), 4096, 40f)!;
        // A hundred cells would hold 80 triangles each. The upper bound says that the parts
        // average at least MinPartTriangles.
        Assert.InRange(cells.Count, 2, 8000 / MeshPartition.MinPartTriangles);
    }
}
