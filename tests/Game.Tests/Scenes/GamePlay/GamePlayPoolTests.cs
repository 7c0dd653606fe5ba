/*
 * Checks that objects taken from the pool carry nothing over from their last life. Each test
 * spawns a soldier or coin from the game manager's template, uses it, destroys it, and spawns the
 * same template elsewhere. It first proves that the very same object came back, then compares its
 * state with that of a fresh one. The frames stepped between those calls are part of the test.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

public class GamePlayPoolTests
{
    [Fact]
    public void A_soldier_killed_and_spawned_again_from_the_pool_stands_whole_like_a_new_one()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(2);
        SceneObject template = GameFixture.Component<gamemanager>(p).enemy!;
        SceneObject arrow = GameFixture.Component<archerbow>(p).arrowtemplate!;
        Vector3 player = GameFixture.Component<gamemanager>(p).player!.Transform.Position;
        var at = new Vector3(994f, template.Transform.Position.Y, player.Z + 150f);

        SceneObject first = SceneObject.Instantiate(template, at, Quaternion.Identity);
        p.Step(2);
        SceneObject.Instantiate(arrow, at + new Vector3(0f, 1.5f, -12f), arrow.Transform.Rotation);
        for (int i = 0; i < 30 && first.GetComponent<BoxCollider>()!.Enabled; i++) p.Step(1);
        Assert.False(first.GetComponent<BoxCollider>()!.Enabled);
        SceneObject.Destroy(first);
        // The frame between destroying and spawning is needed for the reuse that Assert.Same
        // checks below.
        p.Step(1);

        SceneObject again = SceneObject.Instantiate(template, at + new Vector3(6f, 0f, 10f), Quaternion.Identity);
        // Past the 5 s destruction the first life asked for at its death.
        p.StepSeconds(6f);

        // Without this the checks below could pass on a newly built soldier and say nothing about
        // reuse.
        Assert.Same(first, again);
        Assert.True(again.IsLive);
        enemyscript script = again.GetComponent<enemyscript>()!;
        Assert.True(again.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(script.child!.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(script.sword!.ActiveSelf);
        Assert.False(script.animpic!.ActiveSelf);
        Assert.False(script.child.GetComponent<Animator>()!.GetBool("mar"));
        // The second spawn point differs from the first only in X and Z, so a height left over
        // from the death would show here.
        Assert.Equal(at.Y, again.Transform.Position.Y, 4);
        Assert.Equal(300f, script.activatedistance);
    }

    [Fact]
    public void A_coin_picked_up_comes_back_from_the_pool_at_its_next_place_turned_as_a_fresh_coin_there()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(2);
        SceneObject template = GameFixture.Component<gamemanager>(p).coin!;
        SceneObject first = SceneObject.Instantiate(template, new Vector3(994f, 0f, 5000f), Quaternion.Identity);
        p.Step(10);
        SceneObject.Destroy(first);
        p.Step(1);

        SceneObject again = SceneObject.Instantiate(template, new Vector3(988f, 0f, 6000f), Quaternion.Identity);
        p.Step(1);

        Assert.Same(first, again);
        coinrotate spin = again.GetComponent<coinrotate>()!;
        Assert.Same(again.FindChild("CoinModel")!.Transform, spin.model);
        // Its starting turn comes from its new place, then one frame's degree: as a fresh coin there would have it.
        float start = (6000f + 988f * 0.5f) * CoinPhase.DegreesPerUnit;
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, start * MathEx.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathEx.Deg2Rad);
        // A quaternion and its negative are the same turn, hence the absolute value. The limit
        // allows about half a degree, so missing the one-degree frame step would fail.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spin.model!.LocalRotation)) > 0.99999f);
        Assert.Same(again, SceneObject.FindAllWithTag(GameTags.Coin).Single(c => c.Transform.Position.Z == 6000f));
    }
}
