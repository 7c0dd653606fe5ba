namespace HoofVolley.Platform.Physics;

/// <summary>The colliders of the live scenes, their broad phase and the contacts found each frame.</summary>
public sealed class PhysicsWorld
{
    private readonly GamePlatform _platform;

    internal PhysicsWorld(GamePlatform platform) => _platform = platform;

    /// <summary>Finds trigger entries and collisions since the last frame and delivers them.</summary>
    internal void Step()
    {
        _ = _platform;
    }
}
