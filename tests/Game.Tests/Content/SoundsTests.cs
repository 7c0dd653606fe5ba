/*
 * Checks the game's sound clips through a table that maps each clip name to a function fetching
 * the clip. ClipNames turns the table's keys into theory rows, so a clip added to Clips is tested
 * for level and sample rate without further code. Separate tests cover the hoof variants, the
 * music lengths and the sharing of clip instances.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Tests.Content;

public class SoundsTests
{
    /// <summary>
    /// Each value is a function, so a clip is fetched inside the test that names it and a failing
    /// clip fails its own row. The key must equal the clip's Name, which the first theory asserts.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Clips = new()
    {
        ["coin"] = () => Sounds.Coin, ["pickup"] = () => Sounds.Pickup, ["death"] = () => Sounds.Death,
        ["arrow"] = () => Sounds.Arrow, ["arrowhit"] = () => Sounds.ArrowHit,
        ["khur1"] = () => Sounds.Hoof(1), ["khur2"] = () => Sounds.Hoof(2), ["khur3"] = () => Sounds.Hoof(3), ["khur4"] = () => Sounds.Hoof(4),
        ["jump"] = () => Sounds.Jump, ["neigh"] = () => Sounds.Neigh, ["turn"] = () => Sounds.Turn,
        ["duck"] = () => Sounds.Duck, ["stumble"] = () => Sounds.Stumble,
        ["claimreward"] = () => Sounds.ClaimReward, ["click"] = () => Sounds.Click,
        ["menumusic"] = () => Sounds.MenuMusic, ["runmusic"] = () => Sounds.RunMusic,
    };

    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Clips.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_is_audible_and_within_full_scale(string name)
    {
        AudioClip clip = Clips[name]();
        Assert.Equal(name, clip.Name);
        Assert.True(clip.SampleRate is 22050 or 44100);
        double sum = 0;
        foreach (float s in clip.Samples)
        {
            Assert.InRange(s, -1f, 1f);
            Assert.False(float.IsNaN(s));
            sum += s * s;
        }
        // An empty clip gives 0/0, which is NaN, and NaN > 0.01 is false, so it fails here too.
        double rms = Math.Sqrt(sum / clip.Samples.Length);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
    }

    [Fact]
    public void The_four_hoof_beats_sound_different_and_are_short()
    {
        for (int a = 1; a <= 4; a++)
        {
            Assert.InRange(Sounds.Hoof(a).Length, 0.05f, 0.3f);
            // Starting b at a + 1 compares each of the six pairs once, by sample values.
            for (int b = a + 1; b <= 4; b++) Assert.NotEqual(Sounds.Hoof(a).Samples, Sounds.Hoof(b).Samples);
        }
    }

    [Fact]
    public void Clips_are_built_once_per_process()
    {
        Assert.Same(Sounds.MenuMusic, Sounds.MenuMusic);
        Assert.Same(Sounds.Hoof(2), Sounds.Hoof(2));
    }

    [Theory]
    [InlineData("menumusic", 8f, 16f)]
    [InlineData("runmusic", 4f, 16f)]
    public void Music_loop_length_is_in_range(string name, float min, float max) =>
        Assert.InRange(Clips[name]().Length, min, max);
}
