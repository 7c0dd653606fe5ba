namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>
    /// A blood burst: a dozen dark red droplets that spray out, fall and shrink, removing the object
    /// after 0.8 s (<see cref="BurstEffect"/>). Clone it at the enemy's "bloodpoint".
    /// </summary>
    public static SceneObject Blood(SceneObject parent, string name = "Blood") =>
        Burst(parent, name, CachedMesh("fx_drop", b => b.Sphere(0.09f, Palette.Blood, null, 0)), Materials.Flat, 14, 0.8f, 4.5f, 17);

    /// <summary>A golden sparkle for a coin pickup: small glowing shards that pop up and fade within 0.5 s.</summary>
    public static SceneObject CoinSparkle(SceneObject parent, string name = "CoinSparkle")
    {
        SceneObject o = Burst(parent, name, CachedMesh("fx_shard", b =>
        {
            b.FaceJitter = 0f;
            // A four-pointed golden star: two crossed double cones.
            b.Cone(0.1f, 0.28f, 4, Palette.Gold, M(0, 0.05f, 0));
            b.Cone(0.1f, 0.28f, 4, Palette.Gold, M(0, -0.05f, 0, 180));
            b.Cone(0.07f, 0.2f, 4, Palette.GoldLight, M(0.05f, 0, 0, 0, 0, -90));
            b.Cone(0.07f, 0.2f, 4, Palette.GoldLight, M(-0.05f, 0, 0, 0, 0, 90));
        }), Materials.Effect("sparkle_gold", Palette.Spark), 10, 0.5f, 3f, 29);
        o.GetComponent<BurstEffect>()!.Gravity = 2f;
        return o;
    }

    /// <summary>
    /// The revive shield: a faint glowing sphere (radius 2.2) round the horse and rider, centred 1.6
    /// above the parent's origin. Show and hide the returned object.
    /// </summary>
    public static SceneObject ShieldBubble(SceneObject parent, string name = "ShieldBubble")
    {
        SceneObject o = parent.CreateChild(name);
        Part(o, "bubble", new Vector3(0f, 1.6f, 0.2f), CachedMesh("fx_bubble", b =>
        {
            b.FaceJitter = 0.15f;
            b.Sphere(1f, Color.White, MS(0, 0, 0, 2.0f, 2.0f, 2.6f), 2);
        }), Materials.Effect("shield", Palette.Shield.WithAlpha(0.28f)));
        return o;
    }

    /// <summary>
    /// The boost aura: blue speed streaks trailing behind the horse and a glow ring at its chest.
    /// Show and hide the returned object while a boost lasts.
    /// </summary>
    public static SceneObject BoostAura(SceneObject parent, string name = "BoostAura")
    {
        SceneObject o = parent.CreateChild(name);
        Part(o, "streaks", Vector3.Zero, CachedMesh("fx_streaks", b =>
        {
            b.FaceJitter = 0f;
            for (int i = 0; i < 7; i++)
            {
                float a = i / 7f * MathF.Tau;
                var at = new Vector3(MathF.Cos(a) * 1.1f, 1.6f + MathF.Sin(a) * 0.9f, -2.6f - (i % 3) * 0.6f);
                b.Cone(0.05f, 1.8f + (i % 2) * 0.8f, 3, Color.White, MeshBuilder.At(at, -90));
            }
        }), Materials.Effect("boost", Palette.Boost.WithAlpha(0.55f)));
        Part(o, "glow", new Vector3(0f, 1.6f, 1.4f), CachedMesh("fx_ring", b => b.Ring(1.0f, 0.08f, 16, 3, Color.White)),
            Materials.Effect("boost_ring", Palette.Boost.WithAlpha(0.6f)));
        return o;
    }

    private static SceneObject Burst(SceneObject parent, string name, Mesh piece, Material material, int count, float lifetime, float speed, int seed)
    {
        SceneObject o = parent.CreateChild(name);
        uint state = (uint)seed;
        for (int i = 0; i < count; i++)
        {
            // A fixed spread of directions, denser to the front (+z) and upward.
            state = state * 1664525u + 1013904223u;
            float u = (state >> 8) / 16777216f;
            state = state * 1664525u + 1013904223u;
            float v = (state >> 8) / 16777216f;
            float yaw = (u - 0.5f) * MathF.PI * 1.6f, pitch = v * 1.2f - 0.2f;
            var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
            SceneObject p = Part(o, "p" + i, dir * (0.05f + 0.2f * v), piece, material);
            p.Transform.LocalScale = new Vector3(0.7f + 0.6f * u);
        }
        BurstEffect burst = o.AddComponent<BurstEffect>();
        burst.Lifetime = lifetime;
        burst.Speed = speed;
        return o;
    }
}
