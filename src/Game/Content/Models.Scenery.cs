namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>A pine: a short trunk and three stacked cones, 6 to 8 units tall (variants 0..3 differ in size and shade).</summary>
    public static Mesh PineMesh(int variant) => CachedMesh("pine_" + (variant & 3), b =>
    {
        float s = 0.85f + (variant & 3) * 0.15f;
        b.Cylinder(0.28f * s, 1.6f * s, 5, Palette.Bark, M(0, 0.8f * s, 0));
        for (int i = 0; i < 3; i++)
            b.Cone((2.1f - i * 0.5f) * s, (2.6f - i * 0.3f) * s, 7, (i + variant) % 2 == 0 ? Palette.Pine : Palette.PineDark,
                M(0, (2.6f + i * 1.25f) * s, 0, 0, i * 20f + variant * 13f));
    });

    /// <summary>An oak: a stout trunk under a cluster of faceted leaf balls, about 6 units tall.</summary>
    public static Mesh OakMesh(int variant) => CachedMesh("oak_" + (variant & 3), b =>
    {
        float s = 0.9f + (variant & 3) * 0.12f;
        b.Cylinder(0.42f * s, 2.6f * s, 6, Palette.Bark, M(0, 1.3f * s, 0), 0.28f * s);
        b.Beam(V(0, 2.2f * s, 0), V(0.9f * s, 3.2f * s, 0.2f), 0.22f * s, 0.22f * s, Palette.Bark);
        b.Sphere(1f, Palette.Leaf, MS(0, 3.9f * s, 0, 2.1f * s, 1.7f * s, 2.0f * s, 0, variant * 30f));
        b.Sphere(1f, Palette.LeafDark, MS(1.3f * s, 3.4f * s, 0.4f, 1.4f * s, 1.2f * s, 1.4f * s), 0);
        b.Sphere(1f, Palette.Leaf.Lerp(Palette.LeafDark, 0.4f), MS(-1.2f * s, 3.5f * s, -0.5f, 1.5f * s, 1.3f * s, 1.5f * s), 0);
        b.Sphere(1f, Palette.Leaf.Lerp(Palette.GrassLight, 0.3f), MS(0.2f, 4.9f * s, 0.2f, 1.3f * s, 1.0f * s, 1.3f * s), 0);
    });

    /// <summary>A round bush of two or three leaf balls, about 1.4 units tall.</summary>
    public static Mesh BushMesh(int variant) => CachedMesh("bush_" + (variant & 1), b =>
    {
        b.Sphere(1f, Palette.LeafDark, MS(0, 0.6f, 0, 1.0f, 0.8f, 0.9f), 1);
        b.Sphere(1f, Palette.Leaf, MS(0.7f, 0.45f, 0.2f, 0.7f, 0.6f, 0.7f), 0);
        if ((variant & 1) == 1) b.Sphere(1f, Palette.FlowerPink, MS(-0.3f, 1.1f, 0.4f, 0.25f, 0.2f, 0.25f), 0);
    });

    /// <summary>
    /// A timber-framed cottage, 5 × 4 with a steep roof (variant 0 thatch, 1 red tiles), its door and
    /// windows on the +x side (turn it to face the road), origin on the ground at its centre.
    /// </summary>
    public static Mesh CottageMesh(int variant) => CachedMesh("cottage_" + (variant & 1), b =>
    {
        Color roof = (variant & 1) == 0 ? Palette.Thatch : Palette.RoofRed;
        b.Box(V(0, 0.2f, 0), V(5.3f, 0.4f, 4.3f), Palette.StoneDark);
        b.Box(V(0, 1.8f, 0), V(5f, 2.9f, 4f), Palette.Plaster);
        foreach (float x in new[] { -2.5f, 2.5f })
            foreach (float z in new[] { -2f, 2f })
                b.Box(V(x, 1.8f, z), V(0.22f, 2.9f, 0.22f), Palette.WoodDark);
        b.Box(V(0, 3.2f, 0), V(5.1f, 0.2f, 4.1f), Palette.WoodDark);
        b.Beam(V(2.52f, 0.5f, -1.9f), V(2.52f, 3.1f, -0.6f), 0.12f, 0.06f, Palette.WoodDark);
        b.Beam(V(2.52f, 0.5f, 1.9f), V(2.52f, 3.1f, 0.6f), 0.12f, 0.06f, Palette.WoodDark);
        b.Wedge(V(4.8f, 2.6f, 5.8f), roof, M(0, 4.6f, 0, 0, 90));
        b.Box(V(-1.4f, 5.0f, 1.1f), V(0.7f, 1.8f, 0.7f), Palette.StoneDark);
        b.Box(V(2.53f, 1.0f, 0), V(0.06f, 1.8f, 1.0f), Palette.WoodDark);
        var glass = Color.FromHex("#F6D77A");
        foreach (float z in new[] { -1.3f, 1.3f }) b.Box(V(2.53f, 2.1f, z), V(0.06f, 0.7f, 0.6f), glass);
        b.Box(V(0, 2.1f, 2.03f), V(0.7f, 0.7f, 0.06f), glass);
        b.Box(V(0, 2.1f, -2.03f), V(0.7f, 0.7f, 0.06f), glass);
    });

    /// <summary>A low faceted hill, about 50 × 60 and 10 high, sunk into the ground.</summary>
    public static Mesh HillMesh(int variant) => CachedMesh("hill_" + (variant & 1), b =>
    {
        b.FaceJitter = 0.07f;
        Color c = ((variant & 1) == 0 ? Palette.Grass : Palette.GrassDark).Scale(0.8f);
        b.Sphere(1f, c, MS(0, -4f, 0, 26f, 14f, 32f, 0, variant * 25f), 1);
    });

    /// <summary>A stretch of castle wall 12 long (along z), 7 high, with merlons along the top.</summary>
    public static Mesh CastleWallMesh() => CachedMesh("castle_wall", b =>
    {
        b.Box(V(0, 0.5f, 0), V(3.0f, 1f, 12f), Palette.StoneDark);
        b.Box(V(0, 3.5f, 0), V(2.5f, 7f, 12f), Palette.Stone);
        for (int i = 0; i < 6; i++)
        {
            float z = -5.25f + i * 2.1f;
            b.Box(V(1.05f, 7.45f, z), V(0.4f, 0.9f, 1.1f), Palette.Stone);
            b.Box(V(-1.05f, 7.45f, z), V(0.4f, 0.9f, 1.1f), Palette.Stone);
        }
        b.Box(V(1.27f, 4.5f, -2f), V(0.05f, 1.0f, 0.3f), Palette.Ink);
        b.Box(V(1.27f, 4.5f, 3f), V(0.05f, 1.0f, 0.3f), Palette.Ink);
    });

    /// <summary>A round castle tower, 11 high with a red cone roof and a banner.</summary>
    public static Mesh CastleTowerMesh() => CachedMesh("castle_tower", b =>
    {
        b.Cylinder(3.2f, 1.2f, 8, Palette.StoneDark, M(0, 0.6f, 0));
        b.Cylinder(3f, 9f, 8, Palette.Stone, M(0, 5.3f, 0));
        b.Cylinder(3.4f, 1.2f, 8, Palette.Stone, M(0, 10.3f, 0));
        b.Cone(3.6f, 4.5f, 8, Palette.RoofRed, M(0, 13.15f, 0));
        b.Beam(V(0, 15f, 0), V(0, 17f, 0), 0.1f, 0.1f, Palette.WoodDark);
        b.Box(V(0.05f, 16.5f, 0.7f), V(0.04f, 0.8f, 1.3f), Palette.ClothBlue);
        b.Box(V(3.02f, 6f, 0), V(0.06f, 1.2f, 0.35f), Palette.Ink);
    });

    /// <summary>A rail fence along z from 0 to <paramref name="length"/>: posts every 4 units and two rails.</summary>
    public static Mesh FenceRailMesh(float length) => CachedMesh("fence_rail_" + length.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture), b =>
    {
        int posts = Math.Max(1, (int)MathF.Round(length / 4f));
        float step = length / posts;
        for (int i = 0; i <= posts; i++) b.Box(V(0, 0.6f, i * step), V(0.2f, 1.2f, 0.2f), Palette.WoodDark);
        for (int i = 0; i < posts; i++)
        {
            float z0 = i * step, z1 = (i + 1) * step;
            b.Beam(V(0, 0.5f, z0), V(0, 0.48f, z1), 0.1f, 0.14f, Palette.Wood);
            b.Beam(V(0, 0.95f, z0), V(0, 0.93f, z1), 0.1f, 0.14f, Palette.WoodLight);
        }
    });

    /// <summary>A few grass tufts (small cones) for the verges.</summary>
    public static Mesh TuftMesh() => CachedMesh("tuft", b =>
    {
        b.Cone(0.12f, 0.5f, 3, Palette.GrassDark, M(0, 0.25f, 0, 0, 0, 8));
        b.Cone(0.1f, 0.4f, 3, Palette.Grass, M(0.15f, 0.2f, 0.05f, 0, 40, -12));
        b.Cone(0.1f, 0.45f, 3, Palette.GrassDark, M(-0.12f, 0.22f, 0.1f, 10, 80));
    });
}
