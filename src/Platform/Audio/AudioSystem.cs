namespace HoofVolley.Platform.Audio;

/// <summary>Master volume and the device that plays the sound sources.</summary>
public sealed class AudioSystem
{
    private float _masterVolume = 1f;

    /// <summary>Global listener volume: 1 normal, 0 silent.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    /// <summary>Brings the device in line with the sources (called once per frame).</summary>
    internal void Update() { }
}
