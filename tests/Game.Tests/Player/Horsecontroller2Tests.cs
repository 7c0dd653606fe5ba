/*
 * Drives horsecontroller2 with scripted touches and keys and checks lanes, jumps, ducks, speed and
 * the camera rig. Start loads a small scene, steps one frame so that the controller has set itself
 * up, and returns a Ride with handles to the parts. Each test then queues input, steps the
 * platform and reads the result. The controller keeps a target position that input changes at
 * once, while the horse is smoothed towards it over later frames, so tests check the target after
 * a few frames and the horse's own position after about a second. Platform speed and the game-over
 * flag are static and not part of a Ride.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Player;

public class Horsecontroller2Tests
{
    private const float Ground = horsecontroller2.GroundY;
    private static readonly Vector2 Middle = new(640f, 360f);

    private sealed class Ride
    {
        public GamePlatform P = null!;
        public horsecontroller2 H = null!;
        public Animator Anim = null!;
        public ScriptedInputSource Input = null!;
        public SceneObject Roller = null!;
        public SceneObject Rig = null!;

        /// <summary>
        /// Counts from the platform's start, so a test that has already caused such a sound must
        /// compare with a count taken beforehand.
        /// </summary>
        public int PlayedCount(string clip) => P.Audio.Headless!.Played.Count(s => s.ClipName == clip);

        /// <summary>
        /// The finger goes down in the middle and is lifted after the given number of frames. The
        /// stroke is judged at the lift, so a test must step past it before checking.
        /// </summary>
        public void Swipe(float dx, float dy, int frames = 3) => Input.Swipe(Middle, Middle + new Vector2(dx, dy), frames);
    }

    // Just the horse (animator, sound source, body box) and a camera rig, plus a "rola" roller parked far away.
    private static Ride Start(GamePlatform? platform = null, ScriptedInputSource? input = null)
    {
        input ??= new ScriptedInputSource();
        GamePlatform p = platform ?? GameFixture.Platform(1, input);
        p.Scenes.Register("HorseFixture", s =>
        {
            SceneObject horse = s.Create("Horse");
            horse.Transform.Position = new Vector3(99f, Ground, -64.5f);
            horse.AddComponent<SoundSource>();
            horse.AddComponent<Animator>().Controller = Animations.FreeRideHorse;
            BoxCollider body = horse.AddComponent<BoxCollider>();
            body.Size = new Vector3(0.3f, 0.3f, 0.09f);
            body.Center = new Vector3(0f, 0.16f, 0f);
            horse.AddComponent<MovingBody>();
            horsecontroller2 c = horse.AddComponent<horsecontroller2>();
            c.turn = Sounds.Turn;
            c.jump = Sounds.Jump;
            c.down = Sounds.Duck;
            c.smoothTime = 0.12f;
            SceneObject rig = s.Create("Rig");
            // The rig starts exactly on the horse, so any later gap in height comes from the
            // follow motion.
            rig.Transform.Position = new Vector3(99f, Ground, -64.5f);
            c.cameracube = rig;
            SceneObject roller = s.Create("Roller", GameTags.Rola);
            // 41 units from the horse along x, so the two touch only when a test moves the roller.
            roller.Transform.Position = new Vector3(140f, Ground, -64.5f);
            BoxCollider box = roller.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.09f, 0.09f, 0.22f);
            box.Center = new Vector3(0f, 0.045f, 0f);
        });
        p.Scenes.LoadNow("HorseFixture");
        // The controller's start-up runs in this frame; the component values read by the tests are
        // not valid before it.
        p.Step(1);
        var r = new Ride { P = p, Input = input };
        r.H = GameFixture.Component<horsecontroller2>(p);
        r.Anim = r.H.GetComponent<Animator>()!;
        r.Roller = GameFixture.Find(p, "Roller");
        r.Rig = GameFixture.Find(p, "Rig");
        return r;
    }

    [Fact]
    public void Start_up_takes_its_own_parts_and_starts_in_the_centre_lane_at_speed_2_5()
    {
        // The speed is static and would carry over from an earlier ride, so it is set to a wrong
        // value first to prove that start-up resets it.
        horsecontroller2.platformBackSpeed = -7f;
        Ride r = Start();
        Assert.Equal(2.5f, horsecontroller2.platformBackSpeed);
        Assert.Same(r.H.GetComponent<Animator>(), r.H.anim);
        Assert.Same(r.H.GetComponent<SoundSource>(), r.H.audiocomponent);
        Assert.Equal(new Vector3(99f, Ground, -64.5f), r.H.targetPosition);
        Assert.Equal(0, r.H.playerPosInt);
        Assert.Equal(0, r.H.previousplayerpos);
        Assert.Equal(1f, r.Anim.Speed);
    }

    /// <summary>
    /// Rows come in pairs around each threshold, which must be exceeded and not just reached: 80
    /// pixels sideways, 50 down and 60 up. So -80 does nothing and -81 changes lane.
    /// </summary>
    public static TheoryData<float, float, int, float, bool> Strokes() => new()
    {
        // finger moves (dx, dy) in pixels with y up; lane afterwards, target rise, duck
        { -80f, 0f, 0, 0f, false },
        { -81f, 0f, -1, 0f, false },
        { 80f, 0f, 0, 0f, false },
        { 81f, 0f, 1, 0f, false },
        { 0f, -50f, 0, 0f, false },
        { 0f, -51f, 0, 0f, true },
        { 0f, 60f, 0, 0f, false },
        { 0f, 61f, 0, 0.16f, false },
        // Diagonals with abs(dy) >= abs(dx) are vertical swipes, however far they go sideways.
        { -100f, 100f, 0, 0.16f, false },
        { 100f, -100f, 0, 0f, true },
        { -120f, -150f, 0, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_is_judged_from_its_start_to_its_end_point_by_the_thresholds(float dx, float dy, int lane, float rise, bool duck)
    {
        Ride r = Start();
        r.Swipe(dx, dy);
        // Long enough for the three-frame stroke to be lifted and judged, yet well short of the
        // 0.6 s after which a jump's target returns to the ground.
        r.P.Step(5);
        Assert.Equal(lane, r.H.playerPosInt);
        Assert.Equal(Ground + rise, r.H.targetPosition.Y, 4);
        Assert.Equal(duck, r.Anim.GetBool("down"));
    }

    [Fact]
    public void All_fingers_share_the_start_point_of_the_latest_one_to_go_down()
    {
        Ride r = Start();
        // Finger 1 goes from 640 to 900, which is 260 to the right by itself. Finger 2 lands at
        // 1000 in between and replaces the shared start, so the lift is judged as 900 - 1000 =
        // -100, past the 80 threshold to the left.
        long f = r.Input.NextFrame;
        r.Input.At(f, InputEvent.Down(1, new Vector2(640f, 360f)))
            .At(f + 1, InputEvent.Down(2, new Vector2(1000f, 360f)))
            .At(f + 3, InputEvent.Up(1, new Vector2(900f, 360f)));
        r.P.Step(5);
        // Judged from finger 2's start, finger 1's stroke to the right is a swipe to the left.
        Assert.Equal(-1, r.H.playerPosInt);
    }

    [Fact]
    public void Many_fingers_at_once_each_act_in_turn_and_leave_the_horse_in_a_lane()
    {
        Ride r = Start();
        long f = r.Input.NextFrame;
        // Two more fingers than the input state can hold, so the surplus has to be handled without
        // an error.
        for (int id = 0; id < InputState.MaxTouches + 2; id++)
        {
            var at = new Vector2(100f + 90f * id, 300f);
            r.Input.At(f, InputEvent.Down(id, at));
            // Outside the window too: a finger that slid off the glass.
            r.Input.At(f + 2, InputEvent.Up(id, at + new Vector2(id % 2 == 0 ? -3000f : 2500f, id % 3 == 0 ? -400f : 0f)));
        }
        r.P.Step(4);
        r.P.StepSeconds(1f);
        Assert.InRange(r.H.playerPosInt, -1, 1);
        // The lanes are not evenly spaced: left is 0.32 from the centre and right 0.284. The test
        // accepts any lane, but the horse must have settled exactly on the one it reports.
        float z = r.H.playerPosInt switch { -1 => -64.18f, 0 => -64.5f, _ => -64.784f };
        Assert.Equal(z, r.H.Transform.Position.Z, 3);
        Assert.Equal(99f, r.H.Transform.Position.X);
    }

    [Fact]
    public void A_touch_the_system_cancels_makes_no_stroke()
    {
        Ride r = Start();
        long f = r.Input.NextFrame;
        // The finger has moved 300 pixels left, far past the threshold, so a cancel treated as a
        // lift would change lane and play the turn sound.
        r.Input.At(f, InputEvent.Down(3, Middle)).At(f + 1, InputEvent.Move(3, Middle + new Vector2(-300f, 0f))).At(f + 2, InputEvent.Cancel(3));
        r.P.Step(4);
        Assert.Equal(0, r.H.playerPosInt);
        Assert.Equal(0, r.PlayedCount("turn"));
    }

    /// <summary>
    /// The finger goes down before the scene exists, so the controller cannot have seen that event;
    /// the start must come from the touch itself. 440 - 640 = -200 then counts as a left swipe.
    /// </summary>
    [Fact]
    public void A_touch_that_began_before_the_ride_is_judged_from_its_own_start()
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.Platform(1, input);
        input.At(0, InputEvent.Down(0, new Vector2(640f, 360f)));
        p.Step(1);
        Ride r = Start(p, input);
        input.At(input.NextFrame, InputEvent.Up(0, new Vector2(440f, 360f)));
        p.Step(2);
        Assert.Equal(-1, r.H.playerPosInt);
    }

    [Fact]
    public void At_the_left_lane_a_left_swipe_plays_the_turn_schedules_its_reset_and_ends_the_frame_unsmoothed()
    {
        Ride r = Start();
        r.Input.KeyPress(Key.Left);
        r.P.StepSeconds(1f);
        Assert.Equal(-1, r.H.playerPosInt);
        // The move into the left lane may have left this flag set, so it is cleared here; finding
        // it true below shows that the blocked swipe sets it.
        r.Anim.SetBool("temp", false);
        int turns = r.PlayedCount("turn");
        // Lifts the horse off its target, so that smoothing would visibly move it. An unchanged
        // position after the swipe frame then proves that the frame ended early.
        r.H.Transform.Position += new Vector3(0f, 0.05f, 0f);
        r.Swipe(-200f, 0f, frames: 1);
        // This step takes the finger down; the next one takes the lift, on which the stroke is
        // judged. The positions are sampled between the two.
        r.P.Step(1);
        Vector3 before = r.H.Transform.Position, rig = r.Rig.Transform.Position;

        r.P.Step(1);
        Assert.Equal(before, r.H.Transform.Position);
        Assert.Equal(rig, r.Rig.Transform.Position);
        Assert.Equal(turns + 1, r.PlayedCount("turn"));
        Assert.True(r.Anim.GetBool("temp"));
        Assert.Equal(-1, r.H.playerPosInt);
        // The blocked attempt still records the current lane as the previous one, which decides
        // where a roller sends the horse later.
        Assert.Equal(-1, r.H.previousplayerpos);
        Assert.Equal(-64.18f, r.H.targetPosition.Z);

        r.P.Step(1);
        Assert.NotEqual(before, r.H.Transform.Position);
        // The reset it scheduled clears the left lean 0.3 s after the swipe.
        r.Anim.SetBool("turnl", true);
        r.P.StepSeconds(0.3f);
        Assert.False(r.Anim.GetBool("turnl"));
    }

    /// <summary>
    /// While the flag is set no stroke changes lane or raises the target, and no row plays the turn
    /// sound, not even the right swipe that sets "turnr".
    /// </summary>
    public static TheoryData<float, float, bool, bool, bool, int> BoundStrokes() => new()
    {
        // stroke; "turnr", "turnl", "down" afterwards; turn sounds played
        { 200f, 0f, true, false, false, 0 },
        { -200f, 0f, false, false, false, 0 },
        { 0f, -200f, false, false, true, 0 },
        { 0f, 200f, false, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(BoundStrokes))]
    public void While_the_game_over_flag_is_set_only_the_right_turn_flag_and_the_duck_still_answer(float dx, float dy, bool turnr, bool turnl,
        bool down, int turnSounds)
    {
        Ride r = Start();
        // Set after Start, so the ride has begun normally and the flag affects nothing but the
        // stroke.
        death.bound = true;
        r.Swipe(dx, dy);
        r.P.Step(5);
        Assert.Equal(0, r.H.playerPosInt);
        Assert.Equal(Ground, r.H.targetPosition.Y);
        Assert.Equal(turnr, r.Anim.GetBool("turnr"));
        Assert.Equal(turnl, r.Anim.GetBool("turnl"));
        Assert.Equal(down, r.Anim.GetBool("down"));
        Assert.Equal(turnSounds, r.PlayedCount("turn"));
        // A duck still plays its own sound in this state, so the count is 1 for the downward
        // stroke and 0 for the others.
        Assert.Equal(down ? 1 : 0, r.PlayedCount("duck"));
    }

    [Fact]
    public void A_jump_swipe_while_the_jump_plays_only_resets_the_playback_speed_and_ends_the_frame()
    {
        Ride r = Start();
        r.Swipe(0f, 200f, frames: 1);
        r.P.Step(3);
        Assert.True(r.Anim.IsInState("jump"));
        float target = r.H.targetPosition.Y;
        int jumps = r.PlayedCount("jump");
        // A speed other than 1 makes the reset visible, as it is the one effect that the second
        // swipe should have.
        r.Anim.Speed = 0.4f;
        r.Swipe(0f, 200f, frames: 1);
        r.P.Step(1);
        Vector3 before = r.H.Transform.Position;
        r.P.Step(1);
        Assert.Equal(1f, r.Anim.Speed);
        Assert.Equal(target, r.H.targetPosition.Y);
        Assert.Equal(jumps, r.PlayedCount("jump"));
        // The horse is still rising towards its raised target here, so standing still for a frame
        // shows that smoothing was skipped.
        Assert.Equal(before, r.H.Transform.Position);
    }

    [Fact]
    public void A_duck_swipe_while_the_duck_plays_only_plays_the_duck_sound_and_ends_the_frame()
    {
        Ride r = Start();
        r.Swipe(0f, -200f, frames: 1);
        r.P.Step(3);
        Assert.True(r.Anim.IsInState("down"));
        // Raised by hand during the duck; a second swipe that went through the full duck handling
        // would be expected to disturb it.
        r.Anim.SetBool("running", true);
        r.Swipe(0f, -200f, frames: 1);
        r.P.Step(1);
        // Moves the horse off its target, so that a frame in which smoothing ran would show a
        // changed position.
        r.H.Transform.Position += new Vector3(0f, 0.02f, 0f);
        Vector3 before = r.H.Transform.Position;
        r.P.Step(1);
        // One sound from the first duck and one from the swipe made while it was still playing.
        Assert.Equal(2, r.PlayedCount("duck"));
        Assert.Equal(before, r.H.Transform.Position);
        // The first duck's flags are left as they were.
        Assert.True(r.Anim.GetBool("running"));
    }

    /// <summary>
    /// One press moves from lane 0 to -1 and remembers 0, so the roller returns the horse to 0. A
    /// second press at the edge changes no lane but remembers -1, so the roller then leaves it in
    /// the left lane.
    /// </summary>
    [Theory]
    [InlineData(false, 0, -64.5f)]
    [InlineData(true, -1, -64.18f)]
    public void A_roller_sends_the_horse_back_to_the_lane_before_its_latest_lane_change_attempt(bool blockedAttempt, int lane, float z)
    {
        Ride r = Start();
        r.Input.KeyPress(Key.Left);
        r.P.StepSeconds(0.5f);
        if (blockedAttempt)
        {
            r.Input.KeyPress(Key.Left);
            r.P.StepSeconds(0.5f);
        }
        Assert.Equal(-1, r.H.playerPosInt);

        // Placing the roller on the horse makes the body boxes overlap, which the next step
        // reports as a hit.
        r.Roller.Transform.Position = r.H.Transform.Position;
        r.P.Step(1);
        Assert.Equal(lane, r.H.playerPosInt);
        // The target jumps to the lane in the same frame; the horse itself needs the second that
        // follows to glide there.
        Assert.Equal(new Vector3(99f, Ground, z), r.H.targetPosition);
        r.P.StepSeconds(1f);
        Assert.Equal(z, r.H.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Each press adds 0.16 to the target, even in mid-air, so three give 0.48. Unlike a swipe
    /// jump, the key schedules no landing, which is why the target is unchanged after 1.5 s
    /// although the animation flags are back to running.
    /// </summary>
    [Fact]
    public void Three_up_arrow_presses_raise_the_target_by_0_48_and_nothing_brings_it_down()
    {
        Ride r = Start();
        for (int i = 0; i < 3; i++)
        {
            r.Input.KeyPress(Key.Up);
            r.P.Step(3);
        }
        Assert.Equal(Ground + 0.48f, r.H.targetPosition.Y, 4);
        Assert.False(r.Anim.GetBool("temp"));
        r.P.StepSeconds(1.5f);
        Assert.Equal(Ground + 0.48f, r.H.targetPosition.Y, 4);
        Assert.Equal(Ground + 0.48f, r.H.Transform.Position.Y, 2);
        Assert.True(r.Anim.GetBool("running"));
        Assert.False(r.Anim.GetBool("jump"));
    }

    [Fact]
    public void A_swipe_jump_rises_0_16_and_comes_back_to_the_ground_after_0_6_s()
    {
        Ride r = Start();
        r.Swipe(0f, 200f, frames: 1);
        r.P.Step(2);
        Assert.Equal(Ground + 0.16f, r.H.targetPosition.Y, 4);
        // Halfway through the 0.6 s the smoothing has covered most of the 0.16 rise, but the
        // landing has not begun.
        r.P.StepSeconds(0.3f);
        Assert.InRange(r.H.Transform.Position.Y, Ground + 0.12f, Ground + 0.16f);
        // The rig follows the height a fifth of the gap per frame, x and z exactly.
        Assert.InRange(r.Rig.Transform.Position.Y, Ground + 0.05f, r.H.Transform.Position.Y);
        Assert.Equal(r.H.Transform.Position.Z, r.Rig.Transform.Position.Z);
        // About 0.7 s have now passed since the swipe, so the target is back on the ground; the
        // horse gets another half second to glide down to it.
        r.P.StepSeconds(0.4f);
        Assert.Equal(Ground, r.H.targetPosition.Y);
        r.P.StepSeconds(0.5f);
        Assert.Equal(Ground, r.H.Transform.Position.Y, 3);
    }

    /// <summary>
    /// From the starting speed of 2.5, two presses of F give 3.5, six of B give -0.5 and twelve
    /// give -3.5, so nothing stops the speed at zero.
    /// </summary>
    [Theory]
    [InlineData(Key.F, 2, 3.5f)]
    [InlineData(Key.B, 6, -0.5f)]
    [InlineData(Key.B, 12, -3.5f)]
    public void F_and_B_change_the_platform_speed_by_a_half_without_bounds(Key key, int presses, float speed)
    {
        Ride r = Start();
        for (int i = 0; i < presses; i++)
        {
            r.Input.KeyPress(key);
            r.P.Step(2);
        }
        Assert.Equal(speed, horsecontroller2.platformBackSpeed);
    }

    /// <summary>
    /// Seven brakes take 2.5 down by 3.5 to -1, and one acceleration brings it back to -0.5. The
    /// methods act at once, so no frame is stepped.
    /// </summary>
    [Fact]
    public void The_buttons_change_the_speed_like_the_keys_and_braking_goes_below_zero()
    {
        Ride r = Start();
        for (int i = 0; i < 7; i++) r.H.clickonbrake();
        Assert.Equal(-1f, horsecontroller2.platformBackSpeed);
        r.H.clickonaccelerate();
        Assert.Equal(-0.5f, horsecontroller2.platformBackSpeed);
    }

    [Fact]
    public void Key_a_leans_right_for_a_fifth_of_a_second_and_the_down_arrow_and_l_do_nothing()
    {
        Ride r = Start();
        // These two keys go first and are checked before A is pressed, so that A's lean cannot
        // hide an effect of theirs.
        r.Input.KeyPress(Key.Down);
        r.Input.KeyPress(r.Input.NextFrame, Key.L);
        r.P.Step(4);
        Assert.Equal(new Vector3(99f, Ground, -64.5f), r.H.targetPosition);
        Assert.False(r.Anim.GetBool("down"));
        r.Input.KeyPress(Key.A);
        r.P.Step(2);
        Assert.True(r.Anim.GetBool("turnr"));
        Assert.False(r.Anim.GetBool("running"));
        // A little longer than the 0.2 s of the lean, so its reset has run and "running" has been
        // restored.
        r.P.StepSeconds(0.25f);
        Assert.False(r.Anim.GetBool("turnr"));
        Assert.True(r.Anim.GetBool("running"));
    }

    /// <summary>
    /// The up arrow leaves the target 0.16 high with no landing scheduled; the lane change writes
    /// the whole target, ground height included, and so ends the jump.
    /// </summary>
    [Fact]
    public void A_lane_change_cancels_a_raised_jump_and_the_turn_flag_clears_after_0_3_s()
    {
        Ride r = Start();
        r.Input.KeyPress(Key.Up);
        r.P.Step(3);
        r.Input.KeyPress(Key.Right);
        r.P.Step(2);
        Assert.Equal(new Vector3(99f, Ground, -64.784f), r.H.targetPosition);
        Assert.Equal(1, r.H.playerPosInt);
        Assert.True(r.Anim.GetBool("temp"));
        r.P.StepSeconds(0.35f);
        Assert.False(r.Anim.GetBool("turnr"));
    }
}
