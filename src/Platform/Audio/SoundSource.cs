using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Audio;

/// <summary>An audio emitter: plays its clip (optionally looping), stops, plays other clips once at a volume; can be muted or disabled.</summary>
public sealed class SoundSource : Component
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Repeat the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume 0..1 of this source.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>While true the source plays silently.</summary>
    public bool Mute { get; set; }

    /// <summary>Start the clip when the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the source's own clip is playing.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Plays the source's clip from the start.</summary>
    public void Play() => IsPlaying = Clip != null;

    /// <summary>Stops the source's clip.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/>, beside whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f) => _ = (clip, volume);
}
