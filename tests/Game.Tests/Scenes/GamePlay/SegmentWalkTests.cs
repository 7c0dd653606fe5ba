/*
 * Plans a ride through each layout with RoadPlanner, then replays the plan as key presses in the
 * running game. What the planner needs to know about jumps and arrows is measured from the game
 * once and shared by the tests, as are the seeds that make a run begin on a given segment. Start
 * gives each case a fresh run that is already moving, Planner sets up the search from that state,
 * and the frames of a plan count from the next input frame at that moment.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;
using Move = HoofVolley.Game.Tests.Scenes.GamePlay.RoadPlanner.Move;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

/// <summary>
/// Walks every shipped road layout at the run's start speed and at its top speed: a search over the
/// runner's own moves finds a way through with some slack in every timing, and the game itself is
/// then ridden along it, key by key, without a crash. Each layout also needs all three moves: with
/// any one of them left out there is no way through.
/// </summary>
public class SegmentWalkTests
{
    // Road a plan leaves free around every zone, in frames of travel: a player's press may be off by as much.
    private const float SlackFrames = 4f;

    /// <summary>
    /// Measured on first use and then kept, since it takes two runs of the game.
    /// </summary>
    private static readonly Lazy<RoadPlanner.Timings> Measured = new(MeasureTimings);

    /// <summary>
    /// The seed decides which segment a run begins on, so seeds from 1 up are tried until each of
    /// the four segments has one. Zero marks a segment not yet found, which is why the search
    /// cannot begin at seed 0. If seed 1 begins on index 2, seeds[2] becomes 1 and segment 3 is
    /// played with it.
    /// </summary>
    private static readonly Lazy<int[]> StartSeeds = new(() =>
    {
        var seeds = new int[4];
        for (int seed = 1, found = 0; found < 4 && seed < 100; seed++)
        {
            int k = StartSegment(GameFixture.GamePlay(seed));
            if (seeds[k] != 0) continue;
            seeds[k] = seed;
            found++;
        }
        return seeds;
    });

    /// <summary>
    /// Compares positions exactly, so the player must still stand on its spawn point. The result is
    /// an index from 0, one less than the segment number, or -1 when no spawn point matches.
    /// </summary>
    private static int StartSegment(GamePlatform p)
    {
        gamemanager gm = GameFixture.Component<gamemanager>(p);
        Vector3 at = GameFixture.Find(p, "Player").Transform.Position;
        SceneObject?[] spawns = { gm.SpawnPoint1, gm.SpawnPoint2, gm.SpawnPoint3, gm.SpawnPoint4 };
        return Array.FindIndex(spawns, s => s!.Transform.Position == at);
    }

    // A run on segment `number` at `speed`, stepped until the runner has started: the frame plans count from.
    private static (GamePlatform P, ScriptedInputSource Input, horsecontroller Runner, SceneObject Segment) Start(int number, float speed)
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(StartSeeds.Value[number - 1], input);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        runner.horsespeed = speed;
        p.Step(20);
        Assert.Equal(speed, horsecontroller.speed);
        // With the two counters level, a press queued for NextFrame is taken by the very next
        // step. The timings and the replay both count on this.
        Assert.Equal(input.NextFrame, p.Time.FrameCount);
        return (p, input, runner, GameFixture.Find(p, GamePlayRoad.SegmentNames[number - 1]));
    }

    /// <summary>
    /// Each half plays its own fresh run, so the jump cannot disturb the shot. After a step,
    /// NextFrame - 1 is the frame just played, and the delays are counted from the press to that
    /// frame.
    /// </summary>
    private static RoadPlanner.Timings MeasureTimings()
    {
        var t = new RoadPlanner.Timings();
        {
            (GamePlatform p, ScriptedInputSource input, horsecontroller runner, _) = Start(1, RunTuning.StartSpeed);
            long press = input.NextFrame;
            input.KeyPress(press, Key.Space);
            var arc = new List<float>();
            for (int frame = 0; frame < 120; frame++)
            {
                p.Step(1);
                float y = runner.Transform.Position.Y;
                // Frames before the hooves leave the ground are skipped. The arc holds only
                // heights above it, from the first lifted frame to the last one before landing.
                if (arc.Count == 0 && y <= 0.001f) continue;
                // With the press at frame 20 and the first height seen in frame 22, NextFrame is
                // 23 and the delay is 23 - 1 - 20 = 2.
                if (arc.Count == 0) t.LiftDelay = (int)(input.NextFrame - 1 - press);
                if (y <= 0.001f) break;
                arc.Add(y);
            }
            t.Arc = arc.ToArray();
        }
        {
            (GamePlatform p, ScriptedInputSource input, horsecontroller runner, _) = Start(1, RunTuning.StartSpeed);
            long press = input.NextFrame;
            // Down is pressed again every second frame, so the second arrow comes soon after the
            // cooldown allows it.
            for (long f = press; f < press + 90; f += 2) input.KeyPress(f, Key.Down);
            var loosed = new List<long>();
            int arrows = 0;
            Vector3 first = default;
            for (int frame = 0; frame < 100; frame++)
            {
                p.Step(1);
                List<SceneObject> now = SceneObject.FindAllWithTag(GameTags.Arrow);
                // A rise in the arrow count marks a shot, and the last arrow in the list is taken
                // as the new one.
                if (now.Count > arrows)
                {
                    loosed.Add(input.NextFrame - 1);
                    if (loosed.Count == 1)
                    {
                        BoundingBox b = now[^1].GetComponent<Collider>()!.WorldBounds;
                        // Kept relative to the runner, so that the same box can be placed wherever
                        // a plan shoots.
                        t.ArrowMin = b.Min - runner.Transform.Position;
                        t.ArrowMax = b.Max - runner.Transform.Position;
                        first = now[^1].Transform.Position;
                    }
                    else if (loosed.Count == 2) break;
                }
                // Forward travel per frame, averaged over the two frames after release.
                if (loosed.Count == 1 && input.NextFrame - 1 == loosed[0] + 2) t.ArrowStep = (now[^1].Transform.Position.Z - first.Z) / 2f;
                arrows = now.Count;
            }
            // With the press at 20 and arrows at 25 and 70, the delay is 5 and the cooldown 70 - 5
            // - 20 + 2 = 47. Fewer than two arrows makes the indexing throw, so no half-measured
            // timings get out.
            t.ReleaseDelay = (int)(loosed[0] - press);
            // The second arrow came from the first press taken after the first shot; a press may wait two frames for its turn.
            t.ShotCooldown = (int)(loosed[1] - t.ReleaseDelay - press) + 2;
        }
        return t;
    }

    public static TheoryData<int, float> SegmentsAtBothSpeeds()
    {
        var data = new TheoryData<int, float>();
        for (int n = 1; n <= 4; n++)
        {
            data.Add(n, RunTuning.StartSpeed);
            data.Add(n, RunTuning.TopSpeed);
        }
        return data;
    }

    /// <summary>
    /// The margin turns slack frames into road length at 60 frames a second, plus a fixed 0.3. At
    /// speed 3 the slack is 4 * 3 / 60 = 0.2 times UnitsPerSpeed, and it grows with speed, so a
    /// faster run needs wider gaps. The three flags each take one kind of move away from the
    /// search.
    /// </summary>
    private static RoadPlanner Planner(GamePlatform p, SceneObject segment, horsecontroller runner, float speed,
        bool jump = true, bool shoot = true, bool change = true) =>
        new(p, segment, runner, Measured.Value, speed, margin: 0.3f + SlackFrames * RunTuning.UnitsPerSpeed * speed / 60f, jump, shoot, change);

    [Theory]
    [MemberData(nameof(SegmentsAtBothSpeeds))]
    public void Every_layout_has_a_way_through_that_the_game_itself_lets_a_player_ride(int segment, float speed)
    {
        (GamePlatform p, ScriptedInputSource input, horsecontroller runner, SceneObject root) = Start(segment, speed);
        RoadPlanner planner = Planner(p, root, runner, speed);
        // The planner counts lanes from 0 to 2 where the runner counts from -1 to 1, and takes x
        // relative to the road's centre.
        List<(int Frame, Move Move)>? plan = planner.Find(runner.playerPosInt + 1, runner.Transform.Position.X - RunTuning.CentreX);

        Assert.True(plan != null, "segment " + segment + " at speed " + speed + " has no way through: it closes at z " + planner.Furthest.ToString("0") + " of the play stretch");
        (int changes, int jumps, int shots) = planner.Counts;
        Assert.True(changes > 0 && jumps > 0 && shots > 0, $"segment {segment}: {changes} lane changes, {jumps} jumps, {shots} shots");

        // Read before another step is played; a later start would shift every press against the
        // road.
        long from = input.NextFrame;
        foreach ((int frame, Move move) in plan)
        {
            Key key = move switch { Move.Left => Key.Left, Move.Right => Key.Right, Move.Jump => Key.Space, _ => Key.Down };
            input.KeyPress(from + frame, key);
        }
        SceneObject deathPanel = GameFixture.Find(p, "DeathPanel");
        // The ride ends one segment pitch past the segment's root.
        float end = root.Transform.Position.Z + RoadGeometry.Pitch;
        while (runner.Transform.Position.Z < end)
        {
            p.Step(1);
            Assert.False(deathPanel.ActiveSelf, $"segment {segment} at speed {speed}: the ride along the plan crashed at z {runner.Transform.Position.Z - root.Transform.Position.Z - RoadGeometry.StretchLength:0.0} of the play stretch");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_layout_needs_a_lane_change_a_jump_and_a_shot(int segment)
    {
        // Nothing is ridden here: a null plan is the proof, and it means no way that also keeps
        // the slack margin.
        foreach ((bool jump, bool shoot, bool change, string missing) in new[] { (false, true, true, "jumps"), (true, false, true, "shots"), (true, true, false, "lane changes") })
        {
            (GamePlatform p, _, horsecontroller runner, SceneObject root) = Start(segment, RunTuning.StartSpeed);
            RoadPlanner planner = Planner(p, root, runner, RunTuning.StartSpeed, jump, shoot, change);
            Assert.True(planner.Find(runner.playerPosInt + 1, runner.Transform.Position.X - RunTuning.CentreX) == null,
                "segment " + segment + " can be ridden without " + missing);
        }
    }
}
