using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes;

/// <summary>
/// Meshes and materials of the gameplay scene: the road pieces and scenery merged per segment, and
/// the small models of obstacles and pickups. Built once per process and shared by every load.
/// </summary>
public static class GamePlayArt
{
    private static readonly Lazy<Material> WorldLazy = new(() => new Material("World", Color.White));
    private static readonly Lazy<Material> GlowLazy = new(() => new Material("Glow", Color.White) { Emission = new Color(0.25f, 0.2f, 0.05f) });
    private static readonly Dictionary<string, Mesh> Models = new();

    /// <summary>The vertex-coloured lit material of the world.</summary>
    public static Material World => WorldLazy.Value;

    /// <summary>A lit material with a little glow, for pickups.</summary>
    public static Material Glow => GlowLazy.Value;

    /// <summary>The model of an obstacle or pickup kind.</summary>
    public static Mesh Model(string kind)
    {
        lock (Models)
        {
            if (!Models.TryGetValue(kind, out Mesh? mesh)) Models[kind] = mesh = BuildModel(kind);
            return mesh;
        }
    }

    private static Mesh BuildModel(string kind)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case "fence":
                for (int i = -1; i <= 1; i++) b.Box(new Vector3(i * 2f, 0.7f, 0f), new Vector3(0.25f, 1.4f, 0.25f), Palette.WoodDark);
                b.Box(new Vector3(0f, 1.05f, 0f), new Vector3(4.6f, 0.22f, 0.14f), Palette.Wood);
                b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(4.6f, 0.22f, 0.14f), Palette.Wood);
                break;
            case "barrel":
                b.Cylinder(0.75f, 1.6f, 8, Palette.Wood, MeshBuilder.At(0f, 0.8f, 0f));
                b.Cylinder(0.8f, 0.12f, 8, Palette.Iron, MeshBuilder.At(0f, 0.35f, 0f));
                b.Cylinder(0.8f, 0.12f, 8, Palette.Iron, MeshBuilder.At(0f, 1.25f, 0f));
                b.Cylinder(0.75f, 1.4f, 8, Palette.WoodLight, MeshBuilder.At(new Vector3(1.3f, 0.7f, 0.4f), 90f, 0f, 0f));
                break;
            case "cart":
                b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(2.6f, 0.9f, 3.6f), Palette.Wood);
                b.Box(new Vector3(0f, 1.7f, 0f), new Vector3(2.4f, 0.5f, 3.2f), Palette.Hay);
                b.Cylinder(0.6f, 0.2f, 10, Palette.WoodDark, MeshBuilder.At(new Vector3(-1.4f, 0.6f, 0.9f), 0f, 0f, 90f));
                b.Cylinder(0.6f, 0.2f, 10, Palette.WoodDark, MeshBuilder.At(new Vector3(1.4f, 0.6f, 0.9f), 0f, 0f, 90f));
                b.Cylinder(0.6f, 0.2f, 10, Palette.WoodDark, MeshBuilder.At(new Vector3(-1.4f, 0.6f, -0.9f), 0f, 0f, 90f));
                b.Cylinder(0.6f, 0.2f, 10, Palette.WoodDark, MeshBuilder.At(new Vector3(1.4f, 0.6f, -0.9f), 0f, 0f, 90f));
                break;
            case "rock":
                b.Sphere(1.3f, Palette.Rock, MeshBuilder.At(new Vector3(0f, 0.8f, 0f), new Vector3(1.3f, 0.8f, 1f)));
                b.Sphere(0.7f, Palette.RockDark, MeshBuilder.At(new Vector3(1.1f, 0.4f, 0.3f), new Vector3(1f, 0.7f, 1f)));
                break;
            default:
                b.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, Palette.Rock);
                break;
        }
        return b.ToMesh(kind);
    }

    /// <summary>A world-coloured renderer of a model on <paramref name="o"/>.</summary>
    public static MeshRenderer Show(SceneObject o, Mesh mesh, Material? material = null, bool shadow = false)
    {
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? World;
        r.CastsBlobShadow = shadow;
        return r;
    }
}
