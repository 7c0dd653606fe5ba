namespace HoofVolley.Game.Autopilot;

/// <summary>The colliders whose shapes overlap a box, through the physics broad phase.</summary>
internal static class ColliderQuery
{
    /// <summary>Fills <paramref name="into"/> with the enabled colliders of active objects overlapping <paramref name="area"/>.</summary>
    public static void Overlapping(GamePlatform platform, BoundingBox area, List<Collider> into) =>
        platform.Physics.OverlapBox(area.Center, area.Size * 0.5f, into, includeTriggers: true);
}
