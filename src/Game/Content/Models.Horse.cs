namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>Horse-space box the coat texture is projected over (side view).</summary>
    internal static readonly Vector3 HorseUvMin = new(-0.5f, 0f, -1.75f), HorseUvMax = new(0.5f, 2.95f, 2.05f);

    private static readonly Vector3 BodyPivot = new(0f, 1.55f, 0f);
    private static readonly Vector3 NeckPivot = new(0f, 1.85f, 0.95f);
    private static readonly Vector3 HeadPivot = new(0f, 2.70f, 1.48f);
    private static readonly Vector3 TailPivot = new(0f, 1.9f, -1.2f);
    private const float KneeY = 0.72f;

    /// <summary>Where the rider sits, in horse space (on top of the saddle).</summary>
    public static readonly Vector3 SaddleSeat = new(0f, 2.18f, 0f);

    /// <summary>
    /// A horse standing at the parent's origin, facing +z, about 3.8 units long and 2.9 tall at the
    /// ears. Parts: "body" (a <see cref="SkinnedMeshRenderer"/>, casts the blob shadow) with "neck" →
    /// "head", "tail", legs "leg_fl", "leg_fr", "leg_bl", "leg_br" each with a lower part "shin_fl"...;
    /// tack "HorseSdle" (saddle and blanket), "Strips" (girth and breast collar), "Reins" (bridle and
    /// reins, on the head), "Mask" (a steel face plate, on the head); and "seat", where a rider goes.
    /// Every part shares one new material whose main texture is <paramref name="coat"/>, so changing
    /// that texture repaints this horse. With <paramref name="animate"/> the root gets an
    /// <see cref="Animator"/> playing <see cref="Animations.Horse"/>.
    /// </summary>
    public static SceneObject Horse(SceneObject parent, Texture? coat = null, bool withTack = true, bool animate = true, string name = "Horse")
    {
        Material mat = Materials.HorseCoat(coat ?? Textures.HorseCoat(0));
        SceneObject root = parent.CreateChild(name);
        if (animate) root.AddComponent<Animator>().Controller = Animations.Horse;

        SceneObject body = root.CreateChild("body");
        body.Transform.LocalPosition = BodyPivot;
        SkinnedMeshRenderer skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = HorseMesh("horse_body", BodyPivot, BuildBody);
        skin.Material = mat;
        skin.CastsBlobShadow = true;

        SceneObject neck = Part(body, "neck", NeckPivot - BodyPivot, HorseMesh("horse_neck", NeckPivot, BuildNeck), mat);
        SceneObject head = Part(neck, "head", HeadPivot - NeckPivot, HorseMesh("horse_head", HeadPivot, BuildHead), mat);
        Part(body, "tail", TailPivot - BodyPivot, HorseMesh("horse_tail", TailPivot, BuildTail), mat);

        foreach ((string suffix, float x, bool front) in new[] { ("fl", -0.22f, true), ("fr", 0.22f, true), ("bl", -0.22f, false), ("br", 0.22f, false) })
        {
            Vector3 hip = front ? new Vector3(x, 1.3f, 0.78f) : new Vector3(x, 1.38f, -0.8f);
            Vector3 knee = new(x, KneeY, hip.Z);
            SceneObject leg = Part(body, "leg_" + suffix, hip - BodyPivot,
                HorseMesh("horse_leg_" + (front ? "front" : "back"), new Vector3(0, hip.Y, hip.Z), b => BuildUpperLeg(b, hip, front)), mat);
            Part(leg, "shin_" + suffix, knee - hip, HorseMesh("horse_shin", new Vector3(0, KneeY, 0), BuildShin), mat);
        }

        Part(body, "seat", SaddleSeat - BodyPivot);
        if (withTack) HorseTack(body, head);
        return root;
    }

    /// <summary>The saddle, girth, bridle and face plate, named for the menus ("HorseSdle", "Strips", "Reins", "Mask").</summary>
    private static void HorseTack(SceneObject body, SceneObject head)
    {
        Part(body, "HorseSdle", new Vector3(0f, 2.06f, 0.05f) - BodyPivot, CachedMesh("horse_saddle", b =>
        {
            b.Box(V(0, 0, 0), V(0.86f, 0.05f, 0.8f), Palette.ClothRed);
            b.Box(V(-0.44f, -0.2f, 0), V(0.05f, 0.42f, 0.78f), Palette.ClothRed);
            b.Box(V(0.44f, -0.2f, 0), V(0.05f, 0.42f, 0.78f), Palette.ClothRed);
            b.Box(V(-0.45f, -0.42f, 0), V(0.06f, 0.06f, 0.8f), Palette.Gold);
            b.Box(V(0.45f, -0.42f, 0), V(0.06f, 0.06f, 0.8f), Palette.Gold);
            b.Box(V(0, 0.08f, 0), V(0.5f, 0.1f, 0.6f), Palette.Leather);
            b.Box(V(0, 0.17f, 0.3f), V(0.34f, 0.18f, 0.12f), Palette.LeatherDark);
            b.Box(V(0, 0.18f, -0.32f), V(0.46f, 0.2f, 0.1f), Palette.LeatherDark);
            foreach (float sx in new[] { -0.48f, 0.48f })
            {
                b.Box(V(sx, -0.25f, 0.08f), V(0.04f, 0.5f, 0.06f), Palette.Leather);
                b.Ring(0.07f, 0.018f, 6, 3, Palette.Iron, M(sx, -0.55f, 0.08f, 0, 90));
            }
        }));
        Part(body, "Strips", Vector3.Zero, CachedMesh("horse_strips", b =>
        {
            b.Ring(0.455f, 0.03f, 10, 3, Palette.Leather, MS(0, 0, 0.32f, 0.92f, 1f, 1f));
            Vector3[] collar = { V(-0.36f, 0.12f, 0.7f), V(-0.26f, -0.02f, 1.02f), V(0, -0.06f, 1.14f), V(0.26f, -0.02f, 1.02f), V(0.36f, 0.12f, 0.7f) };
            b.Tube(collar, 0.035f, 4, Palette.Leather);
            b.Cylinder(0.07f, 0.03f, 8, Palette.Gold, M(0, -0.06f, 1.17f, 90));
        }));
        Part(head, "Reins", Vector3.Zero, Localized("horse_reins", HeadPivot, b =>
        {
            b.Ring(0.185f, 0.022f, 10, 3, Palette.LeatherDark, M(0, 2.39f, 1.70f, 55));
            foreach (float sx in new[] { -1f, 1f })
            {
                Vector3[] cheek = { V(sx * 0.17f, 2.42f, 1.68f), V(sx * 0.16f, 2.7f, 1.52f), V(sx * 0.12f, 2.86f, 1.42f), V(0, 2.9f, 1.40f) };
                b.Tube(cheek, 0.02f, 3, Palette.LeatherDark);
                Vector3[] rein = { V(sx * 0.19f, 2.33f, 1.74f), V(sx * 0.24f, 2.2f, 1.35f), V(sx * 0.2f, 2.25f, 0.85f), V(sx * 0.12f, 2.6f, 0.5f) };
                b.Tube(rein, 0.018f, 3, Palette.Leather);
                b.Ring(0.035f, 0.012f, 6, 3, Palette.Steel, M(sx * 0.19f, 2.33f, 1.74f, 0, 90));
            }
        }));
        Part(head, "Mask", Vector3.Zero, Localized("horse_mask", HeadPivot, b =>
        {
            b.Box(V(0.3f, 0.04f, 0.56f), Palette.Steel, M(0, 2.72f, 1.73f, 55));
            b.Box(V(0.05f, 0.06f, 0.56f), Palette.Gold, M(0, 2.745f, 1.745f, 55));
            b.Cone(0.07f, 0.34f, 5, Palette.ClothRed, M(0, 3.0f, 1.52f, -15));
        }));
    }

    /// <summary>A horse part mesh: geometry authored in horse space, coat UVs projected, then moved to the part's pivot.</summary>
    private static Mesh HorseMesh(string name, Vector3 pivot, Action<MeshBuilder> build) => Localized(name, pivot, build);

    private static MeshBuilder Coat(MeshBuilder b) => b.ProjectSideUVs(HorseUvMin, HorseUvMax, CoatPainter.CoatU);

    private static void Swatch(MeshBuilder b, Vector2 uv, Action<MeshBuilder> build)
    {
        var s = new MeshBuilder();
        build(s);
        s.SetAllUVs(uv);
        b.Append(s.ToMesh("swatch"), Matrix4x4.Identity);
    }

    private static void BuildBody(MeshBuilder b)
    {
        b.Cylinder(1f, 1f, 8, Color.White, Matrix4x4.CreateRotationY(MathF.PI / 8f) * MS(0, 1.57f, 0, 0.42f, 1.75f, 0.5f, 90));
        b.Sphere(1f, Color.White, MS(0, 1.6f, 0.82f, 0.4f, 0.5f, 0.38f));
        b.Sphere(1f, Color.White, MS(0, 1.66f, -0.82f, 0.44f, 0.5f, 0.44f));
        Coat(b);
    }

    private static void BuildNeck(MeshBuilder b)
    {
        b.Cylinder(0.3f, 1.0f, 6, Color.White, MS(0, 2.23f, 1.19f, 0.8f, 1f, 1f, 32), 0.19f);
        Coat(b);
        Swatch(b, CoatPainter.ManeUv, m =>
        {
            // A slim crest with ragged locks falling back from it.
            m.Box(V(0.09f, 0.95f, 0.07f), Color.White, M(0, 2.35f, 1.02f, 32));
            for (int i = 0; i < 6; i++)
            {
                float k = i / 5f;
                float len = 0.2f + 0.08f * ((i * 7) % 3);
                m.Wedge(V(0.08f, len, 0.1f), Color.White, M(0, 1.98f + k * 0.72f - len * 0.3f, 0.84f + k * 0.45f - 0.06f, 32 - 150, 0, 0), 0.5f);
            }
        });
    }

    private static void BuildHead(MeshBuilder b)
    {
        b.Box(V(0.30f, 0.34f, 0.42f), Color.White, M(0, 2.61f, 1.57f, 55));
        b.Cylinder(0.17f, 0.5f, 6, Color.White, M(0, 2.31f, 1.76f, 145), 0.13f);
        b.Sphere(1f, Color.White, MS(0, 2.5f, 1.55f, 0.14f, 0.16f, 0.17f));
        b.Cone(0.065f, 0.22f, 4, Color.White, M(-0.09f, 2.86f, 1.48f, -12, 0, 10));
        b.Cone(0.065f, 0.22f, 4, Color.White, M(0.09f, 2.86f, 1.48f, -12, 0, -10));
        Coat(b);
        var eye = new Color(0.08f, 0.06f, 0.05f);
        b.Box(V(-0.155f, 2.64f, 1.62f), V(0.03f, 0.07f, 0.09f), eye);
        b.Box(V(0.155f, 2.64f, 1.62f), V(0.03f, 0.07f, 0.09f), eye);
        b.Box(V(0.035f, 0.04f, 0.05f), eye, M(-0.07f, 2.16f, 1.93f, 55));
        b.Box(V(0.035f, 0.04f, 0.05f), eye, M(0.07f, 2.16f, 1.93f, 55));
        Swatch(b, CoatPainter.ManeUv, m => m.Wedge(V(0.12f, 0.2f, 0.12f), Color.White, M(0, 2.84f, 1.60f, 40), 0.5f));
    }

    private static void BuildTail(MeshBuilder b)
    {
        Swatch(b, CoatPainter.ManeUv, m =>
        {
            Vector3[] path = { V(0, 1.92f, -1.18f), V(0, 1.96f, -1.38f), V(0, 1.72f, -1.58f), V(0, 1.35f, -1.66f) };
            m.Tube(path, 0.1f, 5, Color.White);
            m.Cylinder(0.17f, 0.62f, 6, Color.White, M(0, 1.1f, -1.66f, -6), 0.09f);
        });
    }

    private static void BuildUpperLeg(MeshBuilder b, Vector3 hip, bool front)
    {
        float z = hip.Z;
        if (front)
        {
            b.Cylinder(0.1f, 0.64f, 6, Color.White, M(0, 1.02f, z), 0.15f);
            b.Sphere(1f, Color.White, MS(0, 1.34f, z, 0.15f, 0.26f, 0.22f));
        }
        else
        {
            b.Cylinder(0.11f, 0.68f, 6, Color.White, M(0, 1.06f, z), 0.19f);
            b.Sphere(1f, Color.White, MS(0, 1.24f, z - 0.02f, 0.17f, 0.3f, 0.26f));
        }
        Coat(b);
    }

    private static void BuildShin(MeshBuilder b)
    {
        // Authored at z = 0; the coat only varies with height on the legs, so one mesh serves all four.
        const float x = 0f;
        b.Box(V(x, KneeY, 0), V(0.17f, 0.14f, 0.17f), Color.White);
        b.Cylinder(0.075f, 0.48f, 6, Color.White, M(x, 0.45f, 0), 0.085f);
        b.Sphere(0.095f, Color.White, M(x, 0.2f, 0.01f), 0);
        Coat(b);
        Swatch(b, CoatPainter.HoofUv, m => m.Cylinder(0.12f, 0.14f, 6, Color.White, M(x, 0.07f, 0.02f), 0.1f));
    }
}
