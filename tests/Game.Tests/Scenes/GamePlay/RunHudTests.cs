/*
 * Loads the GamePlay scene on a test platform, steps it and reads back what the run's overlay
 * shows. The tests drive it through stored coin and gem counts, a direct call to decision() and
 * button clicks, then look up scene objects by path. After each change they step the platform
 * before reading the result. Positions are compared in window pixels, with y growing upward.
 */
using HoofVolley.Game.Menus;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

public class RunHudTests
{
    /// <summary>
    /// The window size is set before the scene loads, so the overlay starts out with it. A test
    /// that needs a stored value in place at load has to build the platform itself.
    /// </summary>
    private static GamePlatform Run(int width = 1280, int height = 720, int seed = 1)
    {
        GamePlatform p = GameFixture.Platform(seed);
        p.Device.SetScreenSize(width, height);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(1);
        return p;
    }

    [Fact]
    public void The_hud_shows_what_this_run_earned_beside_the_balance_once_it_earns_something()
    {
        GamePlatform p = GameFixture.Platform(1);
        p.Device.SetScreenSize(1280, 720);
        // Stored before the load so that the run starts from 500: the later 514 must read as 514 -
        // 500 = 14 earned, while the balance shows the full 514.
        p.Store.SetInt("totalcoins", 500);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(2);
        SceneObject earned = GameFixture.Find(p, "GamePlayPanel/RunEarned");
        Assert.False(earned.ActiveSelf);
        p.Store.SetInt("totalcoins", 514);
        p.Step(1);
        Assert.True(earned.ActiveInHierarchy);
        Assert.Equal("14", earned.FindChild("Amount")!.GetComponent<Label>()!.Text);
        Assert.Equal("514", GameFixture.Find(p, "GamePlayPanel/CoinCounter/Amount").GetComponent<Label>()!.Text);
        // Beside the coin balance, not over it.
        ScreenRect coins = GameFixture.Find(p, "GamePlayPanel/CoinCounter").GetComponent<UIRect>()!.ScreenRect;
        ScreenRect plus = earned.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(plus.X >= coins.X + coins.Width);
        Assert.InRange(plus.Center.Y, coins.Y, coins.Top);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1000)]
    public void The_revive_countdown_stands_in_the_middle_of_the_view(int width, int height)
    {
        GamePlatform p = Run(width, height);
        p.StepSeconds(0.5f);
        death contact = GameFixture.Component<death>(p);
        // Calling decision() directly brings up the death panel without riding into an obstacle.
        contact.decision();
        p.StepSeconds(0.6f);
        Assert.True(GameFixture.FindButton(p, "FreeReviveButton").Click());
        p.Step(2);
        SceneObject countdown = GameFixture.Find(p, "ReviveCountdown");
        Assert.True(countdown.ActiveInHierarchy);
        ScreenRect r = countdown.GetComponent<UIRect>()!.ScreenRect;
        Assert.Equal(width / 2f, r.Center.X, 1);
        // The centre must lie in the upper half but clear of the top: 360 to 612 pixels in a
        // window 720 high.
        Assert.InRange(r.Center.Y, height * 0.5f, height * 0.85f);
    }

    [Fact]
    public void Without_a_gem_the_gem_revive_reads_as_out_of_reach_and_a_press_says_why_and_changes_nothing()
    {
        GamePlatform p = Run();
        p.StepSeconds(0.5f);
        p.Store.SetInt("totalgems", 0);
        GameFixture.Component<death>(p).decision();
        p.StepSeconds(0.6f);
        Button gem = GameFixture.FindButton(p, "GemReviveButton");
        SceneObject note = GameFixture.Find(p, "DeathPanel/Panel/NoGemsNote");
        Assert.Equal(AffordTint.MutedFace, gem.GetComponent<Image>()!.Color);
        Assert.False(note.ActiveSelf);

        // Click returns true even with no gem to spend, so the refusal has to be read from the
        // note, the open panel and the unchanged count.
        Assert.True(gem.Click());
        p.Step(1);
        Assert.True(note.ActiveInHierarchy);
        Assert.True(GameFixture.Find(p, "DeathPanel").ActiveSelf);
        Assert.Equal(0, p.Store.GetInt("totalgems"));
        // The note goes away by itself, with no second press.
        p.StepSeconds(3.1f);
        Assert.False(note.ActiveSelf);

        // With a gem the same press revives, and no note shows.
        p.Store.SetInt("totalgems", 1);
        // The panel is still open here; the step lets the button's colour follow the new gem
        // count.
        p.Step(1);
        Assert.NotEqual(AffordTint.MutedFace, gem.GetComponent<Image>()!.Color);
        Assert.True(gem.Click());
        p.Step(1);
        Assert.False(note.ActiveSelf);
        Assert.False(GameFixture.Find(p, "DeathPanel").ActiveSelf);
        Assert.Equal(0, p.Store.GetInt("totalgems"));
    }
}
