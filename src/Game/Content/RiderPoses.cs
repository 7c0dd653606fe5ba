namespace HoofVolley.Game.Content;

/// <summary>Pose functions of the mounted archer. Every function writes every part once.</summary>
internal static class RiderPoses
{
    private const float Tau = MathF.PI * 2f;

    public const float ShootLength = 0.6f;
    public const float ShowArrowAt = 0.1f;
    public const float ReleaseAt = 0.62f;
    public const float HideArrowAt = 0.64f;

    // Rest: the bow arm is held low and forward, the draw hand near the chest.
    private const float BowArmRest = 35f;

    private static void Write(Pose p, Vector3 torsoOffset, Vector3 torso, Vector3 head, Vector3 armL, Vector3 armR, Vector3 armROffset,
        float legs)
    {
        p.Offset("torso", torsoOffset);
        p.Rotate("torso", torso.X, torso.Y, torso.Z);
        p.Rotate("head", head.X, head.Y, head.Z);
        p.Rotate("arm_l", armL.X, armL.Y, armL.Z);
        p.Rotate("arm_r", armR.X, armR.Y, armR.Z);
        p.Offset("arm_r", armROffset);
        p.Rotate("leg_l", legs, 0f, 0f);
        p.Rotate("leg_r", legs, 0f, 0f);
    }

    public static void Idle(Pose p, float t)
    {
        float b = MathF.Sin(t * Tau);
        Write(p, new Vector3(0, 0.01f * b, 0), new Vector3(1f * b, 0, 0), new Vector3(0, 8f * MathF.Sin(t * Tau * 0.5f), 0),
            new Vector3(BowArmRest + 2f * b, 0, 0), new Vector3(30f, 0, 0), Vector3.Zero, 0f);
    }

    /// <summary>
    /// Standing on foot (the shop's bow showcase, whose legs are straight): upright with a slow breath,
    /// the bow held out in front to show it, the draw hand at the side and the legs hanging plumb.
    /// </summary>
    public static void Stand(Pose p, float t)
    {
        float b = MathF.Sin(t * Tau);
        Write(p, new Vector3(0, 0.006f * b, 0), new Vector3(-1f + 0.6f * b, 0, 0), new Vector3(-4f, 6f * MathF.Sin(t * Tau * 0.5f), 0),
            new Vector3(12f + 1.5f * b, 0, 0), new Vector3(55f, 0, -8f), Vector3.Zero, 0f);
    }

    public static void Ride(Pose p, float t)
    {
        // Rises with the horse's suspension phase and sinks into the saddle on the hoof beats.
        float bob = MathF.Cos(Tau * (t - 0.85f));
        Write(p, new Vector3(0, 0.05f * bob, 0), new Vector3(8f - 4f * bob, 0, 0), new Vector3(-6f + 4f * bob, 0, 0),
            new Vector3(BowArmRest - 4f * bob, 0, 0), new Vector3(30f + 5f * bob, 0, 0), Vector3.Zero, 4f * bob);
    }

    public static void LeanLeft(Pose p, float t) => Lean(p, t, 1f);

    public static void LeanRight(Pose p, float t) => Lean(p, t, -1f);

    private static void Lean(Pose p, float t, float side)
    {
        float k = HorsePoses.Ease(Math.Clamp(t * 1.6f, 0f, 1f));
        Write(p, new Vector3(-0.08f * side * k, -0.02f * k, 0), new Vector3(10f, 8f * side * k, 20f * side * k),
            new Vector3(-6f, 10f * side * k, -12f * side * k), new Vector3(BowArmRest, 0, 0), new Vector3(30f, 0, 0), Vector3.Zero, 0f);
    }

    public static void Jump(Pose p, float t)
    {
        float k = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        Write(p, new Vector3(0, 0.12f * k, 0.05f * k), new Vector3(8f + 16f * k, 0, 0), new Vector3(-12f * k, 0, 0),
            new Vector3(BowArmRest - 25f * k, 0, -10f * k), new Vector3(10f, 0, 0), Vector3.Zero, 20f * k);
    }

    /// <summary>Flat along the neck of a ducking horse, head up to look ahead under the bar.</summary>
    public static void Duck(Pose p, float t)
    {
        float k = HorsePoses.Ease(Math.Clamp(t * 4f, 0f, 1f));
        Write(p, new Vector3(0, -0.12f * k, 0.12f * k), new Vector3(8f + 50f * k, 0, 0), new Vector3(-6f - 34f * k, 0, 0),
            new Vector3(BowArmRest + 20f * k, 0, 0), new Vector3(30f + 25f * k, 0, 0), Vector3.Zero, 15f * k);
    }

    public static void Shoot(Pose p, float t)
    {
        // Raise the bow (0..0.1), draw (0.1..0.55), hold, release at ReleaseAt, then lower (0.8..1).
        float raise = t < 0.1f ? HorsePoses.Ease(t / 0.1f) : t < 0.8f ? 1f : 1f - HorsePoses.Ease((t - 0.8f) / 0.2f);
        float draw = t < 0.1f ? 0f : t < 0.55f ? HorsePoses.Ease((t - 0.1f) / 0.45f) : t < ReleaseAt ? 1f
            : MathF.Max(0f, 1f - (t - ReleaseAt) / 0.08f);
        float recoil = t >= ReleaseAt && t < ReleaseAt + 0.15f ? MathF.Sin((t - ReleaseAt) / 0.15f * MathF.PI) : 0f;
        Write(p, Vector3.Zero, new Vector3(4f, -12f * raise, 0), new Vector3(0, 12f * raise, 0),
            new Vector3(BowArmRest * (1f - raise) - 3f * recoil, 0, 0),
            new Vector3(30f * (1f - raise), 35f * draw, 0), new Vector3(0, 0.02f * draw, -0.32f * draw - 0.06f * recoil), 0f);
    }

    /// <summary>
    /// Lying on the back where the fall left him (the figure itself is laid down by the scene's staging):
    /// the head turned aside, the bow arm flung out along the ground with the bow still in hand, the other
    /// arm down by the side, and the legs apart with the knees half bent.
    /// </summary>
    public static void Death(Pose p, float t)
    {
        float e = HorsePoses.Ease(Math.Clamp(t / 0.5f, 0f, 1f));
        Write(p, Vector3.Zero, new Vector3(0f, 0f, 4f * e), new Vector3(15f * e, 28f * e, 0f), new Vector3(-27f * e, -100f * e, 12f * e),
            new Vector3(17f * e, 100f * e, 0f), Vector3.Zero, 0f);
        p.Rotate("leg_l", 15f * e, 0f, -16f * e);
        p.Rotate("leg_r", 10f * e, 0f, 22f * e);
        // The quiver on the back goes under him, not through the road.
        p.Offset("quiver", new Vector3(0f, 0f, 0.16f * e));
    }
}
