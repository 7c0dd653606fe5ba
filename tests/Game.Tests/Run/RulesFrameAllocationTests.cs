/*
 * Builds one scene in which coins, an enemy, an arrow and a target-facing board are active
 * together, and checks that its steady frames allocate no managed memory. The Build callback lays
 * the scene out, the static magnet and speed values are set after it, and 60 frames run first so
 * that start-up work stays out of the measurement. A single total covers all the components, so a
 * failure does not tell which of them allocated.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.TestSupport;

namespace HoofVolley.Game.Tests.Run;

/// <summary>The frame steps of coins, enemies, arrows and the target-facing board, run together.</summary>
[Collection(AloneCollection.Name)]
public class RulesFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_spinning_pulled_coins_an_attacking_enemy_a_flying_arrow_and_a_turning_board_allocate_nothing()
    {
        using var s = RulesScene.Build(scene =>
        {
            SceneObject player = scene.Create("player", GameTags.Player);
            player.Transform.Position = new Vector3(994f, 0f, 0f);
            SceneObject row = scene.Create("row");
            for (int i = 0; i < 40; i++)
            {
                // Even coins are children of row and odd ones have no parent, so both cases are
                // measured. x cycles through 988, 994 and 1000 while z runs from 30 to 810, which
                // spreads the coins over all three positions across and from near to far.
                SceneObject coin = i % 2 == 0 ? scene.Create("coin" + i, row, GameTags.Coin) : scene.Create("coin" + i, GameTags.Coin);
                coin.Transform.Position = new Vector3(988f + i % 3 * 6f, 0f, 30f + i * 20f);
                SphereCollider sphere = coin.AddComponent<SphereCollider>();
                sphere.IsTrigger = true;
                sphere.Center = new Vector3(0f, 1f, 0f);
                coin.AddComponent<coinrotate>();
            }

            SceneObject enemy = scene.Create("enemy");
            enemy.Transform.Position = new Vector3(994f, 0.5f, 20f);
            enemy.AddComponent<BoxCollider>();
            SceneObject body = scene.Create("body", enemy);
            var soldier = new AnimatorController("soldier");
            soldier.AddParameter("attack");
            soldier.AddParameter("mar");
            soldier.AddState("idle", 1f, true);
            body.AddComponent<Animator>().Controller = soldier;
            enemy.AddComponent<enemyscript>().child = body;

            SceneObject arrow = scene.Create("arrow", GameTags.Arrow);
            arrow.Transform.Position = new Vector3(1000f, 2f, 0f);
            arrow.Transform.Rotation = MathEx.Euler(-90f, 0f, 0f);
            arrow.AddComponent<arrowscript>();

            SceneObject targets = scene.Create("targets", GameTags.Targets);
            for (int i = 0; i < 3; i++) scene.Create("target" + i, targets).Transform.Position = new Vector3(900f + 40f * i, 0f, 60f);
            scene.Create("board").AddComponent<smootharrow>().damping = 0.5f;
        });
        // With the magnet off the coins would only spin, and the pulling would go unmeasured.
        coinrotate.magnet = true;
        horsecontroller.speed = 2.5f;
        s.Step(60);

        long allocated = Allocations.LeastOf(() => s.Step(120));

        // Exactly zero: a single small object in 120 frames is enough to fail.
        Assert.Equal(0, allocated);
    }
}
