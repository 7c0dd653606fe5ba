namespace HoofVolley.Platform.Input;

/// <summary>
/// Where a frame's input comes from: the window's devices, a replay file, the autopilot or the fuzzer.
/// The platform calls <see cref="Sample"/> once at the start of every frame; the source writes that
/// frame's events with the writer methods of <see cref="InputState"/> (never at any other time).
/// </summary>
public interface IInputSource
{
    /// <summary>Writes this frame's keys and touches into <paramref name="input"/>.</summary>
    void Sample(InputState input, GamePlatform platform);
}
