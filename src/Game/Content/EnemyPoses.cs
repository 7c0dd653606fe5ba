namespace HoofVolley.Game.Content;

/// <summary>
/// Pose functions of the enemy soldier. The sword arm hangs from the shoulder with the blade pointing
/// forward; pitching it negative lifts it forward and then overhead. Every function writes every part once.
/// </summary>
internal static class EnemyPoses
{
    private const float Tau = MathF.PI * 2f;
    private const float GuardArm = -55f, ShieldArm = -50f;

    private static void Write(Pose p, float rigPitch, Vector3 rigOffset, Vector3 torso, float head, float armR, float armL,
        float legL, float legR, Vector3 hipOffset, float shinL = 0f, float shinR = 0f)
    {
        p.Rotate("rig", rigPitch, 0f, 0f);
        p.Offset("rig", rigOffset);
        p.Rotate("torso", torso.X, torso.Y, torso.Z);
        p.Offset("torso", hipOffset);
        p.Rotate("head", head, 0f, 0f);
        p.Rotate("arm_r", armR, 0f, 0f);
        p.Rotate("arm_l", armL, 0f, 0f);
        p.Rotate("leg_l", legL, 0f, 0f);
        p.Rotate("leg_r", legR, 0f, 0f);
        p.Offset("leg_l", hipOffset);
        p.Offset("leg_r", hipOffset);
        p.Rotate("shin_l", shinL, 0f, 0f);
        p.Rotate("shin_r", shinR, 0f, 0f);
    }

    public static void StandUp(Pose p, float t)
    {
        // From a kneel with the sword grounded to a guard stance.
        // Kneels on the right knee (left foot planted in front), then rises.
        float k = 1f - HorsePoses.Ease(Math.Clamp(t, 0f, 1f));
        Write(p, 0f, Vector3.Zero, new Vector3(20f * k, 0, 0), -10f * k, GuardArm + 40f * k, ShieldArm + 20f * k,
            -80f * k, 5f * k, new Vector3(0, -0.45f * k, 0), 80f * k, 85f * k);
    }

    public static void Idle(Pose p, float t)
    {
        float b = MathF.Sin(t * Tau);
        Write(p, 0f, Vector3.Zero, new Vector3(2f * b, 6f * b, 0), 0f, GuardArm + 4f * b, ShieldArm, 0f, 0f,
            new Vector3(0, 0.015f * b, 0));
    }

    public static void Attack(Pose p, float t)
    {
        // Wind up overhead, slash down, recover.
        float arm = t < 0.4f ? MathEx.Lerp(GuardArm, -165f, HorsePoses.Ease(t / 0.4f))
            : t < 0.55f ? MathEx.Lerp(-165f, -15f, (t - 0.4f) / 0.15f)
            : MathEx.Lerp(-15f, GuardArm, HorsePoses.Ease((t - 0.55f) / 0.45f));
        float twist = t < 0.4f ? 15f * (t / 0.4f) : t < 0.55f ? 15f - 35f * ((t - 0.4f) / 0.15f) : -20f + 20f * ((t - 0.55f) / 0.45f);
        Write(p, 0f, Vector3.Zero, new Vector3(t > 0.4f && t < 0.7f ? 12f : 0f, twist, 0), 0f, arm, ShieldArm - 10f, -20f, 12f,
            new Vector3(0, -0.04f, 0), 18f, 6f);
    }

    public static void Die(Pose p, float t)
    {
        float e = HorsePoses.Ease(Math.Clamp(t / 0.7f, 0f, 1f));
        // Falls backward from the feet and lies on the ground.
        Write(p, -86f * e, new Vector3(0, 0.1f * e, 0), new Vector3(-10f * e, 0, 0), -20f * e, GuardArm - 90f * e, ShieldArm - 60f * e,
            -15f * e, 10f * e, Vector3.Zero);
    }
}
