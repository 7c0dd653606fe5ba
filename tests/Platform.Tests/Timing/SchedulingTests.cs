/*
 * Tests delayed calls, repeating calls, routines, delayed destruction and messages sent by name,
 * all driven by stepping a TestPlatform by hand. Nothing waits for real time: the step counts
 * assume 60 steps to a second of game time, and a TimeScale of 0 lets steps pass while that time
 * stands still. Ticker supplies the methods that are called by name and a routine with both kinds
 * of wait. Checks that could fall on a frame boundary leave a step or a call of slack for
 * rounding.
 */
using System.Collections;

namespace HoofVolley.Platform.Tests.Timing;

public class SchedulingTests
{
    private sealed class Ticker : Component
    {
        public int Calls;
        public List<double> At = new();
        public void tick() { Calls++; At.Add(Time.TimeAsDouble); }
        /// <summary>
        /// Schedules itself again on each call, so there is one pending call at a time and the
        /// chain runs until something cancels it or destroys the component.
        /// </summary>
        public void chain() { Calls++; Invoke(nameof(chain), 0.1f); }

        /// <summary>
        /// "start" is logged as soon as the routine is started, "after" once half a second of game
        /// time has passed, and "next" one frame later.
        /// </summary>
        public IEnumerator Waiter(List<string> log)
        {
            log.Add("start");
            yield return new WaitSeconds(0.5f);
            log.Add("after");
            yield return null;
            log.Add("next");
        }
    }

    private static Ticker Make(TestPlatform t)
    {
        Ticker k = null!;
        // The component is handed out through the captured variable, so Assemble must have run the
        // callback before it returns.
        t.Scene.Assemble(s => k = s.Create("ticker").AddComponent<Ticker>());
        return k;
    }

    [Fact]
    public void A_scheduled_call_fires_after_its_delay_in_game_time_and_not_while_time_stands_still()
    {
        using var t = new TestPlatform();
        Ticker k = Make(t);
        k.Invoke(nameof(Ticker.tick), 0.5f);
        // 29 steps are about 0.483 s, just short of the delay. The 120 steps at time scale 0 add
        // nothing, and 2 more make about 0.517 s, so the call comes exactly once.
        t.Platform.Step(29);
        Assert.Equal(0, k.Calls);
        t.Platform.Time.TimeScale = 0f;
        t.Platform.Step(120);
        Assert.Equal(0, k.Calls);
        t.Platform.Time.TimeScale = 1f;
        t.Platform.Step(2);
        Assert.Equal(1, k.Calls);
    }

    [Fact]
    public void The_time_left_is_that_of_the_earliest_pending_call_and_stands_still_with_time()
    {
        using var t = new TestPlatform();
        Ticker k = Make(t);
        Assert.Equal(-1f, k.InvokeTimeLeft(nameof(Ticker.tick)));
        k.Invoke(nameof(Ticker.tick), 3f);
        k.Invoke(nameof(Ticker.tick), 1f);
        // Due sooner than either tick call, but under another name, so it must not affect the time
        // reported for tick.
        k.Invoke(nameof(Ticker.chain), 0.2f);
        t.Platform.StepSeconds(0.5f);
        Assert.Equal(0.5f, k.InvokeTimeLeft(nameof(Ticker.tick)), 3);
        t.Platform.Time.TimeScale = 0f;
        t.Platform.StepSeconds(2f);
        Assert.Equal(0.5f, k.InvokeTimeLeft(nameof(Ticker.tick)), 3);
        t.Platform.Time.TimeScale = 1f;
        t.Platform.StepSeconds(1f);
        // After 1.5 s of game time the 1 s call has fired, and the remaining one has 3 - 1.5 = 1.5
        // s left. With nothing pending the answer is -1.
        Assert.Equal(1.5f, k.InvokeTimeLeft(nameof(Ticker.tick)), 3);
        k.CancelInvoke(nameof(Ticker.tick));
        Assert.Equal(-1f, k.InvokeTimeLeft(nameof(Ticker.tick)));
    }

    [Fact]
    public void A_self_rescheduling_chain_runs_ten_times_a_second()
    {
        using var t = new TestPlatform();
        Ticker k = Make(t);
        k.chain();
        t.Platform.Step(60);
        // The direct call counts as 1 and up to 10 more follow in one second. Each is scheduled
        // from the frame that ran the last, so rounding may push the final one out.
        Assert.InRange(k.Calls, 10, 11);
    }

    [Fact]
    public void Scheduled_calls_and_routines_die_with_their_component_and_with_a_scene_load()
    {
        using var t = new TestPlatform();
        t.Platform.Scenes.Register("A", s => s.Create("ticker").AddComponent<Ticker>());
        t.Platform.Scenes.LoadNow("A");
        Ticker k = t.Scene.Objects.First().GetComponent<Ticker>()!;
        var log = new List<string>();
        k.Invoke(nameof(Ticker.tick), 0.2f);
        k.StartRoutine(k.Waiter(log));
        // Loads the same scene again. A new ticker is built, while k still refers to the old one,
        // whose count and state can be read after its destruction.
        t.Platform.Scenes.LoadAsync("A");
        t.Platform.Step(60);
        Assert.Equal(0, k.Calls);
        // 60 steps are twice the routine's half-second wait, so "after" would be here if the
        // routine had survived.
        Assert.Equal(new[] { "start" }, log);
        Assert.True(k.IsDestroyed);
    }

    [Fact]
    public void A_routine_resumes_after_its_wait_and_a_null_yield_waits_one_frame()
    {
        using var t = new TestPlatform();
        Ticker k = Make(t);
        var log = new List<string>();
        k.StartRoutine(k.Waiter(log));
        Assert.Equal(new[] { "start" }, log);
        t.Platform.Step(30);
        Assert.Equal(new[] { "start", "after" }, log);
        t.Platform.Step(1);
        Assert.Equal(new[] { "start", "after", "next" }, log);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated()
    {
        using var t = new TestPlatform();
        Ticker k = Make(t);
        var log = new List<string>();
        k.StartRoutine(k.Waiter(log));
        // Switched off and on again with no step between: deactivating ends the routine for good,
        // and reactivating does not bring it back.
        k.SceneObject.SetActive(false);
        k.SceneObject.SetActive(true);
        t.Platform.Step(60);
        Assert.Equal(new[] { "start" }, log);
    }

    [Fact]
    public void Cancelled_calls_do_not_fire_and_repeating_calls_repeat()
    {
        using var t = new TestPlatform();
        Ticker k = Make(t);
        k.Invoke(nameof(Ticker.tick), 0.1f);
        k.CancelInvoke(nameof(Ticker.tick));
        t.Platform.Step(30);
        Assert.Equal(0, k.Calls);
        k.InvokeRepeating(nameof(Ticker.tick), 0f, 0.25f);
        t.Platform.Step(60);
        // Calls are due at 0, 0.25, 0.5, 0.75 and 1 s; the fifth lies right on the end of the 60
        // steps and may miss it.
        Assert.InRange(k.Calls, 4, 5);
    }

    [Fact]
    public void Destroy_after_a_delay_follows_game_time()
    {
        using var t = new TestPlatform();
        Ticker k = Make(t);
        SceneObject.Destroy(k.SceneObject, 1f);
        // One step short of the second. The frozen steps do not count, so only the last 2 carry it
        // past the delay.
        t.Platform.Step(59);
        Assert.False(k.SceneObject.IsDestroyed);
        t.Platform.Time.TimeScale = 0f;
        t.Platform.Step(100);
        Assert.False(k.SceneObject.IsDestroyed);
        t.Platform.Time.TimeScale = 1f;
        t.Platform.Step(2);
        Assert.True(k.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_by_name_message_reaches_every_component_of_one_object_that_has_the_method()
    {
        using var t = new TestPlatform();
        var log = new List<string>();
        SceneObject o = null!;
        t.Scene.Assemble(s =>
        {
            o = s.Create("o");
            var r1 = o.AddComponent<Recorder>(); r1.Id = "r1"; r1.Events = log;
            // Has no Ping method and sits between the two recorders, which shows that a component
            // without the method is skipped and does not end the search.
            o.AddComponent<Ticker>();
            var r2 = o.AddComponent<Recorder>(); r2.Id = "r2"; r2.Events = log;
            var other = s.Create("other").AddComponent<Recorder>(); other.Id = "x"; other.Events = log;
        });
        // Drops whatever the recorders logged while the scene was assembled, leaving only the
        // effects of the message.
        log.Clear();
        o.SendMessage("Ping");
        Assert.Equal(new[] { "r1.ping", "r2.ping" }, log);
    }
}
