using HoofVolley.Game.Content;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>
/// Builds the four road segments from their layout files: ground, merged scenery, obstacles,
/// pickups, enemy and coin markers, the segment marker, the spawn point and the anchor of the
/// segment that comes next. Segments come up in the cycle one, three, two, four; each starts placed
/// at its place in that cycle, so the start segment can be any of them.
/// </summary>
public static class GamePlayRoad
{
    /// <summary>Names of the segment objects, segment one to four.</summary>
    public static readonly string[] SegmentNames = { "TrackOne", "TrackTwo", "TrackThree", "TrackFour" };

    private static readonly string[] MarkerTags =
        { GameTags.TrackOneFalse, GameTags.TrackTwoFalse, GameTags.TrackThreeFalse, GameTags.TrackFourFalse };

    // The segment each one hands over to, and so the name of the anchor it carries.
    private static readonly string[] AnchorNames = { "TrackThreePos", "TrackFourPos", "TrackTwoPos", "TrackOnePos" };

    // Place of each segment in the cycle one, three, two, four.
    private static readonly int[] CycleSlot = { 0, 2, 1, 3 };

    /// <summary>Builds the segments (index 0 is segment one).</summary>
    public static RoadSegment[] Build(Scene scene, Action<string> logError)
    {
        SceneObject road = scene.Create("Road");
        var segments = new RoadSegment[4];
        for (int i = 0; i < 4; i++) segments[i] = BuildSegment(scene, road, i + 1, logError);
        return segments;
    }

    private static RoadSegment BuildSegment(Scene scene, SceneObject road, int number, Action<string> logError)
    {
        SegmentLayout layout = SegmentLayout.Load(number, logError);
        SceneObject root = scene.Create(SegmentNames[number - 1], road);
        root.Transform.Position = new Vector3(RunTuning.CentreX, 0f, CycleSlot[number - 1] * RoadGeometry.Pitch);

        // The textured road and verges are laid out in world x; the segment root sits on the road's centre.
        SceneObject roadArt = Models.RoadGround(root, RoadGeometry.SegmentLength, "RoadSurface");
        roadArt.Transform.LocalPosition = new Vector3(-RunTuning.CentreX, 0f, 0f);

        SceneObject scenery = scene.Create("Scenery", root);
        scenery.Layer = GameLayers.Scenery;
        GamePlayArt.Show(scenery, GamePlayScenery.Build(layout.Scenery, number));

        SceneObject ground = scene.Create("Ground", root);
        ground.Layer = GameLayers.Ground;
        BoxCollider floor = ground.AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, -0.5f, RoadGeometry.SegmentLength * 0.5f);
        floor.Size = new Vector3(60f, 1f, RoadGeometry.SegmentLength);

        SceneObject obstacles = scene.Create("Obstacles", root);
        int n = 0;
        foreach (SegmentItem item in layout.Obstacles) Obstacle(scene, obstacles, item, ++n);

        SceneObject pickups = scene.Create("Pickups", root);
        foreach (SegmentItem item in layout.Pickups) Pickup(scene, pickups, item);

        SceneObject enemies = scene.Create("Enemies", root);
        var enemyMarkers = new List<SceneObject?>();
        n = 0;
        foreach (SegmentItem item in layout.Enemies)
        {
            SceneObject m = scene.Create("EnemyMarker" + ++n, enemies);
            m.Transform.LocalPosition = Local(item) + new Vector3(0f, GamePlayRules.EnemyStandHeight, 0f);
            // Enemies face the oncoming horse.
            m.Transform.LocalRotation = MathEx.Euler(0f, 180f, 0f);
            enemyMarkers.Add(m);
        }

        SceneObject coins = scene.Create("Coins", root);
        n = 0;
        foreach (SegmentItem item in layout.Coins) scene.Create("CoinMarker" + ++n, coins).Transform.LocalPosition = Local(item);

        SceneObject marker = scene.Create("SegmentMarker", root, MarkerTags[number - 1]);
        marker.Layer = GameLayers.SegmentMarker;
        marker.Transform.LocalPosition = new Vector3(0f, 0f, RoadGeometry.MarkerZ);
        BoxCollider zone = marker.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Deep enough that even a boosted horse cannot step over it in one frame.
        zone.Center = new Vector3(0f, 3f, 0f);
        zone.Size = new Vector3(40f, 8f, 8f);

        SceneObject spawn = scene.Create("SpawnPoint" + number, root);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.05f, RoadGeometry.SpawnZ);

        SceneObject anchor = scene.Create(AnchorNames[number - 1], root);
        anchor.Transform.LocalPosition = new Vector3(0f, 0f, RoadGeometry.Pitch);

        return new RoadSegment(number, root, spawn, coins, marker, anchor, enemyMarkers, layout);
    }

    private static Vector3 Local(SegmentItem item) => new(item.X, 0f, RoadGeometry.StretchLength + item.Z);

    private static void Obstacle(Scene scene, SceneObject parent, SegmentItem item, int n) =>
        Obstacle(scene, parent, ObstacleKinds.ByName(item.Kind) ?? ObstacleKinds.Fence, Capitalise(item.Kind) + n, Local(item));

    /// <summary>An obstacle of <paramref name="kind"/> under <paramref name="parent"/>: its model and the zone that ends the run.</summary>
    internal static SceneObject Obstacle(Scene scene, SceneObject? parent, ObstacleKind kind, string name, Vector3 localPosition)
    {
        SceneObject o = parent == null ? scene.Create(name) : scene.Create(name, parent);
        o.Layer = GameLayers.Obstacle;
        o.Transform.LocalPosition = localPosition;
        kind.Model(o, localPosition.X).Layer = GameLayers.Scenery;
        foreach (ObstacleZone zone in kind.Zones(localPosition.X))
        {
            BoxCollider box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = zone.Centre;
            box.Size = zone.Size;
        }
        if (kind.Low) o.AddComponent<LowObstacle>();
        return o;
    }

    private static void Pickup(Scene scene, SceneObject parent, SegmentItem item)
    {
        SceneObject o = scene.Create(Capitalise(item.Kind), parent, item.Kind);
        o.Layer = GameLayers.Pickup;
        o.Transform.LocalPosition = Local(item);
        PickupKind kind = PickupKinds.ByTag(item.Kind) ?? PickupKinds.Boost;
        SceneObject model = kind.Model!(o);
        model.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        model.Transform.LocalScale = new Vector3(1.35f);
        model.AddComponent<PickupSpin>();
        // A soft glow on the road under it, in the pickup's own colour, marks its lane from afar.
        Color glow = kind.Colour;
        Models.Part(o, "Glow", new Vector3(0f, 0.03f, 0f), Models.CachedMesh("pickup_glow", b =>
        {
            b.FaceJitter = 0f;
            b.Disc(1.1f, 20, Color.White);
        }), Materials.Effect("pickup_glow_" + item.Kind, glow.WithAlpha(0.45f)));
        SphereCollider s = o.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Center = new Vector3(0f, 1.2f, 0f);
        s.Radius = 1.1f;
    }

    private static string Capitalise(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
