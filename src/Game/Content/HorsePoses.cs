namespace HoofVolley.Game.Content;

/// <summary>
/// Pose functions of the horse. Pitch turns a part about its x axis: negative lifts a leg forward
/// (or the nose up), positive swings it back. Every function writes every part; turns written twice compose.
/// </summary>
internal static class HorsePoses
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Normalised times of the four hoof beats of a stride: hind left, hind right, fore left, fore right.</summary>
    public static readonly float[] HoofBeats = { 0.02f, 0.14f, 0.34f, 0.46f };

    private static readonly string[] Legs = { "leg_bl", "leg_br", "leg_fl", "leg_fr" };
    private static readonly string[] Shins = { "shin_bl", "shin_br", "shin_fl", "shin_fr" };

    public static void Idle(Pose p, float t)
    {
        float breath = MathF.Sin(t * Tau);
        p.Offset("body", new Vector3(0f, 0.012f * breath, 0f));
        p.Rotate("body", 0f, 0f, 0f);
        p.Rotate("neck", -2f * breath, 0f, 0f);
        p.Rotate("head", 4f * MathF.Sin(t * Tau * 2f), 3f * MathF.Sin(t * Tau), 0f);
        p.Rotate("tail", 6f, 10f * MathF.Sin(t * Tau), 0f);
        for (int i = 0; i < 4; i++)
        {
            p.Rotate(Legs[i], 0f, 0f, 0f);
            p.Rotate(Shins[i], 0f, 0f, 0f);
        }
    }

    public static void Gallop(Pose p, float t)
    {
        // The body rides lower than at rest: angled legs are shorter than straight ones.
        p.Offset("body", new Vector3(0f, -0.1f + 0.07f * MathF.Cos(Tau * (t - 0.8f)), 0f));
        p.Rotate("body", 4f * MathF.Sin(Tau * (t - 0.15f)), 0f, 0f);
        p.Rotate("neck", -7f * MathF.Sin(Tau * (t - 0.3f)), 0f, 0f);
        p.Rotate("head", 6f * MathF.Sin(Tau * (t - 0.45f)), 0f, 0f);
        p.Rotate("tail", 28f + 8f * MathF.Sin(Tau * (t - 0.1f)), 4f * MathF.Sin(Tau * t), 0f);
        for (int i = 0; i < 4; i++)
        {
            bool front = i >= 2;
            float phase = t - HoofBeats[i];
            // Hoof lands forward at its beat, sweeps back under the body, then folds and swings forward.
            float swing = (front ? 32f : 27f) * -MathF.Cos(Tau * phase);
            float fold = MathF.Max(0f, MathF.Sin(Tau * (phase - 0.5f)));
            p.Rotate(Legs[i], swing, 0f, 0f);
            p.Rotate(Shins[i], (front ? 75f : 55f) * fold, 0f, 0f);
        }
    }

    public static void Jump(Pose p, float t)
    {
        float tuck = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        p.Offset("body", new Vector3(0f, 0.1f * tuck, 0f));
        p.Rotate("body", -14f * MathF.Sin(Tau * t), 0f, 0f);
        p.Rotate("neck", 10f * tuck, 0f, 0f);
        p.Rotate("head", 8f * tuck, 0f, 0f);
        p.Rotate("tail", 40f * tuck, 0f, 0f);
        p.Rotate("leg_fl", -45f * tuck, 0f, 0f);
        p.Rotate("leg_fr", -38f * tuck, 0f, 0f);
        p.Rotate("shin_fl", 110f * tuck, 0f, 0f);
        p.Rotate("shin_fr", 100f * tuck, 0f, 0f);
        // The hind legs fold up under the body at the top, so the hooves pass clear over what is jumped.
        p.Rotate("leg_bl", -22f * tuck, 0f, 0f);
        p.Rotate("leg_br", -18f * tuck, 0f, 0f);
        p.Rotate("shin_bl", 95f * tuck, 0f, 0f);
        p.Rotate("shin_br", 88f * tuck, 0f, 0f);
    }

    public static void Duck(Pose p, float t)
    {
        // Crouches low with the head down, as if under a branch, then holds.
        float k = Ease(Math.Clamp(t * 4f, 0f, 1f));
        p.Offset("body", new Vector3(0f, -0.45f * k, 0f));
        p.Rotate("body", 4f * k, 0f, 0f);
        p.Rotate("neck", 35f * k, 0f, 0f);
        p.Rotate("head", 15f * k, 0f, 0f);
        p.Rotate("tail", 15f * k, 0f, 0f);
        for (int i = 0; i < 4; i++)
        {
            bool front = i >= 2;
            p.Rotate(Legs[i], (front ? -30f : 30f) * k, 0f, 0f);
            p.Rotate(Shins[i], (front ? 60f : -60f) * k, 0f, 0f);
        }
    }

    public static void TurnLeft(Pose p, float t) => Turn(p, t, 1f);

    public static void TurnRight(Pose p, float t) => Turn(p, t, -1f);

    private static void Turn(Pose p, float t, float side)
    {
        // A gallop stride leaning into the turn (roll toward the inside, head leading).
        float k = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        Gallop(p, t);
        p.Rotate("body", 0f, -8f * side * k, 10f * side * k);
        p.Rotate("neck", 0f, -12f * side * k, 0f);
    }

    public static void Death(Pose p, float t)
    {
        float e = Ease(Math.Clamp(t / 0.75f, 0f, 1f));
        float settle = t > 0.75f ? MathF.Sin((t - 0.75f) / 0.25f * MathF.PI) * 0.06f : 0f;
        // Falls onto its right side, its back toward the side the rider is thrown to: the barrel rolls
        // and drops to lie on the ground, and the neck bends down so the head rests on the road.
        p.Offset("body", new Vector3(0.35f * e, -1.04f * e + settle, 0f));
        p.Rotate("body", 0f, 0f, -84f * e);
        p.Rotate("neck", -6f * e, 0f, -16f * e);
        p.Rotate("head", 24f * e, 0f, -12f * e);
        p.Rotate("tail", 10f * e, 0f, -20f * e);
        // Lying on the right side the legs rest at ease: the lower pair stretched, the upper pair
        // folded at the knee and dropped toward the ground, rather than four stiff posts.
        for (int i = 0; i < 4; i++)
        {
            (float leg, float shin, float droop) = DeathLegs[i];
            p.Rotate(Legs[i], leg * e, 0f, droop * e);
            p.Rotate(Shins[i], shin * e, 0f, 0f);
        }
    }

    // Per leg (bl, br, fl, fr): swing, knee bend and droop toward the ground (degrees); the left pair is on top.
    private static readonly (float Leg, float Shin, float Droop)[] DeathLegs =
    {
        (38f, -55f, 22f), (15f, -15f, -1f), (-42f, 88f, 24f), (-15f, 28f, -1f),
    };

    public static float Ease(float x) => x * x * (3f - 2f * x);
}
