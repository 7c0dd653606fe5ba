namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>Names of the eight shop bows, in index order.</summary>
    public static readonly string[] BowNames = { "Hunter", "Recurve", "Elven", "Bone", "Iron", "Crimson", "Frost", "Dragon" };

    /// <summary>Names of the eight shop arrows, in index order.</summary>
    public static readonly string[] ArrowNames = { "Goose", "Broadhead", "Bodkin", "Barbed", "Golden", "Fire", "Crystal", "Bone" };

    // Shared with the shop's painted bow and arrow pictures, so icon and model never disagree.
    internal readonly record struct BowStyle(float HalfLength, float Curve, float Recurve, float Thickness, Color Limb, Color Grip, Color Tip,
        bool Spikes = false, bool Ribs = false);

    internal static readonly BowStyle[] BowStyles =
    {
        new(0.62f, 0.16f, 0f, 0.035f, Palette.Wood, Palette.Leather, Palette.WoodDark),
        new(0.55f, 0.12f, 0.09f, 0.04f, Palette.WoodDark, Palette.LeatherDark, Palette.Gold),
        new(0.72f, 0.18f, 0.04f, 0.03f, Color.FromHex("#E8D9A8"), Palette.ClothGreen, Palette.Gold),
        new(0.58f, 0.15f, 0.02f, 0.045f, Color.FromHex("#EFE8D6"), Palette.Leather, Color.FromHex("#CFC4AA"), Ribs: true),
        new(0.56f, 0.13f, 0.05f, 0.04f, Palette.Iron, Palette.LeatherDark, Palette.Steel, Spikes: true),
        new(0.6f, 0.15f, 0.08f, 0.038f, Palette.ClothRed, Palette.Gold, Palette.Gold),
        new(0.62f, 0.17f, 0.06f, 0.036f, Color.FromHex("#8FE0FF"), Color.FromHex("#E8FAFF"), Color.White, Spikes: true),
        new(0.64f, 0.14f, 0.12f, 0.045f, Color.FromHex("#2E4A2C"), Color.FromHex("#1E1A18"), Color.FromHex("#FF8A2A"), Spikes: true, Ribs: true),
    };

    /// <summary>
    /// The mesh of bow <paramref name="index"/> (0..7): standing along y with the grip at the origin,
    /// the limbs bending back toward -z and the string across the tips at the archer's side.
    /// </summary>
    public static Mesh BowMesh(int index)
    {
        int i = Math.Clamp(index, 0, BowStyles.Length - 1);
        return CachedMesh("bow_" + i, b =>
        {
            BowStyle s = BowStyles[i];
            const int n = 8;
            Span<Vector3> limb = stackalloc Vector3[2 * n + 1];
            for (int k = 0; k <= 2 * n; k++)
            {
                float y = (k - n) / (float)n;
                float z = -s.Curve * y * y + s.Recurve * MathF.Pow(MathF.Abs(y), 6f);
                limb[k] = new Vector3(0f, y * s.HalfLength, z);
            }
            b.Tube(limb, s.Thickness, 5, s.Limb);
            b.Cylinder(s.Thickness * 1.6f, 0.18f, 6, s.Grip);
            Vector3 top = limb[2 * n], bottom = limb[0];
            b.Sphere(s.Thickness * 1.3f, s.Tip, Matrix4x4.CreateTranslation(top), 0);
            b.Sphere(s.Thickness * 1.3f, s.Tip, Matrix4x4.CreateTranslation(bottom), 0);
            b.Beam(bottom, top, 0.008f, 0.008f, Palette.Spark);
            if (s.Spikes)
                foreach (float y in new[] { -0.5f, 0.5f })
                {
                    int k = (int)((y + 1f) * 0.5f * 2 * n);
                    b.Cone(s.Thickness, 0.14f, 4, s.Tip, MeshBuilder.At(limb[k] + new Vector3(0, 0, 0.05f), 90));
                }
            if (s.Ribs)
                for (int k = 2; k <= 2 * n - 2; k += 2)
                    if (k != n) b.Ring(s.Thickness * 1.25f, s.Thickness * 0.35f, 6, 3, s.Tip, MeshBuilder.At(limb[k], 90));
        });
    }

    internal readonly record struct ArrowStyle(Color Shaft, Color Head, Color Fletch, int HeadKind, float HeadSize, bool Glow = false);

    internal static readonly ArrowStyle[] ArrowStyles =
    {
        new(Palette.WoodLight, Palette.Steel, Color.White, 0, 0.12f),
        new(Palette.Wood, Palette.Iron, Palette.ClothRed, 1, 0.17f),
        new(Palette.WoodDark, Palette.Steel, Palette.ClothBlue, 2, 0.15f),
        new(Palette.Wood, Palette.Iron, Palette.ClothGreen, 3, 0.16f),
        new(Palette.GoldDark, Palette.Gold, Palette.GoldLight, 1, 0.16f),
        new(Palette.WoodDark, Color.FromHex("#FF7A1C"), Color.FromHex("#FFC23A"), 0, 0.15f, true),
        new(Color.FromHex("#CDEFFF"), Color.FromHex("#7FE3FF"), Color.White, 2, 0.18f, true),
        new(Color.FromHex("#E9E1CC"), Color.FromHex("#F5EFDF"), Palette.ClothPurple, 3, 0.16f),
    };

    /// <summary>
    /// The mesh of arrow <paramref name="index"/> (0..7), 1 unit long and centred on the origin, its
    /// head toward -y: the game's arrow flies along its down direction.
    /// </summary>
    public static Mesh ArrowMesh(int index)
    {
        int i = Math.Clamp(index, 0, ArrowStyles.Length - 1);
        return CachedMesh("arrow_" + i, b =>
        {
            ArrowStyle s = ArrowStyles[i];
            b.Cylinder(0.018f, 0.82f, 5, s.Shaft, MeshBuilder.At(0, 0.04f, 0));
            float h = s.HeadSize;
            float baseY = -0.37f;
            switch (s.HeadKind)
            {
                case 0: // leaf
                    b.Sphere(1f, s.Head, MeshBuilder.At(new Vector3(0, baseY - h * 0.5f, 0), new Vector3(0.05f, h * 0.6f, 0.015f)), 0);
                    break;
                case 1: // broadhead: a flat wide triangle
                    b.Wedge(new Vector3(h * 0.9f, h, 0.02f), s.Head, MeshBuilder.At(new Vector3(0, baseY - h * 0.5f, 0), 0, 0, 180));
                    break;
                case 2: // bodkin: a slim square spike
                    b.Cone(0.04f, h, 4, s.Head, MeshBuilder.At(new Vector3(0, baseY - h * 0.5f, 0), 180));
                    break;
                default: // barbed
                    b.Cone(0.035f, h, 4, s.Head, MeshBuilder.At(new Vector3(0, baseY - h * 0.5f, 0), 180));
                    b.Wedge(new Vector3(0.12f, 0.06f, 0.015f), s.Head, MeshBuilder.At(new Vector3(0, baseY - 0.02f, 0), 0, 0, 180));
                    break;
            }
            for (int f = 0; f < 3; f++)
                b.Wedge(new Vector3(0.07f, 0.2f, 0.006f), s.Fletch, MeshBuilder.At(new Vector3(0, 0.36f, 0), 0, f * 120f, 0), 0f);
            b.Cylinder(0.025f, 0.04f, 5, s.Fletch.Scale(0.8f), MeshBuilder.At(0, 0.48f, 0));
            if (s.Glow) b.Sphere(0.05f, s.Head.Lerp(Color.White, 0.4f), MeshBuilder.At(0, baseY - h, 0), 0);
        });
    }

    /// <summary>The mesh of quiver <paramref name="index"/> (0..7), matching arrow <paramref name="index"/>: a leather tube with fletchings showing.</summary>
    public static Mesh QuiverMesh(int index)
    {
        int i = Math.Clamp(index, 0, ArrowStyles.Length - 1);
        return CachedMesh("quiver_" + i, b =>
        {
            ArrowStyle s = ArrowStyles[i];
            Color leather = i switch { 4 => Palette.GoldDark, 5 => Palette.ClothRed, 6 => Palette.ClothBlue, 7 => Palette.ClothPurple, _ => Palette.Leather };
            b.Cylinder(0.11f, 0.62f, 7, leather, null, 0.13f);
            b.Cylinder(0.14f, 0.05f, 7, s.Head.Lerp(Palette.Gold, 0.5f), MeshBuilder.At(0, 0.3f, 0));
            b.Cylinder(0.12f, 0.04f, 7, Palette.LeatherDark, MeshBuilder.At(0, -0.3f, 0));
            for (int k = 0; k < 4; k++)
            {
                float a = k * MathF.PI / 2f + 0.4f;
                var at = new Vector3(MathF.Cos(a) * 0.05f, 0.42f, MathF.Sin(a) * 0.05f);
                b.Cylinder(0.014f, 0.2f, 4, s.Shaft, MeshBuilder.At(at + new Vector3(0, -0.06f, 0)));
                b.Wedge(new Vector3(0.06f, 0.14f, 0.006f), s.Fletch, MeshBuilder.At(at, 0, k * 45f, 0), 0f);
            }
        });
    }

    /// <summary>A bow object named <paramref name="name"/> (showcases, the archer's hand).</summary>
    public static SceneObject Bow(SceneObject parent, int index, string name = "bow") => Part(parent, name, Vector3.Zero, BowMesh(index));

    /// <summary>An arrow object named <paramref name="name"/>, head toward its local -y.</summary>
    public static SceneObject Arrow(SceneObject parent, int index = 0, string name = "Arrow") => Part(parent, name, Vector3.Zero, ArrowMesh(index));

    /// <summary>A quiver object named <paramref name="name"/>.</summary>
    public static SceneObject Quiver(SceneObject parent, int index, string name = "quiver") => Part(parent, name, Vector3.Zero, QuiverMesh(index));
}
