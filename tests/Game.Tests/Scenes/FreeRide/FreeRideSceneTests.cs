/*
 * Rides the free-ride scene headlessly and checks steering, speed, distance, pausing, the mirror,
 * the summary and the way back to the menu. FreeRideFixture supplies the platform, the scripted
 * input, the horse, the course and the HUD values; a test sends strokes, keys or button clicks and
 * steps time before reading them. The horse keeps its x while the course moves under it, so speed
 * and distance come from the course and the horse itself changes just lane and height. The speed
 * is held in the static horsecontroller2.platformBackSpeed, shared by whatever rides exist in the
 * process.
 */
using System.Globalization;
using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Player;
using HoofVolley.Game.Tests.FreeRide;
using HoofVolley.TestSupport;

namespace HoofVolley.Game.Tests.Scenes.FreeRide;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here:
/// the speed is static, and a ride elsewhere could change it in the middle of a test.
/// </summary>
[Collection(AloneCollection.Name)]
public class FreeRideSceneTests
{
    /// <summary>
    /// Common start of the strokes, in screen pixels with y growing upwards: an offset of +200 in y
    /// is a stroke up, -200 a stroke down.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 400f);

    [Fact]
    public void Mouse_drags_and_keys_move_the_horse_between_lanes_up_and_down_and_the_hud_shows_the_speed()
    {
        var f = new FreeRideFixture();
        ScriptedInputSource input = f.Input;
        Transform horse = f.Horse.Transform;
        Assert.Equal("2.5", f.Value("SpeedBox").Text);

        // A drag of the mouse to the left: the left lane.
        input.Swipe(Middle, Middle + new Vector2(-240f, 10f), 6);
        // The change of lane is a glide over several frames, so the test waits for it to end
        // before it compares the z to three decimals.
        f.P.StepSeconds(0.7f);
        Assert.Equal(horsecontroller2.LeftZ, horse.Position.Z, 3);
        input.KeyPress(Key.Right);
        f.P.StepSeconds(0.6f);
        Assert.Equal(horsecontroller2.CentreZ, horse.Position.Z, 3);
        input.KeyPress(Key.Right);
        f.P.StepSeconds(0.6f);
        Assert.Equal(horsecontroller2.RightZ, horse.Position.Z, 3);
        // The lane changes moved the horse along z alone; the ride forward is not a movement of
        // the horse.
        Assert.Equal(horsecontroller2.HorseX, horse.Position.X);

        // Up: in the air for a moment, then back on the ground.
        input.Swipe(Middle, Middle + new Vector2(0f, 200f), 4);
        f.P.StepSeconds(0.35f);
        // About a third of a second in, the horse is near the jump's target height of 0.16 above
        // the ground.
        Assert.InRange(horse.Position.Y, horsecontroller2.GroundY + 0.12f, horsecontroller2.GroundY + 0.17f);
        f.P.StepSeconds(1f);
        Assert.Equal(horsecontroller2.GroundY, horse.Position.Y, 3);

        // Down: the horse ducks, and its body box with it.
        float standing = f.Stumble.Body!.WorldBounds.Max.Y;
        input.Swipe(Middle, Middle + new Vector2(0f, -200f), 4);
        f.P.StepSeconds(0.2f);
        Assert.True(f.Anim.IsInState("down"));
        Assert.True(f.Stumble.Body.WorldBounds.Max.Y < standing - 0.05f);
        f.P.StepSeconds(1f);
        Assert.False(f.Anim.IsInState("down"));
        Assert.Equal(standing, f.Stumble.Body.WorldBounds.Max.Y, 4);

        // The on-screen buttons by a click, the keys F and B: the speed shown follows.
        input.Tap(FreeRideFixture.Centre(f.Button("AccelerateButton")));
        f.P.Step(3);
        input.KeyPress(Key.F);
        f.P.Step(3);
        Assert.Equal("3.5", f.Value("SpeedBox").Text);
        input.Tap(FreeRideFixture.Centre(f.Button("BrakeButton")));
        f.P.Step(3);
        for (int i = 0; i < 8; i++)
        {
            input.KeyPress(Key.B);
            f.P.Step(2);
        }
        Assert.Equal("-1.0", f.Value("SpeedBox").Text);
        // Clicks on the buttons are no swipes: the horse kept its lane.
        Assert.Equal(1, f.Horse.playerPosInt);

        int distance = int.Parse(f.Value("DistanceBox").Text, CultureInfo.InvariantCulture);
        Assert.True(distance > 20, "distance shown: " + distance);
        // The HUD shows whole metres, rounded and not cut off.
        Assert.Equal((int)Math.Round(f.Course.Distance), distance);
        Assert.Equal(0, f.P.ExceptionCount);
    }

    /// <summary>
    /// Each row gives the key, the height it adds to the horse's target and whether it sets the
    /// duck flag. The Down arrow's row expects neither.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, 0.16f, false)]
    [InlineData(Key.PadA, 0.16f, false)]
    [InlineData(Key.C, 0f, true)]
    [InlineData(Key.PadB, 0f, true)]
    [InlineData(Key.Down, 0f, false)]
    public void The_jump_key_and_c_stand_in_for_the_up_and_down_strokes_and_the_down_arrow_does_nothing(Key key, float rise, bool duck)
    {
        var f = new FreeRideFixture();
        f.Input.KeyPress(key);
        f.P.Step(2);
        // The target is checked and not the position, because after two frames the horse is still
        // on its way up.
        Assert.Equal(horsecontroller2.GroundY + rise, f.Horse.targetPosition.Y, 4);
        Assert.Equal(duck, f.Anim.GetBool("down"));
        f.P.StepSeconds(0.7f);
        // As after a swipe: the jump comes down by itself.
        Assert.Equal(horsecontroller2.GroundY, f.Horse.targetPosition.Y);
    }

    [Fact]
    public void Riding_backward_counts_the_distance_down_again()
    {
        var f = new FreeRideFixture();
        f.P.StepSeconds(2f);
        double forward = f.Course.Distance;
        // 2.5 × 0.32 = 0.8 world units a second, 1.6 in two seconds, which counts as 16 metres at
        // a tenth of the size.
        Assert.InRange(forward, 15.0, 17.0); // 2.5 × 0.32 world units a second, at a tenth of the run's size
        // Sets the static speed directly, without the brake's steps.
        horsecontroller2.platformBackSpeed = -2.5f;
        f.P.StepSeconds(3f);
        // Three seconds at the same pace backward take off 24 metres, so the distance ends near 16
        // - 24 = -8: the course's own count goes below zero.
        Assert.InRange(f.Course.Distance, forward - 25.0, forward - 23.0);
        Assert.Equal(FreeRideHud.Metres(f.Course.Distance).ToString(CultureInfo.InvariantCulture), f.Value("DistanceBox").Text);
    }

    [Fact]
    public void Escape_shows_the_rides_summary_and_again_goes_back_to_the_menu_through_the_loading_panel()
    {
        var f = new FreeRideFixture();
        f.Input.KeyPress(Key.Escape);
        f.P.Step(1);
        Assert.True(GameFixture.Find(f.P, "RideSummaryPanel").ActiveSelf);
        Assert.False(GameFixture.Find(f.P, "LoadingPanel").ActiveInHierarchy);
        f.Input.KeyPress(Key.Escape);
        f.P.Step(1);
        // The loading panel is up for at least one frame before the scene changes, so the two are
        // checked in separate steps.
        Assert.True(GameFixture.Find(f.P, "LoadingPanel").ActiveInHierarchy);
        f.P.Step(2);
        Assert.Equal(GameScenes.Menu, f.P.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_horse_stands_while_the_platforms_stand_and_canters_again_when_they_move()
    {
        var f = new FreeRideFixture();
        f.P.StepSeconds(0.5f);
        Assert.True(f.Anim.IsInState("running"));
        // Five brakes of 0.5 take 2.5 down to exactly 0, since these values have no rounding error
        // in binary. One accelerate then suffices to start the canter.
        for (int i = 0; i < 5; i++) f.Horse.clickonbrake();
        f.P.StepSeconds(0.5f);
        Assert.True(f.Anim.IsInState("idle"));
        Assert.Equal(0f, f.Course.Speed);
        f.Horse.clickonaccelerate();
        f.P.StepSeconds(0.5f);
        Assert.True(f.Anim.IsInState("running"));
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("minimised")]
    [InlineData("key")]
    [InlineData("ad")]
    public void Losing_the_window_or_the_pause_key_pauses_the_ride_until_it_is_resumed(string how)
    {
        var f = new FreeRideFixture();
        f.P.StepSeconds(1f);
        // Stays null in the other three rows, where the release further down does nothing.
        Hold? ad = null;
        if (how == "focus") f.P.Device.SetFocus(false);
        else if (how == "minimised") f.P.Device.SetAppState(false);
        else if (how == "ad") ad = f.P.BeginHold(f.P.Scenes.Persistent.Create("ad"), "app-open ad");
        else f.Input.KeyPress(Key.Pause);
        f.P.Step(2);
        // The cause is taken away before the checks, so they show that the pause outlasts it and
        // waits for the player.
        if (how == "focus") f.P.Device.SetFocus(true);
        if (how == "minimised") f.P.Device.SetAppState(true);
        ad?.Release();
        SceneObject panel = GameFixture.Find(f.P, "PausePanel");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, f.P.Time.TimeScale);

        double distance = f.Course.Distance;
        // Left is queued for the next frame and F for two frames later; the unchanged lane and
        // speed below show that the pause swallowed both.
        f.Input.KeyPress(Key.Left).KeyPress(f.Input.NextFrame + 2, Key.F);
        f.P.StepSeconds(1f);
        Assert.Equal(distance, f.Course.Distance);
        Assert.Equal(0, f.Horse.playerPosInt);
        Assert.Equal(2.5f, horsecontroller2.platformBackSpeed);

        // Escape on the pause panel rides on; it does not leave the ride.
        f.Input.KeyPress(Key.Escape);
        f.P.Step(2);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, f.P.Time.TimeScale);
        // Two more frames make sure that the Escape which closed the panel is not also taken as a
        // wish to leave the ride.
        f.P.Step(2);
        Assert.Equal(GameScenes.FreeRide, f.P.Scenes.ActiveSceneName);
        Assert.False(GameFixture.Find(f.P, "LoadingPanel").ActiveSelf);
        f.P.StepSeconds(0.5f);
        Assert.True(f.Course.Distance > distance);
        // Steering works again after the resume, and the Left pressed during the pause was not
        // kept: the lane is -1, one step from the middle.
        f.Input.KeyPress(Key.Left);
        f.P.Step(2);
        Assert.Equal(-1, f.Horse.playerPosInt);
    }

    [Fact]
    public void Riding_backward_a_mirror_shows_the_road_behind_and_it_goes_again_riding_forward()
    {
        var f = new FreeRideFixture();
        // Fixes the screen size, because the viewport check below divides pixels by 1280 and 720.
        f.P.Device.SetScreenSize(1280, 720);
        SceneObject frame = GameFixture.Find(f.P, "RearView");
        Camera mirror = GameFixture.Find(f.P, "CameraRig/RearViewCamera").GetComponent<Camera>()!;
        f.P.Step(2);
        Assert.False(frame.ActiveSelf);
        Assert.False(mirror.IsActiveAndEnabled);

        // Six brakes of 0.5 take 2.5 to -0.5, the first step at which the ride goes backward.
        for (int i = 0; i < 6; i++) f.Horse.clickonbrake();
        f.P.Step(2);
        Assert.True(frame.ActiveInHierarchy);
        Assert.True(mirror.IsActiveAndEnabled && mirror.Mirror);
        // It looks back down the road (world -x), drawn over the ride's own view, into the glass of its frame.
        Assert.True(Vector3.Transform(Vector3.UnitZ, mirror.Transform.Rotation).X < -0.9f);
        Assert.True(mirror.Depth > GameFixture.Find(f.P, "CameraRig/RideCamera").GetComponent<Camera>()!.Depth);
        ScreenRect glass = frame.FindChild("Glass")!.GetComponent<UIRect>()!.ScreenRect;
        // The viewport is in fractions of the screen: a glass 320 pixels wide would need a width
        // of 0.25. If the two differ, the picture no longer fits its frame.
        Assert.Equal(new Vector4(glass.X / 1280f, glass.Y / 720f, glass.Width / 1280f, glass.Height / 720f), mirror.Viewport);
        Assert.True(glass.Y > 360f, "the mirror is not at the top");

        // One accelerate brings -0.5 to 0, so the mirror already goes when the course stands,
        // before it moves forward.
        f.Horse.clickonaccelerate();
        f.P.Step(2);
        Assert.False(frame.ActiveSelf);
        Assert.False(mirror.IsActiveAndEnabled);
    }

    [Fact]
    public void The_pause_panels_menu_button_leads_through_the_rides_summary_to_the_menu_with_time_running_again()
    {
        var f = new FreeRideFixture();
        f.P.Device.SetFocus(false);
        f.P.Step(2);
        SceneObject pause = GameFixture.Find(f.P, "PausePanel");
        // Click() reports whether the button took the press, so a disabled or covered button would
        // fail here and not later.
        Assert.True(pause.FindChild("Panel/MainMenuButton")!.GetComponent<Button>()!.Click());
        f.P.Step(2);
        // The pause panel gives way to the summary, which holds the ride still itself.
        Assert.False(pause.ActiveSelf);
        Assert.True(GameFixture.Component<FreeRideSummary>(f.P).IsOpen);
        // A focus change now pauses nothing on top of the summary.
        f.P.Device.SetFocus(true);
        f.P.Device.SetFocus(false);
        f.P.Step(2);
        Assert.False(pause.ActiveSelf);
        Assert.True(GameFixture.FindButton(f.P, "SummaryMenuButton").Click());
        f.P.Step(3);
        Assert.Equal(GameScenes.Menu, f.P.Scenes.ActiveSceneName);
        // The pause and the summary both hold the ride still, so leaving has to set the clock
        // going again for the menu.
        Assert.Equal(1f, f.P.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Up)]
    [InlineData(Key.C)]
    [InlineData(Key.A)]
    [InlineData(Key.Left)]
    public void On_a_standing_course_the_horse_stands_again_after_any_move(Key move)
    {
        var f = new FreeRideFixture();
        // Brings the course to a standstill, 2.5 - 5 × 0.5 = 0, before the move is made.
        for (int i = 0; i < 5; i++) f.Horse.clickonbrake();
        f.P.StepSeconds(0.5f);
        Assert.True(f.Anim.IsInState("idle"));
        f.Input.KeyPress(move);
        // Long enough for the move to finish, so the checks see the state the horse falls back to.
        f.P.StepSeconds(1.5f);
        Assert.False(f.Anim.GetBool("running"));
        Assert.True(f.Anim.IsInState("idle"), "the horse gallops on the spot in " + f.Anim.CurrentStateName);
        // The count so far is compared with the count a second later: a horse that looks idle must
        // also be silent.
        int hoofBeats = f.P.Audio.Headless!.Played.Count(s => s.ClipName.StartsWith("khur", StringComparison.Ordinal));
        f.P.StepSeconds(1f);
        Assert.Equal(hoofBeats, f.P.Audio.Headless!.Played.Count(s => s.ClipName.StartsWith("khur", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_rider_follows_the_horse_into_the_duck()
    {
        var f = new FreeRideFixture();
        // The rider has an animator of its own, apart from the horse's, so its duck has to be
        // checked separately.
        Animator rider = GameFixture.Find(f.P, "man").GetComponent<Animator>()!;
        f.P.StepSeconds(0.5f);
        Assert.True(rider.IsInState("ride"));
        f.Input.Swipe(Middle, Middle + new Vector2(0f, -200f), 3);
        f.P.StepSeconds(0.25f);
        Assert.True(rider.IsInState("down"));
    }

    [Fact]
    public void Steady_frames_of_riding_stumbling_and_counting_allocate_nothing()
    {
        // Builds a fresh ride at a speed of 2.5 + 0.5 = 3.0 and steps it the given number of
        // frames.
        static FreeRideFixture Ride(int frames)
        {
            var ride = new FreeRideFixture();
            ride.Input.KeyPress(Key.F);
            ride.P.Step(frames);
            return ride;
        }

        // A first ride makes the distance captions this one shows, as an earlier ride of the same course
        // would; the second one rides long enough for the platform's lists to reach their size.
        Ride(8000);
        // One pass of the measured block adds 15 × 100 = 1500 frames, ending at frame 7500, still
        // within the 8000 of the first ride. Its captions therefore exist already; a shorter first
        // ride would let new ones count as allocations.
        FreeRideFixture f = Ride(6000);
        int stumbles = f.Course.Stumbles;
        long allocated = Allocations.LeastOf(() =>
        {
            for (int block = 0; block < 15; block++)
            {
                // The headless mixer's record of what played is the test's, kept from growing.
                f.P.Audio.Headless!.ClearPlayed();
                f.P.Step(100);
            }
        });
        // Without a stumble during the measurement, the zero below would say nothing about the
        // frames that handle one.
        Assert.True(f.Course.Stumbles > stumbles, "nothing was met on the way");
        Assert.Equal(0, allocated);
    }
}
