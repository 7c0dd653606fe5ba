using HoofVolley.Platform.Input;

namespace HoofVolley.Platform.Raylib;

/// <summary>The window's input devices as the platform's input source.</summary>
public sealed class RaylibInput : IInputSource
{
    /// <inheritdoc />
    public void Sample(InputState input, GamePlatform platform) { }
}
