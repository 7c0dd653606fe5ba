namespace HoofVolley.Platform.Animation;

/// <summary>Advances every active animation controller once per frame.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(GamePlatform platform) => _ = platform;

    /// <summary>Advances states, fires events and applies poses.</summary>
    internal void Advance(float deltaTime) => _ = deltaTime;
}
