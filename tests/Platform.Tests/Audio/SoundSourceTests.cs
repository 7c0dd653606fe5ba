/*
 * Plays generated tones through a SoundSource on a headless audio backend, which records each
 * started sound in Played and tracks the voices still sounding. Time moves only when a test steps
 * the platform, at 60 frames to the second, so frame counts stand for exact playing times. Most
 * tests build their scene with Make; the allocation test uses the UI fixture instead, to have
 * input and drawing in the same frame.
 */
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Audio;

// Counts this thread's allocations: runs alone, after the others.
[Collection(AloneCollection.Name)]
public class SoundSourceTests
{
    /// <summary>
    /// The lengths, 0.2 s and 1 s, are what the frame counts in the tests are worked out from;
    /// changing one means reworking those counts.
    /// </summary>
    private static readonly AudioClip Coin = AudioSynth.Tone("coin", 880f, 0.2f);
    private static readonly AudioClip Music = AudioSynth.Tone("music", 220f, 1f);

    /// <summary>
    /// Returns a loaded platform with one source at volume 0.8. The flag switches looping on along
    /// with play on enable, so the music either loops from the start or waits for Play and ends.
    /// </summary>
    private static (GamePlatform, SoundSource, HeadlessAudioBackend) Make(bool playOnEnable = false)
    {
        var p = new GamePlatform(new PlatformOptions { RethrowExceptions = true });
        // Filled in by the scene builder, which has to run in LoadNow before the tuple is
        // returned.
        SoundSource src = null!;
        p.Scenes.Register("Test", s =>
        {
            src = s.Create("Player").AddComponent<SoundSource>();
            src.Clip = Music;
            src.Volume = 0.8f;
            src.Loop = playOnEnable;
            src.PlayOnEnable = playOnEnable;
        });
        p.Scenes.LoadNow("Test");
        return (p, src, p.Audio.Headless!);
    }

    [Fact]
    public void The_headless_device_records_one_shots_and_loops_and_ends_one_shots_after_their_length()
    {
        var (p, src, audio) = Make(playOnEnable: true);
        p.Step(30);
        src.PlayOneShot(Coin, 0.5f);
        // 6 frames are 0.1 s, inside the coin's 0.2 s; the next 12 bring it to 0.3 s.
        p.Step(6);
        Assert.True(src.IsAnyPlaying);
        p.Step(12);

        PlayedSound music = audio.Played[0], coin = audio.Played[1];
        Assert.Equal(("music", true, false), (music.ClipName, music.Loop, music.OneShot));
        Assert.Equal(("coin", false, true), (coin.ClipName, coin.Loop, coin.OneShot));
        // Source volume times the one-shot's own scale: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, coin.Volume, 5);
        // The coin started after 30 frames, which is 0.5 s of game time.
        Assert.Equal(0.5, coin.Time, 3);
        // 0.3 s later the 0.2 s coin is over; the 1 s music loops on past its length.
        Assert.Equal(1, audio.PlayingCount);
        p.Step(60);
        Assert.True(src.IsPlaying);
        // Looping past the end goes on with the same voice and adds no new record.
        Assert.Equal(2, audio.Played.Count);
    }

    [Fact]
    public void A_clip_played_without_loop_stops_after_its_length()
    {
        var (p, src, _) = Make();
        src.Play();
        // 55 frames are about 0.92 s, just short of the 1 s clip; 10 more make about 1.08 s, just
        // past it.
        p.Step(55);
        Assert.True(src.IsPlaying);
        p.Step(10);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Master_volume_reaches_the_device_and_is_clamped()
    {
        var (p, src, audio) = Make();
        p.Audio.MasterVolume = 0f;
        src.PlayOneShot(Coin);
        Assert.Equal(0f, audio.MasterVolume);
        // A sound started at zero master volume is still recorded, only marked as not audible.
        Assert.False(audio.Played[^1].Audible);
        p.Audio.MasterVolume = 3f;
        Assert.Equal(1f, audio.MasterVolume);
        // NaN needs its own check because Math.Clamp passes it through; the volume must still read
        // 1 and the next sound be audible.
        p.Audio.MasterVolume = float.NaN;
        Assert.Equal(1f, p.Audio.MasterVolume);
        src.PlayOneShot(Coin);
        Assert.True(audio.Played[^1].Audible);
    }

    [Fact]
    public void A_disabled_source_or_inactive_object_stops_its_voices_and_plays_nothing()
    {
        var (p, src, audio) = Make(playOnEnable: true);
        src.PlayOneShot(Coin);
        Assert.Equal(2, audio.PlayingCount);

        src.Enabled = false;
        Assert.Equal(0, audio.PlayingCount);
        src.Play();
        src.PlayOneShot(Coin);
        // Still the music and the first coin: calls on a disabled source are dropped, not queued
        // for later.
        Assert.Equal(2, audio.Played.Count);
        Assert.False(src.IsPlaying);

        // Enabled again it starts its clip (play on enable); an inactive object silences it again.
        src.Enabled = true;
        Assert.True(src.IsPlaying);
        src.SceneObject.SetActive(false);
        Assert.Equal(0, audio.PlayingCount);
        src.PlayOneShot(Coin);
        // The third record is the music restarted by enabling; the coin asked for on the inactive
        // object adds none.
        Assert.Equal(3, audio.Played.Count);
    }

    [Fact]
    public void Muting_silences_playing_voices_and_unmuting_restores_them()
    {
        var (_, src, audio) = Make(playOnEnable: true);
        int voice = audio.Played[0].Voice;
        src.Mute = true;
        Assert.Equal(0f, audio.VoiceVolume(voice));
        src.PlayOneShot(Coin);
        // A one-shot started while muted is recorded at volume 0, so muting covers new sounds as
        // well as running ones.
        Assert.Equal(0f, audio.Played[^1].Volume);
        src.Mute = false;
        Assert.Equal(0.8f, audio.VoiceVolume(voice), 5);
    }

    [Fact]
    public void A_steady_frame_with_ui_input_and_sound_allocates_nothing()
    {
        var f = new UI.UiFixture().Build(s =>
        {
            Canvas c = UI.UiFixture.AddCanvas(s, "Hud");
            UI.UiFixture.AddButton(s, c.SceneObject, "Pause", new Vector2(100f, 600f), new Vector2(100f, 80f), new List<string>());
            UI.UiFixture.AddElement<Label>(s, c.SceneObject, "Score", new Vector2(640f, 700f), new Vector2(200f, 40f));
            SoundSource src = s.Create("Music").AddComponent<SoundSource>();
            src.Clip = Music;
            src.Loop = true;
            src.PlayOnEnable = true;
        });
        var items = new List<UiDrawItem>();
        // The finger rests on the screen and the mouse hovers the button: every frame walks the UI.
        f.Input.At(0, InputEvent.Down(1, new Vector2(640f, 300f))).At(0, InputEvent.Move(0, new Vector2(100f, 600f)));
        // Warms up before measuring, so that one-time costs such as the growth of the reused items
        // list are not counted. 120 frames are 2 s, long enough for the 1 s music to wrap around
        // here and again in the measured run.
        for (int i = 0; i < 120; i++) { f.Platform.Step(1); f.Platform.UI.CollectDrawList(items); }
        long allocated = Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 120; i++) { f.Platform.Step(1); f.Platform.UI.CollectDrawList(items); }
        });
        Assert.Equal(0, allocated);
        // Confirms that the pointer really was over the button, so the zero was measured with
        // hover handling at work.
        Assert.True(f.Platform.UI.HoveredButton != null);
    }
}
