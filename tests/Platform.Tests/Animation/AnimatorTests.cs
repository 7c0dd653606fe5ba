/*
 * Checks how an Animator moves through the states of a controller and fires their events. Make
 * puts an EventRecorder and an Animator on one object, and the tests then set parameters and step
 * the platform by frames of 1/60 s. Parameters are stored at once but acted on in a later step, so
 * the order of setting and stepping matters. The recorder's lists show which events fired and at
 * what game time.
 */
namespace HoofVolley.Platform.Tests.Animation;

public class AnimatorTests
{
    private readonly GamePlatform _platform = new(new PlatformOptions { RethrowExceptions = true });

    /// <summary>A rider: idle, shoot (a one-pass state left at its end), death from any state.</summary>
    private static AnimatorController Rider()
    {
        var c = new AnimatorController("rider");
        AnimationState idle = c.AddState("idle", 1f, loop: true);
        AnimationState shoot = c.AddState("idleHorseBowShoot", 0.5f, loop: false);
        AnimationState death = c.AddState("death", 1f, loop: false);
        // An event at time zero fires on entry, so counting "entered" calls counts how often death
        // was entered.
        death.AddEvent(0f, "entered");
        c.AddTransition(idle, shoot, conditions: AnimationCondition.IsTrue("shoot"));
        // Exit time is measured in passes: 1 means after one full 0.5 s run. There is no
        // condition, so a "shoot" that is still true would lead from idle straight back here.
        c.AddTransition(shoot, idle, exitTime: 1f);
        // A null source state makes the transition apply from any state.
        c.AddTransition(null, death, conditions: AnimationCondition.IsTrue("death"));
        c.AddTransition(death, idle, conditions: AnimationCondition.IsFalse("death"));
        return c;
    }

    private (Animator Animator, EventRecorder Events) Make(AnimatorController controller)
    {
        SceneObject o = _platform.Scenes.ActiveScene.Create("rider");
        var events = o.AddComponent<EventRecorder>();
        var a = o.AddComponent<Animator>();
        a.Controller = controller;
        return (a, events);
    }

    [Fact]
    public void Transitions_follow_the_parameters_and_the_state_name_test_answers()
    {
        (Animator a, _) = Make(Rider());
        _platform.Step(1);
        Assert.True(a.IsInState("idle"));

        a.SetBool("shoot", true);
        Assert.True(a.GetBool("shoot"));
        // Setting the parameter does not switch the state by itself; the next step does.
        Assert.True(a.IsInState("idle"));
        _platform.Step(1);
        Assert.True(a.IsInState("idleHorseBowShoot"));
        // State names are compared with case.
        Assert.False(a.IsInState("idlehorsebowshoot"));

        a.SetBool("shoot", false);
        // One pass of shoot is 0.5 s, or 30 frames. After 29 more frames the state still holds,
        // and two frames later its exit time has passed.
        _platform.Step(29);
        Assert.Equal("idleHorseBowShoot", a.CurrentStateName);
        _platform.Step(2);
        Assert.Equal("idle", a.CurrentStateName);
    }

    [Fact]
    public void A_transition_from_any_state_into_the_current_state_does_not_restart_it()
    {
        (Animator a, EventRecorder events) = Make(Rider());
        _platform.Step(1);
        a.SetBool("death", true);

        // Two seconds with "death" still true: a transition that restarted its own state would add
        // an "entered" call each time. The normalized time also runs on past 1, although the state
        // does not loop.
        _platform.Step(120);

        Assert.True(a.IsInState("death"));
        Assert.Single(events.Calls);
        Assert.True(a.NormalizedTime > 1.9f);

        a.SetBool("death", false);
        _platform.Step(1);
        a.SetBool("death", true);
        _platform.Step(1);
        // Leaving death and coming back is a real entry, so the event fires a second time.
        Assert.Equal(2, events.Calls.Count);
    }

    [Theory]
    [InlineData(true, new[] { 0.5f, 1.5f, 2.5f })]
    [InlineData(false, new[] { 0.5f })]
    public void Events_fire_once_per_pass_on_the_frame_their_time_is_reached(bool loop, float[] expected)
    {
        var c = new AnimatorController("horse");
        c.AddState("gallop", 1f, loop).AddEvent(0.5f, "step");
        (_, EventRecorder events) = Make(c);

        // The state is entered on the first frame and its time then runs with game time.
        _platform.Step(180);

        Assert.Equal(expected.Length, events.Times.Count);
        // Steps are 1/60 s apart, so an event may come up to one frame after its time but not
        // before it; the 0.001 only absorbs rounding.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(events.Times[i], expected[i] - 0.001f, expected[i] + 1f / 60f);
    }

    [Fact]
    public void Events_carry_their_number_and_those_at_time_zero_fire_on_entry()
    {
        var c = new AnimatorController("horse");
        // The argument given to an event picks what the recorder's method receives: the int goes
        // to pick, the float to playkhur1. At 0.25 s the second event lies halfway through the 0.5
        // s pass.
        c.AddState("run", 0.5f, loop: true)
            .AddEvent(0f, "pick", intArg: 3)
            .AddEventAtSeconds(0.25f, "playkhur1", floatArg: 0.7f);
        (_, EventRecorder events) = Make(c);

        // 31 frames are about 0.517 s, just enough to begin a second pass and fire the time-zero
        // event again.
        _platform.Step(31);

        Assert.Equal(new[] { "pick 3", "playkhur1 0.70", "pick 3" }, events.Calls);
        Assert.Equal(1f / 60f, events.Times[0], 4);
        Assert.InRange(events.Times[1], 0.25f - 0.001f, 0.25f + 1f / 60f);
        Assert.InRange(events.Times[2], 0.5f - 0.001f, 0.5f + 1f / 60f);
    }

    [Fact]
    public void Time_scale_zero_freezes_states_events_and_transitions()
    {
        (Animator a, EventRecorder events) = Make(Rider());
        _platform.Step(10);
        float before = a.NormalizedTime;

        _platform.Time.TimeScale = 0f;
        a.SetBool("death", true);
        _platform.Step(100);

        // Exact equality is meant: at time scale zero not even a tiny advance is allowed.
        Assert.Equal(before, a.NormalizedTime);
        Assert.True(a.IsInState("idle"));
        Assert.Empty(events.Calls);

        _platform.Time.TimeScale = 1f;
        // The parameter set during the freeze was kept, and the first running frame acts on it.
        _platform.Step(1);
        Assert.True(a.IsInState("death"));
    }

    [Fact]
    public void Playback_speed_scales_the_passes_and_play_jumps_to_a_state()
    {
        var c = Rider();
        (Animator a, _) = Make(c);
        a.Speed = 2f;
        // 30 frames at double speed cover 30 × 2/60 = 1 s, which is one pass of idle.
        _platform.Step(30);
        Assert.Equal(1f, a.NormalizedTime, 3);

        a.Play("death");
        // Play takes effect without a step and needs no transition or condition.
        Assert.True(a.IsInState("death"));
        Assert.Equal(0f, a.NormalizedTime);
    }

    [Fact]
    public void Clones_keep_their_own_parameters_and_state()
    {
        SceneObject template = new("enemy");
        var templateAnimator = template.AddComponent<Animator>();
        templateAnimator.Controller = Rider();
        SceneObject one = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        SceneObject two = SceneObject.Instantiate(template, Vector3.One, Quaternion.Identity);
        Animator a1 = one.GetComponent<Animator>()!, a2 = two.GetComponent<Animator>()!;

        a1.SetBool("death", true);
        _platform.Step(2);

        // Clones share one controller, so parameters and the current state have to live in each
        // Animator.
        Assert.Same(a1.Controller, a2.Controller);
        Assert.True(a1.IsInState("death"));
        Assert.True(a2.IsInState("idle"));
        Assert.False(a2.GetBool("death"));
        // Only the two clones count as active; the template does not.
        Assert.Equal(2, _platform.Animation.ActiveCount);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_starts()
    {
        var c = new AnimatorController("horse");
        AnimationState run = c.AddState("run", 1f, loop: true);
        AnimationState jump = c.AddState("jump", 0.2f, loop: false);
        c.AddTrigger("hop");
        c.AddTransition(run, jump, conditions: AnimationCondition.IsTrue("hop"));
        c.AddTransition(jump, run, exitTime: 1f);
        (Animator a, _) = Make(c);
        _platform.Step(1);

        a.SetTrigger("hop");
        _platform.Step(1);
        Assert.True(a.IsInState("jump"));
        Assert.False(a.GetBool("hop"));
        // Jump lasts 0.2 s, or 12 frames. Were the trigger still set, run would go straight back
        // into jump and the check below would fail.
        _platform.Step(20);
        Assert.True(a.IsInState("run"));
    }
}
