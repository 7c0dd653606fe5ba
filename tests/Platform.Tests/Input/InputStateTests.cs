/*
 * Pins down how input events become per-frame state: touch phases and positions, keys down and
 * held, and the screen size. Most tests plan events by frame number, counted from 0, on a scripted
 * source, then call Step and read the state that the last step left behind. Because a read shows
 * only that one frame, tests that care about a sequence step one frame at a time and collect what
 * they see. The remaining tests build a touch directly, write input straight to the platform, or
 * turn event text into events and back.
 */
namespace HoofVolley.Platform.Tests.Input;

public class InputStateTests
{
    private static (GamePlatform, ScriptedInputSource) Make() => ScriptedPlatform.Make();

    [Fact]
    public void A_touch_goes_through_began_stationary_moved_ended_and_is_gone_after()
    {
        var (p, input) = Make();
        // Frame 1 has no event, which is what makes the touch Stationary there. The touch ends in
        // frame 3 and is gone in frame 4, so five steps give only four phases.
        input.At(0, InputEvent.Down(3, new Vector2(10f, 20f)))
             .At(2, InputEvent.Move(3, new Vector2(30f, 20f)))
             .At(3, InputEvent.Up(3, new Vector2(35f, 25f)));
        var phases = new List<TouchPhase>();
        for (int i = 0; i < 5; i++)
        {
            p.Step(1);
            if (p.Input.TouchCount > 0) phases.Add(p.Input.GetTouch(0).Phase);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, p.Input.TouchCount);
    }

    [Fact]
    public void A_press_released_in_the_frame_it_began_ends_in_the_next_frame_at_the_release_point()
    {
        var (p, input) = Make();
        // Both events belong to frame 0, but a touch has one phase per frame. The release
        // therefore shows in frame 1, where Position is the release point (12, 10) and
        // StartPosition is still (10, 10).
        input.At(0, InputEvent.Down(0, new Vector2(10f, 10f))).At(0, InputEvent.Up(0, new Vector2(12f, 10f)));
        p.Step(1);
        Touch first = p.Input.GetTouch(0);
        p.Step(1);
        Touch second = p.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Began, first.Phase);
        Assert.Equal(TouchPhase.Ended, second.Phase);
        Assert.Equal(new Vector2(12f, 10f), second.Position);
        Assert.Equal(new Vector2(10f, 10f), second.StartPosition);
    }

    [Theory]
    [InlineData(TouchPhase.Began, false, true, false)]
    [InlineData(TouchPhase.Moved, false, false, false)]
    [InlineData(TouchPhase.Stationary, false, false, false)]
    [InlineData(TouchPhase.Ended, false, false, true)]
    [InlineData(TouchPhase.Canceled, false, false, true)]
    [InlineData(TouchPhase.Ended, true, true, true)]
    [InlineData(TouchPhase.Canceled, true, true, true)]
    public void A_raw_touch_says_whether_it_began_and_whether_it_ended_this_frame_both_at_once_when_it_was_that_short(
        TouchPhase phase, bool beganThisFrame, bool began, bool ended)
    {
        // Began holds when the phase is Began or when the last argument is true. An Ended or
        // Canceled touch with that flag set thus reports Began and Ended together, while without
        // it only Ended is true.
        var t = new Touch(1, phase, new Vector2(5f, 6f), new Vector2(1f, 2f), false, beganThisFrame);
        Assert.Equal(began, t.Began);
        Assert.Equal(ended, t.Ended);
    }

    [Fact]
    public void Raw_touches_carry_each_fingers_start_and_end_in_pixels_with_the_mouse_as_finger_0()
    {
        var (p, input) = Make();
        input.At(0, InputEvent.Down(0, new Vector2(100f, 50f)))
             .At(1, InputEvent.Down(4, new Vector2(700f, 600f)))
             .At(2, InputEvent.Move(0, new Vector2(300f, 60f)))
             .At(3, InputEvent.Up(0, new Vector2(400f, 70f)))
             .At(3, InputEvent.Up(4, new Vector2(650f, 500f)));
        p.Step(1);
        Assert.True(p.Input.GetTouch(0).Began);
        // Runs frames 1 to 3 and leaves the state of frame 3, in which both fingers lift. Ended
        // touches still count in that frame, so TouchCount is 2 and both start and end points can
        // be read.
        p.Step(3);
        Assert.Equal(2, p.Input.TouchCount);
        Touch mouse = p.Input.GetTouch(0), finger = p.Input.GetTouch(1);
        Assert.Equal((0, true, false), (mouse.FingerId, mouse.Ended, mouse.Began));
        Assert.Equal((new Vector2(100f, 50f), new Vector2(400f, 70f)), (mouse.StartPosition, mouse.Position));
        Assert.Equal((4, true), (finger.FingerId, finger.Ended));
        Assert.Equal((new Vector2(700f, 600f), new Vector2(650f, 500f)), (finger.StartPosition, finger.Position));
    }

    [Fact]
    public void Two_clicks_between_two_frames_are_two_touches_that_began_and_ended()
    {
        var (p, input) = Make();
        // All four events fall in frame 0 and are spread over frames 0 to 3, one phase each.
        // Merging them would lose a click; the fifth step finds no touch left.
        input.At(0, InputEvent.Down(0, new Vector2(10f, 10f))).At(0, InputEvent.Up(0, new Vector2(10f, 10f)))
             .At(0, InputEvent.Down(0, new Vector2(50f, 60f))).At(0, InputEvent.Up(0, new Vector2(50f, 60f)));
        var seen = new List<(TouchPhase, Vector2)>();
        for (int i = 0; i < 5; i++)
        {
            p.Step(1);
            if (p.Input.TouchCount > 0) seen.Add((p.Input.GetTouch(0).Phase, p.Input.GetTouch(0).Position));
        }
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(10f, 10f)), (TouchPhase.Ended, new Vector2(10f, 10f)),
            (TouchPhase.Began, new Vector2(50f, 60f)), (TouchPhase.Ended, new Vector2(50f, 60f)),
        }, seen);
    }

    [Fact]
    public void A_key_is_down_for_one_frame_and_held_until_released()
    {
        var (p, input) = Make();
        // The release takes effect within frame 3 itself, so GetKey is true for frames 0, 1 and 2
        // only, and GetKeyDown for frame 0 only.
        input.At(0, InputEvent.KeyPressed(Key.Escape)).At(3, InputEvent.KeyReleased(Key.Escape));
        var down = new List<bool>();
        var held = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            p.Step(1);
            down.Add(p.Input.GetKeyDown(Key.Escape));
            held.Add(p.Input.GetKey(Key.Escape));
        }
        Assert.Equal(new[] { true, false, false, false, false }, down);
        Assert.Equal(new[] { true, true, true, false, false }, held);
    }

    [Fact]
    public void A_resize_event_sets_the_screen_size()
    {
        var (p, input) = Make();
        input.At(1, InputEvent.Resized(800, 600));
        // The resize is planned for frame 1, so it takes the second step to reach it.
        p.Step(2);
        Assert.Equal((800, 600), (p.Device.ScreenWidth, p.Device.ScreenHeight));
    }

    [Fact]
    public void Input_written_between_frames_takes_effect_in_the_next_frame()
    {
        var p = new GamePlatform(new PlatformOptions { RethrowExceptions = true });
        var text = new StringWriter();
        // The recorder has no source to read from here, so the only events are those written to
        // p.Input below.
        p.InputSource = new InputRecorder(null, text);
        // Uses up frame 0. What is written after it belongs to frame 1, the number the recorded
        // lines start with.
        p.Step(1);
        p.Input.KeyDown(Key.Left);
        p.Input.PointerDown(0, new Vector2(5f, 5f));
        // Writing alone changes nothing that can be read; the press shows only once the next step
        // has run.
        Assert.False(p.Input.GetKeyDown(Key.Left));
        p.Step(1);
        Assert.True(p.Input.GetKeyDown(Key.Left));
        Assert.Equal(TouchPhase.Began, p.Input.GetTouch(0).Phase);
        // The recorder sees them in the frame they took effect.
        Assert.Contains("1 key Left", text.ToString());
        Assert.Contains("1 down 0 5 5", text.ToString());
    }

    [Theory]
    [InlineData("key Left", true)]
    [InlineData("keyup Escape", true)]
    [InlineData("down 0 640 360", true)]
    [InlineData("move 2 10.5 -3", true)]
    [InlineData("up 0 900 360", true)]
    [InlineData("cancel 1", true)]
    [InlineData("leave", true)]
    [InlineData("resize 1280 720", true)]
    [InlineData("key Banana", false)]
    [InlineData("down 0 640", false)]
    [InlineData("down -1 640 360", false)]
    [InlineData("move 0 NaN 3", false)]
    [InlineData("resize 0 720", false)]
    [InlineData("jump 0", false)]
    public void Event_text_round_trips_and_malformed_text_is_refused(string text, bool valid)
    {
        // The parser takes words already split at spaces. A valid event must print back exactly as
        // it was written, "move 2 10.5 -3" included. The refused rows cover an unknown key, a
        // missing coordinate, a negative finger, NaN, a zero width and an unknown verb, and each
        // must come with an error text.
        bool ok = InputEvent.TryParse(text.Split(' '), out InputEvent e, out string error);
        Assert.Equal(valid, ok);
        if (valid) Assert.Equal(text, e.ToString());
        else Assert.NotEmpty(error);
    }
}
