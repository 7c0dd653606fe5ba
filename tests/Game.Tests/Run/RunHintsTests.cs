/*
 * Checks the control hints drawn over a run by stepping frames, pressing scripted keys and reading
 * which hint object is active. What has been learnt lives in the platform's store as one flag per
 * hint, so the tests either earn the flags by playing or set them before the scene loads.
 * ShownHint reduces the screen to one name or null for the assertions.
 */
using HoofVolley.Game.Run;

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

    [Fact]
    public void A_first_run_shows_lane_then_jump_then_shoot_each_until_done_and_stores_each_flag()
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(2, input);
        p.Step(90);
        Assert.Equal("LaneHint", ShownHint(p));
        // The hint must stay up while the horse covers more than 20 units in the next 60 frames.
        float z = GameFixture.Find(p, "Player").Transform.Position.Z;
        p.Step(60);
        // Drawn over the running game: nothing pauses or slows.
        Assert.Equal(1f, p.Time.TimeScale);
        Assert.True(GameFixture.Find(p, "Player").Transform.Position.Z - z > 20f);
        Assert.Equal("LaneHint", ShownHint(p));

        input.KeyPress(input.NextFrame, Key.Left);
        // Two frames are enough to store the flag and hide the hint; the next hint is looked for
        // 60 frames later.
        p.Step(2);
        Assert.Equal(1, p.Store.GetInt(StoreKeys.HintLane));
        Assert.Null(ShownHint(p));
        p.Step(60);
        Assert.Equal("JumpHint", ShownHint(p));

        // The Up arrow only plays the animation: not a jump learnt.
        input.KeyPress(input.NextFrame, Key.Up);
        p.Step(60);
        Assert.Equal("JumpHint", ShownHint(p));
        Assert.Equal(0, p.Store.GetInt(StoreKeys.HintJump));

        // Space makes the same jump as a swipe up.
        input.KeyPress(input.NextFrame, Key.Space);
        p.Step(70);
        Assert.Equal(1, p.Store.GetInt(StoreKeys.HintJump));
        Assert.Equal("ShootHint", ShownHint(p));

        input.KeyPress(input.NextFrame, Key.Down);
        p.Step(60);
        Assert.Equal(1, p.Store.GetInt(StoreKeys.HintShoot));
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
        // The jump moves from Space to J before the scene loads, and the lane flag is set so that
        // the jump hint comes first.
        Assert.True(p.Input.Bindings.Rebind(Key.Space, Key.J, p.Store));
        p.Store.SetInt(StoreKeys.HintLane, 1);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(120);

        Assert.Equal("JumpHint", ShownHint(p));
        // The path names the key cap KeyJ, so the lookup itself depends on the new binding, as
        // does the caption.
        Label cap = GameFixture.Find(p, "JumpHint").FindChild("KeyJ/Top/Text")!.GetComponent<Label>()!;
        Assert.Equal("J", cap.Text);
    }
}
