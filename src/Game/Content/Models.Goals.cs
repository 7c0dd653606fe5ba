namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>Height of the best-distance marker's banner centre above the ground.</summary>
    public const float BestMarkerHeight = 4.2f;

    /// <summary>
    /// The marker that stands beside the road where the best distance will be passed: a tall post with a
    /// red banner in a gold frame and a gold star that glows, facing the rider coming up the road (-z) and
    /// hanging toward +x (over the left verge toward the road). Parts: "Post", "Banner", "Star".
    /// </summary>
    public static SceneObject BestMarker(SceneObject parent, string name = "BestMarker")
    {
        SceneObject root = parent.CreateChild(name);
        Part(root, "Post", Vector3.Zero, CachedMesh("best_post", b =>
        {
            b.Cylinder(0.16f, 5.6f, 6, Palette.WoodDark, MeshBuilder.At(0, 0, 0));
            b.Cone(0.3f, 0.4f, 6, Palette.Gold, MeshBuilder.At(0, 5.6f, 0));
            b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.9f, 0.3f, 0.9f), Palette.Wood);
        }));
        Part(root, "Banner", new Vector3(1.25f, BestMarkerHeight, 0f), CachedMesh("best_banner", b =>
        {
            b.Box(new Vector3(2.3f, 1.7f, 0.08f), Palette.ClothRed);
            b.Box(new Vector3(0f, 0.9f, 0f), new Vector3(2.45f, 0.12f, 0.14f), Palette.GoldDark);
            b.Box(new Vector3(0f, -0.9f, 0f), new Vector3(2.45f, 0.12f, 0.14f), Palette.GoldDark);
            // Two swallow-tails hanging below the frame.
            b.Wedge(new Vector3(0.5f, 0.6f, 0.06f), Palette.ClothRed, MeshBuilder.At(new Vector3(-0.8f, -1.25f, 0f), 0f, 0f, 180f));
            b.Wedge(new Vector3(0.5f, 0.6f, 0.06f), Palette.ClothRed, MeshBuilder.At(new Vector3(0.8f, -1.25f, 0f), 0f, 0f, 180f));
        }));
        var star = new Material("best_star", Color.White) { MainTexture = Icons.StarLit, Unlit = true, Transparent = true };
        // The quad lies in x-z facing +y: stood up to face the rider, just in front of the banner.
        Part(root, "Star", new Vector3(1.25f, BestMarkerHeight, -0.07f), CachedMesh("best_star", b => b.Quad(new Vector2(1.35f, 1.35f), Color.White)),
            star, MathEx.Euler(-90f, 0f, 0f));
        return root;
    }

    /// <summary>
    /// The ghost of a best run: the horse and its rider (animated, the run's own controllers) in one
    /// pale see-through material, casting no shadow; their colours washed to pale shades of one light, so
    /// the two read as one spirit. Parts as <see cref="Horse"/>, with the rider "Rider" on the seat.
    /// </summary>
    public static SceneObject Ghost(SceneObject parent, string name = "GhostRider")
    {
        SceneObject horse = Horse(parent, animate: true, name: name);
        SceneObject seat = horse.FindChild("body/seat") ?? horse;
        Rider(seat, animate: true, name: "Rider");
        Material ghost = Materials.Ghost;
        foreach (MeshRenderer r in horse.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh != null) r.Mesh = GhostMesh(r.Mesh);
            r.Material = ghost;
            r.CastsBlobShadow = false;
        }
        return horse;
    }

    /// <summary>A copy of <paramref name="source"/> with its colours washed pale (kept per mesh, like every model mesh).</summary>
    public static Mesh GhostMesh(Mesh source) =>
        MeshCache.GetOrAdd("ghost_" + source.Name, static (name, src) => new Lazy<Mesh>(() =>
        {
            var colors = new Color[src.Positions.Length];
            for (int i = 0; i < colors.Length; i++)
            {
                Color c = i < src.Colors.Length ? src.Colors[i] : Color.White;
                // Brightness kept a little, so folds and tack still show through the pale.
                float lum = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
                float v = 0.7f + 0.3f * lum;
                colors[i] = new Color(v, v, v, 1f);
            }
            var m = new Mesh(name) { Positions = src.Positions, Normals = src.Normals, UVs = src.UVs, Colors = colors, Indices = src.Indices };
            m.RecalculateBounds();
            return m;
        }), source).Value;
}
