using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

public class GamePlayKillRewardTests
{
    [Fact]
    public void A_kill_floats_plus_twenty_up_from_the_soldier_on_the_hud_and_leaves_nothing_on_the_road()
    {
        GamePlatform p = GameFixture.Platform(2);
        p.Device.SetScreenSize(1280, 720);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.StepSeconds(0.5f);
        death.boostt = true;
        // The nearest soldier ahead of the horse, and an arrow loosed at him from close by.
        SceneObject player = GameFixture.Find(p, "Player");
        enemyscript soldier = p.Scenes.ActiveScene.Objects.Select(o => o.GetComponent<enemyscript>())
            .Where(e => e != null && e.SceneObject.ActiveInHierarchy && e.Transform.Position.Z > player.Transform.Position.Z + 15f)
            .OrderBy(e => e!.Transform.Position.Z).First()!;
        SceneObject mark = soldier.animpic!;
        Assert.Null(mark.GetComponentInChildren<MeshRenderer>(includeInactive: true));
        SceneObject arrow = GameFixture.Component<HoofVolley.Game.Player.archerbow>(p).arrowtemplate!;
        int coins = p.Store.GetInt("totalcoins");
        SceneObject.Instantiate(arrow, soldier.Transform.Position + new Vector3(0f, 1.2f, -4f), arrow.Transform.Rotation);
        p.Step(3);
        Assert.Equal(coins + 20, p.Store.GetInt("totalcoins"));

        FloatingRewards rewards = GameFixture.Component<FloatingRewards>(p);
        Assert.Equal(1, rewards.Showing);
        UIRect popup = rewards.popups.Single(r => r.SceneObject.ActiveSelf);
        Assert.Equal("+20", popup.SceneObject.FindChild("Text")!.GetComponent<Label>()!.Text);
        // Where the soldier's head shows through the run camera, and rising from there.
        Camera view = GameFixture.Find(p, "Player/RunCamera").GetComponent<Camera>()!;
        Assert.True(view.WorldToScreen(mark.Transform.Position, new Vector2(1280f, 720f), out Vector2 head));
        Vector2 at = popup.ScreenRect.Center;
        Assert.InRange(at.X, head.X - 30f, head.X + 30f);
        // Up from there, or (a soldier far off stands near the top) from low enough to stay under the HUD's top row.
        Assert.InRange(at.Y, head.Y - 120f, head.Y + 60f);
        p.StepSeconds(0.5f);
        Assert.True(popup.ScreenRect.Center.Y > at.Y + 20f, "the reward does not float up");
        p.StepSeconds(0.7f);
        Assert.Equal(0, rewards.Showing);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
