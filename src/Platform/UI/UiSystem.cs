using HoofVolley.Platform.Input;

namespace HoofVolley.Platform.UI;

/// <summary>Canvases, layout, hit-testing and click delivery.</summary>
public sealed class UiSystem
{
    internal UiSystem(GamePlatform platform) => _ = platform;

    /// <summary>Delivers presses and clicks of this frame's touches to the top-most interactable element.</summary>
    internal void ProcessInput(InputState input) => _ = input;
}
