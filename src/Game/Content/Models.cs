using System.Collections.Concurrent;

namespace HoofVolley.Game.Content;

/// <summary>
/// Builders of the game's low-poly models. Each creates named child objects under a parent (a
/// template or a live object), gives them mesh renderers with shared cached meshes, and returns the
/// root it created. Poses and game code find parts by these names. Meshes are built once per process.
/// </summary>
public static partial class Models
{
    // One lazy per name: different meshes build side by side on the warm-up's threads, and a scene
    // asking for one mesh never waits behind the build of another.
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> MeshCache = new(StringComparer.Ordinal);

    /// <summary>A cached mesh: built by <paramref name="build"/> the first time its name is asked for.</summary>
    public static Mesh CachedMesh(string name, Action<MeshBuilder> build)
    {
        if (MeshCache.TryGetValue(name, out Lazy<Mesh>? cached)) return cached.Value;
        return MeshCache.GetOrAdd(name, static (n, make) => new Lazy<Mesh>(() =>
        {
            var b = new MeshBuilder();
            make(b);
            return b.ToMesh(n);
        }), build).Value;
    }

    /// <summary>Every mesh built so far, by name.</summary>
    public static Mesh[] CachedMeshes()
    {
        var built = new List<(string Name, Mesh Mesh)>();
        foreach (KeyValuePair<string, Lazy<Mesh>> e in MeshCache)
        {
            if (e.Value.IsValueCreated) built.Add((e.Key, e.Value.Value));
        }
        built.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return built.ConvertAll(static e => e.Mesh).ToArray();
    }

    /// <summary>Creates a child with a transform and, when a mesh is given, a renderer.</summary>
    public static SceneObject Part(SceneObject parent, string name, Vector3 localPosition, Mesh? mesh = null, Material? material = null,
        Quaternion? rotation = null)
    {
        SceneObject o = parent.CreateChild(name);
        o.Transform.LocalPosition = localPosition;
        if (rotation is { } r) o.Transform.LocalRotation = r;
        if (mesh != null)
        {
            MeshRenderer mr = o.AddComponent<MeshRenderer>();
            mr.Mesh = mesh;
            mr.Material = material ?? Materials.Flat;
        }
        return o;
    }

    /// <summary>A mesh from geometry authored in a parent's space, moved so that <paramref name="pivot"/> becomes its origin.</summary>
    private static Mesh Localized(string name, Vector3 pivot, Action<MeshBuilder> build) => CachedMesh(name, b =>
    {
        var inner = new MeshBuilder();
        build(inner);
        b.FaceJitter = 0f;
        b.Append(inner.ToMesh(name + "_src"), Matrix4x4.CreateTranslation(-pivot));
    });

    private static Matrix4x4 M(float x, float y, float z, float pitch = 0, float yaw = 0, float roll = 0) =>
        MeshBuilder.At(new Vector3(x, y, z), pitch, yaw, roll);

    private static Matrix4x4 MS(float x, float y, float z, float sx, float sy, float sz, float pitch = 0, float yaw = 0, float roll = 0) =>
        MeshBuilder.At(new Vector3(x, y, z), new Vector3(sx, sy, sz), pitch, yaw, roll);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
