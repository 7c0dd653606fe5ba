/*
 * Builds a jointed foot soldier as a tree of scene objects, each holding a low-poly mesh modelled
 * round its own joint. Enemy creates root, body and rig, hangs legs and torso from the rig at hip
 * height, then hangs head, arms, shield and sword from the torso. A child's position is relative
 * to its parent's joint, so turning one joint carries everything below it. EnemyArm supplies the
 * same mesh for both arms.
 */
namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>
    /// Height of the hip joint, shared by the thighs and torso. It must equal the leg length: knee
    /// 0.5 below the hip, boot centre 0.43 below the knee, half a boot 0.07, so 1.0 - 0.5 - 0.43 -
    /// 0.07 puts the soles at y = 0.
    /// </summary>
    private const float EnemyHipY = 1.0f;

    /// <summary>
    /// An enemy soldier standing at the parent's origin, facing +z (turn it to face the player): a
    /// kettle helmet, a red tabard with a gold cross over mail, a round shield and a sword, about 2
    /// units tall. Parts: "body" (the animated child: with <paramref name="animate"/> it gets an
    /// <see cref="Animator"/> playing <see cref="Animations.Enemy"/>) → "rig" → "torso" (with "head",
    /// "arm_l" holding "shield", "arm_r" holding "sword"), "leg_l" and "leg_r" (thighs, with "shin_l",
    /// "shin_r"); and "bloodpoint" (chest
    /// height, on the root) where a blood effect goes.
    /// </summary>
    public static SceneObject Enemy(SceneObject parent, bool animate = true, string name = "Enemy")
    {
        SceneObject root = parent.CreateChild(name);
        SceneObject body = root.CreateChild("body");
        // The animator sits on the body, not the root, so the root's transform stays free for
        // placing and turning the soldier.
        if (animate) body.AddComponent<Animator>().Controller = Animations.Enemy;
        SceneObject rig = body.CreateChild("rig");

        // Side only mirrors the hip position; both legs use the same mesh names, so the mesh
        // recipes must not depend on side.
        foreach ((string part, float side) in new[] { ("leg_l", -1f), ("leg_r", 1f) })
        {
            SceneObject leg = Part(rig, part, new Vector3(side * 0.13f, EnemyHipY, 0f), CachedMesh("enemy_thigh", b =>
            {
                // Runs 0.04 above the hip and 0.02 past the knee, so the joints overlap when bent.
                b.Beam(V(0, 0.04f, 0), V(0, -0.52f, 0), 0.17f, 0.18f, Palette.Bark);
                b.Box(V(0, -0.5f, 0.02f), V(0.16f, 0.12f, 0.18f), Palette.Iron);
            }));
            // The slice keeps the suffix: "leg_l" gives "_l", hence "shin_l".
            Part(leg, "shin" + part[3..], new Vector3(0f, -0.5f, 0f), CachedMesh("enemy_shin", b =>
            {
                b.Beam(V(0, 0, 0), V(0, -0.4f, 0), 0.15f, 0.16f, Palette.Bark.Scale(0.9f));
                b.Box(V(0, -0.43f, 0.05f), V(0.17f, 0.14f, 0.28f), Palette.LeatherDark);
            }));
        }
        SceneObject torso = Part(rig, "torso", new Vector3(0f, EnemyHipY, 0f), CachedMesh("enemy_torso", b =>
        {
            b.Cylinder(0.24f, 0.66f, 6, Palette.Iron.Lerp(Palette.Steel, 0.3f), MS(0, 0.33f, 0, 1f, 1f, 0.75f), 0.27f);
            b.Box(V(0, 0.28f, 0.17f), V(0.4f, 0.62f, 0.04f), Palette.EnemyTabard);
            b.Box(V(0, 0.28f, -0.17f), V(0.4f, 0.62f, 0.04f), Palette.EnemyTabard);
            // The cross spans z 0.185 to 0.205 and the tabard ends at 0.19, so it stands 0.015
            // proud instead of sharing a surface.
            b.Box(V(0, 0.34f, 0.195f), V(0.08f, 0.4f, 0.02f), Palette.EnemyTrim);
            b.Box(V(0, 0.42f, 0.195f), V(0.28f, 0.07f, 0.02f), Palette.EnemyTrim);
            b.Cylinder(0.26f, 0.07f, 6, Palette.LeatherDark, MS(0, 0.05f, 0, 1f, 1f, 0.78f));
            b.Sphere(1f, Palette.Iron, MS(-0.3f, 0.6f, 0, 0.12f, 0.1f, 0.13f), 0);
            b.Sphere(1f, Palette.Iron, MS(0.3f, 0.6f, 0, 0.12f, 0.1f, 0.13f), 0);
        }));
        // Needs the torso to have a MeshRenderer; without one this line throws.
        torso.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        Part(torso, "head", new Vector3(0f, 0.68f, 0f), CachedMesh("enemy_head", b =>
        {
            b.Cylinder(0.08f, 0.1f, 5, Palette.Skin, M(0, 0.02f, 0));
            b.Sphere(0.16f, Palette.Skin, M(0, 0.17f, 0));
            b.Box(V(-0.06f, 0.19f, 0.14f), V(0.04f, 0.025f, 0.02f), Palette.Ink);
            b.Box(V(0.06f, 0.19f, 0.14f), V(0.04f, 0.025f, 0.02f), Palette.Ink);
            b.Box(V(0, 0.11f, 0.14f), V(0.12f, 0.02f, 0.02f), Palette.Ink.Scale(1.4f));
            b.Box(V(0, 0.06f, 0.1f), V(0.2f, 0.08f, 0.1f), Palette.Hair);
            // Kettle helmet: dome, wide brim, a nasal.
            b.Cylinder(0.18f, 0.12f, 8, Palette.Iron, M(0, 0.28f, 0), 0.15f);
            // Base at 0.39 - 0.05 = 0.34, exactly the dome's top (0.28 + 0.06).
            b.Cone(0.15f, 0.1f, 8, Palette.Iron, M(0, 0.39f, 0));
            b.Cylinder(0.28f, 0.03f, 8, Palette.Iron.Scale(0.85f), M(0, 0.23f, 0));
            b.Box(V(0, 0.2f, 0.165f), V(0.03f, 0.1f, 0.02f), Palette.Iron);
        }));
        SceneObject armL = Part(torso, "arm_l", new Vector3(-0.32f, 0.58f, 0f), EnemyArm("enemy_arm"));
        Part(armL, "shield", new Vector3(-0.06f, -0.5f, 0.12f), CachedMesh("enemy_shield", b =>
        {
            b.Cylinder(0.34f, 0.05f, 10, Palette.Wood, M(0, 0, 0, 90));
            b.Ring(0.34f, 0.025f, 10, 3, Palette.Iron, M(0, 0, 0.02f));
            b.Beam(V(-0.32f, 0, 0.03f), V(0.32f, 0, 0.03f), 0.1f, 0.02f, Palette.EnemyTabard);
            b.Beam(V(0, -0.32f, 0.03f), V(0, 0.32f, 0.03f), 0.1f, 0.02f, Palette.EnemyTabard);
            // The pitch is relative to the arm: an arm swung forward by 50 degrees holds the
            // shield face upright.
            b.Sphere(0.08f, Palette.Steel, M(0, 0, 0.04f), 0);
        }), null, MathEx.Euler(50f, 0f, 0f));
        SceneObject armR = Part(torso, "arm_r", new Vector3(0.32f, 0.58f, 0f), EnemyArm("enemy_arm"));
        // Sits at the hand's height in the arm mesh, -0.58; move both together.
        Part(armR, "sword", new Vector3(0f, -0.58f, 0.04f), CachedMesh("enemy_sword", b =>
        {
            b.Cylinder(0.035f, 0.2f, 5, Palette.LeatherDark, M(0, -0.02f, 0));
            b.Sphere(0.05f, Palette.Gold, M(0, -0.14f, 0), 0);
            b.Box(V(0, 0.1f, 0), V(0.3f, 0.05f, 0.06f), Palette.Gold);
            b.Box(V(0, 0.55f, 0), V(0.1f, 0.86f, 0.025f), Palette.Steel);
            // The blade ends at 0.55 + 0.43 = 0.98, where this 0.14 tall point begins.
            b.Wedge(V(0.1f, 0.14f, 0.025f), Palette.Steel, M(0, 1.05f, 0));
        }), null, MathEx.Euler(90f, 0f, 0f));
        // Hangs from the root, so it keeps its place whatever pose the torso takes.
        Part(root, "bloodpoint", new Vector3(0f, 1.45f, 0.2f));
        return root;
    }

    /// <summary>
    /// Origin at the shoulder; upper arm and forearm are one mesh, so the elbow cannot bend.
    /// </summary>
    private static Mesh EnemyArm(string name) => CachedMesh(name, b =>
    {
        b.Beam(V(0, 0, 0), V(0, -0.3f, 0), 0.13f, 0.13f, Palette.Iron.Lerp(Palette.Steel, 0.3f));
        b.Beam(V(0, -0.3f, 0), V(0, -0.55f, 0.02f), 0.11f, 0.11f, Palette.Leather);
        b.Sphere(0.06f, Palette.Leather.Scale(0.8f), M(0, -0.58f, 0.03f), 0);
    });
}
