namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>Where the bow hand holds the bow, in the "arm_l" part's space.</summary>
    private static readonly Vector3 BowHand = new(0f, -0.02f, 0.56f);

    /// <summary>
    /// The mounted archer, seated at the parent's origin (put it under a horse's "seat"), facing +z:
    /// a green-hooded ranger with a leather jerkin and a quiver on the back. Parts: "torso" (with
    /// "head", "arm_l", "arm_r", "quiver"), "leg_l", "leg_r"; "arm_l" holds "bow", which holds
    /// "arrowdummy" (an arrow nocked and drawn, hidden until the draw shows it) and "arrowspawn" (in
    /// front of the bow, where released arrows start). With <paramref name="animate"/> the root gets
    /// an <see cref="Animator"/> playing <see cref="Animations.Rider"/>.
    /// </summary>
    public static SceneObject Rider(SceneObject parent, int bowIndex = 0, int arrowIndex = 0, bool animate = true, string name = "Rider")
    {
        SceneObject root = parent.CreateChild(name);
        if (animate) root.AddComponent<Animator>().Controller = Animations.Rider;

        foreach ((string part, float side) in new[] { ("leg_l", -1f), ("leg_r", 1f) })
            Part(root, part, new Vector3(side * 0.16f, 0.06f, 0f), side < 0 ? RiderLeg("rider_leg_l", -1f) : RiderLeg("rider_leg_r", 1f));

        SceneObject torso = Part(root, "torso", new Vector3(0f, 0.05f, 0f), CachedMesh("rider_torso", b =>
        {
            b.Cylinder(0.2f, 0.62f, 6, Palette.ClothGreen, MS(0, 0.32f, 0, 1f, 1f, 0.72f), 0.25f);
            b.Cylinder(0.215f, 0.12f, 6, Palette.Leather, MS(0, 0.2f, 0, 1f, 1f, 0.75f), 0.22f);
            b.Cylinder(0.205f, 0.06f, 6, Palette.LeatherDark, MS(0, 0.1f, 0, 1f, 1f, 0.74f));
            b.Box(V(0, 0.1f, 0.15f), V(0.08f, 0.07f, 0.03f), Palette.Gold);
            b.Sphere(1f, Palette.ClothGreen.Scale(0.85f), MS(-0.25f, 0.58f, 0, 0.1f, 0.09f, 0.11f), 0);
            b.Sphere(1f, Palette.ClothGreen.Scale(0.85f), MS(0.25f, 0.58f, 0, 0.1f, 0.09f, 0.11f), 0);
            b.Box(V(0.05f, 0.7f, 0.02f), Palette.Leather, M(0, 0.36f, 0.12f, -8, 0, 35));
            // Short cape.
            b.Wedge(V(0.48f, 0.55f, 0.04f), Palette.ClothRed, M(0, 0.35f, -0.2f, 8, 0, 180), 0.5f);
        }));
        Part(torso, "head", new Vector3(0f, 0.64f, 0f), CachedMesh("rider_head", b =>
        {
            b.Cylinder(0.07f, 0.1f, 5, Palette.Skin, M(0, 0.03f, 0));
            b.Sphere(0.15f, Palette.Skin, M(0, 0.18f, 0.01f));
            b.Box(V(0, 0.16f, 0.15f), V(0.04f, 0.06f, 0.05f), Palette.Skin.Scale(0.92f));
            b.Box(V(-0.055f, 0.21f, 0.135f), V(0.03f, 0.03f, 0.02f), Palette.Ink);
            b.Box(V(0.055f, 0.21f, 0.135f), V(0.03f, 0.03f, 0.02f), Palette.Ink);
            b.Box(V(0, 0.1f, 0.1f), V(0.16f, 0.08f, 0.12f), Palette.Hair);
            // Hood with a pointed tail and a feather.
            b.Sphere(1f, Palette.ClothGreen.Scale(0.9f), MS(0, 0.22f, -0.02f, 0.17f, 0.16f, 0.17f), 1);
            b.Cone(0.12f, 0.3f, 5, Palette.ClothGreen.Scale(0.9f), M(0, 0.32f, -0.12f, -60));
            b.Beam(V(0.12f, 0.3f, -0.02f), V(0.2f, 0.55f, -0.14f), 0.02f, 0.05f, Palette.ClothRed);
        }));
        SceneObject armL = Part(torso, "arm_l", new Vector3(-0.27f, 0.56f, 0.02f), CachedMesh("rider_arm_l", b =>
        {
            b.Beam(V(0, 0, 0), V(0, -0.05f, 0.28f), 0.11f, 0.11f, Palette.ClothGreen);
            b.Beam(V(0, -0.05f, 0.28f), BowHand, 0.09f, 0.09f, Palette.Leather);
            b.Sphere(0.055f, Palette.Skin, Matrix4x4.CreateTranslation(BowHand), 0);
        }));
        SceneObject bow = Part(armL, "bow", BowHand, BowMesh(bowIndex));
        SceneObject dummy = Part(bow, "arrowdummy", new Vector3(0.03f, 0f, 0.05f), ArrowMesh(arrowIndex), null, MathEx.Euler(-90f, 0f, 0f));
        dummy.SetActive(false);
        Part(bow, "arrowspawn", new Vector3(0.03f, 0f, 1.0f));
        Part(torso, "arm_r", new Vector3(0.27f, 0.56f, 0.02f), CachedMesh("rider_arm_r", b =>
        {
            b.Beam(V(0, 0, 0), V(0.02f, -0.14f, 0.2f), 0.11f, 0.11f, Palette.ClothGreen);
            b.Beam(V(0.02f, -0.14f, 0.2f), V(-0.2f, -0.04f, 0.36f), 0.09f, 0.09f, Palette.Leather);
            b.Sphere(0.05f, Palette.Skin, M(-0.22f, -0.03f, 0.37f), 0);
        }));
        Part(torso, "quiver", new Vector3(0.1f, 0.42f, -0.2f), QuiverMesh(arrowIndex), null, MathEx.Euler(-15f, 0f, -25f));
        return root;
    }

    private static Mesh RiderLeg(string name, float side) => CachedMesh(name, b =>
    {
        // Thigh over the horse's flank, shin hanging to the stirrup, boot.
        Vector3 knee = V(side * 0.27f, -0.2f, 0.22f), ankle = V(side * 0.3f, -0.62f, 0.12f);
        b.Beam(V(0, 0, 0), knee, 0.15f, 0.16f, Palette.Bark);
        b.Beam(knee, ankle, 0.12f, 0.13f, Palette.Bark);
        b.Beam(ankle + V(0, 0.12f, 0), ankle - V(0, 0.06f, 0), 0.14f, 0.15f, Palette.LeatherDark);
        b.Box(ankle + V(0, -0.06f, 0.06f), V(0.13f, 0.07f, 0.24f), Palette.LeatherDark);
    });
}
