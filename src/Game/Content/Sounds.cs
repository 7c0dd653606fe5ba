namespace HoofVolley.Game.Content;

/// <summary>
/// The game's sounds, synthesised deterministically once per process (22050 Hz mono) on first use:
/// effects for coins, pickups, arrows, hooves, jumps, death and UI, a horse whinny, and two music loops.
/// </summary>
public static class Sounds
{
    private static readonly Lazy<AudioClip> CoinLazy = new(MakeCoin);
    private static readonly Lazy<AudioClip> PickupLazy = new(MakePickup);
    private static readonly Lazy<AudioClip> DeathLazy = new(MakeDeath);
    private static readonly Lazy<AudioClip> ArrowLazy = new(MakeArrow);
    private static readonly Lazy<AudioClip> ArrowHitLazy = new(MakeArrowHit);
    private static readonly Lazy<AudioClip>[] HoofLazy =
    {
        new(() => MakeHoof(1, 520f, 0.030f)), new(() => MakeHoof(2, 470f, 0.034f)),
        new(() => MakeHoof(3, 560f, 0.028f)), new(() => MakeHoof(4, 430f, 0.038f)),
    };
    private static readonly Lazy<AudioClip> JumpLazy = new(MakeJump);
    private static readonly Lazy<AudioClip> NeighLazy = new(MakeNeigh);
    private static readonly Lazy<AudioClip> TurnLazy = new(MakeTurn);
    private static readonly Lazy<AudioClip> DuckLazy = new(MakeDuck);
    private static readonly Lazy<AudioClip> StumbleLazy = new(MakeStumble);
    private static readonly Lazy<AudioClip> ClaimLazy = new(MakeClaimReward);
    private static readonly Lazy<AudioClip> ClickLazy = new(MakeClick);
    private static readonly Lazy<AudioClip> MenuMusicLazy = new(MakeMenuMusic);
    private static readonly Lazy<AudioClip> RunMusicLazy = new(MakeRunMusic);

    /// <summary>Coin pickup: a bright two-note chime.</summary>
    public static AudioClip Coin => CoinLazy.Value;
    /// <summary>Power-up or gem pickup: a rising arpeggio.</summary>
    public static AudioClip Pickup => PickupLazy.Value;
    /// <summary>Crash: a heavy thud and a low groan.</summary>
    public static AudioClip Death => DeathLazy.Value;
    /// <summary>Arrow release: a whoosh.</summary>
    public static AudioClip Arrow => ArrowLazy.Value;
    /// <summary>Arrow striking a body: a dull thunk.</summary>
    public static AudioClip ArrowHit => ArrowHitLazy.Value;
    /// <summary>Hoof beats 1..4 ("khur1".."khur4"): four slightly different clops.</summary>
    public static AudioClip Hoof(int number) => HoofLazy[Math.Clamp(number, 1, 4) - 1].Value;
    /// <summary>Horse jump: a rush of air and a landing thump.</summary>
    public static AudioClip Jump => JumpLazy.Value;
    /// <summary>Horse whinny (the neigh of triumph).</summary>
    public static AudioClip Neigh => NeighLazy.Value;
    /// <summary>Lane change: a short swish.</summary>
    public static AudioClip Turn => TurnLazy.Value;
    /// <summary>Duck: a low falling swish, the rider bending to the mane.</summary>
    public static AudioClip Duck => DuckLazy.Value;
    /// <summary>Stumble: the crack of wood, a dull knock and a scuffle of hooves.</summary>
    public static AudioClip Stumble => StumbleLazy.Value;
    /// <summary>Daily reward claimed: a cascade of coins.</summary>
    public static AudioClip ClaimReward => ClaimLazy.Value;
    /// <summary>Button press: a soft wooden click.</summary>
    public static AudioClip Click => ClickLazy.Value;
    /// <summary>Menu music: a gentle 12 s lute arpeggio loop (Am F C G), seamless when looped.</summary>
    public static AudioClip MenuMusic => MenuMusicLazy.Value;
    /// <summary>Run music: an 8 s galloping lute and frame-drum loop, seamless when looped.</summary>
    public static AudioClip RunMusic => RunMusicLazy.Value;

    private static AudioClip MakeCoin()
    {
        float[] b = Synth.Buffer(0.45f);
        Synth.Tone(b, 0f, Synth.Note(14), 0.6f, 0.002f, 0.05f, 0.35f, 2.76f);      // B5
        Synth.Tone(b, 0.07f, Synth.Note(19), 0.8f, 0.002f, 0.11f, 0.35f, 2.76f);   // E6
        return Synth.Finish("coin", b, 0.8f);
    }

    private static AudioClip MakePickup()
    {
        float[] b = Synth.Buffer(0.7f);
        int[] notes = { 3, 7, 10, 15, 19 }; // C5 E5 G5 C6 E6
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.06f, Synth.Note(notes[i]), 0.5f + i * 0.06f, 0.004f, 0.09f + i * 0.02f, 0.25f, 2f);
        return Synth.Finish("pickup", b, 0.8f);
    }

    private static AudioClip MakeDeath()
    {
        float[] b = Synth.Buffer(1.1f);
        Synth.Thump(b, 0f, 140f, 45f, 1f, 0.12f);
        Synth.Click(b, 0f, 0.7f, 0.05f, 0.15f, 3);
        // Low groan: a buzzy tone sliding down with a slow wobble.
        int s0 = (int)(0.12f * Synth.Rate);
        float phase = 0f, lp = 0f;
        for (int i = 0; s0 + i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = 120f - 50f * MathF.Min(1f, t / 0.8f) + 4f * MathF.Sin(MathF.Tau * 5f * t);
            phase += f / Synth.Rate;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            lp += 0.08f * (saw - lp);
            b[s0 + i] += lp * Synth.Env(t, 0.08f, 0.35f) * 0.6f;
        }
        return Synth.Finish("death", b);
    }

    private static AudioClip MakeArrow()
    {
        float[] b = Synth.Buffer(0.4f);
        Synth.Sweep(b, 0f, 0.38f, 900f, 2600f, 1f, 2.5f, 11, 0.25f);
        Synth.Click(b, 0f, 0.25f, 0.01f, 0.5f, 12);
        return Synth.Finish("arrow", b, 0.7f);
    }

    private static AudioClip MakeArrowHit()
    {
        float[] b = Synth.Buffer(0.25f);
        Synth.Thump(b, 0f, 260f, 120f, 0.9f, 0.05f);
        Synth.Click(b, 0f, 0.8f, 0.02f, 0.3f, 21);
        return Synth.Finish("arrowhit", b, 0.8f);
    }

    private static AudioClip MakeHoof(int n, float tok, float decay)
    {
        float[] b = Synth.Buffer(0.16f);
        Synth.Click(b, 0f, 0.9f, decay * 0.5f, 0.35f, 40 + n);
        Synth.Thump(b, 0f, tok, tok * 0.55f, 0.55f, decay);
        Synth.Thump(b, 0.004f, 95f, 60f, 0.5f, 0.03f);
        return Synth.Finish("khur" + n, b, 0.75f);
    }

    private static AudioClip MakeJump()
    {
        float[] b = Synth.Buffer(0.5f);
        Synth.Sweep(b, 0f, 0.35f, 400f, 1400f, 0.8f, 1.5f, 51, 0.5f);
        Synth.Thump(b, 0.02f, 160f, 70f, 0.6f, 0.06f);
        Synth.Click(b, 0.02f, 0.4f, 0.03f, 0.3f, 52);
        return Synth.Finish("jump", b, 0.75f);
    }

    private static AudioClip MakeNeigh()
    {
        // Whinny: a nasal tone falling in pitch with a fast, deepening vibrato, brightened by FM.
        float[] b = Synth.Buffer(1.3f);
        float phase = 0f, mod = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float x = t / 1.3f;
            float vib = (0.02f + 0.08f * x) * MathF.Sin(MathF.Tau * (9f + 4f * x) * t);
            float f = (820f - 420f * x * x) * (1f + vib);
            phase += f / Synth.Rate;
            mod += f * 2f / Synth.Rate;
            float index = 1.6f - 0.8f * x;
            float s = MathF.Sin(MathF.Tau * phase + index * MathF.Sin(MathF.Tau * mod));
            float env = Synth.Env(t, 0.06f, 0.9f) * (1f - MathF.Max(0f, x - 0.85f) / 0.15f);
            float breath = Synth.White(i, 61) * 0.08f;
            b[i] += (s + breath) * env * (0.75f + 0.25f * MathF.Sin(MathF.Tau * 11f * t));
        }
        return Synth.Finish("neigh", b, 0.75f);
    }

    private static AudioClip MakeTurn()
    {
        float[] b = Synth.Buffer(0.25f);
        Synth.Sweep(b, 0f, 0.24f, 1800f, 700f, 1f, 1.8f, 71, 0.35f);
        return Synth.Finish("turn", b, 0.6f);
    }

    private static AudioClip MakeDuck()
    {
        float[] b = Synth.Buffer(0.32f);
        Synth.Sweep(b, 0f, 0.3f, 1100f, 320f, 0.9f, 1.4f, 72, 0.2f);
        Synth.Thump(b, 0.05f, 180f, 110f, 0.25f, 0.05f);
        return Synth.Finish("duck", b, 0.6f);
    }

    private static AudioClip MakeStumble()
    {
        float[] b = Synth.Buffer(0.6f);
        // The crack of the wood the horse runs into, then the thud of the knock.
        Synth.Click(b, 0f, 1f, 0.012f, 0.8f, 90);
        Synth.Sweep(b, 0.004f, 0.09f, 2600f, 700f, 0.5f, 6f, 89, attack: 0.02f);
        Synth.Thump(b, 0f, 210f, 70f, 1f, 0.08f);
        Synth.Click(b, 0f, 0.6f, 0.03f, 0.3f, 91);
        // Hooves scrambling for footing.
        for (int i = 0; i < 4; i++) Synth.Click(b, 0.12f + i * 0.085f, 0.45f - i * 0.07f, 0.02f, 0.4f, 92 + i);
        return Synth.Finish("stumble", b, 0.8f);
    }

    private static AudioClip MakeClaimReward()
    {
        float[] b = Synth.Buffer(1.4f);
        int[] pentatonic = { 14, 16, 19, 21, 23, 26, 28, 31 };
        for (int i = 0; i < 14; i++)
        {
            int note = pentatonic[(int)(Noise.Hash(i, 3, 81) * pentatonic.Length) % pentatonic.Length];
            Synth.Tone(b, i * 0.055f + Noise.Hash(i, 5, 82) * 0.02f, Synth.Note(note), 0.35f, 0.002f, 0.08f, 0.4f, 2.76f);
        }
        Synth.Tone(b, 0.8f, Synth.Note(26), 0.6f, 0.003f, 0.18f, 0.3f, 2.76f);
        return Synth.Finish("claimreward", b, 0.8f);
    }

    private static AudioClip MakeClick()
    {
        float[] b = Synth.Buffer(0.08f);
        Synth.Tone(b, 0f, 1500f, 0.4f, 0.001f, 0.008f, 0f);
        Synth.Thump(b, 0f, 420f, 300f, 0.6f, 0.012f);
        return Synth.Finish("click", b, 0.6f);
    }

    private static AudioClip MakeMenuMusic()
    {
        // 80 bpm, eighth-note arpeggios over Am F C G, one bar (3 s) each.
        const float eighth = 0.375f, bar = 3f;
        float[] b = Synth.Buffer(4 * bar);
        int[][] chords =
        {
            new[] { -12, -5, 0, 3, 7, 3, 0, -5 },   // A minor
            new[] { -16, -9, -4, 0, 3, 0, -4, -9 }, // F
            new[] { -9, -2, 3, 7, 10, 7, 3, -2 },   // C
            new[] { -14, -7, -2, 2, 5, 2, -2, -7 }, // G
        };
        int[] bass = { -24, -28, -21, -26 };
        for (int c = 0; c < 4; c++)
        {
            for (int k = 0; k < 8; k++)
                Synth.Pluck(b, c * bar + k * eighth, Synth.Note(chords[c][k]), 0.35f, 1.6f, c * 8 + k, 0.997f, wrap: true);
            Synth.Pluck(b, c * bar, Synth.Note(bass[c]), 0.5f, 2.8f, 100 + c, 0.998f, wrap: true);
            Synth.Pluck(b, c * bar + 4 * eighth, Synth.Note(bass[c] + 7), 0.3f, 1.4f, 110 + c, 0.997f, wrap: true);
        }
        return Synth.Finish("menumusic", b, 0.6f);
    }

    private static AudioClip MakeRunMusic()
    {
        // 120 bpm in a galloping rhythm (long-short-short), Dm C Bb C, one bar (2 s) each, over a frame drum.
        const float beat = 0.5f, bar = 2f;
        float[] b = Synth.Buffer(4 * bar);
        int[] roots = { -7, -9, -11, -9 };
        for (int c = 0; c < 4; c++)
        {
            for (int k = 0; k < 4; k++)
            {
                float t = c * bar + k * beat;
                int[] arp = { 12, 15, 19 };
                Synth.Pluck(b, t, Synth.Note(roots[c] + arp[k % 3]), 0.3f, 0.7f, c * 16 + k, 0.994f, wrap: true);
                Synth.Pluck(b, t + beat * 0.5f, Synth.Note(roots[c] + arp[(k + 1) % 3]), 0.22f, 0.5f, c * 16 + k + 4, 0.993f, wrap: true);
                Synth.Pluck(b, t + beat * 0.75f, Synth.Note(roots[c] + arp[(k + 2) % 3]), 0.22f, 0.5f, c * 16 + k + 8, 0.993f, wrap: true);
                Synth.Thump(b, t, 110f, 55f, k % 2 == 0 ? 0.6f : 0.35f, 0.08f);
                Synth.Click(b, t + beat * 0.5f, 0.12f, 0.02f, 0.4f, c * 4 + k);
            }
            Synth.Pluck(b, c * bar, Synth.Note(roots[c] - 12), 0.45f, 1.9f, 200 + c, 0.997f, wrap: true);
        }
        return Synth.Finish("runmusic", b, 0.6f);
    }
}
