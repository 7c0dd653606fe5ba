/*
 * Plays a run through scripted keys, window events and full-screen holds, and checks what reaches
 * the runner, the pause and death panels and the score. Running() builds the scene around a
 * scripted input source and steps it until the run is under way; a test then causes one event,
 * steps the frames its effect needs and reads the panels and the time scale. The score is static,
 * so tests compare it with a value read earlier in the same test and not with a fixed number.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

public class RunControlsTests
{
    // A run that is running: the runner enabled and grounded.
    private static (GamePlatform P, gamemanager Gm, ScriptedInputSource Input) Running()
    {
        // The same source goes to the platform and back to the caller, so a key queued later on it
        // is read by the frames the test steps.
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(input: input);
        p.StepSeconds(0.5f);
        return (p, GameFixture.Component<gamemanager>(p), input);
    }

    /// <summary>
    /// Samples the height after each single frame and returns the largest gain over the starting
    /// height. The result is 0 when the player never rises, since the top starts at the ground
    /// value.
    /// </summary>
    private static float HighestRise(GamePlatform p, SceneObject player, int frames)
    {
        float ground = player.Transform.Position.Y, top = ground;
        for (int i = 0; i < frames; i++)
        {
            p.Step(1);
            top = MathF.Max(top, player.Transform.Position.Y);
        }
        return top - ground;
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void The_jump_key_and_the_pads_A_lift_the_horse_as_an_up_swipe_does(Key key)
    {
        (GamePlatform p, gamemanager gm, ScriptedInputSource input) = Running();
        int swipes = p.Input.Gestures.SwipeCount;
        input.KeyPress(key);

        horsecontroller runner = gm.player!.GetComponent<horsecontroller>()!;
        // Ballistic height v² / 2g: a jump speed of 10 under a gravity of 20 would give 2.5. The
        // peak is sampled once a frame, so the test accepts from 85% of that height up to the full
        // value.
        float apex = runner.jumpSpeed * runner.jumpSpeed / (2f * runner.gravity);
        Assert.InRange(HighestRise(p, gm.player!, 30), 0.85f * apex, apex);
        // The key has to arrive as a counted Up gesture, not just as a lift of the horse.
        Assert.Equal(swipes + 1, p.Input.Gestures.SwipeCount);
        Assert.Equal(SwipeDirection.Up, p.Input.Gestures.LastSwipe);
    }

    [Fact]
    public void The_pads_B_shoots_as_the_down_key_does()
    {
        (GamePlatform p, gamemanager gm, ScriptedInputSource input) = Running();
        horsecontroller runner = gm.player!.GetComponent<horsecontroller>()!;
        input.KeyPress(Key.PadB);
        p.Step(2);
        Assert.True(runner.man!.GetBool("shoot"));
    }

    [Theory]
    [InlineData(Key.Pause, Key.Escape)]
    [InlineData(Key.PadStart, Key.Pause)]
    [InlineData(Key.Escape, Key.PadStart)]
    [InlineData(Key.Pause, Key.PadB)]
    public void A_pause_key_pauses_a_running_run_and_the_panel_resumes_on_its_keys(Key pause, Key resume)
    {
        (GamePlatform p, gamemanager gm, ScriptedInputSource input) = Running();
        // The last row resumes with PadB, which shoots during a running run: what the button does
        // depends on whether the panel is open.
        input.KeyPress(pause);
        p.Step(2);
        Assert.True(gm.pausepanel!.ActiveSelf);
        Assert.False(gm.gameplay!.ActiveSelf);
        Assert.Equal(0f, p.Time.TimeScale);
        int score = gamemanager.score;
        // A whole second of frames at time scale 0 must add nothing to the score.
        p.StepSeconds(1f);
        Assert.Equal(score, gamemanager.score);

        input.KeyPress(resume);
        p.Step(2);
        Assert.False(gm.pausepanel.ActiveSelf);
        Assert.True(gm.gameplay.ActiveSelf);
        Assert.Equal(1f, p.Time.TimeScale);
        // This flag is static and outlives the platform, so a resume that left it set would reach
        // into later runs.
        Assert.False(horsecontroller.scorepause);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_focus_or_being_minimised_pauses_and_the_run_waits_on_the_panel_when_the_window_is_back(bool minimised)
    {
        (GamePlatform p, gamemanager gm, _) = Running();
        // Two separate device signals lead to the same pause; the same flag picks the matching
        // signal for the return below.
        if (minimised) p.Device.SetAppState(false); else p.Device.SetFocus(false);
        p.Step(1);
        Assert.True(gm.pausepanel!.ActiveSelf);
        Assert.Equal(0f, p.Time.TimeScale);

        if (minimised) p.Device.SetAppState(true); else p.Device.SetFocus(true);
        // A full second with the window back shows that the return by itself does not resume the
        // run.
        p.StepSeconds(1f);
        Assert.True(gm.pausepanel.ActiveSelf);
        Assert.Equal(0f, p.Time.TimeScale);
    }

    [Fact]
    public void Full_screen_content_over_a_running_run_returns_it_on_the_pause_panel_where_it_was()
    {
        (GamePlatform p, gamemanager gm, _) = Running();
        SceneObject ad = p.Scenes.Persistent.Create("ad");
        SceneObject player = gm.player!;
        Hold hold = p.BeginHold(ad, "interstitial ad");
        // Paused at once, not on the first frame after the hold.
        Assert.True(gm.pausepanel!.ActiveSelf);
        Assert.Equal(0f, p.Time.TimeScale);
        // Read after the hold has begun, so the exact comparison at the end covers both the two
        // seconds under the hold and the second after its release.
        float z = player.Transform.Position.Z;
        int score = gamemanager.score;
        p.StepSeconds(2f);
        hold.Release();
        p.StepSeconds(1f);

        Assert.True(gm.pausepanel.ActiveSelf);
        Assert.False(gm.gameplay!.ActiveSelf);
        Assert.Equal(0f, p.Time.TimeScale);
        Assert.Equal(z, player.Transform.Position.Z);
        Assert.Equal(score, gamemanager.score);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("death")]
    public void Full_screen_content_over_a_run_that_is_not_running_leaves_it_as_it_was(string state)
    {
        (GamePlatform p, gamemanager gm, _) = Running();
        // Both states are entered by direct calls, without input, before the hold begins.
        if (state == "paused") gm.clickonpause();
        else GameFixture.Component<death>(p).decision();
        p.Step(1);
        Hold hold = p.BeginHold(p.Scenes.Persistent.Create("promotion"), "full-screen promotion");
        p.StepSeconds(1f);
        hold.Release();
        p.Step(2);

        // Each row checks both panels: "paused" expects the pause panel open and the death panel
        // closed, "death" the reverse.
        Assert.Equal(state == "paused", gm.pausepanel!.ActiveSelf);
        Assert.Equal(state == "death", GameFixture.Find(p, "DeathPanel").ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Pause)]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadStart)]
    [InlineData(Key.None)] // the focus goes
    public void On_the_death_panel_the_pause_keys_and_focus_loss_change_nothing_and_the_score_waits_for_a_choice(Key key)
    {
        (GamePlatform p, gamemanager gm, ScriptedInputSource input) = Running();
        GameFixture.Component<death>(p).decision();
        p.Step(1);
        int score = gamemanager.score;
        // Key.None is the row for focus loss; it is not sent as a key.
        if (key == Key.None) p.Device.SetFocus(false); else input.KeyPress(key);
        p.StepSeconds(0.5f);

        Assert.False(gm.pausepanel!.ActiveSelf);
        Assert.True(GameFixture.Find(p, "DeathPanel").ActiveSelf);
        // The clock still runs at full speed here, so the unchanged score below is not merely the
        // effect of stopped time.
        Assert.Equal(1f, p.Time.TimeScale);
        Assert.Equal(score, gamemanager.score);
    }

    [Fact]
    public void The_jump_key_does_nothing_while_paused()
    {
        (GamePlatform p, gamemanager gm, ScriptedInputSource input) = Running();
        gm.clickonpause();
        // Counted after the pause, so a swipe made by Space on the panel would show as a
        // difference.
        int swipes = p.Input.Gestures.SwipeCount;
        input.KeyPress(Key.Space);
        p.Step(3);
        Assert.Equal(swipes, p.Input.Gestures.SwipeCount);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void The_death_panel_opens_unfocused_and_takes_presses_only_after_half_a_second(Key press)
    {
        (GamePlatform p, gamemanager gm, ScriptedInputSource input) = Running();
        death contact = GameFixture.Component<death>(p);
        int gems = p.Store.GetInt("totalgems");
        contact.decision();
        // The key pressed to jump at the crash, and again a little later.
        for (int i = 0; i < 4; i++)
        {
            // Four presses with 6 frames after each make 24 frames, 0.4 s at 60 frames a second,
            // which is still inside the half second in which presses are ignored.
            input.KeyPress(press);
            p.Step(6);
        }
        Assert.Null(p.UI.FocusedButton);
        Assert.True(GameFixture.Find(p, "DeathPanel").ActiveSelf);

        // Carries the wait past half a second: 0.4 s + 0.3 s = 0.7 s.
        p.StepSeconds(0.3f);
        input.KeyPress(press);
        p.Step(2);
        // The first accepted press just puts the focus on the revive button; the second one clicks
        // it and spends a gem.
        Assert.Equal("GemReviveButton", p.UI.FocusedButton?.SceneObject.Name);
        input.KeyPress(press);
        p.Step(2);
        Assert.False(GameFixture.Find(p, "DeathPanel").ActiveSelf);
        Assert.Equal(gems - 1, p.Store.GetInt("totalgems"));
        Assert.True(gm.gameplay!.ActiveSelf);
    }
}
