using HoofVolley.Platform.Audio;
using HoofVolley.Platform.Diagnostics;
using Raylib_cs;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// raylib's audio device behind the platform's sound sources. Each clip is uploaded once; voices
/// are aliases of the uploaded sound, so one clip can sound several times at once. Without an audio
/// device (a server without sound) it says so in one log line and stays silent; the game plays on.
/// The final mix passes a <see cref="MixLimiter"/> on the audio thread, so sounds that add up (the
/// start of a run: music, hooves, the first coins) are turned down together instead of clipping.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const int MaxVoices = 32;
    private const int SlotBits = 6;

    private readonly PlatformLog _log;
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly List<ClipSound> _uploaded = new();
    private bool _disposed;
    private readonly bool _mute;

    // raylib mixes in stereo floats; one limiter serves the one device.
    private const int MixChannels = 2;
    private static MixLimiter? _limiter;

    /// <summary>
    /// Opens the audio device unless <paramref name="mute"/>. With <paramref name="laterWarning"/> a missing device is
    /// said by <see cref="SayIfSilent"/> instead (a start that ends before its window says only why).
    /// </summary>
    public RaylibAudio(PlatformLog log, bool mute, bool laterWarning = false)
    {
        _log = log;
        _mute = mute;
        for (int i = 0; i < MaxVoices; i++) _voices[i] = new Voice();
        if (mute)
        {
            _log.Info("sound is off: started muted");
            return;
        }
        // raylib's own lines about a missing device would repeat ours.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.Apply();
        Raylib_cs.Raylib.InitAudioDevice();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (IsAvailable)
        {
            _limiter = new MixLimiter();
            Raylib_cs.Raylib.AttachAudioMixedProcessor(&LimitMix);
        }
        else if (!laterWarning) SayIfSilent();
    }

    /// <summary>Warns that the game runs silent when the device was wanted and could not be opened.</summary>
    public void SayIfSilent()
    {
        if (!IsAvailable && !_mute) _log.Warning("no audio device: the game runs silent");
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void LimitMix(void* buffer, uint frames)
    {
        if (buffer == null || _limiter == null) return;
        _limiter.Process(new Span<float>(buffer, (int)frames * MixChannels), MixChannels);
    }

    /// <summary>True when the audio device opened.</summary>
    public bool IsAvailable { get; }

    /// <summary>Voices started since the device opened.</summary>
    public int VoicesStarted { get; private set; }

    /// <summary>Installs this device as <paramref name="platform"/>'s sound device.</summary>
    public void Install(GamePlatform platform) => platform.Audio.SetBackend(this);

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop, bool oneShot)
    {
        if (!IsAvailable || _disposed || clip.Samples.Length == 0) return 0;
        ClipSound sound = Upload(clip);
        int slot = FreeSlot();
        if (slot < 0) return 0;
        Voice v = _voices[slot];
        if (v.Clip != sound)
        {
            if (v.Clip != null) Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
            v.Sound = Raylib_cs.Raylib.LoadSoundAlias(sound.Sound);
            v.Clip = sound;
        }
        v.Loop = loop;
        v.Active = true;
        v.Paused = false;
        v.Generation++;
        Raylib_cs.Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.PlaySound(v.Sound);
        VoicesStarted++;
        return ((v.Generation & 0xFFFFFF) << SlotBits) | (slot + 1);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (Find(voice) is not { } v) return;
        Raylib_cs.Raylib.StopSound(v.Sound);
        v.Active = false;
        v.Paused = false;
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v) Raylib_cs.Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => Find(voice) is { } v && (v.Loop || v.Paused || Raylib_cs.Raylib.IsSoundPlaying(v.Sound));

    /// <inheritdoc />
    public void SetPaused(bool paused)
    {
        if (!IsAvailable || _disposed) return;
        for (int i = 0; i < MaxVoices; i++)
        {
            Voice v = _voices[i];
            if (!v.Active) continue;
            if (paused && !v.Paused && Raylib_cs.Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib_cs.Raylib.PauseSound(v.Sound);
                v.Paused = true;
            }
            else if (!paused && v.Paused)
            {
                Raylib_cs.Raylib.ResumeSound(v.Sound);
                v.Paused = false;
            }
        }
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
        if (IsAvailable && !_disposed) Raylib_cs.Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <inheritdoc />
    public void Update(float deltaSeconds)
    {
        if (!IsAvailable || _disposed) return;
        for (int i = 0; i < MaxVoices; i++)
        {
            Voice v = _voices[i];
            if (!v.Active || v.Paused || Raylib_cs.Raylib.IsSoundPlaying(v.Sound)) continue;
            // raylib sounds do not loop by themselves: start a looping voice again when it ends.
            if (v.Loop) Raylib_cs.Raylib.PlaySound(v.Sound);
            else v.Active = false;
        }
    }

    private Voice? Find(int voice)
    {
        if (!IsAvailable || _disposed || voice <= 0) return null;
        int slot = (voice & ((1 << SlotBits) - 1)) - 1;
        if ((uint)slot >= MaxVoices) return null;
        Voice v = _voices[slot];
        return v.Active && (v.Generation & 0xFFFFFF) == voice >> SlotBits ? v : null;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MaxVoices; i++)
        {
            Voice v = _voices[i];
            if (!v.Active) return i;
            if (!v.Loop && !v.Paused && !Raylib_cs.Raylib.IsSoundPlaying(v.Sound)) { v.Active = false; return i; }
        }
        return -1;
    }

    private ClipSound Upload(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound s && s.Owner == this) return s;
        float[] samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)Math.Max(1, clip.SampleRate), SampleSize = 16, Channels = 1, Data = p };
            // raylib copies the samples into its own buffer.
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        s = new ClipSound(this, sound);
        clip.BackendHandle = s;
        _uploaded.Add(s);
        return s;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        for (int i = 0; i < MaxVoices; i++)
        {
            Voice v = _voices[i];
            if (v.Clip == null) continue;
            Raylib_cs.Raylib.StopSound(v.Sound);
            Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
            v.Clip = null;
        }
        foreach (ClipSound s in _uploaded) Raylib_cs.Raylib.UnloadSound(s.Sound);
        _uploaded.Clear();
        Raylib_cs.Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib_cs.Raylib.CloseAudioDevice();
        _limiter = null;
    }

    private sealed class ClipSound
    {
        public ClipSound(RaylibAudio owner, Sound sound)
        {
            Owner = owner;
            Sound = sound;
        }

        public RaylibAudio Owner { get; }

        public Sound Sound { get; }
    }

    private sealed class Voice
    {
        public Sound Sound;
        public ClipSound? Clip;
        public bool Loop;
        public bool Active;
        public bool Paused;
        public int Generation;
    }
}
