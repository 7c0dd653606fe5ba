using HoofVolley.Game.Content;
using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Player;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Scenes.FreeRide;

/// <summary>
/// Builds the free-ride course: its root at the horse's place, turned so the road runs along world +x
/// and scaled to the controller's size, and under it the ring of platforms, each with its road,
/// verges and scenery and the rollers (one per lane, tagged "rola"), the low bar and the high bar that
/// can stand on it. Measures below are the course's local units (the run's model units).
/// </summary>
public static class FreeRideCourseBuilder
{
    /// <summary>Where along a platform its rollers and bars stand.</summary>
    public const float HazardZ = FreeRideScenery.PlatformLength * 0.5f;

    /// <summary>Top of the low bar, bottom of the high bar.</summary>
    public const float LowBarTop = 0.7f, HighBarBottom = 2.75f;

    /// <summary>Builds the course at <paramref name="origin"/> (the horse's centre lane on the ground).</summary>
    public static FreeRideCourse Build(Scene scene, Vector3 origin, float scale, int platforms)
    {
        SceneObject root = scene.Create("Course");
        root.Transform.Position = origin;
        // Local +z (the road) becomes world +x, local +x (the right-hand side) world −z.
        root.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);
        root.Transform.LocalScale = new Vector3(scale);
        FreeRideCourse course = root.AddComponent<FreeRideCourse>();
        course.PlatformLength = FreeRideScenery.PlatformLength;
        course.BehindLength = 2f * FreeRideScenery.PlatformLength;
        for (int i = 0; i < platforms; i++) course.Platforms.Add(Platform(scene, root, i, scale));
        GroundProbe(scene, origin, scale);
        return course;
    }

    /// <summary>Local x of a lane (−1, 0, +1) on a course of <paramref name="scale"/>.</summary>
    public static float LaneX(int lane, float scale)
    {
        float z = lane < 0 ? horsecontroller2.LeftZ : lane == 0 ? horsecontroller2.CentreZ : horsecontroller2.RightZ;
        return (horsecontroller2.CentreZ - z) / scale;
    }

    private static CoursePlatform Platform(Scene scene, SceneObject root, int index, float scale)
    {
        SceneObject o = scene.Create("Platform" + index, root);
        CoursePlatform p = o.AddComponent<CoursePlatform>();
        Models.Part(o, "Road", Vector3.Zero, FreeRideScenery.Road, Materials.Road).Layer = GameLayers.Scenery;
        Models.Part(o, "Verges", Vector3.Zero, FreeRideScenery.Verges, Materials.Grass).Layer = GameLayers.Scenery;
        Models.Part(o, "Scenery", Vector3.Zero, FreeRideScenery.Scenery(index), GamePlayArt.World).Layer = GameLayers.Scenery;

        for (int lane = -1; lane <= 1; lane++)
        {
            SceneObject r = Hazard(scene, o, "Roller" + Lane(lane), GameTags.Rola, new Vector3(LaneX(lane, scale), 0f, HazardZ));
            SceneObject model = Models.Roller(r, "Model");
            p.Rollers[lane + 1] = Rule(r, HazardKind.Roller, lane, model.FindChild("Log")!.Transform,
                new Vector3(0f, 0.45f, 0f), new Vector3(2.2f, 0.9f, 0.9f));
        }
        float mid = (FreeRideScenery.RoadLeft + FreeRideScenery.RoadRight) * 0.5f;
        float width = FreeRideScenery.RoadRight - FreeRideScenery.RoadLeft;
        SceneObject low = Hazard(scene, o, "LowBar", null, new Vector3(0f, 0f, HazardZ));
        p.LowBar = Rule(low, HazardKind.LowBar, 0, Models.LowBar(low, "Model").FindChild("Rail")!.Transform,
            new Vector3(mid, LowBarTop * 0.5f, 0f), new Vector3(width, LowBarTop, 0.3f));
        SceneObject high = Hazard(scene, o, "HighBar", null, new Vector3(0f, 0f, HazardZ));
        p.HighBar = Rule(high, HazardKind.HighBar, 0, Models.HighBar(high, "Model").FindChild("Beam")!.Transform,
            new Vector3(mid, HighBarBottom + 0.45f, 0f), new Vector3(width, 0.9f, 0.3f));
        return p;
    }

    private static string Lane(int lane) => lane < 0 ? "Left" : lane == 0 ? "Centre" : "Right";

    private static SceneObject Hazard(Scene scene, SceneObject platform, string name, string? tag, Vector3 at)
    {
        SceneObject o = scene.Create(name, platform, tag);
        o.Layer = GameLayers.FreeRideHazard;
        o.Transform.LocalPosition = at;
        // Built shown, so the platform's lists of renderers and colliders take their full size at the load;
        // the course hides what each stretch does not hold before the first frame is drawn.
        return o;
    }

    private static FreeRideHazard Rule(SceneObject o, HazardKind kind, int lane, Transform model, Vector3 centre, Vector3 size)
    {
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        // Bodies, so contacts are swept along the platforms' path however fast they go.
        o.AddComponent<MovingBody>();
        FreeRideHazard h = o.AddComponent<FreeRideHazard>();
        h.Kind = kind;
        h.Lane = lane;
        h.Model = model;
        h.Box = box;
        return h;
    }

    // Not walked on (the horse is held at its height): it only gives shadows a ground to fall on.
    private static void GroundProbe(Scene scene, Vector3 origin, float scale)
    {
        SceneObject ground = scene.Create("ShadowGround");
        ground.Layer = GameLayers.Ground;
        ground.Transform.Position = origin;
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(40f * scale, -0.5f * scale, 0f);
        box.Size = new Vector3(140f * scale, scale, 14f * scale);
    }
}
