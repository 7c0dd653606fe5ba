namespace HoofVolley.Game.Content;

public static partial class Models
{
    // Heights of the rails that bind a palisade's stakes.
    private static readonly float[] PalisadeRails = { 0.7f, 1.9f };

    // Heights of a barrel's three iron hoops.
    private static readonly float[] BarrelHoops = { 0.12f, 0.6f, 1.08f };

    /// <summary>
    /// A tall plank fence across a lane, too high to jump: three posts and four dark planks with a
    /// cross brace, 4.6 wide and 2.4 high (the pointed caps rise to 2.7). One object named
    /// <paramref name="name"/> with the renderer; origin on the ground at its centre. The caller adds
    /// the collider and tag.
    /// </summary>
    public static SceneObject Fence(SceneObject parent, string name = "Fence") => Obstacle(parent, name, CachedMesh("obstacle_fence", b =>
    {
        foreach (float x in new[] { -2.15f, 0f, 2.15f })
        {
            b.Box(V(x, 1.25f, 0), V(0.3f, 2.5f, 0.3f), Palette.WoodDark);
            b.Cone(0.22f, 0.3f, 4, Palette.WoodDark, M(x, 2.65f, 0, 0, 45));
        }
        for (int i = 0; i < 4; i++)
            b.Box(V(0, 0.45f + i * 0.55f, 0.17f), V(4.6f, 0.3f, 0.08f), i % 2 == 1 ? Palette.Wood : Palette.WoodDark);
        b.Beam(V(-2.0f, 0.35f, 0.24f), V(2.0f, 2.15f, 0.24f), 0.18f, 0.06f, Palette.Wood);
    }), castsShadow: true);

    /// <summary>
    /// A palisade of sharpened dark stakes across the road, 2.6 high, with an opening
    /// <paramref name="opening"/> wide at the parent's origin between two taller posts flying red
    /// pennants. The parent stands <paramref name="offset"/> from the road's centre; the stakes reach
    /// <paramref name="halfRoad"/> on either side of it.
    /// </summary>
    public static SceneObject Palisade(SceneObject parent, float offset, float halfRoad, float opening, string name = "Palisade") =>
        Obstacle(parent, name, CachedMesh("obstacle_gate_" + offset.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), b =>
        {
            float half = opening * 0.5f;
            void Stakes(float from, float to)
            {
                int k = 0;
                for (float x = from + 0.23f; x < to - 0.1f; x += 0.46f, k++)
                {
                    float h = 2.45f + (k % 3) * 0.08f;
                    Color wood = k % 2 == 0 ? Palette.WoodDark : Palette.Bark;
                    b.Cylinder(0.22f, h, 6, wood, M(x, h * 0.5f, 0));
                    b.Cone(0.22f, 0.4f, 6, wood, M(x, h + 0.2f, 0));
                }
                if (to - from > 0.5f)
                {
                    foreach (float y in PalisadeRails) b.Box(V((from + to) * 0.5f, y, -0.26f), V(to - from, 0.18f, 0.1f), Palette.Wood);
                }
            }
            Stakes(-halfRoad - offset, -half - 0.3f);
            Stakes(half + 0.3f, halfRoad - offset);
            foreach (float x in new[] { -half - 0.15f, half + 0.15f })
            {
                b.Cylinder(0.3f, 3.4f, 8, Palette.WoodDark, M(x, 1.7f, 0));
                b.Cone(0.3f, 0.45f, 8, Palette.Iron, M(x, 3.62f, 0));
                b.Wedge(V(0.05f, 0.55f, 0.9f), Palette.ClothRed, M(x, 3.0f, 0.5f, 0, 0, 0), 0f);
            }
        }), castsShadow: true);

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

    /// <summary>A mossy boulder, too high to jump: about 2.3 units tall and 3.6 wide.</summary>
    public static SceneObject Rock(SceneObject parent, string name = "Rock") => Obstacle(parent, name, RockMesh(1), castsShadow: true);

    /// <summary>Height of the low obstacles a jump clears: the top of a hurdle's rail, a log, a hay bale.</summary>
    public const float LowObstacleHeight = 0.9f;

    /// <summary>
    /// A show-jumping hurdle across a lane, low enough to jump: two white wings and a red-and-white
    /// striped rail 0.9 high over a white one, 4.4 wide, with a chalk take-off line in front.
    /// </summary>
    public static SceneObject Hurdle(SceneObject parent, string name = "Hurdle") => Obstacle(parent, name, CachedMesh("obstacle_hurdle", b =>
    {
        foreach (float x in new[] { -2.05f, 2.05f })
        {
            b.Box(V(x, 0.6f, 0), V(0.16f, 1.2f, 0.16f), Palette.Plaster);
            b.Beam(V(x, 0f, -0.45f), V(x, 1.0f, 0f), 0.1f, 0.1f, Palette.Plaster);
            b.Box(V(x, 0.03f, 0), V(0.5f, 0.06f, 1.0f), Palette.Plaster);
        }
        const int stripes = 8;
        for (int i = 0; i < stripes; i++)
        {
            float w = 4.0f / stripes;
            b.Cylinder(0.07f, w, 6, i % 2 == 0 ? Palette.ClothRed : Palette.Plaster, M(-2f + w * (i + 0.5f), LowObstacleHeight - 0.07f, 0, 0, 0, 90));
        }
        b.Cylinder(0.06f, 4.0f, 6, Palette.Plaster, M(0, 0.42f, 0, 0, 0, 90));
        TakeOffLine(b, 3.8f, 0.9f);
    }), castsShadow: true);

    /// <summary>
    /// A pale birch log lying across a lane (5 long, 0.9 thick), low enough to jump, with cut ends, dark
    /// bark marks and a chalk take-off line in front.
    /// </summary>
    public static SceneObject Log(SceneObject parent, string name = "Log") => Obstacle(parent, name, CachedMesh("obstacle_log", b =>
    {
        const float r = LowObstacleHeight * 0.5f;
        b.Cylinder(r, 5f, 8, Palette.BirchBark, M(0, r, 0, 0, 0, 90));
        b.Disc(r - 0.07f, 8, Palette.WoodLight, M(2.505f, r, 0, 0, 0, -90));
        b.Disc(r - 0.07f, 8, Palette.WoodLight, M(-2.505f, r, 0, 0, 0, 90));
        foreach ((float x, float a) in new[] { (-1.7f, 20f), (-0.6f, 150f), (0.5f, 60f), (1.5f, 200f), (2.1f, 110f) })
        {
            float rad = a * MathF.PI / 180f;
            b.Box(V(0.08f, 0.05f, 0.3f), Palette.BirchMark, M(x, r + MathF.Sin(rad) * r, MathF.Cos(rad) * r, a, 0, 0));
        }
        b.Cylinder(0.1f, 0.6f, 5, Palette.BirchBark, M(0.8f, r * 2f + 0.15f, 0.1f, 0, 0, -35), 0.04f);
        TakeOffLine(b, 4.4f, 0.95f);
    }), castsShadow: true);

    /// <summary>Two golden hay bales side by side across a lane, tied with twine; 3.6 wide and 0.9 high, low enough to jump.</summary>
    public static SceneObject HayBales(SceneObject parent, string name = "HayBales") => Obstacle(parent, name, CachedMesh("obstacle_hay", b =>
    {
        void Bale(Vector3 at, float yaw)
        {
            Matrix4x4 m = MeshBuilder.At(at + V(0, LowObstacleHeight * 0.5f, 0), 0, yaw);
            b.Box(V(1.75f, LowObstacleHeight, 1.1f), Palette.Hay, m);
            b.Box(V(1.6f, 0.06f, 1.0f), Palette.GoldLight, Matrix4x4.CreateTranslation(0, LowObstacleHeight * 0.5f + 0.02f, 0) * m);
            foreach (float x in new[] { -0.45f, 0.45f }) b.Box(V(0.06f, LowObstacleHeight + 0.02f, 1.12f), Palette.Rope, Matrix4x4.CreateTranslation(x, 0, 0) * m);
        }
        Bale(V(-0.9f, 0, 0), 3f);
        Bale(V(0.9f, 0, 0.04f), -4f);
        TakeOffLine(b, 3.6f, 0.95f);
    }), castsShadow: true);

    // A chalk line on the road in front of a low obstacle: where to take off, read from afar.
    private static void TakeOffLine(MeshBuilder b, float width, float before)
    {
        float saved = b.FaceJitter;
        b.FaceJitter = 0f;
        b.Box(V(0, 0.015f, -before), V(width, 0.03f, 0.22f), Palette.Chalk);
        b.FaceJitter = saved;
    }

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
