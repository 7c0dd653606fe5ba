/*
 * Checks how a road segment is filled with coins and enemies cloned at its markers, and which
 * segment a run starts on. Build() registers and loads a small scene with one populated segment,
 * and the tests call the fill methods on it directly; the last two tests use the real game scene
 * instead. The coin lists have to be built with initializearrrays before a coin fill, while enemy
 * markers are added straight to their lists. Spawned objects are counted by name, and their order
 * is matched to that of the markers.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Tests.Run;

public class TrackPopulationTests
{
    // The population shared by the run manager and the runner, without either's own behaviour.
    private sealed class SegmentFiller : TrackPopulation
    {
    }

    /// <summary>
    /// The fields are set inside the scene's build callback, so they hold null until Build() has
    /// loaded the scene.
    /// </summary>
    private sealed class Fixture
    {
        public GamePlatform P = null!;
        public TrackPopulation Population = null!;
        public SceneObject Segment = null!;
    }

    // One segment with two enemy markers and three coin markers; segments two to four are empty.
    // The filler is a plain copy, the run manager's or the runner's own.
    private static Fixture Build(string copy = "plain")
    {
        var f = new Fixture { P = GameFixture.Platform() };
        f.P.Scenes.Register("Fixture", s =>
        {
            f.Segment = s.Create("Segment");
            SceneObject coins = s.Create("Coins", f.Segment);
            // Each marker gets its own place, (0, 0, 0), (1, 0, 10) and (2, 0, 20), so that a
            // clone put at the wrong marker shows up.
            for (int i = 0; i < 3; i++) s.Create("C" + i, coins).Transform.LocalPosition = new Vector3(i, 0f, 10f * i);
            SceneObject holder = s.Create("Filler");
            // The three types share the fill code through TrackPopulation; a name other than the
            // two listed gives the plain filler.
            TrackPopulation filler = copy switch
            {
                "gamemanager" => holder.AddComponent<gamemanager>(),
                "horsecontroller" => holder.AddComponent<horsecontroller>(),
                _ => holder.AddComponent<SegmentFiller>(),
            };
            // Disabled because the tests drive the filling themselves, by direct calls.
            filler.Enabled = false;
            // The two templates are made outside the scene, so a search by name finds their clones
            // and not the templates: an unfilled scene counts 0 coins.
            filler.coin = new SceneObject("coin") { Tag = GameTags.Coin };
            filler.enemy = new SceneObject("enemy");
            filler.trackonecoins = coins;
            filler.tracktwocoins = s.Create("Empty2");
            filler.trackthreecoins = s.Create("Empty3");
            filler.trackfourcoins = s.Create("Empty4");
            for (int i = 0; i < 2; i++)
            {
                SceneObject m = s.Create("E" + i, f.Segment);
                m.Transform.LocalPosition = new Vector3(5f, 0f, 20f * i);
                // A half turn makes the rotation differ from the default, so a clone that failed
                // to copy it would be noticed.
                m.Transform.LocalRotation = MathEx.Euler(0f, 180f, 0f);
                filler.trackoneenemies.Add(m);
            }
            f.Population = filler;
        });
        // Loading runs the callback registered above, which fills f; returning before this would
        // hand out empty fields.
        f.P.Scenes.LoadNow("Fixture");
        return f;
    }

    [Fact]
    public void The_coin_lists_follow_the_holders_children_in_order()
    {
        Fixture f = Build();
        f.Population.initializearrrays();
        Assert.Equal(new[] { "C0", "C1", "C2" }, f.Population.onecoin.Select(o => o.Name));
        Assert.Empty(f.Population.twocoin);
    }

    [Fact]
    public void Filling_clones_one_top_level_object_per_marker_at_its_current_place()
    {
        Fixture f = Build();
        f.Population.initializearrrays();
        // Moved after the lists are built and before the fill, so the clones must use the markers'
        // world places at the time of the fill: C0 then stands at z = 500.
        f.Segment.Transform.Position = new Vector3(994f, 0f, 500f);
        f.Population.oneenemies();
        f.Population.activatecoin1();
        List<SceneObject> coins = GameFixture.FindAll(f.P, "coin");
        List<SceneObject> enemies = GameFixture.FindAll(f.P, "enemy");
        Assert.Equal(3, coins.Count);
        Assert.Equal(2, enemies.Count);
        for (int i = 0; i < 3; i++)
        {
            // No parent means the clone does not travel with the segment, which the last check of
            // this test relies on.
            Assert.Null(coins[i].Parent);
            Assert.Equal(f.Population.onecoin[i].Transform.Position, coins[i].Transform.Position);
        }
        Assert.Equal(f.Population.trackoneenemies[1]!.Transform.Rotation, enemies[1].Transform.Rotation);
        // Moving the segment afterwards leaves the spawned objects where they are.
        f.Segment.Transform.Position = Vector3.Zero;
        Assert.Equal(500f, coins[0].Transform.Position.Z);
    }

    [Fact]
    public void An_empty_segment_spawns_nothing_and_a_second_fill_overlaps_the_first()
    {
        Fixture f = Build();
        f.Population.initializearrrays();
        f.Population.twoenemies();
        f.Population.activatecoin2();
        f.Population.fourenemies();
        f.Population.activatecoinfour();
        Assert.Empty(GameFixture.FindAll(f.P, "coin"));
        f.Population.activatecoin1();
        f.Population.activatecoin1();
        List<SceneObject> coins = GameFixture.FindAll(f.P, "coin");
        // Two fills of three markers give 6 coins, and coins[3], the first of the second fill,
        // lies on coins[0]. The fill does not notice earlier clones, so a caller must not repeat
        // it for a segment left in place.
        Assert.Equal(6, coins.Count);
        Assert.Equal(coins[0].Transform.Position, coins[3].Transform.Position);
    }

    [Theory]
    [InlineData("horsecontroller", 1)]
    [InlineData("gamemanager", 0)]
    public void Only_the_runners_copy_logs_the_enemy_count_of_segment_two(string copy, int lines)
    {
        Fixture f = Build(copy);
        // Segment one's markers are borrowed so that segment two holds two enemies and the logged
        // count is "2".
        f.Population.tracktwoenemies.Add(f.Population.trackoneenemies[0]);
        f.Population.tracktwoenemies.Add(f.Population.trackoneenemies[1]);
        // Both counts are taken before the call and subtracted, so whatever the setup logged or
        // spawned does not matter.
        int before = f.P.Log.Texts.Count(t => t == "2");
        int enemies = GameFixture.FindAll(f.P, "enemy").Count;
        f.Population.twoenemies();
        Assert.Equal(lines, f.P.Log.Texts.Count(t => t == "2") - before);
        // Both copies fill the segment alike.
        Assert.Equal(2, GameFixture.FindAll(f.P, "enemy").Count - enemies);
    }

    [Fact]
    public void The_start_segment_is_the_only_random_choice()
    {
        var starts = new HashSet<int>();
        // Twelve fixed seeds keep the test repeatable; they must reach at least three of the four
        // segments.
        for (int seed = 1; seed <= 12; seed++)
        {
            GamePlatform p = GameFixture.GamePlay(seed);
            gamemanager gm = GameFixture.Component<gamemanager>(p);
            SceneObject player = GameFixture.Find(p, "Player");
            SceneObject?[] spawns = { gm.SpawnPoint1, gm.SpawnPoint2, gm.SpawnPoint3, gm.SpawnPoint4 };
            // FindIndex gives -1 when the player stands at none of the spawn points, and the range
            // check below then fails. The positions can be compared exactly because no frame has
            // been stepped.
            int k = Array.FindIndex(spawns, s => s!.Transform.Position == player.Transform.Position);
            Assert.InRange(k, 0, 3);
            starts.Add(k);
            // Exactly that segment was filled, at its markers.
            SceneObject holder = spawns[k]!.Parent!.FindChild("Coins")!;
            List<SceneObject> coins = GameFixture.FindAll(p, "coin");
            Assert.Equal(holder.Transform.ChildCount, coins.Count);
            for (int i = 0; i < coins.Count; i++) Assert.Equal(holder.Transform.GetChild(i).Position, coins[i].Transform.Position);
        }
        Assert.True(starts.Count >= 3);
    }

    [Fact]
    public void A_segment_spawns_the_same_layout_each_time_it_is_placed()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(15);
        horsecontroller r = GameFixture.Component<horsecontroller>(p);
        // Enters the zone that fills segment three and returns the new coins' places relative to
        // that segment. New clones come last in the search, so skipping the earlier count leaves
        // those of this call; the origin is read after the call, when the segment has been placed.
        List<Vector3> Fill()
        {
            int before = GameFixture.FindAll(p, "coin").Count;
            r.EnterZone(GameTags.TrackOneFalse);
            Vector3 origin = r.trackthree!.Transform.Position;
            return GameFixture.FindAll(p, "coin").Skip(before).Select(c => c.Transform.Position - origin).ToList();
        }
        List<Vector3> first = Fill();
        // Shifts segment one by four pitches between the fills, so the layouts are compared from
        // different places along the road.
        r.trackone!.Transform.Position += new Vector3(0f, 0f, 4 * RoadGeometry.Pitch);
        List<Vector3> second = Fill();
        Assert.NotEmpty(first);
        Assert.Equal(first.Count, second.Count);
        // Subtracting a larger origin costs float precision, hence a small tolerance in place of
        // equality.
        for (int i = 0; i < first.Count; i++) Assert.True(Vector3.Distance(first[i], second[i]) < 0.01f);
    }
}
