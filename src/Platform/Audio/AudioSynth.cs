namespace HoofVolley.Platform.Audio;

/// <summary>
/// Small helpers for making sound clips in code: waveforms, a seeded noise, an attack-release envelope,
/// and ready clips (tone, pitch sweep, noise burst). Times are seconds, frequencies hertz.
/// </summary>
public static class AudioSynth
{
    /// <summary>Sample rate of the clips made here.</summary>
    public const int SampleRate = 22050;

    /// <summary>A sine wave, −1..1.</summary>
    public static float Sine(float t, float hz) => MathF.Sin(2f * MathF.PI * hz * t);

    /// <summary>A square wave, −1 or 1.</summary>
    public static float Square(float t, float hz) => Frac(t * hz) < 0.5f ? 1f : -1f;

    /// <summary>A triangle wave, −1..1.</summary>
    public static float Triangle(float t, float hz) => 4f * MathF.Abs(Frac(t * hz) - 0.5f) - 1f;

    /// <summary>A sawtooth wave, −1..1.</summary>
    public static float Saw(float t, float hz) => 2f * Frac(t * hz) - 1f;

    /// <summary>
    /// Gain 0..1 of a note <paramref name="length"/> long at time <paramref name="t"/>: a linear rise over
    /// <paramref name="attack"/>, then an exponential fade so that the end is silent (no click).
    /// </summary>
    public static float Envelope(float t, float length, float attack, float decayRate = 4f)
    {
        if (t < 0f || t >= length) return 0f;
        float rise = attack > 0f ? Math.Clamp(t / attack, 0f, 1f) : 1f;
        float fall = MathF.Exp(-decayRate * Math.Max(0f, t - attack));
        float tail = Math.Clamp((length - t) / 0.01f, 0f, 1f);
        return rise * fall * tail;
    }

    /// <summary>A tone of one frequency with an envelope.</summary>
    public static AudioClip Tone(string name, float hz, float seconds, float volume = 0.5f, float attack = 0.005f, float decayRate = 4f) =>
        AudioClip.Synthesize(name, seconds, t => volume * Envelope(t, seconds, attack, decayRate) * Sine(t, hz), SampleRate);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (a whoosh up or down).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f)
    {
        // Phase is the integral of the frequency, so the glide has no jumps.
        float k = (toHz - fromHz) / Math.Max(seconds, 1e-4f);
        return AudioClip.Synthesize(name, seconds,
            t => volume * Envelope(t, seconds, 0.005f, 2f) * MathF.Sin(2f * MathF.PI * (fromHz * t + 0.5f * k * t * t)), SampleRate);
    }

    /// <summary>A burst of seeded white noise with an envelope, lowpassed by <paramref name="smoothing"/> (0 none .. 0.99 dull).</summary>
    public static AudioClip NoiseBurst(string name, float seconds, int seed = 1, float volume = 0.5f, float smoothing = 0.5f, float decayRate = 8f)
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var data = new float[n];
        uint state = (uint)seed * 2654435761u + 1u;
        float low = 0f;
        smoothing = Math.Clamp(smoothing, 0f, 0.99f);
        for (int i = 0; i < n; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state / (float)uint.MaxValue) * 2f - 1f;
            low = low * smoothing + white * (1f - smoothing);
            float t = i / (float)SampleRate;
            data[i] = Math.Clamp(volume * Envelope(t, seconds, 0.002f, decayRate) * low / (1f - smoothing * 0.5f), -1f, 1f);
        }
        return new AudioClip(name, data, SampleRate);
    }

    /// <summary>Clips one after another as one clip (same sample rate expected; the first one's is used).</summary>
    public static AudioClip Sequence(string name, params AudioClip[] parts)
    {
        int total = 0;
        foreach (AudioClip c in parts) total += c.Samples.Length;
        var data = new float[Math.Max(1, total)];
        int at = 0;
        foreach (AudioClip c in parts)
        {
            Array.Copy(c.Samples, 0, data, at, c.Samples.Length);
            at += c.Samples.Length;
        }
        return new AudioClip(name, data, parts.Length > 0 ? parts[0].SampleRate : SampleRate);
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
