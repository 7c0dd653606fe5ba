/*
 * Checks how MusicManager turns the stored "sound" and "music" strings into master volume,
 * playback and button pictures. Build loads a scene with the manager, a looping source and two
 * images, then steps one frame, so a test that needs stored values must write them before calling
 * Build. After that the tests press the switches through Sound() and Music() and read the results
 * back from the store, the platform audio and the images. The two switches act on different
 * things: sound on the platform's master volume, music on whether the source plays.
 */
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Tests.Menus;

public class MusicManagerTests : IDisposable
{
    private readonly MenuFixture _f = new();
    /// <summary>
    /// Assigned inside the scene callback in Build, so it is null until a test has called Build.
    /// </summary>
    private MusicManager _music = null!;
    private readonly Texture _soundOn = new("sound on", 1, 1), _soundOff = new("sound off", 1, 1);
    private readonly Texture _musicOn = new("music on", 1, 1), _musicOff = new("music off", 1, 1);

    public void Dispose() => _f.Dispose();

    private void Build()
    {
        _f.Load(scene =>
        {
            SceneObject root = scene.Create("Music");
            _music = root.AddComponent<MusicManager>();
            _music.AudioS = root.AddComponent<SoundSource>();
            _music.AudioS.Clip = new AudioClip("menu music", new float[100]);
            // Looping keeps this short clip from running out, so IsPlaying reflects the switch and
            // not the clip's end.
            _music.AudioS.Loop = true;
            _music.SoundImg = scene.Create("SoundSwitch", root).AddComponent<Image>();
            _music.MusicImg = scene.Create("MusicSwitch", root).AddComponent<Image>();
            _music.SoundOnSpirit = _soundOn;
            _music.SoundOffSprite = _soundOff;
            _music.MusicOnSpirite = _musicOn;
            _music.MusicOffSpirite = _musicOff;
        });
        // The stored switches take effect in this frame; before it the images have no picture yet.
        _f.Step();
    }

    /// <summary>
    /// A null row leaves the key unset, which counts as "on". Matching is exact: "ON", "Off", "1"
    /// and the empty string fit neither state, so the volume keeps its preset 0.5, no picture is
    /// set and the music does not start.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, "sound on", true, "music on")]
    [InlineData("off", "on", 0f, "sound off", true, "music on")]
    [InlineData("on", "off", 1f, "sound on", false, "music off")]
    [InlineData("ON", "Off", 0.5f, null, false, null)]
    [InlineData("", "1", 0.5f, null, false, null)]
    public void The_first_frame_applies_the_stored_switches(string? sound, string? music, float volume, string? soundPicture,
        bool playing, string? musicPicture)
    {
        if (sound != null) _f.Store.SetString("sound", sound);
        if (music != null) _f.Store.SetString("music", music);
        // Half volume is neither the on value 1 nor the off value 0, so an untouched volume can be
        // told apart from an applied one.
        _f.Platform.Audio.MasterVolume = 0.5f;
        Build();
        Assert.Equal(volume, _f.Platform.Audio.MasterVolume);
        Assert.Equal(soundPicture, _music.SoundImg!.Picture?.Name);
        Assert.Equal(playing, _music.AudioS!.IsPlaying);
        Assert.Equal(musicPicture, _music.MusicImg!.Picture?.Name);
    }

    /// <summary>
    /// Nothing is stored beforehand, so both switches begin as on and the first press of each must
    /// write "off".
    /// </summary>
    [Fact]
    public void Each_switch_toggles_and_two_presses_return_it()
    {
        Build();
        _music.Sound();
        Assert.Equal(("off", 0f, "sound off"), (_f.Store.GetString("sound"), _f.Platform.Audio.MasterVolume, _music.SoundImg!.Picture!.Name));
        _music.Sound();
        Assert.Equal(("on", 1f, "sound on"), (_f.Store.GetString("sound"), _f.Platform.Audio.MasterVolume, _music.SoundImg.Picture!.Name));
        _music.Music();
        Assert.Equal(("off", false, "music off"), (_f.Store.GetString("music"), _music.AudioS!.IsPlaying, _music.MusicImg!.Picture!.Name));
        _music.Music();
        Assert.Equal(("on", true, "music on"), (_f.Store.GetString("music"), _music.AudioS.IsPlaying, _music.MusicImg.Picture!.Name));
    }

    [Fact]
    public void Sound_off_with_music_on_keeps_the_music_playing_unheard()
    {
        Build();
        _music.Sound();
        Assert.True(_music.AudioS!.IsPlaying);
        Assert.Equal(0f, _f.Platform.Audio.MasterVolume);
    }

    /// <summary>
    /// A press flips "on" and "off" but does not repair another value, so the odd strings must
    /// still be in the store afterwards.
    /// </summary>
    [Fact]
    public void A_switch_holding_an_odd_value_ignores_its_button()
    {
        _f.Store.SetString("sound", "ON");
        _f.Store.SetString("music", "yes");
        Build();
        _music.Sound();
        _music.Music();
        Assert.Equal("ON", _f.Store.GetString("sound"));
        Assert.Equal("yes", _f.Store.GetString("music"));
        Assert.Null(_music.SoundImg!.Picture);
        Assert.False(_music.AudioS!.IsPlaying);
    }

    [Fact]
    public void The_choice_survives_a_restart()
    {
        Build();
        _music.Sound();
        _music.Music();
        // The first platform is shut down before a second fixture opens the same data directory,
        // so the values read below come from what was kept there, not from the first fixture's
        // memory.
        _f.Platform.Shutdown();
        using var again = new MenuFixture(_f.DataDirectory);
        Assert.Equal("off", again.Store.GetString("sound"));
        Assert.Equal("off", again.Store.GetString("music"));
    }
}
