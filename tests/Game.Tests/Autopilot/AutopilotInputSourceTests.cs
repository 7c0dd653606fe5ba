/*
 * Plays the autopilot against small built roads and against ad overlays, then checks what came of
 * its input. The road tests place obstacles, enemies or coins through RoadFixture.Build, step the
 * platform frame by frame, and read the lane, shots and jumps that FixtureRunner has kept count
 * of. The ad tests use an AdsFixture instead and read the pilot's own Stats. The pilot takes a
 * seed, and most tests pair it with the Sure options so that chance does not decide the result.
 */
using HoofVolley.Game.Autopilot;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Autopilot;

public class AutopilotInputSourceTests
{
    /// <summary>
    /// A mistake rate of zero lets a test demand that each obstacle is answered. The property
    /// builds new options at each read, so no two pilots share an instance.
    /// </summary>
    private static AutopilotOptions Sure => new() { ReactionSeconds = 0.1f, MistakeRate = 0f };

    /// <summary>
    /// onlyFree is the one lane left open when two are blocked: with 0 and -1 blocked it is 1. The
    /// row with a single blocked lane leaves two ways round, so its onlyFree value is not compared.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, -1 }, 1)]
    [InlineData(new[] { 0, 1 }, -1)]
    [InlineData(new[] { -1, 0 }, 1)]
    public void It_changes_lane_around_obstacles_and_is_never_in_their_lane_as_it_passes(int[] blocked, int onlyFree)
    {
        const float obstacleZ = 40f;
        using var road = RoadFixture.Build(scene =>
        {
            foreach (int lane in blocked) RoadFixture.Obstacle(scene, lane, obstacleZ);
        }, new AutopilotInputSource(5, Sure));
        FixtureRunner runner = road.Runner;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            road.Step();
            float z = road.Player.Transform.Position.Z;
            // The box is 1 deep and the mover's radius is 0.5, so they can overlap only within 1
            // unit of the obstacle's centre. The window of 1.5 adds half a unit on both sides.
            if (z > obstacleZ - 1.5f && z < obstacleZ + 1.5f) Assert.DoesNotContain(runner.Lane, blocked);
        }
        // Without this, a runner that never got as far as the obstacle would pass the lane check
        // in the loop untested.
        Assert.True(road.Player.Transform.Position.Z > obstacleZ + 5f);
        if (blocked.Length > 1) Assert.Equal(onlyFree, runner.Lane);
    }

    /// <summary>
    /// The same enemy distance is used twice, with only the lane changed from 0 to 1, so the lane
    /// alone accounts for shooting or holding fire. The first road is judged before the second is
    /// built, because Runner finds the player by tag through a static lookup and not through its
    /// own platform.
    /// </summary>
    [Fact]
    public void It_shoots_an_enemy_ahead_in_its_lane_and_not_one_in_another_lane()
    {
        using var road = RoadFixture.Build(scene => RoadFixture.Enemy(scene, 0, 70f), new AutopilotInputSource(5, Sure));
        road.Step(60);
        Assert.True(road.Runner.Shots > 0);

        using var aside = RoadFixture.Build(scene => RoadFixture.Enemy(scene, 1, 70f), new AutopilotInputSource(5, Sure));
        aside.Step(60);
        Assert.Equal(0, aside.Runner.Shots);
    }

    /// <summary>
    /// Eight coins, 3 apart, run from z 12 to z 33 in the left lane. With no obstacle on the road,
    /// the coins are the only thing placed that can draw the runner out of lane 0.
    /// </summary>
    [Fact]
    public void It_moves_over_to_a_row_of_coins_in_a_clear_lane()
    {
        using var road = RoadFixture.Build(scene => RoadFixture.Coins(scene, -1, 12f, 8), new AutopilotInputSource(5, Sure));
        road.Step(90);
        Assert.Equal(-1, road.Runner.Lane);
    }

    [Fact]
    public void It_jumps_a_low_obstacle_across_the_whole_road_and_clears_it_in_the_air()
    {
        const float z = 40f;
        using var road = RoadFixture.Build(scene =>
        {
            // All three lanes are blocked, so a lane change cannot get round the obstacle. Each
            // box carries LowObstacle besides being only 0.3 high.
            for (int lane = -1; lane <= 1; lane++) RoadFixture.Obstacle(scene, lane, z, height: 0.3f, depth: 0.5f).AddComponent<LowObstacle>();
        }, new AutopilotInputSource(5, Sure));
        float heightOverObstacle = 0f;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            road.Step();
            Vector3 p = road.Player.Transform.Position;
            // Keeps the greatest height seen within half a unit of the obstacle. It starts at 0,
            // so a runner that stays on the ground or never arrives fails the last assertion.
            if (MathF.Abs(p.Z - z) < 0.5f) heightOverObstacle = MathF.Max(heightOverObstacle, p.Y);
        }
        // FixtureRunner counts each upward swipe, even one made in the air, so exactly 1 also
        // rules out repeated swipes during the jump.
        Assert.Equal(1, road.Runner.Jumps);
        Assert.Equal(0, road.Runner.LaneChanges);
        // The feet were above the obstacle's top as the horse passed over it.
        Assert.True(heightOverObstacle > 0.3f, "height over the obstacle: " + heightOverObstacle);
    }

    /// <summary>
    /// Both rows put one box of the same depth in the runner's lane and leave the side lanes free,
    /// so jumping and dodging are both possible. The low box must give one jump and no lane change,
    /// the tall one the reverse.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_low_obstacle_in_its_lane_it_jumps_where_a_tall_one_it_dodges(bool low, int jumps, int laneChanges)
    {
        using var road = RoadFixture.Build(scene =>
        {
            SceneObject o = RoadFixture.Obstacle(scene, 0, 40f, height: low ? 0.3f : 2f, depth: 0.5f);
            if (low) o.AddComponent<LowObstacle>();
        }, new AutopilotInputSource(5, Sure));
        road.Step(60 * 6);
        Assert.Equal(jumps, road.Runner.Jumps);
        Assert.Equal(laneChanges, road.Runner.LaneChanges);
    }

    [Fact]
    public void Before_a_gate_it_goes_to_the_opening_and_shoots_the_soldier_who_guards_it()
    {
        const float z = 80f;
        using var road = RoadFixture.Build(scene =>
        {
            // The two boxes leave only lane 0 open at z 80, and the enemy stands in that opening
            // at z 78. The box at z 12 blocks the lane the runner starts in, so it has to leave
            // the centre early and find its way back.
            RoadFixture.Obstacle(scene, -1, z, depth: 0.8f);
            RoadFixture.Obstacle(scene, 1, z, depth: 0.8f);
            RoadFixture.Enemy(scene, 0, z - 2f);
            // It starts in the left lane, behind the gate's wall.
            RoadFixture.Obstacle(scene, 0, 12f);
        }, new AutopilotInputSource(5, Sure));
        int shotsInOpening = 0;
        // Up to a second before the gate; the soldier here never falls, so what it does later tells nothing.
        for (int frame = 0; frame < 60 * 10 && road.Player.Transform.Position.Z < z - 10f; frame++)
        {
            // Comparing the count before and after a single frame ties a shot to the lane held in
            // that frame. Shots fired from a side lane are left out.
            int before = road.Runner.Shots;
            road.Step();
            if (road.Runner.Shots > before && road.Runner.Lane == 0) shotsInOpening++;
        }
        // The loop also ends after 600 frames, so this confirms that it ended because the runner
        // reached z 70.
        Assert.True(road.Player.Transform.Position.Z >= z - 10f);
        Assert.Equal(0, road.Runner.Lane);
        Assert.True(shotsInOpening > 0);
    }

    /// <summary>
    /// The obstacle stands in the starting lane with both side lanes free, so a pilot that noticed
    /// it would have reason to turn. No lane change in 300 frames shows that it was overlooked.
    /// </summary>
    [Fact]
    public void It_overlooks_every_obstacle_when_its_mistake_rate_is_one()
    {
        using var road = RoadFixture.Build(scene => RoadFixture.Obstacle(scene, 0, 40f),
            new AutopilotInputSource(5, new AutopilotOptions { MistakeRate = 1f }));
        road.Step(60 * 5);
        Assert.Equal(0, road.Runner.LaneChanges);
    }

    [Fact]
    public void The_same_seed_makes_the_same_input_and_another_seed_other_input()
    {
        // Runs one road from start to end and returns the text the recorder wrote about the
        // pilot's input. The platform's own seed is fixed in RoadFixture, so only the pilot's seed
        // differs between calls. Disposing the road resets the class-wide state before the next
        // recording begins.
        static string Record(int seed)
        {
            var text = new StringWriter();
            using var road = RoadFixture.Build(scene =>
            {
                // The lane i % 3 - 1 runs -1, 0, 1 and round again, while z goes from 30 to 255 in
                // steps of 25. This gives the pilot many decisions, and so many places where two
                // seeds can part.
                for (int i = 0; i < 10; i++) RoadFixture.Obstacle(scene, i % 3 - 1, 30f + i * 25f);
                RoadFixture.Coins(scene, 1, 20f, 20);
            }, new InputRecorder(new AutopilotInputSource(seed, new AutopilotOptions { SwipeChance = 0.5f }), text));
            road.Step(60 * 25);
            return text.ToString();
        }

        string a = Record(11);
        Assert.Equal(a, Record(11));
        Assert.NotEqual(a, Record(12));
    }

    /// <summary>
    /// The checks at two and at four seconds bracket the moment of closing: the ad still holds the
    /// platform at the first and is gone by the second. The missing click message and the empty
    /// list of opened links show that the ad was left by its close button.
    /// </summary>
    [Fact]
    public void It_waits_for_an_ads_close_button_and_presses_it_never_the_call_to_action()
    {
        using var f = new Ads.AdsFixture();
        var pilot = new AutopilotInputSource(5, Sure);
        f.Platform.InputSource = pilot;
        f.StartUp(GameScenes.Menu);
        f.Controller.interstitialAd!.Show();
        f.StepSeconds(2f);
        Assert.True(f.Platform.IsHeld);
        Assert.Equal(0, pilot.Stats.OverlaysClosed);
        f.StepSeconds(2f);
        Assert.False(f.Platform.IsHeld);
        Assert.Equal(1, pilot.Stats.OverlaysClosed);
        Assert.Equal(1, f.Count("Interstitial ad closed."));
        Assert.Equal(0, f.Count("Interstitial ad recorded a click."));
        Assert.Empty(f.Links.Opened);
    }

    /// <summary>
    /// Dismissing the form must not count as an answer: ConsentGiven stays null and the status
    /// stays Required. The number of closed overlays is only a lower bound.
    /// </summary>
    [Fact]
    public void It_dismisses_the_consent_form_and_never_makes_the_players_choice()
    {
        using var f = new Ads.AdsFixture(new Platform.Ads.AdServiceSettings { ConsentRegion = Platform.Ads.ConsentRegion.Eea });
        var pilot = new AutopilotInputSource(5, Sure);
        f.Platform.InputSource = pilot;
        f.Platform.Scenes.LoadNow(GameScenes.Menu);
        f.StepSeconds(6f);
        Assert.True(pilot.Stats.OverlaysClosed >= 1);
        Assert.Null(f.Ads.Consent.ConsentGiven);
        Assert.Equal(Platform.Ads.ConsentStatus.Required, f.Ads.Consent.ConsentStatus);
    }
}
