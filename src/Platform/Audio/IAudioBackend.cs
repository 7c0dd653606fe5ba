namespace HoofVolley.Platform.Audio;

/// <summary>
/// The device that makes sound sources heard: the window backend implements it with its audio device,
/// <see cref="HeadlessAudioBackend"/> records what would have been heard. Voices are small positive
/// handles; 0 means "no voice". Volumes are 0..1 before the master volume, which the backend applies.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/>; returns the voice, or 0 when nothing plays.</summary>
    /// <param name="clip">The clip.</param>
    /// <param name="volume">Volume 0..1 (source volume, one-shot volume and mute already applied).</param>
    /// <param name="loop">Repeat until stopped.</param>
    /// <param name="oneShot">True for a clip played once beside the source's own clip.</param>
    int Play(AudioClip clip, float volume, bool loop, bool oneShot);

    /// <summary>Stops a voice (a finished or unknown voice is ignored).</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True while the voice is heard (a non-looping voice ends after its clip's length).</summary>
    bool IsPlaying(int voice);

    /// <summary>Sets the global listener volume, 0..1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>
    /// Pauses every voice playing now (true) or resumes those it paused (false). Voices started while
    /// paused play at once: they belong to what keeps running.
    /// </summary>
    void SetPaused(bool paused);

    /// <summary>Called once per frame with the frame's unscaled seconds: finished voices are released.</summary>
    void Update(float deltaSeconds);
}
