/*
 * Checks the distance rules of enemyscript: when an enemy wakes, when it attacks and when it is
 * removed behind the player. BuildEnemy places player and enemy in one lane, so the difference in
 * Z is the distance. Attack reach is the static horsecontroller.speed times 10.5, and removal
 * depends on that same reach. Tests set the speed after Build, which resets static fields, and
 * before the first frame.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

public class EnemyscriptTests
{
    /// <summary>
    /// The body starts inactive so that waking is visible as ActiveSelf turning true. The
    /// activatedistance of 5 is far below the distances at which enemies wake here, which shows
    /// that the scene's value does not count.
    /// </summary>
    private static (SceneObject Enemy, SceneObject Body) BuildEnemy(Scene scene, Vector3 playerAt, Vector3 enemyAt)
    {
        SceneObject player = scene.Create("player", GameTags.Player);
        player.Transform.Position = playerAt;
        SceneObject enemy = scene.Create("enemy");
        enemy.Transform.Position = enemyAt;
        SceneObject body = scene.Create("body", enemy);
        var controller = new AnimatorController("soldier");
        controller.AddParameter("attack");
        controller.AddParameter("mar");
        controller.AddState("idle", 1f, true);
        body.AddComponent<Animator>().Controller = controller;
        body.SetActive(false);
        var script = enemy.AddComponent<enemyscript>();
        script.child = body;
        script.activatedistance = 5f;
        return (enemy, body);
    }

    [Theory]
    [InlineData(299.9f, true)]
    [InlineData(300f, false)]
    public void An_enemy_wakes_when_the_player_is_nearer_than_300_whatever_the_scene_set(float distance, bool awake)
    {
        SceneObject body = null!;
        using var s = RulesScene.Build(scene =>
            body = BuildEnemy(scene, new Vector3(994f, 0f, 0f), new Vector3(994f, 0f, distance)).Body);

        s.Step(2);

        Assert.Equal(awake, body.ActiveSelf);
    }

    /// <summary>
    /// Reach is 21 at speed 2, 10.5 at speed 1 and 0 at rest, so an enemy 15 behind is removed only
    /// in the first row. An enemy 15 ahead is kept despite being in reach, and so is one just 9.9
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(2f, -15f, true)]
    [InlineData(1f, -15f, false)]
    [InlineData(0f, -15f, false)]
    [InlineData(0f, -5f, false)]
    [InlineData(2f, 15f, false)]
    [InlineData(2f, -9.9f, false)]
    public void An_enemy_behind_the_player_is_removed_two_seconds_later_only_within_attack_range(float speed, float offsetZ, bool removed)
    {
        SceneObject enemy = null!;
        using var s = RulesScene.Build(scene =>
            enemy = BuildEnemy(scene, new Vector3(994f, 0f, 100f), new Vector3(994f, 0f, 100f + offsetZ)).Enemy);
        horsecontroller.speed = speed;

        // 115 frames are 1.92 seconds and the next ten bring it to 2.08, which brackets the two
        // second delay.
        s.Step(115);
        Assert.False(enemy.IsDestroyed);

        s.Step(10);
        Assert.Equal(removed, enemy.IsDestroyed);
    }

    [Fact]
    public void The_first_removal_request_decides_even_when_the_player_stops_right_after()
    {
        SceneObject enemy = null!;
        using var s = RulesScene.Build(scene =>
            enemy = BuildEnemy(scene, new Vector3(994f, 0f, 100f), new Vector3(994f, 0f, 85f)).Enemy);
        horsecontroller.speed = 2f;
        // Requests repeat while the enemy is in reach. If each one restarted the delay, the last
        // at frame 30 would put removal at about frame 150; the enemy must be gone by frame 125,
        // counted from the first request.
        s.Step(30);

        horsecontroller.speed = 0f;
        s.Step(85);
        Assert.False(enemy.IsDestroyed);
        s.Step(10);

        Assert.True(enemy.IsDestroyed);
    }

    /// <summary>
    /// The reaches are 21, 10.5, 10.5 and 0, so 20 is inside at speed 2 but outside at speed 1, and
    /// a standing player is not attacked even from 1 unit away.
    /// </summary>
    [Theory]
    [InlineData(2f, 20f, true)]
    [InlineData(1f, 20f, false)]
    [InlineData(1f, 10f, true)]
    [InlineData(0f, 1f, false)]
    public void An_awake_enemy_attacks_only_while_the_player_is_within_speed_times_10_5(float speed, float ahead, bool attacks)
    {
        SceneObject body = null!;
        using var s = RulesScene.Build(scene =>
            body = BuildEnemy(scene, new Vector3(994f, 0f, 100f), new Vector3(994f, 0f, 100f + ahead)).Body);
        horsecontroller.speed = speed;

        s.Step(3);

        Assert.True(body.ActiveSelf);
        Assert.Equal(attacks, body.GetComponent<Animator>()!.GetBool("attack"));
    }

    [Fact]
    public void The_attack_reach_is_computed_in_double_precision()
    {
        // 1.1f x 10.5 is 11.55000025 in double but rounds to 11.55f in float: an enemy 11.55f
        // behind is within reach only when the product is kept in double precision.
        SceneObject enemy = null!;
        using var s = RulesScene.Build(scene =>
            enemy = BuildEnemy(scene, new Vector3(994f, 0f, 0f), new Vector3(994f, 0f, -11.55f)).Enemy);
        horsecontroller.speed = 1.1f;
        // Confirms that the measured distance is exactly 11.55f, so the outcome depends on the
        // precision of the reach alone.
        Assert.Equal(11.55f, Vector3.Distance(new Vector3(994f, 0f, 0f), new Vector3(994f, 0f, -11.55f)));

        s.Seconds(2.2f);

        Assert.True(enemy.IsDestroyed);
    }
}
