namespace HoofVolley.Game.Content;

/// <summary>Small deterministic synthesis helpers that write into sample buffers (mono, in -1..1 after <see cref="Finish"/>).</summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>White noise in -1..1 for a sample index and seed.</summary>
    public static float White(int i, int seed) => Noise.Hash(i, seed, 977) * 2f - 1f;

    /// <summary>An envelope: linear attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Env(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Adds a decaying tone with a few partials (bell- or pluck-like) starting at <paramref name="start"/>.</summary>
    public static void Tone(float[] buf, float start, float freq, float gain, float attack, float decay, float bright = 0.3f, float inharmonic = 2f)
    {
        int s0 = (int)(start * Rate);
        int len = Math.Min(buf.Length - s0, (int)((attack + decay * 7f) * Rate));
        for (int i = 0; i < len; i++)
        {
            if (s0 + i < 0) continue;
            float t = i / (float)Rate;
            float e = Env(t, attack, decay);
            float w = MathF.Sin(MathF.Tau * freq * t) + bright * MathF.Sin(MathF.Tau * freq * inharmonic * t) * MathF.Exp(-t / (decay * 0.5f));
            buf[s0 + i] += w * e * gain;
        }
    }

    /// <summary>Adds a plucked string (Karplus-Strong); samples past the end wrap to the start when <paramref name="wrap"/> (seamless loops).</summary>
    public static void Pluck(float[] buf, float start, float freq, float gain, float seconds, int seed, float damping = 0.996f, bool wrap = false)
    {
        int period = Math.Max(2, (int)(Rate / freq));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = White(i, seed);
        // Soften the initial burst so it sounds like a gut string rather than wire.
        for (int k = 0; k < 2; k++)
            for (int i = 1; i < period; i++) line[i] = 0.5f * (line[i] + line[i - 1]);
        // No offset in the string, or it would ring on as a constant.
        float mean = 0f;
        for (int i = 0; i < period; i++) mean += line[i];
        mean /= period;
        for (int i = 0; i < period; i++) line[i] -= mean;
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        int idx = 0;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at >= buf.Length) { if (!wrap) break; at -= buf.Length; }
            float v = line[idx];
            int next = (idx + 1) % period;
            line[idx] = (v + line[next]) * 0.5f * damping;
            idx = next;
            float fade = i > n - 400 ? (n - i) / 400f : 1f;
            buf[at] += v * gain * fade;
        }
    }

    /// <summary>Adds band-passed noise whose centre moves from <paramref name="f0"/> to <paramref name="f1"/> (whooshes, swishes).</summary>
    public static void Sweep(float[] buf, float start, float seconds, float f0, float f1, float gain, float q, int seed, float attack = 0.3f)
    {
        int s0 = (int)(start * Rate), n = Math.Min(buf.Length - s0, (int)(seconds * Rate));
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            float f = f0 + (f1 - f0) * x;
            float fc = 2f * MathF.Sin(MathF.PI * MathF.Min(f, Rate * 0.2f) / Rate);
            float input = White(i, seed);
            low += fc * band;
            float high = input - low - band / q;
            band += fc * high;
            float env = x < attack ? x / attack : (1f - x) / (1f - attack);
            buf[s0 + i] += band * env * gain;
        }
    }

    /// <summary>Adds a low thump: a sine whose pitch drops from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public static void Thump(float[] buf, float start, float f0, float f1, float gain, float decay)
    {
        int s0 = (int)(start * Rate), n = Math.Min(buf.Length - s0, (int)(decay * 6f * Rate));
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = f1 + (f0 - f1) * MathF.Exp(-t / (decay * 0.4f));
            phase += MathF.Tau * f / Rate;
            buf[s0 + i] += MathF.Sin(phase) * Env(t, 0.003f, decay) * gain;
        }
    }

    /// <summary>Adds a click of low-passed noise (hoof on hard ground, wood knocks).</summary>
    public static void Click(float[] buf, float start, float gain, float decay, float tone, int seed)
    {
        int s0 = (int)(start * Rate), n = Math.Min(buf.Length - s0, (int)(decay * 6f * Rate));
        float lp = 0f, a = Math.Clamp(tone, 0.01f, 1f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            lp += a * (White(i, seed) - lp);
            buf[s0 + i] += lp * Env(t, 0.001f, decay) * gain;
        }
    }

    /// <summary>Scales the buffer to a peak of <paramref name="peak"/> and makes the clip.</summary>
    public static AudioClip Finish(string name, float[] buf, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float v in buf) max = MathF.Max(max, MathF.Abs(v));
        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < buf.Length; i++) buf[i] = Math.Clamp(buf[i] * k, -1f, 1f);
        }
        return new AudioClip(name, buf, Rate);
    }

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
