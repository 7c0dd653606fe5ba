/*
 * Checks that the horse's sound methods, called by name with a volume as animation events do, each
 * play their own clip once through the shared sound source. Each test builds a small scene, steps
 * one frame, sends a message and reads what the headless audio recorded.
 */
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.Player;

public class HorsesoundsTests
{
    /// <summary>
    /// Each row pairs a method with its clip and a volume. The clips have different names, so a
    /// method wired to the wrong one shows up in the recorded name.
    /// </summary>
    [Theory]
    [InlineData(nameof(horsesounds.playjump), "jump", 1f)]
    [InlineData(nameof(horsesounds.playwin), "win", 0.8f)]
    [InlineData(nameof(horsesounds.playturn), "turn", 0.5f)]
    [InlineData(nameof(horsesounds.playkhur1), "k1", 0.6f)]
    [InlineData(nameof(horsesounds.playkhur2), "k2", 0.6f)]
    [InlineData(nameof(horsesounds.playkhur3), "k3", 0.3f)]
    [InlineData(nameof(horsesounds.playkhur4), "k4", 0.6f)]
    public void An_animation_event_plays_its_clip_once_at_the_events_volume(string method, string clip, float volume)
    {
        SceneObject horse = null!;
        using var s = RulesScene.Build(scene =>
        {
            horse = scene.Create("horse");
            var sounds = horse.AddComponent<horsesounds>();
            sounds.abc = horse.AddComponent<SoundSource>();
            sounds.horsejump = AudioSynth.Tone("jump", 200f, 0.1f);
            sounds.horsewinning = AudioSynth.Tone("win", 300f, 0.1f);
            sounds.horseturn = AudioSynth.Tone("turn", 400f, 0.1f);
            sounds.khur1 = AudioSynth.Tone("k1", 500f, 0.1f);
            sounds.khur2 = AudioSynth.Tone("k2", 600f, 0.1f);
            sounds.khur3 = AudioSynth.Tone("k3", 700f, 0.1f);
            sounds.khur4 = AudioSynth.Tone("k4", 800f, 0.1f);
        });
        s.Step();

        horse.SendMessage(method, volume);

        // Exactly one entry is required, so a method that also triggered another clip would fail
        // here.
        PlayedSound played = Assert.Single(s.Platform.Audio.Headless!.Played);
        Assert.Equal(clip, played.ClipName);
        Assert.Equal(volume, played.Volume, 4);
        Assert.True(played.OneShot);
    }

    [Fact]
    public void An_unset_clip_plays_nothing()
    {
        SceneObject horse = null!;
        using var s = RulesScene.Build(scene =>
        {
            horse = scene.Create("horse");
            horse.AddComponent<horsesounds>().abc = horse.AddComponent<SoundSource>();
        });
        s.Step();

        // The sound source is present and only the clip is missing, so the silence comes from the
        // null clip, and the message must not throw.
        horse.SendMessage(nameof(horsesounds.playkhur2), 1f);

        Assert.Empty(s.Platform.Audio.Headless!.Played);
    }
}
