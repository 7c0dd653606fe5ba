/*
 * Plays the built road with a scripted rider and checks what a long run must keep to. Each test
 * gives one input source to GameFixture.GamePlay and has RunAutopilot write its presses into the
 * script behind it. Each loop then calls Decide before Step, so the rider judges the state the
 * last frame left. Speed and score are static members shared between platforms, so a value needed
 * later has to be copied before another game is started.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

public class GamePlayRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_swiped_run_passes_several_segment_cycles_on_the_road(int seed)
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(seed, input);
        var pilot = new RunAutopilot(p, input);
        horsecontroller r = GameFixture.Component<horsecontroller>(p);
        SceneObject deathPanel = GameFixture.Find(p, "DeathPanel");
        float startZ = r.Transform.Position.Z;
        // At 60 frames a second, 7200 frames are two minutes of play.
        for (int frame = 0; frame < 7200; frame++)
        {
            pilot.Decide(r);
            p.Step(1);
            Vector3 at = r.Transform.Position;
            // The outer lanes lie 6 units either side of the centre, so 6.5 leaves half a unit for
            // overshoot in a lane change. The height limit below is the peak of a jump, v * v / (2
            // * g).
            Assert.InRange(at.X, RunTuning.CentreX - 6.5f, RunTuning.CentreX + 6.5f);
            // On the road or in a jump, never thrown higher.
            Assert.InRange(at.Y, -0.05f, r.jumpSpeed * r.jumpSpeed / (2f * r.gravity));
            Assert.False(deathPanel.ActiveSelf, "the horse crashed at z " + at.Z + " in frame " + frame);
        }
        Assert.Equal(0, p.ExceptionCount);
        // Two full cycles of four segments, each raising the speed by 0.5.
        float run = r.Transform.Position.Z - startZ;
        Assert.True(run > 8 * RoadGeometry.Pitch, "ran " + run);
        Assert.True(horsecontroller.speed >= r.horsespeed + 1f - 0.001f, "speed " + horsecontroller.speed);
        // Shows that the distance came from steering, not from a road that happened to be empty.
        Assert.True(pilot.Swipes > 10);
        Assert.True(p.Store.GetInt("totalcoins") > 50, "coins " + p.Store.GetInt("totalcoins"));
        Assert.True(gamemanager.score > 600);
    }

    [Fact]
    public void Segments_change_only_where_the_run_camera_cannot_see()
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(4, input);
        var pilot = new RunAutopilot(p, input);
        horsecontroller r = GameFixture.Component<horsecontroller>(p);
        SceneObject[] segments = { r.trackone!, r.tracktwo!, r.trackthree!, r.track4! };
        // Tuples compare by value, so a switch on or off and a move in the same frame count as one
        // change.
        var was = segments.Select(s => (s.ActiveSelf, s.Transform.Position)).ToArray();
        float far = r.gameplaycam!.GetComponent<Camera>()!.Far;
        int changes = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            pilot.Decide(r);
            p.Step(1);
            float camZ = r.gameplaycam.Transform.Position.Z;
            for (int i = 0; i < 4; i++)
            {
                var now = (segments[i].ActiveSelf, segments[i].Transform.Position);
                if (now == was[i]) continue;
                changes++;
                if (now.ActiveSelf)
                {
                    // What differs from the shared stretches starts beyond the far plane.
                    float playStart = now.Position.Z + RoadGeometry.StretchLength;
                    Assert.True(playStart - camZ > far, "segment " + (i + 1) + " shows its play stretch " + (playStart - camZ) + " ahead");
                }
                if (was[i].ActiveSelf && !now.ActiveSelf)
                {
                    // Uses the position from the frame before, because a segment may be switched
                    // off and moved in one step.
                    float playEnd = was[i].Position.Z + RoadGeometry.Pitch;
                    Assert.True(playEnd < camZ, "segment " + (i + 1) + " vanished with its play stretch in view");
                }
                was[i] = now;
            }
        }
        // Without this the test would pass on a run in which no segment changed at all.
        Assert.True(changes >= 6);
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_place_score_and_coins()
    {
        var script = new ScriptedInputSource();
        var text = new StringWriter();
        // The game reads through the recorder while the pilot writes to the script inside it, so
        // what is recorded is what the game was given.
        var recorder = new InputRecorder(script, text);
        GamePlatform first = GameFixture.GamePlay(5, recorder);
        var pilot = new RunAutopilot(first, script);
        horsecontroller r = GameFixture.Component<horsecontroller>(first);
        for (int frame = 0; frame < 2400; frame++)
        {
            pilot.Decide(r);
            first.Step(1);
        }
        recorder.Flush();
        Vector3 end = r.Transform.Position;
        // Copied now, because the second game writes to the same static score.
        int score = gamemanager.score, coins = first.Store.GetInt("totalcoins");
        Assert.True(pilot.Swipes > 3);

        // The seed must match the first game's, as the recording holds input only. No pilot is
        // needed here.
        GamePlatform second = GameFixture.GamePlay(5, ReplayInputSource.FromText(text.ToString()));
        second.Step(2400);
        horsecontroller again = GameFixture.Component<horsecontroller>(second);
        // Compared without a tolerance: the same seed, input and frame count must give the same
        // floats.
        Assert.Equal(end, again.Transform.Position);
        Assert.Equal(score, gamemanager.score);
        Assert.Equal(coins, second.Store.GetInt("totalcoins"));
    }
}

