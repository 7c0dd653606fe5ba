using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Audio;

/// <summary>
/// An audio emitter: plays its clip (optionally looping), stops, plays other clips once at a volume
/// beside it, and can be muted or disabled. A disabled source, or one on an inactive object, stops its
/// voices and plays nothing. Changing <see cref="Volume"/> or <see cref="Mute"/> reaches voices that
/// are already playing; <see cref="Loop"/> takes effect at the next <see cref="Play"/>.
/// </summary>
public sealed class SoundSource : Component
{
    private const int MaxOneShots = 16;

    private float _volume = 1f;
    private bool _mute;
    private int _voice;
    private readonly int[] _shots = new int[MaxOneShots];
    private readonly float[] _shotVolumes = new float[MaxOneShots];
    private int _shotCount;
    // Its place in the audio system's list of live sources: a clone gets its own.
    [NotCloned]
    internal int LiveSlot = -1;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Repeat the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume 0..1 of this source (clamped).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value)) return;
            _volume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>While true the source plays silently (its voices keep running).</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>Start the clip whenever the source becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the source's own clip is playing.</summary>
    public bool IsPlaying => _voice != 0 && Backend is { } b && b.IsPlaying(_voice);

    /// <summary>True while any clip of this source, its own or a one-shot, is playing.</summary>
    public bool IsAnyPlaying
    {
        get
        {
            if (IsPlaying) return true;
            IAudioBackend? b = Backend;
            if (b == null) return false;
            for (int i = 0; i < _shotCount; i++) if (b.IsPlaying(_shots[i])) return true;
            return false;
        }
    }

    /// <summary>Plays the source's clip from the start (restarting it when it plays). Nothing happens while disabled or without a clip.</summary>
    public void Play()
    {
        IAudioBackend? b = Backend;
        if (b == null || Clip == null || !IsActiveAndEnabled) return;
        if (_voice != 0) b.Stop(_voice);
        _voice = b.Play(Clip, EffectiveVolume(1f), Loop, oneShot: false);
    }

    /// <summary>Stops the source's clip and its one-shots.</summary>
    public void Stop() => StopVoices();

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> × <see cref="Volume"/>, beside whatever plays. A null clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        IAudioBackend? b = Backend;
        if (b == null || clip == null || !IsActiveAndEnabled) return;
        if (!float.IsFinite(volume)) volume = 0f;
        volume = Math.Clamp(volume, 0f, 1f);
        // Keep only voices still heard, so the table never fills with finished shots.
        int w = 0;
        for (int i = 0; i < _shotCount; i++)
        {
            if (!b.IsPlaying(_shots[i])) continue;
            _shots[w] = _shots[i];
            _shotVolumes[w] = _shotVolumes[i];
            w++;
        }
        _shotCount = w;
        int voice = b.Play(clip, EffectiveVolume(volume), loop: false, oneShot: true);
        if (voice == 0) return;
        if (_shotCount == MaxOneShots)
        {
            // Too many at once: the oldest shot gives way.
            b.Stop(_shots[0]);
            Array.Copy(_shots, 1, _shots, 0, MaxOneShots - 1);
            Array.Copy(_shotVolumes, 1, _shotVolumes, 0, MaxOneShots - 1);
            _shotCount--;
        }
        _shots[_shotCount] = voice;
        _shotVolumes[_shotCount] = volume;
        _shotCount++;
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => SceneObject.Scene?.Platform.Audio.Created(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => SceneObject.Scene?.Platform.Audio.Destroyed(this);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        SceneObject.Scene?.Platform.Audio.Register(this);
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        StopVoices();
        SceneObject.Scene?.Platform.Audio.Unregister(this);
    }

    internal void StopVoices()
    {
        IAudioBackend? b = Backend;
        if (b != null)
        {
            if (_voice != 0) b.Stop(_voice);
            for (int i = 0; i < _shotCount; i++) b.Stop(_shots[i]);
        }
        _voice = 0;
        _shotCount = 0;
    }

    private float EffectiveVolume(float shot) => _mute ? 0f : _volume * shot;

    private void RefreshVolumes()
    {
        IAudioBackend? b = Backend;
        if (b == null) return;
        if (_voice != 0) b.SetVolume(_voice, EffectiveVolume(1f));
        for (int i = 0; i < _shotCount; i++) b.SetVolume(_shots[i], EffectiveVolume(_shotVolumes[i]));
    }

    private IAudioBackend? Backend => SceneObject?.Scene?.Platform.Audio.Backend;
}
