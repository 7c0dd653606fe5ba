/*
 * Holds one Lazy per sound, so initialising the class synthesises nothing; the first request for a
 * clip runs its AudioSynth recipe on the calling thread. Later requests return the same AudioClip
 * object, which all callers therefore share. Lazy's default mode makes other threads wait while
 * one builds, and it keeps an exception thrown by a recipe and rethrows it on later requests.
 */
namespace HoofVolley.Game.Scenes;

/// <summary>The clips of pickups, crashes, enemies and hoof beats, made in code once per process.</summary>
public static class RulesSounds
{
    /// <summary>
    /// Both tones are built inside this factory, so they too wait for the first read of Coin.
    /// </summary>
    private static readonly Lazy<AudioClip> CoinLazy = new(() => AudioSynth.Sequence("coin",
        AudioSynth.Tone("coin_a", 988f, 0.06f, 0.35f, 0.002f, 20f), AudioSynth.Tone("coin_b", 1319f, 0.16f, 0.35f, 0.002f, 14f)));
    private static readonly Lazy<AudioClip> PickupLazy = new(() => AudioSynth.Sweep("pickup", 420f, 1260f, 0.28f, 0.4f));
    private static readonly Lazy<AudioClip> CrashLazy = new(() => AudioSynth.NoiseBurst("crash", 0.6f, 11, 0.7f, 0.85f, 5f));
    private static readonly Lazy<AudioClip> EnemyHitLazy = new(() => AudioSynth.Sequence("enemy_hit",
        AudioSynth.NoiseBurst("enemy_hit_thud", 0.08f, 5, 0.6f, 0.7f, 30f), AudioSynth.Sweep("enemy_hit_groan", 260f, 110f, 0.35f, 0.35f)));
    private static readonly Lazy<AudioClip> JumpLazy = new(() => AudioSynth.Sweep("horse_jump", 180f, 90f, 0.25f, 0.35f));
    private static readonly Lazy<AudioClip> NeighLazy = new(() => AudioSynth.Sweep("horse_neigh", 900f, 420f, 0.7f, 0.3f));
    private static readonly Lazy<AudioClip> TurnLazy = new(() => AudioSynth.NoiseBurst("horse_turn", 0.12f, 3, 0.3f, 0.6f, 18f));
    /// <summary>
    /// Order matters: Hoof(n) reads index n - 1, so 1 gives "khur1" and 4 gives "khur4", while 0 or
    /// 5 throws IndexOutOfRangeException. Requesting one beat leaves the others unbuilt.
    /// </summary>
    private static readonly Lazy<AudioClip>[] HoofLazy =
    {
        new(() => AudioSynth.NoiseBurst("khur1", 0.07f, 21, 0.45f, 0.92f, 40f)),
        new(() => AudioSynth.NoiseBurst("khur2", 0.07f, 22, 0.4f, 0.9f, 42f)),
        new(() => AudioSynth.NoiseBurst("khur3", 0.07f, 23, 0.45f, 0.93f, 38f)),
        new(() => AudioSynth.NoiseBurst("khur4", 0.07f, 24, 0.4f, 0.91f, 44f)),
    };

    public static AudioClip Coin => CoinLazy.Value;
    public static AudioClip Pickup => PickupLazy.Value;
    public static AudioClip Crash => CrashLazy.Value;
    public static AudioClip EnemyHit => EnemyHitLazy.Value;
    public static AudioClip HorseJump => JumpLazy.Value;
    public static AudioClip HorseNeigh => NeighLazy.Value;
    public static AudioClip HorseTurn => TurnLazy.Value;

    /// <summary>Hoof beat 1 to 4.</summary>
    public static AudioClip Hoof(int n) => HoofLazy[n - 1].Value;
}
