namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>Materials of the gameplay scene's own meshes and a helper that puts a mesh on an object.</summary>
public static class GamePlayArt
{
    private static readonly Lazy<Material> WorldLazy = new(() => new Material("World", Color.White));
    private static readonly Lazy<Material> GlowLazy = new(() => new Material("Glow", Color.White) { Emission = new Color(0.25f, 0.2f, 0.05f) });

    /// <summary>The vertex-coloured lit material of the world.</summary>
    public static Material World => WorldLazy.Value;

    /// <summary>A lit material with a little glow, for pickups.</summary>
    public static Material Glow => GlowLazy.Value;

    /// <summary>A renderer of <paramref name="mesh"/> on <paramref name="o"/>.</summary>
    public static MeshRenderer Show(SceneObject o, Mesh mesh, Material? material = null, bool shadow = false)
    {
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? World;
        r.CastsBlobShadow = shadow;
        return r;
    }
}
