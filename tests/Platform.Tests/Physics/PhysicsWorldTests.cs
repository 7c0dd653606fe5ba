/*
 * Tests the contact reports, bookkeeping and queries of the physics world. A typical test places
 * objects with PhysicsFixture, attaches recorders, moves something through its transform or a
 * mover, then calls Step and reads what the recorders heard. Step comes after the move because the
 * assertions rely on it to deliver the notices. Other tests read the world's counters to see that
 * unmoved or distant colliders cost little, or call overlap and ray queries directly.
 */
namespace HoofVolley.Platform.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>Moves its object along +z by a fixed speed each frame (like an arrow).</summary>
    private sealed class Flyer : Component
    {
        public float Speed = 150f;

        /// <summary>
        /// At 60 frames a second the default speed is 2.5 units a frame, set straight on the
        /// transform with no stop at obstacles.
        /// </summary>
        protected internal override void OnFrame() => Transform.Position += new Vector3(0f, 0f, Speed * Time.DeltaTime);
    }

    [Fact]
    public void A_zone_entry_is_reported_once_to_both_objects_until_they_separate()
    {
        var f = new PhysicsFixture();
        SceneObject coin = f.Sphere("coin", new Vector3(0f, 1f, 5f), 0.5f, tag: "coin");
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        ContactRecorder player = PhysicsFixture.Record(mover.SceneObject), zone = PhysicsFixture.Record(coin);

        // The mover ends on the coin's centre and stays there for ten steps, yet the entry must be
        // heard once by each side.
        mover.Move(new Vector3(0f, 0f, 5f));
        f.Platform.Step(10);

        Assert.Equal(new[] { "horse entered-by coin tag coin" }, player.Lines);
        Assert.Equal(new[] { "coin entered-by horse tag Player" }, zone.Lines);

        // Leaving reports nothing. The steps taken apart end the contact, so that coming back
        // counts as a new entry.
        mover.Move(new Vector3(0f, 0f, 5f));
        f.Platform.Step(2);
        Assert.Equal(1, player.Entries);
        mover.Move(new Vector3(0f, 0f, -5f));
        f.Platform.Step(1);
        Assert.Equal(2, player.Entries);
        Assert.Equal(2, zone.Entries);
    }

    [Theory]
    [InlineData("zone collider disabled")]
    [InlineData("zone object inactive")]
    [InlineData("mover disabled")]
    public void Switched_off_colliders_take_part_in_nothing(string what)
    {
        var f = new PhysicsFixture();
        SceneObject zoneObject = f.Box("fence", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.2f), trigger: true, tag: "obstacle");
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        ContactRecorder player = PhysicsFixture.Record(mover.SceneObject), zone = PhysicsFixture.Record(zoneObject);
        switch (what)
        {
            case "zone collider disabled": zoneObject.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "zone object inactive": zoneObject.SetActive(false); break;
            default: mover.Enabled = false; break;
        }

        // The move jumps from z = 0 to 10 across a fence 0.2 thick at z = 5, so the mover never
        // rests inside it.
        mover.Move(new Vector3(0f, 0f, 10f));
        f.Platform.Step(1);

        Assert.Equal(0, player.Entries + zone.Entries);
    }

    [Fact]
    public void A_zone_switched_back_on_around_the_player_is_entered_again()
    {
        var f = new PhysicsFixture();
        SceneObject quad = f.Box("quad", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), trigger: true, tag: "quad");
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        ContactRecorder player = PhysicsFixture.Record(mover.SceneObject);

        f.Platform.Step(1);
        quad.SetActive(false);
        // This step runs with the zone off and ends the first contact. The player does not move,
        // so the second entry comes from the switch alone.
        f.Platform.Step(1);
        quad.SetActive(true);
        f.Platform.Step(1);

        Assert.Equal(2, player.Entries);
    }

    [Theory]
    [InlineData(0.1f, 150f)]
    [InlineData(0.02f, 300f)]
    public void A_fast_arrow_hits_a_thin_enemy_box_once_and_both_hear_it(float thickness, float speed)
    {
        var f = new PhysicsFixture();
        // Frames end at multiples of 2.5 or 5 units, so the arrow goes from z = 30 to 32.5 or 35.
        // With its half length of 0.4 it overlaps the box at 31.3 at neither end, and the hit must
        // be found along the path.
        SceneObject enemy = f.Box("enemy", new Vector3(0f, 1f, 31.3f), new Vector3(1f, 2f, thickness), tag: "enemy");
        SceneObject arrow = f.Arrow("arrow", new Vector3(0f, 1f, 0f));
        arrow.AddComponent<Flyer>().Speed = speed;
        ContactRecorder hit = PhysicsFixture.Record(enemy), shooter = PhysicsFixture.Record(arrow);

        f.Platform.Step(60);

        Assert.Equal(new[] { "enemy hit-by arrow tag arrow" }, hit.Lines);
        Assert.Equal(new[] { "arrow hit-by enemy tag enemy" }, shooter.Lines);
        // Both boxes are solid, so the contact arrives as a collision and not as a trigger entry.
        Assert.Equal(0, hit.Entries);
    }

    [Fact]
    public void Solid_colliders_that_are_not_moving_bodies_report_no_collision()
    {
        var f = new PhysicsFixture();
        SceneObject enemy = f.Box("enemy", new Vector3(0f, 1f, 3f), new Vector3(1f, 2f, 1f));
        SceneObject stone = f.Box("stone", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // At one unit a frame the stone stands right inside the enemy after three frames. Neither
        // has a MovingBody, so no collision is reported.
        stone.AddComponent<Flyer>().Speed = 60f;
        ContactRecorder hit = PhysicsFixture.Record(enemy);

        f.Platform.Step(10);

        Assert.Equal(0, hit.Collisions);
    }

    [Fact]
    public void The_layer_matrix_lets_the_mover_enter_markers_that_the_contact_handlers_collider_does_not()
    {
        const int playerLayer = 8, handlerLayer = 9, markerLayer = 10;
        var f = new PhysicsFixture();
        f.World.SetLayersMeet(handlerLayer, markerLayer, false);
        // The pair is asked for in the opposite order to the one it was set in, as the matrix must
        // be symmetric.
        Assert.False(f.World.LayersMeet(markerLayer, handlerLayer));
        Assert.True(f.World.LayersMeet(playerLayer, markerLayer));

        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        mover.SceneObject.Layer = playerLayer;
        // As a child of the mover, the handler is carried along by its moves.
        SceneObject handler = f.Scene.Create("handler", mover.SceneObject);
        handler.Layer = handlerLayer;
        var handlerCollider = handler.AddComponent<SphereCollider>();
        handlerCollider.IsTrigger = true;
        handler.AddComponent<MovingBody>();
        SceneObject marker = f.Box("marker", new Vector3(0f, 1f, 5f), new Vector3(20f, 10f, 0.1f), trigger: true, tag: "trackonefalse");
        marker.Layer = markerLayer;
        SceneObject coin = f.Sphere("coin", new Vector3(0f, 1f, 8f), 0.5f, tag: "coin");
        ContactRecorder runner = PhysicsFixture.Record(mover.SceneObject), death = PhysicsFixture.Record(handler);

        // The mover passes the marker at z = 5 and ends on the coin at z = 8.
        mover.Move(new Vector3(0f, 0f, 8f));
        f.Platform.Step(1);

        // The exact lists also show that the mover and its own child trigger report nothing about
        // each other.
        Assert.Equal(new[] { "horse entered-by marker tag trackonefalse", "horse entered-by coin tag coin" }, runner.Lines);
        Assert.Equal(new[] { "handler entered-by coin tag coin" }, death.Lines);
    }

    [Fact]
    public void A_zone_moved_with_its_parent_is_found_at_its_new_place()
    {
        var f = new PhysicsFixture();
        SceneObject segment = f.Scene.Create("segment");
        SceneObject marker = f.Scene.Create("marker", segment, "trackfourfalse");
        // The marker's world z is 10 now and 500 once its parent moves to 490. Its own local
        // position is never changed, so the world has to notice the parent's move.
        marker.Transform.LocalPosition = new Vector3(0f, 1f, 10f);
        var box = marker.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10f, 4f, 1f);
        CharacterMover mover = f.Mover("horse", new Vector3(0f, 0f, 500f));
        ContactRecorder runner = PhysicsFixture.Record(mover.SceneObject);
        f.Platform.Step(1);
        Assert.Equal(0, runner.Entries);

        segment.Transform.Position = new Vector3(0f, 0f, 490f);
        f.Platform.Step(1);

        Assert.Equal(1, runner.Entries);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("switched off")]
    [InlineData("scene reloaded")]
    public void A_character_mover_that_leaves_the_world_is_no_longer_a_body(string how)
    {
        var f = new PhysicsFixture();
        f.Platform.Scenes.Register("Road", scene =>
        {
            SceneObject o = scene.Create("Runner", "Player");
            CharacterMover m = o.AddComponent<CharacterMover>();
            m.Radius = 0.5f;
        });
        f.Platform.Scenes.LoadNow("Road");
        f.Platform.Step(1);
        Assert.Equal(1, f.World.BodyCount);
        // The mover is fetched before the switch so that the first two cases act on the one from
        // the first load.
        CharacterMover mover = SceneObject.FindWithTag("Player")!.GetComponent<CharacterMover>()!;
        switch (how)
        {
            case "destroyed": SceneObject.Destroy(mover.SceneObject); break;
            case "switched off": mover.Enabled = false; break;
            default: f.Platform.Scenes.LoadNow("Road"); break;
        }
        // The counts are read after a step, which gives the world a chance to drop what has left.
        f.Platform.Step(1);
        // A stale body would keep its whole old scene reachable and be swept every frame.
        Assert.Equal(how == "scene reloaded" ? 1 : 0, f.World.BodyCount);
        Assert.Equal(how == "scene reloaded" ? 1 : 0, f.World.ColliderCount);
    }

    /// <summary>Turns its object a degree about its vertical axis every frame, as coins do.</summary>
    private sealed class Spinner : Component
    {
        protected internal override void OnFrame() => Transform.Rotate(Vector3.UnitY, 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spinning_coin_that_is_then_moved_is_found_at_its_new_place(bool byParent)
    {
        var f = new PhysicsFixture();
        SceneObject row = f.Scene.Create("row");
        SceneObject coin = f.Sphere("coin", new Vector3(0f, 1f, 300f), 0.5f, tag: "coin");
        coin.Transform.SetParent(row.Transform);
        coin.AddComponent<Spinner>();
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        ContactRecorder player = PhysicsFixture.Record(mover.SceneObject);
        f.Platform.Step(30);
        // Turning a sphere about its own centre does not move its bounds, so no collider should
        // need refreshing.
        Assert.Equal(0, f.World.RefreshedLastStep);

        // Both branches bring the coin to (0, 1, 0), the mover's centre: one through the parent's
        // offset of -300, the other directly. Skipping work for spins must not hide either change.
        if (byParent) row.Transform.Position = new Vector3(0f, 0f, -300f);
        else coin.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Platform.Step(1);

        Assert.Equal(1, player.Entries);
    }

    /// <summary>Reads its object's world placement every frame, as the renderer does.</summary>
    private sealed class WorldReader : Component
    {
        /// <summary>
        /// Reading the matrix outside physics must not change what the world notices, so the test
        /// below runs with and without this component.
        /// </summary>
        protected internal override void OnLateFrame() => _ = Transform.LocalToWorld;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_spinning_about_its_sphere_above_its_origin_keeps_its_box_until_a_tilt_carries_the_sphere_away(bool drawn)
    {
        var f = new PhysicsFixture();
        SceneObject coin = f.Scene.Create("coin", "coin");
        coin.Transform.Position = new Vector3(3f, 0f, 0f);
        var sphere = coin.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // The centre lies on the spin axis, so it stays at (3, 3, 0) in the world however far the
        // coin turns.
        sphere.Center = new Vector3(0f, 3f, 0f);
        sphere.Radius = 0.5f;
        coin.AddComponent<Spinner>();
        if (drawn) coin.AddComponent<WorldReader>();
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        ContactRecorder player = PhysicsFixture.Record(mover.SceneObject);
        f.Platform.Step(30);
        Assert.Equal(0, f.World.RefreshedLastStep);
        Assert.Equal(0, player.Entries);

        // Rolled a quarter turn, the sphere swings down from above the coin onto the horse.
        coin.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        f.Platform.Step(1);

        Assert.Equal(1, player.Entries);
    }

    [Fact]
    public void A_coin_that_stops_spinning_leaves_the_watched_set_and_its_next_move_is_still_found()
    {
        var f = new PhysicsFixture();
        SceneObject coin = f.Sphere("coin", new Vector3(0f, 1f, 300f), 0.5f, tag: "coin");
        Spinner spin = coin.AddComponent<Spinner>();
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        ContactRecorder player = PhysicsFixture.Record(mover.SceneObject);
        f.Platform.Step(5);
        // The resting mover is not counted, so the one watched entry is the spinning coin.
        Assert.Equal(1, f.World.WatchedCount);

        spin.Enabled = false;
        // Two steps without a turn are enough for the coin to leave the set.
        f.Platform.Step(2);
        Assert.Equal(0, f.World.WatchedCount);

        // No longer watched, the coin must still be picked up when its transform changes.
        coin.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Platform.Step(1);
        Assert.Equal(1, player.Entries);
    }

    [Fact]
    public void Static_colliders_far_away_cost_the_step_nothing()
    {
        var f = new PhysicsFixture();
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        for (int i = 0; i < 5000; i++) f.Sphere("coin" + i, new Vector3(994f + i % 3 * 6f, 1f, -20f - i * 2f), 0.5f, tag: "coin");
        // This step takes in the new colliders, which keeps that cost out of the step measured
        // below.
        f.Platform.Step(1);
        // The mover counts as a collider too, hence 5000 + 1.
        Assert.Equal(5001, f.World.ColliderCount);

        mover.Move(new Vector3(0f, 0f, 2.5f));
        f.Platform.Step(1);

        Assert.Equal(0, f.World.PairsTestedLastStep);
        // The bound is a small constant, so candidates must not grow with the number of distant
        // coins.
        Assert.InRange(f.World.CandidatesLastStep, 1, 4);
    }

    [Fact]
    public void Overlap_and_ray_queries_find_what_is_there()
    {
        var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        f.Sphere("coin", new Vector3(2f, 1f, 0f), 0.5f, tag: "coin");
        SceneObject post = f.Scene.Create("post");
        post.Transform.Position = new Vector3(0f, 1f, 4f);
        post.AddComponent<CapsuleCollider>();
        var found = new List<Collider>();

        // The second argument holds half extents: the box spans x 0 to 2 and y -0.3 to 0.7,
        // reaching the ground's top at 0 and the coin's lowest point at 0.5.
        Assert.Equal(2, f.World.OverlapBox(new Vector3(1f, 0.2f, 0f), new Vector3(1f, 0.5f, 1f), found));
        // Overlaps include triggers unless told otherwise, and leaving them out removes the coin.
        Assert.Equal(1, f.World.OverlapBox(new Vector3(1f, 0.2f, 0f), new Vector3(1f, 0.5f, 1f), found, includeTriggers: false));
        Assert.Equal(1, f.World.OverlapSphere(new Vector3(0f, 1.8f, 4f), 0.1f, found));
        // The same list is reused, so the post in first place shows that earlier results do not
        // stay in front.
        Assert.Equal("post", found[0].SceneObject.Name);

        Assert.True(f.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f, out RaycastHit down));
        Assert.Equal("ground", down.Collider.SceneObject.Name);
        // The ray starts at y = 5 and the ground's top is at 0.
        Assert.Equal(5f, down.Distance, 3);
        Assert.Equal(Vector3.UnitY, down.Normal);

        Assert.True(f.World.Raycast(new Vector3(0f, 1f, -3f), Vector3.UnitZ, 20f, out RaycastHit ahead));
        Assert.Equal("post", ahead.Collider.SceneObject.Name);
        // The post stands at z = 4 with radius 0.5, so its front is at 3.5, which is 6.5 from the
        // start at -3.
        Assert.Equal(6.5f, ahead.Distance, 2);
        // Unlike overlaps, rays pass through triggers unless asked to include them. The coin's
        // front at z = -0.5 is then hit after 2.5 units.
        Assert.False(f.World.Raycast(new Vector3(2f, 1f, -3f), Vector3.UnitZ, 20f, out _));
        Assert.True(f.World.Raycast(new Vector3(2f, 1f, -3f), Vector3.UnitZ, 20f, out RaycastHit coin, includeTriggers: true));
        Assert.Equal(2.5f, coin.Distance, 2);
    }
}
