namespace HoofVolley.Game.Autopilot;

/// <summary>The colliders of the live scenes whose bounds overlap a box.</summary>
internal static class ColliderQuery
{
    /// <summary>Adds the enabled colliders of active objects overlapping <paramref name="area"/> to <paramref name="into"/>.</summary>
    public static void Overlapping(GamePlatform platform, BoundingBox area, List<Collider> into)
    {
        foreach (SceneObject o in platform.Scenes.ActiveScene.Objects)
        {
            if (!o.ActiveInHierarchy) continue;
            IReadOnlyList<Component> list = o.Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Collider c && c.IsActiveAndEnabled && c.WorldBounds.Intersects(area)) into.Add(c);
            }
        }
    }
}
