namespace HoofVolley.Game.Menus;

/// <summary>
/// The sound and music switches: applies the stored "sound" and "music" choices on the first frame
/// and toggles them from two buttons, through the master volume and the music source.
/// </summary>
public sealed class MusicManager : Component
{
    public SoundSource? AudioS;
    public Image? SoundImg;
    public Image? MusicImg;
    public Texture? SoundOnSpirit;
    public Texture? SoundOffSprite;
    public Texture? MusicOnSpirite;
    public Texture? MusicOffSpirite;

    protected override void OnFirstFrame() => checkSounds();

    /// <summary>Applies both stored switches; a value other than "on" or "off" leaves its switch alone.</summary>
    public void checkSounds()
    {
        string sound = Store.GetString(StoreKeys.Sound, "on");
        if (sound == "on")
        {
            ShowPicture(SoundImg, SoundOnSpirit);
            Audio.MasterVolume = 1f;
        }
        else if (sound == "off")
        {
            ShowPicture(SoundImg, SoundOffSprite);
            Audio.MasterVolume = 0f;
        }

        string music = Store.GetString(StoreKeys.Music, "on");
        if (music == "on")
        {
            ShowPicture(MusicImg, MusicOnSpirite);
            AudioS?.Play();
        }
        else if (music == "off")
        {
            ShowPicture(MusicImg, MusicOffSpirite);
            AudioS?.Stop();
        }
    }

    /// <summary>Toggles all sound.</summary>
    public void Sound()
    {
        string sound = Store.GetString(StoreKeys.Sound, "on");
        if (sound == "off")
        {
            Audio.MasterVolume = 1f;
            Store.SetString(StoreKeys.Sound, "on");
            ShowPicture(SoundImg, SoundOnSpirit);
        }
        else if (sound == "on")
        {
            Audio.MasterVolume = 0f;
            Store.SetString(StoreKeys.Sound, "off");
            ShowPicture(SoundImg, SoundOffSprite);
        }
    }

    /// <summary>Toggles the background music.</summary>
    public void Music()
    {
        string music = Store.GetString(StoreKeys.Music, "on");
        if (music == "off")
        {
            AudioS?.Play();
            Store.SetString(StoreKeys.Music, "on");
            ShowPicture(MusicImg, MusicOnSpirite);
        }
        else if (music == "on")
        {
            AudioS?.Stop();
            Store.SetString(StoreKeys.Music, "off");
            ShowPicture(MusicImg, MusicOffSpirite);
        }
    }

    private static void ShowPicture(Image? image, Texture? picture)
    {
        if (image != null) image.Picture = picture;
    }
}
