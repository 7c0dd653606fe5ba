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
}
