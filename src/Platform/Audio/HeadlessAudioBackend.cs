namespace HoofVolley.Platform.Audio;

/// <summary>
/// An audio device without a sound card: voices run for their clip's length in unscaled time and
/// every start is recorded in <see cref="Played"/>, so tests can assert what would have been heard.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    /// <summary>Most plays kept in <see cref="Played"/>; the older half is dropped beyond it.</summary>
    public const int PlayedCapacity = 4096;

    private struct Voice
    {
        public int Id;
        public float Volume;
        public bool Loop;
        public double EndsAt;
        public string Clip;
        public bool Paused;
    }

    // Sized up front: the recorder is the device of every headless run, and its lists must not grow in a frame.
    private readonly List<Voice> _voices = new(64);
    private readonly List<PlayedSound> _played = new(PlayedCapacity);
    private int _nextId = 1;
    private double _now;

    /// <summary>Where the backend reads the time; its own sum of frame times when null.</summary>
    public Func<double>? Clock { get; set; }

    /// <summary>The backend's current time in seconds.</summary>
    public double Now => Clock?.Invoke() ?? _now;

    /// <summary>The master volume last set.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The latest plays, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Every play since the backend was made (also those dropped from <see cref="Played"/>).</summary>
    public long TotalPlays { get; private set; }

    /// <summary>Voices playing now (paused ones included).</summary>
    public int PlayingCount => _voices.Count;

    /// <summary>Voices paused by <see cref="SetPaused"/>.</summary>
    public int PausedCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Count; i++) if (_voices[i].Paused) n++;
            return n;
        }
    }

    /// <summary>Forgets the recorded plays (voices keep playing).</summary>
    public void ClearPlayed() => _played.Clear();

    /// <summary>Number of recorded plays of the clip named <paramref name="clipName"/>.</summary>
    public int CountPlays(string clipName)
    {
        int n = 0;
        for (int i = 0; i < _played.Count; i++) if (_played[i].ClipName == clipName) n++;
        return n;
    }

    /// <summary>Volume of a playing voice, or −1 when it is not playing.</summary>
    public float VoiceVolume(int voice)
    {
        int i = Find(voice);
        return i < 0 ? -1f : _voices[i].Volume;
    }

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop, bool oneShot)
    {
        int id = _nextId++;
        if (_nextId == int.MaxValue) _nextId = 1;
        double now = Now;
        _voices.Add(new Voice { Id = id, Volume = volume, Loop = loop, EndsAt = now + clip.Length, Clip = clip.Name });
        if (_played.Count >= PlayedCapacity) _played.RemoveRange(0, PlayedCapacity / 2);
        _played.Add(new PlayedSound(clip.Name, volume, MasterVolume, now, oneShot, loop, id));
        TotalPlays++;
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0) RemoveAt(i);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i < 0) return;
        Voice v = _voices[i];
        v.Volume = volume;
        _voices[i] = v;
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => Find(voice) >= 0;

    /// <inheritdoc />
    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <inheritdoc />
    public void SetPaused(bool paused)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            Voice v = _voices[i];
            if (paused == v.Paused) continue;
            // A paused voice keeps what it had left to play.
            v.EndsAt = paused ? v.EndsAt - Now : Now + v.EndsAt;
            v.Paused = paused;
            _voices[i] = v;
        }
    }

    /// <inheritdoc />
    public void Update(float deltaSeconds)
    {
        if (float.IsFinite(deltaSeconds) && deltaSeconds > 0f) _now += deltaSeconds;
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].Loop && !_voices[i].Paused && now >= _voices[i].EndsAt) RemoveAt(i);
        }
    }

    private int Find(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Id == voice) return i;
        return -1;
    }

    private void RemoveAt(int i)
    {
        int last = _voices.Count - 1;
        _voices[i] = _voices[last];
        _voices.RemoveAt(last);
    }
}
