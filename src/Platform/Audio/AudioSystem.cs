using HoofVolley.Platform.Collections;

namespace HoofVolley.Platform.Audio;

/// <summary>
/// The master volume and the device that plays the sound sources. Headless by default
/// (<see cref="HeadlessAudioBackend"/>); the window backend installs its own device with
/// <see cref="SetBackend"/> before the first scene loads.
/// </summary>
public sealed class AudioSystem
{
    private readonly GamePlatform? _platform;
    private readonly List<SoundSource> _sources = new();
    private readonly SlotList<SoundSource> _live = new(static s => ref s.LiveSlot);
    private float _masterVolume = 1f;
    private IAudioBackend _backend;

    /// <summary>Creates an audio system with a headless device, not attached to a platform.</summary>
    public AudioSystem() : this(null) { }

    internal AudioSystem(GamePlatform? platform)
    {
        _platform = platform;
        var headless = new HeadlessAudioBackend();
        if (platform != null) headless.Clock = () => platform.Time.UnscaledTime;
        _backend = headless;
    }

    /// <summary>Global listener volume: 1 normal, 0 silent. Values outside 0..1 are clamped; non-numbers ignored.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!float.IsFinite(value)) return;
            _masterVolume = Math.Clamp(value, 0f, 1f);
            _backend.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>The device in use.</summary>
    public IAudioBackend Backend => _backend;

    /// <summary>The device as the headless recorder, or null when a real device is installed.</summary>
    public HeadlessAudioBackend? Headless => _backend as HeadlessAudioBackend;

    /// <summary>
    /// Installs a device. Voices of the old device are stopped; sources start their voices on the new
    /// one at their next play. A headless device without a clock is given the platform's unscaled time.
    /// </summary>
    public void SetBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        for (int i = 0; i < _sources.Count; i++) _sources[i].StopVoices();
        _backend = backend;
        if (IsHeld) _backend.SetPaused(true);
        if (backend is HeadlessAudioBackend h && h.Clock == null && _platform != null)
        {
            GamePlatform p = _platform;
            h.Clock = () => p.Time.UnscaledTime;
        }
        _backend.SetMasterVolume(_masterVolume);
    }

    /// <summary>True while the scene is held: the voices that were playing when the hold began are paused.</summary>
    public bool IsHeld { get; private set; }

    internal void SetHeld(bool held)
    {
        if (IsHeld == held) return;
        IsHeld = held;
        _backend.SetPaused(held);
    }

    /// <summary>
    /// Every sound source of the live scenes, enabled or not, in no particular order: what "every sound source"
    /// means to a caller that silences them all, without walking every object.
    /// </summary>
    public IReadOnlyList<SoundSource> Sources => _live;

    internal void Created(SoundSource source) => _live.Add(source);

    internal void Destroyed(SoundSource source) => _live.Remove(source);

    internal void Register(SoundSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(SoundSource source) => _sources.Remove(source);

    /// <summary>Brings the device in line with the sources (called once per frame).</summary>
    internal void Update() => _backend.Update(_platform?.Time.UnscaledDeltaTime ?? 0f);
}
