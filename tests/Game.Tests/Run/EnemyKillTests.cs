/*
 * Fires arrows and stones at one enemy and checks the outcome through the enemyscript, the
 * colliders, the store and the audio counts. Build makes the enemy in the scene and keeps the
 * projectiles as templates, which Shoot clones in front of it. Flight and contact come from the
 * platform's moving bodies as frames are stepped, so no test calls a hit handler itself. Both
 * projectiles carry the same components, and the enemy has to tell them apart by tag.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

/// <summary>Enemies hit by real flying bodies.</summary>
public class EnemyKillTests
{
    private sealed class Rig
    {
        public SceneObject Enemy = null!;
        public SceneObject Body = null!;
        public SceneObject Sword = null!;
        public SceneObject KilledMark = null!;
        public enemyscript Script = null!;
        public SceneObject Arrow = null!;
        public SceneObject Stone = null!;
    }

    /// <summary>
    /// The player stands 60 units before the enemy in the same lane. The enemy root and its body
    /// each have a collider, because a kill has to disable both. Passing withClip as false puts a
    /// null in the first slot of the death sounds instead of leaving the list empty.
    /// </summary>
    private static Rig Build(Scene scene, bool withClip = true)
    {
        var rig = new Rig();
        SceneObject player = scene.Create("player", GameTags.Player);
        player.Transform.Position = new Vector3(994f, 0f, -40f);
        rig.Enemy = scene.Create("enemy");
        rig.Enemy.Transform.Position = new Vector3(994f, 0f, 20f);
        BoxCollider box = rig.Enemy.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(1.2f, 2f, 1.2f);
        rig.Enemy.AddComponent<SoundSource>();
        rig.Body = scene.Create("body", rig.Enemy);
        BoxCollider bodyBox = rig.Body.AddComponent<BoxCollider>();
        bodyBox.Center = new Vector3(0f, 1f, 0f);
        var soldier = new AnimatorController("soldier");
        soldier.AddParameter("attack");
        soldier.AddParameter("mar");
        soldier.AddState("idle", 1f, true);
        rig.Body.AddComponent<Animator>().Controller = soldier;
        rig.Sword = scene.Create("sword", rig.Body);
        rig.KilledMark = scene.Create("killed", rig.Enemy);
        rig.KilledMark.SetActive(false);
        rig.Script = rig.Enemy.AddComponent<enemyscript>();
        rig.Script.child = rig.Body;
        rig.Script.sword = rig.Sword;
        rig.Script.animpic = rig.KilledMark;
        rig.Script.blood = new SceneObject("blood");
        rig.Script.bloodpoint = rig.Body;
        rig.Script.deathsounds.Add(withClip ? AudioSynth.Tone("groan", 200f, 0.2f) : null);

        rig.Arrow = new SceneObject("arrow") { Tag = GameTags.Arrow };
        // The tilt lays the box's long side, 1.2 units on Y, along world Z, which is the line of
        // flight to the enemy.
        rig.Arrow.Transform.Rotation = MathEx.Euler(-90f, 0f, 0f);
        rig.Arrow.AddComponent<arrowscript>();
        rig.Arrow.AddComponent<MovingBody>();
        rig.Arrow.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1.2f, 0.2f);

        // The stone flies with the same arrowscript and MovingBody as the arrow; its tag is what
        // must keep it from killing.
        rig.Stone = new SceneObject("stone") { Tag = "rock" };
        rig.Stone.Transform.Rotation = MathEx.Euler(-90f, 0f, 0f);
        rig.Stone.AddComponent<arrowscript>();
        rig.Stone.AddComponent<MovingBody>();
        rig.Stone.AddComponent<BoxCollider>();
        return rig;
    }

    /// <summary>
    /// Clones start at height 1, the middle of the enemy's 2 unit tall box, and 20 units in front
    /// of it.
    /// </summary>
    private static SceneObject Shoot(SceneObject template) =>
        SceneObject.Instantiate(template, new Vector3(994f, 1f, 0f), template.Transform.Rotation);

    /// <summary>
    /// Counts plays by clip name on the headless audio device, so the name has to match the clip
    /// made in Build.
    /// </summary>
    private static int Groans(RulesScene s) => s.Platform.Audio.Headless!.CountPlays("groan");

    [Fact]
    public void An_arrow_kills_the_enemy_once_and_later_arrows_pass_through()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = Build(scene));
        s.Step();
        SceneObject first = Shoot(rig.Arrow);
        s.Step(3);
        SceneObject second = Shoot(rig.Arrow);

        // Half a second is enough for both arrows to reach Z 20. The second must end beyond 30,
        // which it can only do if the dead enemy's colliders no longer stop it.
        s.Seconds(0.5f);

        Assert.Equal(20, s.Store.GetInt("totalcoins"));
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.True(second.Transform.Position.Z > 30f);
        Assert.False(rig.Enemy.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(rig.Body.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(rig.Sword.ActiveSelf);
        Assert.True(rig.Body.GetComponent<Animator>()!.GetBool("mar"));
        Assert.True(rig.KilledMark.ActiveSelf);
        Assert.Equal(0.5f, rig.Enemy.Transform.Position.Y);
        Assert.Equal(20f, rig.Enemy.Transform.Position.Z);
        Assert.Equal(1, Groans(s));
        // Exactly one blood object means one clone from one kill; the template is not among the
        // scene's objects.
        Assert.Single(s.Scene.Objects, o => o.Name == "blood");

        // Counted from the first shot, the enemy still exists at 4.95 seconds and is gone at 5.15,
        // so the body stays visible for a while after the kill.
        s.Seconds(4.4f);
        Assert.False(rig.Enemy.IsDestroyed);
        s.Seconds(0.2f);
        Assert.True(rig.Enemy.IsDestroyed);
    }

    [Fact]
    public void A_kill_reward_on_a_nearly_full_purse_stops_at_the_limit()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = Build(scene));
        // A kill pays 20 coins, but only 5 fit below int.MaxValue. A plain addition would wrap to
        // a negative balance, so the sum has to stop at the limit.
        s.Store.SetInt("totalcoins", int.MaxValue - 5);
        s.Step();
        Shoot(rig.Arrow);

        s.Seconds(0.5f);

        Assert.True(rig.KilledMark.ActiveSelf);
        Assert.Equal(int.MaxValue, s.Store.GetInt("totalcoins"));
    }

    /// <summary>
    /// A hit without the arrow tag plays the groan but changes nothing else: no coins, no marker,
    /// and the colliders and sword stay as they were.
    /// </summary>
    [Fact]
    public void Anything_else_that_hits_an_enemy_only_plays_its_death_clip()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = Build(scene));
        s.Step();
        SceneObject stone = Shoot(rig.Stone);

        s.Seconds(0.5f);

        Assert.Equal(1, Groans(s));
        Assert.Equal(0, s.Store.GetInt("totalcoins"));
        Assert.False(stone.IsDestroyed);
        Assert.True(rig.Enemy.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(rig.Sword.ActiveSelf);
        Assert.False(rig.Body.GetComponent<Animator>()!.GetBool("mar"));
        Assert.False(rig.KilledMark.ActiveSelf);
        // Six more seconds outlast the removal delay of a killed enemy, so none was scheduled
        // here.
        s.Seconds(6f);
        Assert.False(rig.Enemy.IsDestroyed);
    }

    /// <summary>
    /// The null clip must not break off the kill: the 20 coins are still paid and no sound at all
    /// is played.
    /// </summary>
    [Fact]
    public void Without_a_first_death_clip_an_arrow_still_kills_silently()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = Build(scene, withClip: false));
        s.Step();
        Shoot(rig.Arrow);

        s.Seconds(0.5f);

        Assert.Equal(20, s.Store.GetInt("totalcoins"));
        Assert.Equal(0, s.Platform.Audio.Headless!.TotalPlays);
    }
}
