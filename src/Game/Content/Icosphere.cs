/*
 * Builds a unit sphere by splitting the 20 faces of an icosahedron into four per level, all during
 * type initialisation, so Get only hands out stored arrays.
 */
namespace HoofVolley.Game.Content;

/// <summary>Unit icosphere triangles per subdivision level, computed once and oriented outward.</summary>
internal static class Icosphere
{
    private static readonly (Vector3 A, Vector3 B, Vector3 C)[][] Levels = Build();

    /// <summary>
    /// Levels 0, 1 and 2 hold 20, 80 and 320 triangles; any other index throws.
    /// </summary>
    public static IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> Get(int level) => Levels[level];

    private static (Vector3, Vector3, Vector3)[][] Build()
    {
        // The golden ratio, about 1.618, gives all the icosahedron's edges the same length, here 2
        // before normalising.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var level0 = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < f.Length; i += 3)
            level0.Add(Orient(Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]])));
        var levels = new (Vector3, Vector3, Vector3)[3][];
        levels[0] = level0.ToArray();
        for (int l = 1; l < 3; l++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>();
            foreach ((Vector3 a, Vector3 b, Vector3 c) in levels[l - 1])
            {
                // An edge's midpoint lies inside the sphere, so normalising pushes it out to
                // radius 1; without this, finer levels would stay flat-faced.
                Vector3 ab = Vector3.Normalize(a + b), bc = Vector3.Normalize(b + c), ca = Vector3.Normalize(c + a);
                next.Add(Orient(a, ab, ca));
                next.Add(Orient(b, bc, ab));
                next.Add(Orient(c, ca, bc));
                next.Add(Orient(ab, bc, ca));
            }
            levels[l] = next.ToArray();
        }
        return levels;
    }

    /// <summary>
    /// The sum a + b + c points outward from the origin through the face, so a negative dot product
    /// means the normal faces inward, and swapping b and c reverses it.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Orient(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) >= 0f ? (a, b, c) : (a, c, b);
}
