namespace HoofVolley.Game.Content;

public static partial class Models
{
    // Heights of a barrel's three iron hoops.
    private static readonly float[] BarrelHoops = { 0.12f, 0.6f, 1.08f };

    /// <summary>
    /// A wooden fence across a lane: two posts and three planks, 4.6 wide and 1.4 high (a horse
    /// clears it). One object named <paramref name="name"/> with the renderer; origin on the ground at
    /// its centre. The caller adds the collider and tag.
    /// </summary>
    public static SceneObject Fence(SceneObject parent, string name = "Fence") => Obstacle(parent, name, CachedMesh("obstacle_fence", b =>
    {
        foreach (float x in new[] { -2.1f, 2.1f })
        {
            b.Box(V(x, 0.75f, 0), V(0.26f, 1.5f, 0.26f), Palette.WoodDark);
            b.Cone(0.19f, 0.2f, 4, Palette.WoodDark, M(x, 1.6f, 0, 0, 45));
        }
        for (int i = 0; i < 3; i++)
            b.Box(V(0, 0.4f + i * 0.42f, 0.14f), V(4.6f, 0.22f, 0.08f), i == 1 ? Palette.WoodLight : Palette.Wood);
        b.Beam(V(-2.0f, 0.35f, 0.2f), V(2.0f, 1.25f, 0.2f), 0.16f, 0.06f, Palette.WoodLight);
    }));

    /// <summary>Three iron-hooped barrels, two standing and one on top, about 2.5 units tall.</summary>
    public static SceneObject BarrelStack(SceneObject parent, string name = "Barrels") => Obstacle(parent, name, CachedMesh("obstacle_barrels", b =>
    {
        void Barrel(Vector3 at)
        {
            b.Cylinder(0.52f, 0.6f, 8, Palette.Wood, MeshBuilder.At(at + V(0, 0.3f, 0)), 0.58f);
            b.Cylinder(0.58f, 0.6f, 8, Palette.Wood, MeshBuilder.At(at + V(0, 0.9f, 0)), 0.52f);
            foreach (float y in BarrelHoops)
                b.Cylinder(y == 0.6f ? 0.6f : 0.55f, 0.07f, 8, Palette.Iron, MeshBuilder.At(at + V(0, y, 0)));
            b.Disc(0.5f, 8, Palette.WoodLight, MeshBuilder.At(at + V(0, 1.205f, 0)));
        }
        Barrel(V(-0.62f, 0, 0));
        Barrel(V(0.62f, 0, 0.05f));
        Barrel(V(0.05f, 1.21f, 0));
    }));

    /// <summary>A farm cart loaded with hay, side on across a lane: 3.2 long, 2.4 high, two spoked wheels.</summary>
    public static SceneObject Cart(SceneObject parent, string name = "Cart") => Obstacle(parent, name, CachedMesh("obstacle_cart", b =>
    {
        b.Box(V(0, 1.0f, 0), V(3.2f, 0.16f, 1.8f), Palette.WoodDark);
        foreach (float z in new[] { -0.86f, 0.86f }) b.Box(V(0, 1.35f, z), V(3.2f, 0.55f, 0.1f), Palette.Wood);
        foreach (float x in new[] { -1.55f, 1.55f }) b.Box(V(x, 1.35f, 0), V(0.1f, 0.55f, 1.8f), Palette.Wood);
        b.Sphere(1f, Palette.Hay, MS(0, 1.55f, 0, 1.5f, 0.65f, 0.85f), 1);
        foreach (float z in new[] { -1.02f, 1.02f })
        {
            b.Ring(0.62f, 0.08f, 10, 4, Palette.WoodDark, M(0.2f, 0.68f, z));
            for (int k = 0; k < 4; k++) b.Box(V(0.08f, 1.2f, 0.06f), Palette.Wood, M(0.2f, 0.68f, z, 0, 0, k * 45f));
            b.Cylinder(0.12f, 0.16f, 6, Palette.Iron, M(0.2f, 0.68f, z, 90));
        }
        b.Beam(V(1.6f, 0.95f, -0.5f), V(3.1f, 0.5f, -0.55f), 0.1f, 0.1f, Palette.WoodDark);
        b.Beam(V(1.6f, 0.95f, 0.5f), V(3.1f, 0.5f, 0.55f), 0.1f, 0.1f, Palette.WoodDark);
    }), castsShadow: true);

    /// <summary>A mossy boulder, about 2 units tall and 3 wide.</summary>
    public static SceneObject Rock(SceneObject parent, string name = "Rock") => Obstacle(parent, name, RockMesh(0), castsShadow: true);

    /// <summary>A felled log lying across a lane (5 long, 0.9 thick, jumpable), with cut ends.</summary>
    public static SceneObject Log(SceneObject parent, string name = "Log") => Obstacle(parent, name, CachedMesh("obstacle_log", b =>
    {
        b.Cylinder(0.45f, 5f, 7, Palette.Bark, M(0, 0.45f, 0, 0, 0, 90));
        b.Disc(0.38f, 7, Palette.WoodLight, M(2.505f, 0.45f, 0, 0, 0, -90));
        b.Disc(0.38f, 7, Palette.WoodLight, M(-2.505f, 0.45f, 0, 0, 0, 90));
        b.Cylinder(0.12f, 0.7f, 5, Palette.Bark, M(0.8f, 0.85f, 0.1f, 0, 0, -35), 0.05f);
        b.Sphere(1f, Palette.LeafDark, MS(-1.2f, 0.85f, 0.15f, 0.35f, 0.18f, 0.3f), 0);
    }));

    /// <summary>Three hay bales, two below and one on top, tied with twine; 3.6 wide, 2 high.</summary>
    public static SceneObject HayBales(SceneObject parent, string name = "HayBales") => Obstacle(parent, name, CachedMesh("obstacle_hay", b =>
    {
        void Bale(Vector3 at, float yaw)
        {
            Matrix4x4 m = MeshBuilder.At(at + V(0, 0.5f, 0), 0, yaw);
            b.Box(V(1.7f, 1.0f, 1.1f), Palette.Hay, m);
            foreach (float x in new[] { -0.45f, 0.45f }) b.Box(V(0.06f, 1.02f, 1.12f), Palette.Rope, Matrix4x4.CreateTranslation(x, 0, 0) * m);
        }
        Bale(V(-0.9f, 0, 0), 3f);
        Bale(V(0.9f, 0, 0.05f), -4f);
        Bale(V(0.1f, 1.0f, 0), 8f);
    }));

    /// <summary>The boulder mesh of a variant (scenery and obstacles share it).</summary>
    public static Mesh RockMesh(int variant) => CachedMesh("rock_" + variant, b =>
    {
        b.FaceJitter = 0.08f;
        float s = 1f + (variant % 3) * 0.2f;
        b.Sphere(1f, Palette.Rock, MS(0, 0.8f * s, 0, 1.5f * s, 1.1f * s, 1.2f * s, 0, variant * 40f), 1);
        b.Sphere(1f, Palette.RockDark, MS(0.9f * s, 0.45f * s, 0.3f, 0.8f * s, 0.6f * s, 0.7f * s, 0, 20f), 0);
        b.Sphere(1f, Palette.GrassDark, MS(-0.2f, 1.75f * s, 0.1f, 0.8f * s, 0.15f, 0.7f * s), 0);
    });

    private static SceneObject Obstacle(SceneObject parent, string name, Mesh mesh, bool castsShadow = false)
    {
        SceneObject o = Part(parent, name, Vector3.Zero, mesh);
        o.GetComponent<MeshRenderer>()!.CastsBlobShadow = castsShadow;
        return o;
    }
}
