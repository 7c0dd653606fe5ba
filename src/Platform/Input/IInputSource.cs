namespace HoofVolley.Platform.Input;

/// <summary>Where a frame's input comes from: the window's devices, a replay file, the autopilot or the fuzzer.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's keys and touches into <paramref name="input"/>.</summary>
    void Sample(InputState input, GamePlatform platform);
}
