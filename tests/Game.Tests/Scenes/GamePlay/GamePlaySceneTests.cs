/*
 * Checks the built gameplay scene: its state before and after the first frame, the end of a run,
 * the room each segment leaves at its start, and the wiring of tags, anchors and collision layers.
 * Each test builds its own platform, so stepping one leaves the scene of another alone. The two
 * tests of a run's end call decision and gameover on the death component themselves, with 1.5
 * seconds between, instead of steering into an obstacle. They then measure the fallen bodies with
 * Extent, which works on mesh points in the world and not on pivots.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

public class GamePlaySceneTests
{
    [Fact]
    public void The_scene_builds_and_runs_a_second_without_errors()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.StepSeconds(1f);
        Assert.Equal(0, p.ExceptionCount);
        Assert.Equal(0, p.Log.ErrorCount);
        // The runner starts disabled, so this also shows that the game's own start-up switched it
        // on within the second.
        Assert.True(GameFixture.Component<horsecontroller>(p).Enabled);
    }

    [Fact]
    public void The_runner_is_authored_disabled_and_the_menu_camera_shows_until_the_first_frame()
    {
        GamePlatform p = GameFixture.GamePlay();
        horsecontroller r = GameFixture.Component<horsecontroller>(p);
        gamemanager gm = GameFixture.Component<gamemanager>(p);
        // Nothing has been stepped yet, so these three checks read the scene as it was authored.
        Assert.False(r.Enabled);
        Assert.True(gm.mainmenucamera!.ActiveSelf);
        Assert.False(gm.gameplaycamera!.ActiveSelf);
        p.Step(1);
        Assert.False(gm.mainmenucamera.ActiveSelf);
        Assert.True(gm.gameplaycamera.ActiveSelf);
        Assert.False(gm.mainmenu!.ActiveSelf);
        Assert.True(gm.gameplay!.ActiveSelf);
    }

    [Fact]
    public void The_rider_thrown_at_the_end_lies_on_the_road_beside_the_fallen_horse_never_in_it()
    {
        GamePlatform p = GameFixture.GamePlay();
        // Half a second of running first, so that the runner has been enabled and is moving when
        // its run is ended.
        p.Step(30);
        GameFixture.Component<death>(p).decision();
        p.StepSeconds(1.5f);
        GameFixture.Component<death>(p).gameover();
        p.StepSeconds(2.5f);

        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        SceneObject rider = runner.man!.SceneObject;
        // Moved to the absolute height -0.5 and detached, as the end of a run does it.
        Assert.Equal(-0.5f, rider.Transform.Position.Y, 3);
        // With no parent, the rider's position is its own world position and the horse no longer
        // carries it along.
        Assert.Null(rider.Parent);

        (float low, float high, Vector3 centre) = Extent(rider);
        (_, _, Vector3 horse) = Extent(runner.horsesadle!);
        // The pivot lies at -0.5, so it says nothing about sinking. The lowest mesh point is
        // tested against the road surface at height 0, with 0.06 to spare.
        Assert.True(low > -0.06f, "the rider sinks to " + low);
        Assert.True(high < 1.5f, "the rider stands " + high + " high instead of lying");
        // Distance on the ground only, with height left out. Offsets of 0.6 in X and 0.6 in Z give
        // about 0.85, just enough to pass.
        float apart = new Vector2(centre.X - horse.X, centre.Z - horse.Z).Length();
        Assert.True(apart > 0.8f, "the rider lies only " + apart + " from the horse's middle");
    }

    [Fact]
    public void The_death_camera_orbits_at_twenty_degrees_a_second_and_keeps_the_fallen_horse_in_frame_all_round()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(30);
        GameFixture.Component<death>(p).decision();
        p.StepSeconds(1.5f);
        GameFixture.Component<death>(p).gameover();
        p.StepSeconds(1f);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        Camera view = runner.deathcam!.GetComponent<Camera>()!;
        float aspect = p.Device.ScreenWidth / (float)p.Device.ScreenHeight;
        // Tangents of half the view angles: a point at depth Z sits on the frame's edge when X / Z
        // equals tanH or Y / Z equals tanV.
        float tanV = MathF.Tan(view.FieldOfView * 0.5f * MathEx.Deg2Rad), tanH = tanV * aspect;
        // The heading has to be taken before the loop steps the game, as it is the start from
        // which the turn is measured.
        Vector3 forward = view.Transform.TransformDirection(Vector3.UnitZ);

        // A full turn takes 18 s; look every half second.
        for (int i = 0; i < 37; i++)
        {
            (_, _, Vector3 horse) = Extent(runner.horsesadle!);
            // In the camera's own space, where Z is the depth ahead of it.
            Vector3 v = view.Transform.InverseTransformPoint(horse);
            // The depth check is needed because the ratios alone would accept a point behind the
            // camera: X 0.2 at Z -5 gives only 0.04. The factor 0.8 keeps the horse's middle out
            // of the outer fifth of each half of the frame.
            Assert.True(v.Z > 1f && MathF.Abs(v.X / v.Z) < tanH * 0.8f && MathF.Abs(v.Y / v.Z) < tanV * 0.8f,
                "the horse leaves the frame at " + (i * 0.5f) + " s: " + v);
            // Stepping after each look puts the 37 looks at 0 to 18 seconds and ends the loop at
            // 18.5.
            p.StepSeconds(0.5f);
        }
        Vector3 after = view.Transform.TransformDirection(Vector3.UnitZ);
        // The turn about the vertical: the headings on the ground, whatever the camera's pitch.
        forward.Y = 0f;
        after.Y = 0f;
        // The cross product's Y goes with the sine and the dot product with the cosine, so the
        // vectors need no normalising. Atan2 answers within -180 to 180, so a turn of 370 degrees
        // reads as 10. The check below takes the size only, so either direction of orbit passes.
        float turned = MathF.Atan2(Vector3.Cross(forward, after).Y, Vector3.Dot(forward, after)) * MathEx.Rad2Deg;
        // 18.5 s at 20 degrees a second: one turn and 10 degrees (a small drift from float steps allowed).
        Assert.InRange(MathF.Abs(turned), 7f, 13f);
    }

    // Lowest and highest world point of every mesh under an object, and the middle of them all.
    private static (float Low, float High, Vector3 Centre) Extent(SceneObject root)
    {
        // Starting from the opposite extremes lets the first point set both. With no visible mesh
        // they stay as they are and the centre is zero.
        float low = float.MaxValue, high = float.MinValue;
        Vector3 sum = Vector3.Zero;
        int n = 0;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // Hidden parts are left out, so only what can be seen counts towards the extent.
            if (r.Mesh == null || !r.SceneObject.ActiveInHierarchy) continue;
            Matrix4x4 m = r.Transform.LocalToWorld;
            // Every vertex is transformed, not just the corners of a box, so a tilted body gets
            // its true lowest and highest point.
            foreach (Vector3 v in r.Mesh.Positions)
            {
                Vector3 w = Vector3.Transform(v, m);
                low = MathF.Min(low, w.Y);
                high = MathF.Max(high, w.Y);
                sum += w;
                n++;
            }
        }
        // The centre is the mean of the vertices, so finely meshed parts weigh more. Math.Max
        // keeps an empty object from dividing by zero.
        return (low, high, sum / Math.Max(1, n));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_start_segment_leaves_six_seconds_of_road_before_the_first_thing_in_a_lane(int segment)
    {
        GamePlatform p = GameFixture.GamePlay();
        gamemanager gm = GameFixture.Component<gamemanager>(p);
        // The same index picks the spawn point here and the enemy list below, so both arrays must
        // keep the same segment order.
        SceneObject spawn = new[] { gm.SpawnPoint1, gm.SpawnPoint2, gm.SpawnPoint3, gm.SpawnPoint4 }[segment]!;
        List<SceneObject?> enemies = new[] { gm.trackoneenemies, gm.tracktwoenemies, gm.trackthreeenemies, gm.trackfourenemies }[segment];
        SceneObject root = spawn.Parent!;
        float start = spawn.Transform.Position.Z;

        float first = float.MaxValue;
        // Inactive objects are included because a segment may be switched off when the scene is
        // built.
        foreach (Collider c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.SceneObject.Layer != GameLayers.Obstacle) continue;
            // Measured to the near face. An obstacle reaching back behind the spawn point gives a
            // negative distance and fails the test.
            first = MathF.Min(first, c.WorldBounds.Min.Z - start);
        }
        // Soldiers are known here only by their markers, so they are measured by position and
        // counted one unit nearer.
        foreach (SceneObject? marker in enemies)
        {
            // Soldiers on the verges never stand in a lane.
            if (marker == null || MathF.Abs(marker.Transform.Position.X - RunTuning.CentreX) > RunTuning.LaneStep + 1f) continue;
            first = MathF.Min(first, marker.Transform.Position.Z - 1f - start);
        }

        // The run starts at the horse's start speed (10 units a second per speed step).
        float seconds = first / (10f * RunTuning.StartSpeed);
        // At a speed of 2, for example, the horse covers 20 units a second, so the first obstacle
        // would have to be at least 120 units ahead.
        Assert.True(seconds >= 6f, "segment " + (segment + 1) + ": the first obstacle is " + seconds + " s ahead");
    }

    /// <summary>
    /// Followed through the anchors, the rows form one closed loop: One, Three, Two, Four and back
    /// to One. Changing one anchor means changing another, or a segment drops out of the loop.
    /// </summary>
    [Theory]
    [InlineData("TrackOne", GameTags.TrackOneFalse, "TrackThreePos")]
    [InlineData("TrackTwo", GameTags.TrackTwoFalse, "TrackFourPos")]
    [InlineData("TrackThree", GameTags.TrackThreeFalse, "TrackTwoPos")]
    [InlineData("TrackFour", GameTags.TrackFourFalse, "TrackOnePos")]
    public void Each_segment_carries_its_marker_tag_and_the_anchor_of_the_segment_after_it(string segment, string tag, string anchor)
    {
        GamePlatform p = GameFixture.GamePlay();
        SceneObject root = GameFixture.Find(p, segment);
        SceneObject marker = root.FindChild("SegmentMarker")!;
        Assert.Equal(tag, marker.Tag);
        Assert.Equal(GameLayers.SegmentMarker, marker.Layer);
        // As a trigger the marker reports the horse passing without stopping it.
        Assert.True(marker.GetComponent<BoxCollider>()!.IsTrigger);
        // The anchor lies exactly one pitch ahead, so the next segment placed on it joins without
        // a gap or overlap.
        Assert.Equal(RoadGeometry.Pitch, root.FindChild(anchor)!.Transform.LocalPosition.Z);
        Assert.NotEqual(0, root.FindChild("Coins")!.Transform.ChildCount);
    }

    [Fact]
    public void The_mover_meets_ground_and_markers_and_the_contact_collider_never_does()
    {
        GamePlatform p = GameFixture.GamePlay();
        PhysicsWorld w = p.Physics;
        Assert.True(w.LayersMeet(GameLayers.Player, GameLayers.Ground));
        Assert.True(w.LayersMeet(GameLayers.Player, GameLayers.SegmentMarker));
        Assert.False(w.LayersMeet(GameLayers.PlayerContact, GameLayers.SegmentMarker));
        Assert.False(w.LayersMeet(GameLayers.PlayerContact, GameLayers.Ground));
        // Both colliders belong to the same horse and travel together, so they must not collide
        // with each other.
        Assert.False(w.LayersMeet(GameLayers.Player, GameLayers.PlayerContact));
        Assert.True(w.LayersMeet(GameLayers.PlayerContact, GameLayers.Obstacle));
        Assert.True(w.LayersMeet(GameLayers.PlayerContact, GameLayers.Pickup));
        SceneObject player = GameFixture.Find(p, "Player");
        Assert.Equal(GameLayers.Player, player.Layer);
        Assert.Equal(GameLayers.PlayerContact, player.FindChild("PlayerContact")!.Layer);
        // The death component sits on the contact child, the object whose layer meets obstacles
        // and pickups.
        Assert.NotNull(player.FindChild("PlayerContact")!.GetComponent<death>());
    }

    [Fact]
    public void The_rider_is_named_man_and_rides_inside_the_player()
    {
        GamePlatform p = GameFixture.GamePlay();
        horsecontroller r = GameFixture.Component<horsecontroller>(p);
        Assert.Equal("man", r.man!.SceneObject.Name);
        SceneObject? up = r.man.SceneObject;
        while (up != null && up.Name != "Player") up = up.Parent;
        // The climb stops at Player or runs out at the root, so null means the rider is not under
        // the player.
        Assert.NotNull(up);
        // The tests above measure horsesadle as the horse's body, which holds only while both
        // fields lead to the same object.
        Assert.Same(r.horsesadle, r.horse!.SceneObject);
    }
}
