namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>Radius of a coin.</summary>
    public const float CoinRadius = 0.6f;

    /// <summary>
    /// A coin standing upright (face toward ±z) with its centre at the object's origin: a gold disc
    /// with a raised rim and a horseshoe emboss, in a gently glowing material. One object named
    /// <paramref name="name"/> with the renderer, so spinning the object spins the coin.
    /// </summary>
    public static SceneObject Coin(SceneObject parent, string name = "Coin") =>
        Part(parent, name, Vector3.Zero, CoinMesh, Materials.Coin);

    /// <summary>The coin's mesh (shared; also for batched drawing).</summary>
    public static Mesh CoinMesh => CachedMesh("coin", b =>
    {
        b.FaceJitter = 0f;
        b.Cylinder(CoinRadius * 0.9f, 0.1f, 14, Palette.Gold, M(0, 0, 0, 90));
        b.Ring(CoinRadius * 0.92f, 0.07f, 14, 4, Palette.GoldDark);
        Span<Vector3> shoe = stackalloc Vector3[8];
        foreach (float z in new[] { -0.055f, 0.055f })
        {
            for (int k = 0; k < 8; k++)
            {
                float a = MathF.PI * (-0.15f - k / 7f * 0.7f) * 2f + MathF.PI * 0.5f;
                shoe[k] = new Vector3(MathF.Cos(a) * 0.27f, MathF.Sin(a) * 0.27f + 0.03f, z);
            }
            b.Tube(shoe, 0.045f, 4, Palette.GoldLight);
        }
    });

    /// <summary>A gem: a faceted turquoise crystal (an octahedron stretched upward) with a glow, centred on the origin.</summary>
    public static SceneObject Gem(SceneObject parent, string name = "Gem") =>
        Part(parent, name, Vector3.Zero, CachedMesh("gem", b =>
        {
            b.FaceJitter = 0.08f;
            b.Cylinder(0.45f, 0.2f, 6, Palette.Gem, M(0, 0.1f, 0), 0.28f);
            b.Cone(0.45f, 0.7f, 6, Palette.GemDark, M(0, -0.35f, 0, 180));
        }), Materials.Glowing("gem", Palette.Gem.Scale(0.45f)));

    /// <summary>A horseshoe magnet: a red U with steel tips and a glow, about 1.2 units tall, centred on the origin.</summary>
    public static SceneObject Magnet(SceneObject parent, string name = "Magnet") =>
        Part(parent, name, Vector3.Zero, CachedMesh("magnet", b =>
        {
            Span<Vector3> u = stackalloc Vector3[9];
            for (int k = 0; k < 9; k++)
            {
                float a = MathF.PI + k / 8f * MathF.PI;
                u[k] = new Vector3(MathF.Cos(a) * 0.38f, MathF.Sin(a) * 0.38f, 0f);
            }
            b.Tube(u, 0.14f, 6, Palette.MagnetRed);
            b.Beam(V(-0.38f, 0, 0), V(-0.38f, 0.35f, 0), 0.26f, 0.26f, Palette.MagnetRed);
            b.Beam(V(0.38f, 0, 0), V(0.38f, 0.35f, 0), 0.26f, 0.26f, Palette.MagnetRed);
            b.Box(V(-0.38f, 0.47f, 0), V(0.27f, 0.22f, 0.27f), Palette.Steel);
            b.Box(V(0.38f, 0.47f, 0), V(0.27f, 0.22f, 0.27f), Palette.Steel);
        }), Materials.Glowing("magnet", Palette.MagnetRed.Scale(0.3f)));

    /// <summary>
    /// The boost pickup ("current"): a glowing blue lightning bolt inside a gold horseshoe charm,
    /// centred on the origin, about 1.4 units tall.
    /// </summary>
    public static SceneObject Boost(SceneObject parent, string name = "Boost") =>
        Part(parent, name, Vector3.Zero, CachedMesh("boost", b =>
        {
            Span<Vector3> u = stackalloc Vector3[11];
            for (int k = 0; k < 11; k++)
            {
                float a = -0.25f * MathF.PI + k / 10f * 1.5f * MathF.PI;
                u[k] = new Vector3(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.55f, 0f);
            }
            b.Tube(u, 0.08f, 5, Palette.Gold);
            // Lightning bolt: three slanted slabs.
            b.Box(V(0.16f, 0.42f, 0.1f), Palette.Boost, M(0.05f, 0.22f, 0, 0, 0, -25));
            b.Box(V(0.36f, 0.1f, 0.1f), Palette.Boost, M(0, 0.02f, 0));
            b.Box(V(0.16f, 0.42f, 0.1f), Palette.Boost, M(-0.05f, -0.2f, 0, 0, 0, -25));
            b.Cone(0.1f, 0.2f, 4, Palette.Boost, M(-0.12f, -0.45f, 0, 0, 0, 155));
        }), Materials.Glowing("boost", Palette.Boost.Scale(0.6f)));
}
