using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Game.Tests.Scenes.GamePlay;

namespace HoofVolley.Game.Tests.Run;

public class RunHintsTests
{
    /// <summary>
    /// Looks in teaching order and returns the first active hint, so two shown together would be
    /// reported as the earlier one. Null means that none of the three is visible.
    /// </summary>
    private static string? ShownHint(GamePlatform p)
    {
        foreach (string name in new[] { "LaneHint", "JumpHint", "ShootHint" })
            if (GameFixture.Find(p, name).ActiveInHierarchy) return name;
        return null;
    }

    // A first run on segment one: a fence in the middle lane, then hurdles across the road.
    private static GamePlatform OnSegmentOne(ScriptedInputSource input)
    {
        for (int seed = 1; seed < 50; seed++)
        {
            GamePlatform p = GameFixture.GamePlay(seed, input);
            if (GameFixture.Find(p, "Player").Transform.Position == GameFixture.Component<gamemanager>(p).SpawnPoint1!.Transform.Position) return p;
        }
        throw new InvalidOperationException("no seed starts on segment one");
    }

    [Fact]
    public void A_first_run_shows_lane_then_jump_then_shoot_each_until_done_and_stores_each_flag()
    {
        var input = new ScriptedInputSource();
        GamePlatform p = OnSegmentOne(input);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        var ahead = new LaneAhead();
        p.Step(90);
        Assert.Equal("LaneHint", ShownHint(p));
        float z = runner.Transform.Position.Z;
        p.Step(60);
        // Drawn over the running game: nothing pauses or slows.
        Assert.Equal(1f, p.Time.TimeScale);
        Assert.True(runner.Transform.Position.Z - z > 20f);
        Assert.Equal("LaneHint", ShownHint(p));

        input.KeyPress(input.NextFrame, Key.Left);
        p.Step(2);
        Assert.Equal(1, p.Store.GetInt(StoreKeys.HintLane));
        Assert.Null(ShownHint(p));

        // The jump hint comes only with a low obstacle ahead in the lane, nothing taller before it.
        int frames = 0;
        for (; frames < 60 * 10 && ShownHint(p) == null; frames++) p.Step(1);
        Assert.Equal("JumpHint", ShownHint(p));
        Assert.True(frames > 60, "shown " + frames + " frames after the lane change, before any low obstacle came near");
        (LaneAhead.Kind kind, float distance, _) = ahead.Nearest(p, runner.xaxis, runner.Transform.Position.Z, 80f);
        Assert.Equal(LaneAhead.Kind.Low, kind);
        Assert.InRange(distance, 20f, RunTuning.UnitsPerSpeed * horsecontroller.speed * 2.6f);

        // The Up arrow only plays the animation: not a jump learnt.
        input.KeyPress(input.NextFrame, Key.Up);
        p.Step(20);
        Assert.Equal("JumpHint", ShownHint(p));
        Assert.Equal(0, p.Store.GetInt(StoreKeys.HintJump));

        // Space makes the same jump as a swipe up, pressed in time to clear the hurdles.
        for (int i = 0; i < 60 * 3 && !ahead.JumpIfDue(p, runner, () => input.KeyPress(input.NextFrame, Key.Space), latency: 1); i++) p.Step(1);
        p.Step(70);
        Assert.False(GameFixture.Find(p, "DeathPanel").ActiveSelf);
        Assert.Equal(1, p.Store.GetInt(StoreKeys.HintJump));
        Assert.Equal("ShootHint", ShownHint(p));

        input.KeyPress(input.NextFrame, Key.Down);
        p.Step(60);
        Assert.Equal(1, p.Store.GetInt(StoreKeys.HintShoot));
        Assert.Null(ShownHint(p));
    }

    [Fact]
    public void The_jump_hint_waits_while_a_tall_obstacle_comes_up_in_the_lane()
    {
        var input = new ScriptedInputSource();
        GamePlatform p = OnSegmentOne(input);
        p.Store.SetInt(StoreKeys.HintLane, 1);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        var ahead = new LaneAhead();
        // Staying in the middle lane: the fence there comes first, and no hint asks to jump it.
        while (true)
        {
            p.Step(1);
            (LaneAhead.Kind kind, float distance, _) = ahead.Nearest(p, runner.xaxis, runner.Transform.Position.Z, 80f);
            if (kind == LaneAhead.Kind.Tall && distance < 2f) break;
            if (kind != LaneAhead.Kind.Low) Assert.NotEqual("JumpHint", ShownHint(p));
        }
        Assert.Null(ShownHint(p));
    }

    [Fact]
    public void A_later_run_shows_only_what_is_still_to_learn()
    {
        GamePlatform p = GameFixture.Platform(2);
        p.Store.SetInt(StoreKeys.HintLane, 1);
        p.Store.SetInt(StoreKeys.HintJump, 1);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(120);
        Assert.Equal("ShootHint", ShownHint(p));

        // The flag is stored before the scene is loaded again, so the new run starts with all
        // three learnt.
        p.Store.SetInt(StoreKeys.HintShoot, 1);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(120);
        Assert.Null(ShownHint(p));
    }

    [Fact]
    public void Hints_hide_with_the_hud_on_the_death_panel()
    {
        GamePlatform p = GameFixture.GamePlay(2);
        p.Step(90);
        Assert.NotNull(ShownHint(p));
        GameFixture.Component<death>(p).decision();
        p.Step(1);
        Assert.Null(ShownHint(p));
    }

    [Fact]
    public void A_hint_shows_the_key_the_player_bound_to_its_action()
    {
        GamePlatform p = GameFixture.Platform(2);
        HoofVolley.Game.Utilities.GameControls.Install(p);
        Assert.True(p.Input.Bindings.Rebind(Key.Space, Key.J, p.Store));
        p.Store.SetInt(StoreKeys.HintLane, 1);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(2);

        // The plate shows, when a low obstacle comes up, the key the player chose.
        Label cap = GameFixture.Find(p, "JumpHint").FindChild("KeyJ/Top/Text")!.GetComponent<Label>()!;
        Assert.Equal("J", cap.Text);
    }
}
