namespace HoofVolley.Platform.Audio;

/// <summary>
/// A peak limiter for the final mix: when the sounds playing at once add up above <see cref="Ceiling"/>
/// the whole mix is turned down at once (no sample ever passes the ceiling) and comes back up smoothly
/// over <see cref="ReleaseSeconds"/>; a mix that stays below it passes untouched. Works on interleaved
/// float frames in place and allocates nothing, so it can run on the audio thread.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>Highest level a sample leaves with (about −1 dB).</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Time the gain takes to recover most of the way after a loud moment.</summary>
    public const float ReleaseSeconds = 0.25f;

    private readonly float _release;
    private float _gain = 1f;

    /// <summary>A limiter for a mix at <paramref name="sampleRate"/> frames a second.</summary>
    public MixLimiter(int sampleRate = 48000)
    {
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));
    }

    /// <summary>The gain applied to the latest frame (1 when nothing is limited).</summary>
    public float Gain => _gain;

    /// <summary>Limits <paramref name="samples"/>, frames of <paramref name="channels"/> interleaved samples, in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels < 1) return;
        for (int at = 0; at + channels <= samples.Length; at += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float s = samples[at + c];
                if (!float.IsFinite(s)) samples[at + c] = s = 0f;
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            float wanted = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = wanted < _gain ? wanted : _gain + (wanted - _gain) * _release;
            // The last thousandth of the way back is inaudible: the mix passes untouched from there.
            if (_gain >= 0.999f) { _gain = 1f; continue; }
            for (int c = 0; c < channels; c++) samples[at + c] = Math.Clamp(samples[at + c] * _gain, -Ceiling, Ceiling);
        }
    }
}
