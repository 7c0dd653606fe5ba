/*
 * Exercises the death component through a crash, a revive, a game over and a speed boost. Each
 * test has RulesScene.Build load a small scene made by BuildPlayer, steps one frame so that the
 * component starts, calls the handler's methods directly, and reads the outcome from the rig's
 * objects, the store and static fields. Those statics, such as death.boostt and
 * horsecontroller.speed, outlive a scene; disposing the RulesScene resets the class-wide state
 * between tests.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

public class DeathTests
{
    /// <summary>
    /// BuildPlayer creates the rig while the scene is being loaded, so tests assign it inside the
    /// build lambda. RulesScene.Build loads at once, and the variable is set by the time it
    /// returns.
    /// </summary>
    private sealed class Rig
    {
        public death Handler = null!;
        public SceneObject DeathPanel = null!;
        public SceneObject Hud = null!;
        public SceneObject Shield = null!;
        public SceneObject BoostEffect = null!;
        public SoundSource Running = null!;
        public Animator Horse = null!;
        public Animator Archer = null!;
    }

    /// <summary>
    /// The controller declares the two parameters that the crash and the revive set and the
    /// assertions read back with GetBool.
    /// </summary>
    private static Animator Animated(SceneObject o)
    {
        var c = new AnimatorController(o.Name);
        c.AddParameter("death");
        c.AddParameter("health");
        c.AddState("run", 1f, true);
        var a = o.AddComponent<Animator>();
        a.Controller = c;
        return a;
    }

    private static Rig BuildPlayer(Scene scene)
    {
        var rig = new Rig();
        SceneObject player = scene.Create("player", GameTags.Player);
        rig.Running = player.AddComponent<SoundSource>();
        rig.DeathPanel = scene.Create("death panel");
        // The panel, shield and boost effect start hidden, so finding one active later shows that
        // the handler switched it on.
        rig.DeathPanel.SetActive(false);
        rig.Hud = scene.Create("hud");
        rig.Shield = scene.Create("shield");
        rig.Shield.SetActive(false);
        rig.BoostEffect = scene.Create("boost effect");
        rig.BoostEffect.SetActive(false);
        rig.Handler = player.AddComponent<death>();
        rig.Handler.deathpanel = rig.DeathPanel;
        rig.Handler.gameplay = rig.Hud;
        rig.Handler.sheildparticle = rig.Shield;
        rig.Handler.boostparticel = rig.BoostEffect;
        rig.Handler.running = rig.Running;
        rig.Handler.sound = player.AddComponent<SoundSource>();
        rig.Horse = Animated(scene.Create("horse", player));
        rig.Archer = Animated(scene.Create("archer", player));
        rig.Handler.horse = rig.Horse;
        rig.Handler.ArcherAnim = rig.Archer;
        return rig;
    }

    [Fact]
    public void The_first_frame_clears_the_coin_bar_the_protection_and_a_magnet_left_from_the_last_run()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        // Set after the scene is loaded but before its first frame, so it has to be that frame
        // which clears them.
        death.fillamount = 0.5f;
        death.boostt = true;
        coinrotate.magnet = true;

        s.Step();

        Assert.Equal(0f, death.fillamount);
        Assert.False(death.boostt);
        Assert.False(coinrotate.magnet);
    }

    [Fact]
    public void A_crash_stops_the_player_and_the_score_and_shows_the_death_panel()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        // The first frame clears death.boostt, so it must be over before decision() sets the
        // protection that is checked below.
        s.Step();
        horsecontroller.speed = 3f;

        rig.Handler.decision();

        Assert.Equal(0f, horsecontroller.speed);
        Assert.True(death.boostt);
        Assert.True(rig.DeathPanel.ActiveSelf);
        Assert.False(rig.Hud.ActiveSelf);
        Assert.False(rig.Running.Enabled);
        Assert.True(horsecontroller.scorepause);
        foreach (Animator a in new[] { rig.Horse, rig.Archer })
        {
            Assert.True(a.GetBool("death"));
            Assert.False(a.GetBool("health"));
        }
    }

    /// <summary>
    /// Without a gem the click changes nothing: the panel stays, the speed is 0 and the death pose
    /// holds. With 3 gems one is taken, 2 remain, and the run goes on at speed 2.5 behind the
    /// shield.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(3, 2, true, false)]
    public void A_gem_revive_needs_a_gem_and_takes_one(int gems, int gemsAfter, bool revived, bool panelShown)
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Store.SetInt("totalgems", gems);
        s.Step();
        rig.Handler.decision();

        rig.Handler.clickonreward();

        Assert.Equal(gemsAfter, s.Store.GetInt("totalgems"));
        Assert.Equal(panelShown, rig.DeathPanel.ActiveSelf);
        Assert.Equal(revived ? 2.5f : 0f, horsecontroller.speed);
        Assert.Equal(revived, rig.Shield.ActiveSelf);
        Assert.Equal(revived, rig.Running.Enabled);
        Assert.Equal(revived, rig.Hud.ActiveSelf);
        foreach (Animator a in new[] { rig.Horse, rig.Archer })
        {
            Assert.Equal(!revived, a.GetBool("death"));
            Assert.Equal(revived, a.GetBool("health"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_revive_shield_lasts_sheildtime_plus_three_seconds(int level)
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Store.SetInt("sheildtime", level);
        s.Step();
        rig.Handler.decision();
        // Starts from a stopped game, so that the scale of 1 read below has to come from the
        // revive.
        s.Platform.Time.TimeScale = 0f;

        rig.Handler.rewardedvideo();

        Assert.Equal(1f, s.Platform.Time.TimeScale);
        // The store held no gems before the call either: this way of reviving needs none, unlike
        // clickonreward().
        Assert.Equal(0, s.Store.GetInt("totalgems"));
        // At level 4 the shield lasts 4 + 3 = 7 s. It is looked at 0.1 s before that end and again
        // 0.1 s after it, at 6.9 s and 7.1 s.
        s.Seconds(level + 3f - 0.1f);
        Assert.True(death.boostt);
        Assert.True(rig.Shield.ActiveSelf);
        s.Seconds(0.2f);
        Assert.False(death.boostt);
        Assert.False(rig.Shield.ActiveSelf);
    }

    /// <summary>
    /// The stored best changes just when it is beaten: against a best of 50, scores of 49 and 50
    /// leave 50, and 51 replaces it.
    /// </summary>
    [Theory]
    [InlineData(49, 50, true, 50)]
    [InlineData(50, 50, true, 50)]
    [InlineData(51, 50, true, 51)]
    public void Game_over_keeps_the_best_score_and_signals_the_end(int score, int best, bool hasKey, int stored)
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Store.SetInt("heighestscore", best);
        s.Step();
        rig.Handler.decision();
        gamemanager.score = score;

        rig.Handler.gameover();

        Assert.Equal(hasKey, s.Store.HasKey("heighestscore"));
        Assert.Equal(stored, s.Store.GetInt("heighestscore"));
        Assert.True(death.bound);
        Assert.True(horsecontroller.scorepause);
        Assert.True(rig.Horse.GetBool("death"));
        Assert.False(rig.DeathPanel.ActiveSelf);
        Assert.False(rig.Hud.ActiveSelf);
    }

    /// <summary>
    /// An absent best reads as 0, so a score of 0 ties with it. The key must be written on a tie
    /// too, or a first run that ends at 0 would leave no best score behind.
    /// </summary>
    [Fact]
    public void A_score_equal_to_an_absent_best_is_written()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();
        gamemanager.score = 0;

        rig.Handler.gameover();

        Assert.True(s.Store.HasKey("heighestscore"));
    }

    /// <summary>
    /// Each boost adds 5 and later takes its own 5 off again. Counted from the first boost, the
    /// speed goes from 2 to 7, to 12 at 1 s, back to 7 by 4.2 s and to 2 by 5.2 s. The effect is
    /// gone by then, while the protection still holds at 5.2 s and has ended by 6.2 s.
    /// </summary>
    [Fact]
    public void Two_boosts_add_ten_and_each_end_takes_five_off_with_protection_two_seconds_longer()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Store.SetInt("boosttime", 1);
        s.Step();
        horsecontroller.speed = 2f;

        rig.Handler.boost();
        s.Seconds(1f);
        rig.Handler.boost();

        Assert.Equal(12f, horsecontroller.speed);
        Assert.True(rig.BoostEffect.ActiveSelf);
        s.Seconds(3.2f);
        Assert.Equal(7f, horsecontroller.speed);
        s.Seconds(1f);
        Assert.Equal(2f, horsecontroller.speed);
        Assert.False(rig.BoostEffect.ActiveSelf);
        Assert.True(death.boostt);
        s.Seconds(1f);
        Assert.False(death.boostt);
    }

    /// <summary>
    /// A boost takes 5 off the speed when it ends. If that call outlived the crash, the stopped
    /// player would drop from 0 to -5, or the revived one from 2.5 to -2.5. The waits after the
    /// crash and after the revive give a leftover call time to show itself.
    /// </summary>
    [Fact]
    public void A_crash_during_a_boost_ends_it_so_a_revived_player_keeps_its_speed()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Store.SetInt("totalgems", 1);
        s.Step();
        horsecontroller.speed = 2f;
        rig.Handler.boost();
        s.Seconds(0.5f);

        rig.Handler.decision();
        Assert.False(rig.BoostEffect.ActiveSelf);
        s.Seconds(1f);
        Assert.Equal(0f, horsecontroller.speed);
        rig.Handler.clickonreward();
        s.Seconds(5f);

        Assert.Equal(2.5f, horsecontroller.speed);
    }
}
