namespace HoofVolley.Game.Tools;

/// <summary>
/// What is alive in the current scene and among the objects kept across loads: objects, colliders
/// and components. Taken between frames by the tools; it walks every object, so not per frame.
/// </summary>
public readonly record struct SceneCensus(string Scene, int Objects, int Colliders, int Components)
{
    /// <summary>Counts the live objects of <paramref name="platform"/>.</summary>
    public static SceneCensus Take(GamePlatform platform)
    {
        int objects = 0, colliders = 0, components = 0;
        Count(platform.Scenes.ActiveScene, ref objects, ref colliders, ref components);
        Count(platform.Scenes.Persistent, ref objects, ref colliders, ref components);
        return new SceneCensus(platform.Scenes.ActiveSceneName, objects, colliders, components);
    }

    private static void Count(Scene scene, ref int objects, ref int colliders, ref int components)
    {
        foreach (SceneObject o in scene.Objects)
        {
            objects++;
            IReadOnlyList<Component> list = o.Components;
            for (int i = 0; i < list.Count; i++)
            {
                components++;
                if (list[i] is Collider) colliders++;
            }
        }
    }
}
