namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>
    /// A roller lying across one lane of the free-ride course: a striped log on two low trestles, 2.2
    /// wide, its axis along x at height 0.45. Parts: the trestles on the returned object and the turning
    /// log "Log" (spin it about its local x). Origin on the ground at its centre.
    /// </summary>
    public static SceneObject Roller(SceneObject parent, string name = "Roller")
    {
        SceneObject root = Part(parent, name, Vector3.Zero, CachedMesh("freeride_roller_stand", b =>
        {
            foreach (float x in new[] { -1.02f, 1.02f })
            {
                b.Box(V(x, 0.3f, 0f), V(0.14f, 0.6f, 0.18f), Palette.WoodDark);
                b.Box(V(x, 0.06f, 0f), V(0.2f, 0.12f, 0.8f), Palette.WoodDark);
                b.Cylinder(0.09f, 0.2f, 6, Palette.Iron, M(x, 0.45f, 0f, 0, 0, 90));
            }
        }));
        SceneObject log = Part(root, "Log", new Vector3(0f, 0.45f, 0f), CachedMesh("freeride_roller_log", b =>
        {
            b.Cylinder(0.4f, 1.9f, 8, Palette.ClothRed, M(0, 0, 0, 0, 0, 90));
            // Painted bands, so the turning reads from afar.
            foreach (float x in new[] { -0.62f, 0f, 0.62f }) b.Cylinder(0.41f, 0.22f, 8, Palette.Plaster, M(x, 0, 0, 0, 0, 90));
            b.Disc(0.34f, 8, Palette.WoodLight, M(0.955f, 0, 0, 0, 0, -90));
            b.Disc(0.34f, 8, Palette.WoodLight, M(-0.955f, 0, 0, 0, 0, 90));
        }));
        log.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        return root;
    }

    /// <summary>
    /// A low rail across the whole free-ride road (x −5.6 to 5.2), its top 0.7 high: a horse jumps it.
    /// The rail is the child "Rail" (knocked flat when hit); posts stay on the returned object.
    /// </summary>
    public static SceneObject LowBar(SceneObject parent, string name = "LowBar")
    {
        SceneObject root = Part(parent, name, Vector3.Zero, CachedMesh("freeride_lowbar_posts", b =>
        {
            foreach (float x in new[] { -5.75f, 5.35f })
            {
                b.Box(V(x, 0.55f, 0f), V(0.26f, 1.1f, 0.26f), Palette.WoodDark);
                b.Cone(0.19f, 0.2f, 4, Palette.WoodDark, M(x, 1.2f, 0, 0, 45));
            }
        }));
        Part(root, "Rail", new Vector3(-0.2f, 0.55f, 0f), CachedMesh("freeride_lowbar_rail", b =>
        {
            b.Box(V(11.1f, 0.24f, 0.2f), Palette.Wood);
            // Red and white marks, as on a practice jump.
            for (int i = -4; i <= 4; i += 2) b.Box(V(i * 1.1f, 0f, 0f), V(1.1f, 0.25f, 0.21f), i % 4 == 0 ? Palette.ClothRed : Palette.Plaster);
            b.Box(V(0f, -0.38f, 0f), V(10.6f, 0.12f, 0.12f), Palette.WoodDark);
        }));
        return root;
    }

    /// <summary>
    /// A high bar across the whole free-ride road on tall posts: a beam from 2.75 to 3.05 high with
    /// pennants above it; a standing rider hits it, a ducking one passes under. The beam is the child
    /// "Beam" (knocked down when hit).
    /// </summary>
    public static SceneObject HighBar(SceneObject parent, string name = "HighBar")
    {
        SceneObject root = Part(parent, name, Vector3.Zero, CachedMesh("freeride_highbar_posts", b =>
        {
            foreach (float x in new[] { -5.75f, 5.35f })
            {
                b.Box(V(x, 1.9f, 0f), V(0.3f, 3.8f, 0.3f), Palette.WoodDark);
                b.Cone(0.22f, 0.3f, 4, Palette.WoodDark, M(x, 3.95f, 0, 0, 45));
                b.Beam(V(x, 0.1f, -0.7f), V(x, 1.6f, 0f), 0.14f, 0.14f, Palette.Wood);
            }
        }));
        Part(root, "Beam", new Vector3(-0.2f, 2.9f, 0f), CachedMesh("freeride_highbar_beam", b =>
        {
            b.Box(V(11.1f, 0.3f, 0.26f), Palette.WoodLight);
            for (int i = -5; i <= 5; i++)
            {
                Color c = (i & 1) == 0 ? Palette.ClothBlue : Palette.Gold;
                b.Wedge(V(0.5f, 0.55f, 0.04f), c, M(i * 0.95f, 0.42f, 0f, 0, 0, 0), 0.5f);
            }
        }));
        return root;
    }
}
