namespace HoofVolley.Platform.Timing;

/// <summary>
/// Frame time, game time, the frame counter, the time scale and the target frame rate.
/// Game time is scaled time: at time scale 0 it stands still and nothing scheduled fires.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the platform started.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Scaled seconds since the platform started.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Unscaled seconds since the platform started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>True while the current frame is held by full-screen content (see <see cref="Scenes.Hold"/>).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Unscaled seconds spent in held frames since the platform started: the clock of calls scheduled while held.</summary>
    public double HeldTime { get; private set; }

    /// <summary>Frames since the application started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Global factor on game time: 0 pauses, 1 is normal.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    /// <summary>Frames per second the game asks for; the backend paces its loop to it. 0 or less: as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Starts the next frame, <paramref name="unscaledDelta"/> seconds after the last. A held frame leaves
    /// game time where it was; its frame time is the unscaled one, for the objects that keep running.
    /// </summary>
    internal void Advance(float unscaledDelta, bool held = false)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        // A long stall (debugger, minimised window) must not become one giant step.
        if (unscaledDelta > 0.1f) unscaledDelta = 0.1f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        IsHeld = held;
        if (held)
        {
            DeltaTime = unscaledDelta;
            HeldTime += unscaledDelta;
            return;
        }
        DeltaTime = unscaledDelta * _timeScale;
        TimeAsDouble += DeltaTime;
    }
}
