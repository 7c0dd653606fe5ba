/*
 * Plays scripted touches into a platform and checks which swipes the gesture recognizer reports.
 * Stroke builds one finger's path and returns all directions heard, so that missing and double
 * reports both show. Most strokes are judged in two modes, while the finger still drags and on
 * release; the later tests cover what sets the modes apart, cancelled touches and a listener that
 * throws.
 */
namespace HoofVolley.Platform.Tests.Input;

public class GestureRecognizerTests
{
    /// <summary>
    /// Presses at the middle of a 1280 by 720 screen, visits each via point, then goes to the end
    /// point and lifts there. Delta and via are offsets from the press, not from each other.
    /// </summary>
    private static List<SwipeDirection> Stroke(Vector2 delta, bool whileDragging = true, params Vector2[] via)
    {
        var (p, input) = ScriptedPlatform.Make();
        p.Device.SetScreenSize(1280, 720);
        p.Input.Gestures.RecogniseWhileDragging = whileDragging;
        var seen = new List<SwipeDirection>();
        p.Input.Gestures.SwipeEnded += seen.Add;
        var from = new Vector2(640f, 360f);
        input.At(0, InputEvent.Down(0, from));
        int frame = 1;
        foreach (Vector2 v in via) input.At(frame++, InputEvent.Move(0, from + v));
        Vector2 last = via.Length > 0 ? via[^1] : Vector2.Zero;
        // Three equal moves, so a stroke of 200 px passes about 67 and 133 on the way and does not
        // arrive in one jump.
        for (int k = 1; k <= 3; k++) input.At(frame++, InputEvent.Move(0, from + Vector2.Lerp(last, delta, k / 3f)));
        input.At(frame, InputEvent.Up(0, from + delta));
        // Steps on past the release, so that a late or second report would still be collected.
        p.Step(frame + 3);
        return seen;
    }

    /// <summary>
    /// Positive y is up. The rows at 24 and 35 degrees show that the sideways sectors reach beyond
    /// the 22.5 degrees of an even eight-way split. Length is measured along the stroke: (0, 50) is
    /// over the 43.2 px limit, while (-20, -25) is only about 32 px long.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, SwipeDirection.Right)]
    [InlineData(-200f, 0f, SwipeDirection.Left)]
    [InlineData(0f, 200f, SwipeDirection.Up)]
    [InlineData(0f, -200f, SwipeDirection.Down)]
    [InlineData(150f, 150f, SwipeDirection.UpRight)]
    [InlineData(-150f, 150f, SwipeDirection.UpLeft)]
    [InlineData(150f, -150f, SwipeDirection.DownRight)]
    [InlineData(-150f, -150f, SwipeDirection.DownLeft)]
    // 24 degrees above level: a sloppy sideways flick still turns, it does not jump.
    [InlineData(-200f, 90f, SwipeDirection.Left)]
    [InlineData(200f, 90f, SwipeDirection.Right)]
    // 35 degrees: a real diagonal.
    [InlineData(-200f, 140f, SwipeDirection.UpLeft)]
    [InlineData(0f, 50f, SwipeDirection.Up)]
    // Shorter than 6 % of the 720-pixel side (43.2 px): a tap, not reported.
    [InlineData(40f, 0f, SwipeDirection.None)]
    [InlineData(0f, 0f, SwipeDirection.None)]
    [InlineData(-20f, -25f, SwipeDirection.None)]
    public void A_stroke_is_reported_once_with_its_direction(float dx, float dy, SwipeDirection expected)
    {
        // A straight stroke must give the same answer in both modes.
        foreach (bool whileDragging in new[] { true, false })
        {
            List<SwipeDirection> seen = Stroke(new Vector2(dx, dy), whileDragging);
            if (expected == SwipeDirection.None) Assert.Empty(seen);
            else Assert.Equal(new[] { expected }, seen);
        }
    }

    [Fact]
    public void A_stroke_that_wanders_back_is_other_when_judged_on_release()
    {
        // Out 200 px to the right and back to 60 px: net travel is far below half the path.
        List<SwipeDirection> seen = Stroke(new Vector2(60f, 0f), whileDragging: false, new Vector2(200f, 0f));
        // The path is 200 px out and 140 px back, 340 in all, and the net travel of 60 is less
        // than half of that, 170.
        Assert.Equal(new[] { SwipeDirection.Other }, seen);
    }

    [Fact]
    public void While_dragging_the_swipe_fires_before_the_finger_lifts_and_only_once()
    {
        var (p, input) = ScriptedPlatform.Make();
        var seen = new List<(SwipeDirection, long)>();
        p.Input.Gestures.SwipeEnded += d => seen.Add((d, p.Time.FrameCount));
        input.At(0, InputEvent.Down(0, new Vector2(100f, 100f)))
             .At(1, InputEvent.Move(0, new Vector2(160f, 100f)))
             .At(2, InputEvent.Move(0, new Vector2(400f, 100f)))
             .At(3, InputEvent.Move(0, new Vector2(400f, 400f)))
             .At(9, InputEvent.Up(0, new Vector2(400f, 400f)));
        p.Step(12);
        // The finger lifts only at step 9, and the 300 px climb at step 3 adds no second report.
        Assert.Equal(new[] { (SwipeDirection.Right, 2L) }, seen);
    }

    [Fact]
    public void A_cancelled_touch_is_no_swipe()
    {
        var (p, input) = ScriptedPlatform.Make(rethrow: false);
        // With recognition while dragging, the 300 px move would already be reported before the
        // cancel arrives.
        p.Input.Gestures.RecogniseWhileDragging = false;
        int count = 0;
        p.Input.Gestures.SwipeEnded += _ => count++;
        input.At(0, InputEvent.Down(0, new Vector2(100f, 100f)))
             .At(1, InputEvent.Move(0, new Vector2(400f, 100f)))
             .At(2, InputEvent.Cancel(0));
        p.Step(5);
        Assert.Equal(0, count);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_listener_still_hears_the_swipe()
    {
        var (p, input) = ScriptedPlatform.Make(rethrow: false);
        var heard = new List<SwipeDirection>();
        // Subscribed first on purpose: an ordinary event call stops at the first exception, and
        // the second listener would hear nothing.
        p.Input.Gestures.SwipeEnded += _ => throw new InvalidOperationException("boom");
        p.Input.Gestures.SwipeEnded += heard.Add;
        input.Swipe(SwipeDirection.Down);
        p.Step(8);
        Assert.Equal(new[] { SwipeDirection.Down }, heard);
        Assert.Contains(p.Log.Texts, t => t.Contains("swipe handler") && t.Contains("boom"));
    }
}
