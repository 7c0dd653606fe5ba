/*
 * Drives a live runner in the game scene with scripted swipes, keys, zone tags and direct calls,
 * and reads back its lane, speed, animation flags, sounds and cameras. Running builds the scene,
 * steps past the runner's delayed start and hands over the platform, the runner and its input; a
 * test then steps a chosen number of frames, at 60 to the second, before it looks. The speed, the
 * score pause and the end-of-run flag are static, so they belong to no single runner, and start-up
 * sets the speed anew.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Player;

public class HorsecontrollerTests
{
    // The runner is enabled 0.15 s after the start; a little later it has run its start-up.
    private static (GamePlatform P, horsecontroller Runner, ScriptedInputSource Input) Running(int seed = 1)
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(seed, input);
        // 15 frames are 0.25 s, past the 0.15 s at which the runner is enabled.
        p.Step(15);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        Assert.True(runner.Enabled);
        return (p, runner, input);
    }

    /// <summary>
    /// Brings the saddle's yaw into the range above -180 up to 180, so a turn to the left reads as
    /// negative: 330 becomes -30.
    /// </summary>
    private static float Yaw(horsecontroller r)
    {
        float y = r.horsesadle!.Transform.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    [Fact]
    public void Start_up_sets_the_speed_clears_the_pause_and_keeps_the_screen_awake()
    {
        (GamePlatform p, horsecontroller r, _) = Running();
        Assert.Equal(r.horsespeed, horsecontroller.speed);
        Assert.False(horsecontroller.scorepause);
        // 994 is the middle lane; the outer two lie 6 to either side, at 988 and 1000.
        Assert.Equal(994f, r.xaxis);
        Assert.Equal(HoofVolley.Platform.Devices.Device.NeverSleep, p.Device.SleepTimeout);
        Assert.Equal(1, p.Input.Gestures.ListenerCount);
    }

    [Fact]
    public void The_horse_runs_forward_at_ten_times_speed_on_the_ground()
    {
        (GamePlatform p, horsecontroller r, _) = Running();
        float z0 = r.Transform.Position.Z;
        p.StepSeconds(1f);
        // The range centres on 25 units in one second, which at ten times the speed means a speed
        // of 2.5.
        Assert.InRange(r.Transform.Position.Z - z0, 24f, 26f);
        Assert.InRange(r.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(r.controller!.IsGrounded);
    }

    [Theory]
    [InlineData(SwipeDirection.Left, -1, 988f)]
    [InlineData(SwipeDirection.Right, 1, 1000f)]
    public void A_blocked_move_keeps_the_position_and_shakes_the_camera_for_a_fifth_of_a_second(SwipeDirection dir, int edge, float x)
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        input.Swipe(dir);
        // The first swipe reaches the outer lane, and half a second lets that move settle, so the
        // camera's place is read before the blocked swipe shakes it.
        p.Step(30);
        Assert.Equal(edge, r.playerPosInt);
        Vector3 cam = r.gameplaycam!.Transform.LocalPosition;
        input.Swipe(dir);
        p.Step(5);
        Assert.Equal(edge, r.playerPosInt);
        Assert.Equal(x, r.xaxis);
        camerashake shake = r.gameplaycam.GetComponent<camerashake>()!;
        Assert.True(shake.Enabled);
        // With the 5 frames above this makes 18, or 0.3 s, past the 12 frames that a fifth of a
        // second takes.
        p.Step(13);
        Assert.False(shake.Enabled);
        Assert.NotEqual(cam, r.gameplaycam.Transform.LocalPosition);
        // The camera is not put back after the shake. Its drift is bounded by 0.1 for each of 13
        // frames.
        Assert.InRange(Vector3.Distance(cam, r.gameplaycam.Transform.LocalPosition), 0.001f, 0.1f * 13);
    }

    [Fact]
    public void Two_quick_left_swipes_from_the_right_reach_the_left_and_the_rig_turns_back()
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        r.turnright();
        p.StepSeconds(1f);
        Assert.Equal(1, r.playerPosInt);
        Assert.InRange(Yaw(r), -0.01f, 0.01f);
        input.Swipe(SwipeDirection.Left, frames: 2);
        // The second swipe is set 3 frames ahead and runs 200 pixels to the left, so it begins
        // after the two-frame first one has ended and counts as a gesture of its own.
        input.Swipe(p.Time.FrameCount + 3, new Vector2(640f, 360f), new Vector2(440f, 360f), 2);
        p.Step(6);
        Assert.Equal(-1, r.playerPosInt);
        // xaxis is the lane the runner heads for and changes with the swipe; the position only
        // arrives there later, as the last check shows.
        Assert.Equal(988f, r.xaxis);
        Assert.InRange(Yaw(r), -30.1f, -29.9f);
        p.StepSeconds(0.5f);
        Assert.InRange(Yaw(r), -0.01f, 0.01f);
        p.StepSeconds(1f);
        Assert.InRange(r.Transform.Position.X, 987.9f, 988.1f);
    }

    [Fact]
    public void The_up_arrow_plays_the_jump_but_never_lifts()
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        input.KeyPress(Key.Up);
        float top = 0f;
        for (int i = 0; i < 30; i++)
        {
            p.Step(1);
            top = MathF.Max(top, r.Transform.Position.Y);
            if (i == 1) Assert.True(r.horse!.GetBool("jump"));
        }
        Assert.InRange(top, -0.01f, 0.01f);
    }

    [Fact]
    public void An_up_swipe_lifts_only_when_grounded()
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        input.Swipe(SwipeDirection.Up, frames: 2);
        float top = 0f;
        // Past the top of the jump (about 0.25 s after the lift), still in the air.
        for (int i = 0; i < 18; i++)
        {
            p.Step(1);
            top = MathF.Max(top, r.Transform.Position.Y);
        }
        // The scene's own jump: jumpSpeed² / 2 gravity, a little less in frames of 1/60 s.
        float apex = r.jumpSpeed * r.jumpSpeed / (2f * r.gravity);
        Assert.InRange(top, 0.85f * apex, apex);
        // A second swipe in the air plays the animation without a second lift.
        Assert.False(r.controller!.IsGrounded);
        input.Swipe(SwipeDirection.Up, frames: 2);
        p.Step(3);
        Assert.False(r.isjump);
        float peak = 0f;
        // 40 frames cover the rest of the fall and the landing, so a second lift in the air, or
        // one put off until touchdown, could show in the peak or in the grounded check.
        for (int i = 0; i < 40; i++)
        {
            p.Step(1);
            peak = MathF.Max(peak, r.Transform.Position.Y);
        }
        Assert.True(peak <= top + 0.001f);
        Assert.True(r.controller.IsGrounded);
    }

    [Theory]
    [InlineData(SwipeDirection.UpLeft, true)]
    [InlineData(SwipeDirection.UpRight, true)]
    [InlineData(SwipeDirection.DownLeft, false)]
    [InlineData(SwipeDirection.DownRight, false)]
    public void Diagonal_swipes_up_jump_and_down_do_nothing(SwipeDirection dir, bool jumps)
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        input.Swipe(dir);
        float top = 0f;
        for (int i = 0; i < 12; i++)
        {
            p.Step(1);
            top = MathF.Max(top, r.Transform.Position.Y);
        }
        // 0.3 parts a real jump from the small height changes of running, and 12 frames are enough
        // to climb past it.
        Assert.Equal(jumps, top > 0.3f);
        Assert.Equal(0, r.playerPosInt);
        Assert.Equal(994f, r.xaxis);
    }

    [Fact]
    public void The_segment_cycle_speeds_up_by_half_and_places_each_segment_at_its_anchor()
    {
        (GamePlatform p, horsecontroller r, _) = Running();
        float start = horsecontroller.speed;
        (string Tag, SceneObject Placed, SceneObject Anchor, SceneObject[] Off, float Step)[] cycle =
        {
            (GameTags.TrackOneFalse, r.trackthree!, r.trackthreepos!, new[] { r.trackone!, r.track4! }, 0.2f),
            (GameTags.TrackThreeFalse, r.tracktwo!, r.tracktwopos!, new[] { r.trackthree!, r.track4! }, 0.1f),
            (GameTags.TrackTwoFalse, r.track4!, r.trackfourpos!, new[] { r.tracktwo!, r.trackone! }, 0.1f),
            (GameTags.TrackFourFalse, r.trackone!, r.trackonepos!, new[] { r.trackthree!, r.tracktwo! }, 0.1f),
        };
        float expected = start;
        // The markers are entered in turn on one runner, since every step hides segments that
        // another step shows and adds to the same speed: 0.2 once and 0.1 three times make the 0.5
        // checked at the end.
        foreach (var step in cycle)
        {
            Vector3 anchor = step.Anchor.Transform.Position;
            int coinsBefore = GameFixture.FindAll(p, "coin").Count;
            string twoCount = r.tracktwoenemies.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int countLines = p.Log.Texts.Count(t => t == twoCount);
            r.EnterZone(step.Tag);
            // Only placing segment two writes its enemy count.
            Assert.Equal(step.Placed == r.tracktwo ? 1 : 0, p.Log.Texts.Count(t => t == twoCount) - countLines);
            expected += step.Step;
            Assert.Equal(expected, horsecontroller.speed, 4);
            Assert.Equal(anchor, step.Placed.Transform.Position);
            Assert.True(step.Placed.ActiveSelf);
            Assert.All(step.Off, o => Assert.False(o.ActiveSelf));
            // The coins of the placed segment lie at its moved markers.
            SceneObject holder = step.Placed.FindChild("Coins")!;
            // Skipping the old count leaves just the new coins only if FindAll lists them after
            // the older ones, in the order of their markers.
            var spawned = GameFixture.FindAll(p, "coin").Skip(coinsBefore).ToList();
            Assert.Equal(holder.Transform.ChildCount, spawned.Count);
            for (int i = 0; i < spawned.Count; i++) Assert.Equal(holder.Transform.GetChild(i).Position(), spawned[i].Transform.Position);
        }
        Assert.Equal(start + 0.5f, horsecontroller.speed, 4);
    }

    /// <summary>
    /// The first marker adds 0.2 and the next three 0.1 each, cut off at 6: from 5.75 the run goes
    /// to 5.95, and 6.05 becomes 6. A boost adds 5 to both speed and limit, so 10.75 goes to 10.95
    /// and stops at 11.
    /// </summary>
    [Theory]
    [InlineData(5.75f, false, 5.95f, 6f)]
    [InlineData(5.95f, false, 6f, 6f)]
    [InlineData(6f, false, 6f, 6f)]
    [InlineData(5.75f, true, 10.95f, 11f)]
    [InlineData(6f, true, 11f, 11f)]
    public void The_markers_raise_the_run_to_its_top_speed_and_no_further_while_a_boost_rides_on_top(float from, bool boosted, float afterOne, float afterCycle)
    {
        (GamePlatform p, horsecontroller r, _) = Running();
        Assert.Equal(RunTuning.TopSpeed, r.topspeed);
        horsecontroller.speed = from;
        death contact = GameFixture.Component<death>(p);
        if (boosted) contact.boost();

        r.EnterZone(GameTags.TrackOneFalse);
        Assert.Equal(afterOne, horsecontroller.speed, 4);
        foreach (string tag in new[] { GameTags.TrackThreeFalse, GameTags.TrackTwoFalse, GameTags.TrackFourFalse }) r.EnterZone(tag);
        Assert.Equal(afterCycle, horsecontroller.speed, 4);
        // The boost's end takes off only what it added.
        if (boosted) contact.endboost();
        // 11 less the boost's 5 is the top speed again; the runs without a boost are already
        // there.
        Assert.Equal(RunTuning.TopSpeed, horsecontroller.speed, 4);
    }

    [Theory]
    [InlineData("TrackOneFalse")]
    [InlineData("trackOnefalse")]
    [InlineData("trackthreefalse")]
    [InlineData(GameTags.Coin)]
    public void Tags_that_are_not_exactly_a_marker_tag_do_nothing(string tag)
    {
        (GamePlatform p, horsecontroller r, _) = Running();
        // Segments three and one are watched because a true first marker would move the one and
        // switch off the other.
        Vector3 three = r.trackthree!.Transform.Position;
        float speed = horsecontroller.speed;
        r.EnterZone(tag);
        Assert.Equal(speed, horsecontroller.speed);
        Assert.Equal(three, r.trackthree.Transform.Position);
        Assert.True(r.trackone!.ActiveSelf);
        _ = p;
    }

    [Fact]
    public void The_end_of_the_run_throws_the_rider_swaps_cameras_and_shows_the_end_panel_two_seconds_later()
    {
        (GamePlatform p, horsecontroller r, _) = Running();
        p.StepSeconds(1f);
        p.Store.SetInt("totalcoins", 12);
        p.Store.SetInt("heighestscore", 345);
        Vector3 rider = r.man!.Transform.Position;
        Vector3 horse = r.Transform.Position;
        // The flag is a one-time request: the next frame acts on it and clears it.
        death.bound = true;
        p.Step(1);
        Assert.False(death.bound);
        Assert.True(horsecontroller.scorepause);
        Assert.Null(r.man.SceneObject.Parent);
        // The rider is placed first, then carried back with the player before it is let go.
        Assert.Equal(-0.5f, r.man.Transform.Position.Y, 3);
        Assert.InRange(r.man.Transform.Position.X - rider.X, 0.99f, 1.01f);
        Assert.InRange(r.man.Transform.Position.Z - rider.Z, -3.51f, -3.49f);
        // 3.5 back, then this frame's run forward at the speed that is cut only 0.041 s later.
        float ran = 10f * r.horsespeed / 60f;
        // At a speed of 2.5 that run is about 0.42, so the player ends about 3.08 behind where it
        // was. The rider was let go before it and keeps the full 3.5.
        Assert.InRange(r.Transform.Position.Z - horse.Z, -3.5f + ran - 0.01f, -3.5f + ran + 0.01f);
        Assert.True(r.deathcam!.ActiveSelf);
        Assert.False(r.gameplaycam!.ActiveSelf);
        Assert.Equal("12", r.coins!.Text);
        Assert.Equal(gamemanager.score.ToString(System.Globalization.CultureInfo.InvariantCulture), r.distance!.Text);
        Assert.Equal("345", r.highestdistance!.Text);
        // The speed is cut 0.041 s later: between the second and the third frame after.
        p.Step(2);
        Assert.Equal(r.horsespeed, horsecontroller.speed);
        p.Step(1);
        Assert.Equal(0f, horsecontroller.speed);
        // This brings the count to 117 frames after the end, 1.95 s; the 6 that follow make 123
        // and pass the 2 s mark.
        p.Step(114);
        Assert.False(r.finaldeath!.ActiveSelf);
        Assert.DoesNotContain("here we go", p.Log.Texts);
        p.Step(6);
        Assert.True(r.finaldeath.ActiveSelf);
        Assert.Single(p.Log.Texts, t => t == "here we go");
    }

    [Fact]
    public void A_runner_switched_off_and_on_again_still_takes_each_swipe_once()
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        r.Enabled = false;
        // Disabling does not unsubscribe: the swipe still turns.
        input.Swipe(SwipeDirection.Right);
        p.Step(5);
        Assert.Equal(1, r.playerPosInt);
        r.Enabled = true;
        p.Step(1);
        Assert.Equal(1, p.Input.Gestures.ListenerCount);
        // From the right lane one left swipe ends in the middle. A second subscription would
        // handle it twice and carry the runner on to the left lane.
        input.Swipe(SwipeDirection.Left);
        p.Step(5);
        Assert.Equal(0, r.playerPosInt);
        Assert.Equal(994f, r.xaxis);
    }

    [Fact]
    public void Leaving_the_ground_silences_the_runners_own_sound_and_landing_does_not_bring_it_back()
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        SoundSource own = r.GetComponent<SoundSource>()!;
        // Switched on again the way a revive does it.
        own.Enabled = true;
        p.Step(2);
        Assert.True(own.Enabled);
        input.Swipe(SwipeDirection.Up, frames: 2);
        p.Step(6);
        Assert.False(r.controller!.IsGrounded);
        Assert.False(own.Enabled);
        p.StepSeconds(1f);
        Assert.True(r.controller.IsGrounded);
        Assert.False(own.Enabled);
    }

    [Theory]
    [InlineData(SwipeDirection.Left)]
    [InlineData(SwipeDirection.Right)]
    public void Every_move_plays_the_turn_sound_even_when_blocked(SwipeDirection dir)
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        string turn = r.horseturn!.Name;
        int before = p.Audio.Headless!.CountPlays(turn);
        input.Swipe(dir);
        p.Step(30);
        // The second swipe finds the runner already in the outer lane. The sound still plays,
        // which makes 2, and the running camera shake confirms that the move was blocked.
        input.Swipe(dir);
        p.Step(5);
        Assert.Equal(2, p.Audio.Headless.CountPlays(turn) - before);
        Assert.True(r.gameplaycam!.GetComponent<camerashake>()!.Enabled);
    }

    [Fact]
    public void Two_seconds_after_start_up_the_runner_takes_its_own_character_mover()
    {
        (GamePlatform p, horsecontroller r, _) = Running();
        CharacterMover own = r.GetComponent<CharacterMover>()!;
        // Started on frame 10: the refresh is due 2 s later, at frame 130.
        r.controller = null;
        // Running has used 15 frames, so this stops at 125, 5 short of the refresh, and the next
        // 10 go past it. The field was emptied above so that only the refresh can fill it.
        p.Step(110);
        Assert.Null(r.controller);
        p.Step(10);
        Assert.Same(own, r.controller);
    }

    [Fact]
    public void The_swipe_subscription_ends_with_the_scene()
    {
        (GamePlatform p, _, _) = Running();
        p.Scenes.LoadNow(GameScenes.GamePlay);
        // The old runner's subscription is gone with its scene and the new runner has not started
        // yet, so the count is 0 until the steps below.
        Assert.Equal(0, p.Input.Gestures.ListenerCount);
        p.Step(15);
        Assert.Equal(1, p.Input.Gestures.ListenerCount);
    }

    [Fact]
    public void Left_from_the_right_leans_the_rider_but_right_from_the_left_does_not()
    {
        (GamePlatform p, horsecontroller r, _) = Running();
        r.turnright();
        p.StepSeconds(0.5f);
        r.turnleft();
        Assert.True(r.man!.GetBool("left"));
        Assert.Equal(994f, r.xaxis);
        p.StepSeconds(0.5f);
        Assert.False(r.man.GetBool("left"));
        r.turnleft();
        p.StepSeconds(0.5f);
        r.turnright();
        // Coming back from the left leaves the lean flag unset, unlike the way back from the right
        // above; the lane still changes and the one left behind, -1, is recorded.
        Assert.False(r.man.GetBool("right"));
        Assert.Equal(994f, r.xaxis);
        Assert.Equal(0, r.playerPosInt);
        Assert.Equal(-1, r.previousplayerpos);
    }

    [Fact]
    public void A_shot_in_progress_blocks_new_shooting_requests()
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        input.KeyPress(Key.Down);
        p.Step(2);
        Assert.True(r.man!.GetBool("shoot"));
        // The animator needs some frames to enter the shooting state; the bound of 30 keeps a
        // missing transition from looping forever.
        for (int i = 0; i < 30 && !r.man.IsInState("idleHorseBowShoot"); i++) p.Step(1);
        Assert.True(r.man.IsInState("idleHorseBowShoot"));
        // The pending shootfalse is cancelled and the flag cleared by hand, so a flag that is set
        // after the call can only come from shoot.
        r.CancelInvoke(nameof(horsecontroller.shootfalse));
        r.man.SetBool("shoot", false);
        r.shoot();
        Assert.False(r.man.GetBool("shoot"));
        // The refused request leaves nothing behind: the shot plays out and no second one follows it.
        for (int i = 0; i < 60 && r.man.IsInState("idleHorseBowShoot"); i++) p.Step(1);
        p.Step(30);
        Assert.False(r.man.IsInState("idleHorseBowShoot"));
    }

    [Fact]
    public void The_up_arrow_sets_the_jump_on_horse_and_rider_for_half_a_second()
    {
        (GamePlatform p, horsecontroller r, ScriptedInputSource input) = Running();
        input.KeyPress(Key.Up);
        p.Step(2);
        Assert.True(r.horse!.GetBool("jump"));
        Assert.True(r.man!.GetBool("jump"));
        p.StepSeconds(0.5f);
        Assert.False(r.horse.GetBool("jump"));
        Assert.False(r.man.GetBool("jump"));
    }
}

internal static class TransformTestExtensions
{
    /// <summary>
    /// Gives the position as a call beside the property of the same name. In a call C# passes over
    /// the property, because a Vector3 cannot be invoked, and so finds this extension.
    /// </summary>
    public static Vector3 Position(this Transform t) => t.Position;
}
