/*
 * Feeds generated stereo tones to MixLimiter and checks the samples it leaves behind. Process
 * changes the buffer in place, so the tests inspect the same array they passed in. The last test
 * keeps one limiter over two calls, because its gain carries over from one buffer to the next.
 */
namespace HoofVolley.Platform.Tests.Audio;

public sealed class MixLimiterTests
{
    private const int Rate = 48000;

    // Interleaved stereo: a tone of the given amplitude for the given seconds.
    private static float[] Tone(float amplitude, float seconds, float hz = 440f)
    {
        // Two floats per frame, left then right: 0.1 s gives 4800 frames and 9600 floats.
        var s = new float[(int)(seconds * Rate) * 2];
        for (int i = 0; i < s.Length / 2; i++)
        {
            float v = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
            s[2 * i] = v;
            s[2 * i + 1] = v;
        }
        return s;
    }

    [Fact]
    public void A_mix_below_the_ceiling_passes_untouched()
    {
        float[] mix = Tone(0.6f, 0.2f);
        // The copy is needed because Process overwrites its input.
        float[] copy = (float[])mix.Clone();
        new MixLimiter(Rate).Process(mix, 2);
        Assert.Equal(copy, mix);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(2.5f)]
    [InlineData(8f)]
    public void Sounds_that_add_up_above_full_scale_never_pass_the_ceiling(float amplitude)
    {
        float[] mix = Tone(amplitude, 0.3f);
        new MixLimiter(Rate).Process(mix, 2);
        Assert.All(mix, v => Assert.InRange(v, -MixLimiter.Ceiling, MixLimiter.Ceiling));
        // Turned down, not cut flat: the loudest samples still reach close to the ceiling.
        Assert.True(mix.Max() > MixLimiter.Ceiling * 0.9f);
    }

    [Fact]
    public void After_a_loud_moment_the_gain_comes_back_and_bad_samples_are_silenced()
    {
        var limiter = new MixLimiter(Rate);
        limiter.Process(Tone(3f, 0.1f), 2);
        // A peak of 3 has to be scaled to about a third of the ceiling.
        Assert.True(limiter.Gain < 0.5f);
        float[] quiet = Tone(0.3f, 2f);
        // A NaN that got into the gain would spoil later samples too, so the test checks both this
        // sample and the final gain.
        quiet[10] = float.NaN;
        limiter.Process(quiet, 2);
        Assert.Equal(1f, limiter.Gain);
        Assert.Equal(0f, quiet[10]);
    }
}
