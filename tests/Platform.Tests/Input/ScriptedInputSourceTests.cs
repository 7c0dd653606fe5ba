/*
 * Tests the scripted input source itself: the order in which planned events arrive, how strokes
 * and clicks unfold over frames, what clearing removes, and whether steady use allocates. Each
 * test plans events against frame numbers, steps the platform, and reads either the platform's
 * input or the source's own PointerBusy, Pending and NextFrame. Plans may be added while the
 * platform is running, in which case they are placed relative to NextFrame.
 */
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Input;

[Collection(AloneCollection.Name)]
public class ScriptedInputSourceTests
{
    private static (GamePlatform, ScriptedInputSource) Make() => ScriptedPlatform.Make();

    [Fact]
    public void Events_planned_out_of_frame_order_still_arrive_by_frame_and_in_planning_order_within_a_frame()
    {
        var (p, input) = Make();
        // The press for frame 2 is planned before the three events of frame 0, so planning order
        // and frame order differ. KeyPress also plans the release one frame later, hence "3 up
        // Down".
        input.KeyPress(2, Key.Down).At(0, InputEvent.KeyPressed(Key.Left)).At(0, InputEvent.KeyReleased(Key.Left))
             .At(0, InputEvent.KeyPressed(Key.Right));
        var seen = new List<string>();
        for (int frame = 0; frame < 4; frame++)
        {
            p.Step(1);
            foreach (Key k in new[] { Key.Left, Key.Right, Key.Down })
            {
                if (p.Input.GetKeyDown(k)) seen.Add(frame + " down " + k);
                if (p.Input.GetKeyUp(k)) seen.Add(frame + " up " + k);
            }
        }
        // Left went down and up in frame 0, so it counts as pressed and released there.
        Assert.Equal(new[] { "0 down Left", "0 up Left", "0 down Right", "2 down Down", "3 up Down" }, seen);
    }

    [Fact]
    public void A_stroke_keeps_the_pointer_busy_until_its_release_and_clearing_drops_what_is_left()
    {
        var (p, input) = Make();
        input.Swipe(new Vector2(100f, 100f), new Vector2(300f, 100f), frames: 3);
        var busy = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            // Read before the step, so it tells whether the stroke still has something to do. With
            // frames: 3 the release comes three frames after the press, giving four busy readings,
            // and the fifth is free.
            busy.Add(input.PointerBusy);
            p.Step(1);
        }
        Assert.Equal(new[] { true, true, true, true, false }, busy);

        input.Swipe(new Vector2(100f, 100f), new Vector2(100f, 300f), frames: 6).KeyPress(input.NextFrame + 3, Key.Space);
        // Two steps stop inside the six-frame stroke and before the key's frame, so Clear has both
        // to drop.
        p.Step(2);
        input.Clear();
        Assert.False(input.PointerBusy);
        Assert.Equal(0, input.Pending);
        bool spaceSeen = false;
        // Eight steps go well past the frame the key was planned for, so a press that survived
        // Clear would show.
        for (int i = 0; i < 8; i++)
        {
            p.Step(1);
            spaceSeen |= p.Input.GetKeyDown(Key.Space);
        }
        Assert.False(spaceSeen);
    }

    [Fact]
    public void A_click_points_at_its_place_before_it_presses_and_releases_after_the_hold()
    {
        var (p, input) = Make();
        var at = new Vector2(400f, 250f);
        // A hold of 2 puts the release two frames after the press: Began, Stationary, Ended. The
        // pointer must already be at the spot in the frame of the press.
        input.Click(input.NextFrame, at, holdFrames: 2);
        var phases = new List<TouchPhase>();
        for (int i = 0; i < 3; i++)
        {
            p.Step(1);
            phases.Add(p.Input.GetTouch(0).Phase);
            Assert.Equal(at, p.Input.PointerPosition);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(at, p.Input.GetTouch(0).StartPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_source_that_always_has_events_ahead_allocates_nothing_once_warm(bool nearerPlannedLast)
    {
        var (p, input) = Make();
        // Something is always pending, so the queue is never empty: applied events must still be let go,
        // whether the plan arrives in frame order or the nearer press after the farther one (a sort each frame).
        void PlanAhead()
        {
            input.KeyPress(input.NextFrame + 3, Key.Left);
            if (nearerPlannedLast) input.KeyPress(input.NextFrame + 1, Key.Right);
        }
        // Warm-up, so that one-time costs such as growing buffers are over before allocations are
        // measured.
        for (int i = 0; i < 600; i++)
        {
            PlanAhead();
            p.Step(1);
        }
        long allocated = Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 3000; i++)
            {
                PlanAhead();
                p.Step(1);
            }
        });
        Assert.Equal(0, allocated);
        // Each round plans at most four frames ahead, so only a handful of events can be waiting.
        // Keeping applied events through thousands of rounds would push the count past 200.
        Assert.InRange(input.Pending, 1, 200);
    }
}
