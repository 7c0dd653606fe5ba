/*
 * Puts trigger zones on a test player and checks what the death handler then does to the stored
 * balances, the pickup's mesh, the speed, the sounds and the death panel. BuildPlayer wires the
 * player inside RulesScene.Build, Touch drops a copy of a template onto it, and the next step
 * delivers the contact. Much of the result sits in static members such as death.boostt,
 * coinrotate.magnet and horsecontroller.speed, so a test that compares speeds sets its own
 * starting speed after the first step. Delayed effects are checked by stepping to just before and
 * just after their moment.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

/// <summary>The contact handler fed through real trigger zones: pickups and obstacles touching the player.</summary>
public class PickupTests
{
    private static readonly Vector3 PlayerAt = new(994f, 1f, 50f);

    private sealed class Rig
    {
        public death Handler = null!;
        public SceneObject DeathPanel = null!;
        public SceneObject CoinEffect = null!;
        public readonly Dictionary<string, SceneObject> Templates = new();
    }

    /// <summary>
    /// Called from the Build callback, so the handler's fields are filled before the first step.
    /// The box is 2 high and reaches 1 below PlayerAt, which the low-obstacle test relies on.
    /// </summary>
    private static Rig BuildPlayer(Scene scene)
    {
        var rig = new Rig();
        SceneObject player = scene.Create("player", GameTags.Player);
        player.Transform.Position = PlayerAt;
        player.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2f, 3f);
        player.AddComponent<MovingBody>();
        rig.DeathPanel = scene.Create("death panel");
        // Starts hidden, so that an active panel later proves a crash.
        rig.DeathPanel.SetActive(false);
        rig.CoinEffect = new SceneObject("coin sparkle");
        rig.Handler = player.AddComponent<death>();
        rig.Handler.deathpanel = rig.DeathPanel;
        rig.Handler.gameplay = scene.Create("hud");
        rig.Handler.sound = player.AddComponent<SoundSource>();
        rig.Handler.running = player.AddComponent<SoundSource>();
        rig.Handler.coinpickparticle = rig.CoinEffect;
        rig.Handler.coinpickpos = player;
        rig.Handler.coinclip = AudioClip.Synthesize("coin", 0.05f, t => MathF.Sin(t * 6000f));
        rig.Handler.pickable2 = AudioClip.Synthesize("pickup", 0.05f, t => MathF.Sin(t * 3000f));
        rig.Handler.deathsound = AudioClip.Synthesize("crash", 0.05f, t => MathF.Sin(t * 500f));
        // The templates are made with new instead of scene.Create and serve as sources for
        // Instantiate. "fence" is the one tag here that belongs to no pickup, so its zone acts as
        // an obstacle.
        foreach (string tag in new[] { GameTags.Coin, GameTags.Magnet, GameTags.Gem, GameTags.Current, GameTags.Quad, "fence" })
        {
            var t = new SceneObject(tag) { Tag = tag };
            t.AddComponent<BoxCollider>().IsTrigger = true;
            // A quad is switched off as a whole and gets no renderer, so MeshShown cannot be used
            // on one.
            if (tag != GameTags.Quad) t.AddComponent<MeshRenderer>().Mesh = null;
            rig.Templates[tag] = t;
        }
        return rig;
    }

    /// <summary>
    /// The copy appears already overlapping the player, and the contact is handled in the next
    /// step, so a caller has to step before it asserts.
    /// </summary>
    private static SceneObject Touch(Rig rig, string tag) =>
        SceneObject.Instantiate(rig.Templates[tag], PlayerAt, Quaternion.Identity);

    private static bool MeshShown(SceneObject pickup) => pickup.GetComponent<MeshRenderer>()!.Enabled;

    /// <summary>
    /// Counts by the name given to AudioClip.Synthesize: "pickup" is the clip in pickable2,
    /// whichever pickup played it.
    /// </summary>
    private static int Plays(RulesScene s, string clip) => s.Platform.Audio.Headless!.CountPlays(clip);

    [Theory]
    [InlineData(GameTags.Coin, "totalcoins")]
    [InlineData(GameTags.Gem, "totalgems")]
    public void A_pickup_with_a_full_purse_keeps_the_balance_at_the_limit(string tag, string key)
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        // One below the limit: the first pickup lands exactly on int.MaxValue, and a plain
        // addition for the second would wrap round to a negative balance.
        s.Store.SetInt(key, int.MaxValue - 1);
        s.Step();

        Touch(rig, tag);
        s.Step();
        Assert.Equal(int.MaxValue, s.Store.GetInt(key));
        s.Seconds(5f);
        Touch(rig, tag);
        s.Step();

        Assert.Equal(int.MaxValue, s.Store.GetInt(key));
    }

    /// <summary>
    /// Coin 50 leaves the bar at 0.9999996, still short of 1, so coin 51 adds another 0.02. Coin 52
    /// finds the bar full, starts the boost and leaves the fill where it is, as coin 53 does.
    /// </summary>
    [Theory]
    [InlineData(1, 0.02f, false)]
    [InlineData(50, 0.9999996f, false)]
    [InlineData(51, 1.0199996f, false)]
    [InlineData(52, 1.0199996f, true)]
    [InlineData(53, 1.0199996f, true)]
    public void Coins_fill_the_bar_in_32_bit_steps_and_a_full_bar_starts_the_coin_boost(int coins, float fill, bool boost)
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();
        var picked = new List<SceneObject>();

        for (int i = 0; i < coins; i++)
        {
            picked.Add(Touch(rig, GameTags.Coin));
            s.Step();
        }

        // Compared without a tolerance: the figure depends on adding 0.02 coin by coin in single
        // precision, so summing in double or multiplying by the count would break these rows.
        Assert.Equal(fill, death.fillamount);
        Assert.Equal(boost, death.coinboost);
        Assert.Equal(coins, s.Store.GetInt("totalcoins"));
        Assert.All(picked, c => Assert.True(c.IsDestroyed));
        Assert.Equal(coins, Plays(s, "coin"));
    }

    [Fact]
    public void A_coin_sparkle_is_placed_at_the_pickup_point_and_removed_a_second_later()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();

        Touch(rig, GameTags.Coin);
        s.Step();
        SceneObject? sparkle = s.Scene.Objects.FirstOrDefault(o => o.Name == "coin sparkle");
        Assert.NotNull(sparkle);
        Assert.Equal(PlayerAt, sparkle!.Transform.Position);
        s.Seconds(0.9f);
        Assert.False(sparkle.IsDestroyed);
        s.Seconds(0.2f);
        Assert.True(sparkle.IsDestroyed);
    }

    [Fact]
    public void A_second_gem_within_four_seconds_brings_back_only_its_own_mesh()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Store.SetInt("totalgems", 3);
        s.Step();

        SceneObject first = Touch(rig, GameTags.Gem);
        s.Step();
        Assert.False(MeshShown(first));
        s.Seconds(2f);
        SceneObject second = Touch(rig, GameTags.Gem);
        s.Step();
        // 3 + 2 = 5: the first gem has overlapped the player for two seconds but counted once, on
        // entry.
        Assert.Equal(5, s.Store.GetInt("totalgems"));
        Assert.False(MeshShown(second));

        // About 4 s after the first gem its pending call fires and shows the mesh of the gem
        // touched last, although that one was picked up only 2 s ago. The first gem stays hidden
        // but keeps its object and its collider.
        s.Seconds(2f);
        Assert.True(MeshShown(second));
        Assert.False(MeshShown(first));
        Assert.False(first.IsDestroyed);
        Assert.True(first.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(2, Plays(s, "pickup"));
    }

    /// <summary>
    /// The duration is the stored extra plus a base of 3 s: 0 + 3 = 3 and 6 + 3 = 9.
    /// </summary>
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(6, 9f)]
    public void A_second_magnet_does_not_extend_the_first(int extra, float lasts)
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Store.SetInt("magnetdurations", extra);
        s.Step();

        SceneObject first = Touch(rig, GameTags.Magnet);
        s.Step();
        Assert.True(coinrotate.magnet);
        s.Seconds(1f);
        SceneObject second = Touch(rig, GameTags.Magnet);
        s.Step();

        // 1 + (lasts - 1.2) stops about 0.2 s before the first magnet's end, and the next 0.3 s go
        // 0.1 s past it. Had the second touch restarted the time, the magnet would still have
        // about 0.9 s to run.
        s.Seconds(lasts - 1.2f);
        Assert.True(coinrotate.magnet);
        s.Seconds(0.3f);
        Assert.False(coinrotate.magnet);
        Assert.True(MeshShown(second));
        Assert.False(MeshShown(first));
    }

    [Fact]
    public void Two_boost_pickups_stack_and_each_end_takes_its_five_off()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();
        // A boost adds 5 half a second after its touch and takes it off 3 s later. With touches at
        // 0 and 0.3 s the speed goes from 2 to 7 at 0.5 s, 12 at 0.8 s, 7 at 3.5 s and back to 2
        // at 3.8 s.
        horsecontroller.speed = 2f;

        SceneObject first = Touch(rig, GameTags.Current);
        s.Step();
        Assert.False(MeshShown(first));
        s.Seconds(0.3f);
        SceneObject second = Touch(rig, GameTags.Current);
        s.Step();
        Assert.Equal(2f, horsecontroller.speed);
        s.Seconds(0.3f);
        Assert.Equal(7f, horsecontroller.speed);
        // The first boost brings back the latest pickup's mesh.
        Assert.True(MeshShown(second));
        Assert.False(MeshShown(first));
        s.Seconds(0.3f);
        Assert.Equal(12f, horsecontroller.speed);
        s.Seconds(3f);
        Assert.Equal(2f, horsecontroller.speed);
        // Protection outlasts the extra speed by about 2 s, so it still holds here, 3.9 s after
        // the first touch.
        Assert.True(death.boostt);
    }

    [Fact]
    public void A_crash_before_a_picked_boost_starts_cancels_it_and_brings_the_pickup_back()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();
        horsecontroller.speed = 2f;
        SceneObject pickup = Touch(rig, GameTags.Current);
        s.Step();
        Assert.False(MeshShown(pickup));

        // The boost needs half a second to start, so a fence one frame after the touch still comes
        // before it.
        Touch(rig, "fence");
        s.Step();
        Assert.True(rig.DeathPanel.ActiveSelf);
        // One second reaches past the boost's start; a start left pending would lift the speed
        // from 0 to 5.
        s.Seconds(1f);

        // The dead horse stays put, and the pickup is not left invisible on a segment that comes round again.
        Assert.Equal(0f, horsecontroller.speed);
        Assert.True(MeshShown(pickup));
        rig.Handler.rewardedvideo();
        // Long enough to pass the moment at which the boost would have ended: an end call left
        // pending on its own would take 5 off the revived speed of 2.5. That speed comes from the
        // revive, not from the 2 before the crash.
        s.Seconds(10f);
        Assert.Equal(2.5f, horsecontroller.speed);
    }

    [Fact]
    public void A_quad_is_switched_off_for_two_seconds_without_a_sound()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();

        SceneObject quad = Touch(rig, GameTags.Quad);
        s.Step();
        Assert.False(quad.ActiveSelf);
        // Out of the player's way, so coming back does not touch it again.
        quad.Transform.Position += new Vector3(0f, 0f, 20f);
        s.Seconds(1.9f);
        Assert.False(quad.ActiveSelf);
        s.Seconds(0.2f);
        Assert.True(quad.ActiveSelf);
        Assert.Equal(0, Plays(s, "pickup"));
        Assert.False(rig.DeathPanel.ActiveSelf);
    }

    [Fact]
    public void An_obstacle_kills_an_unprotected_player()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();
        horsecontroller.speed = 3f;

        Touch(rig, "fence");
        s.Step();

        Assert.True(rig.DeathPanel.ActiveSelf);
        Assert.Equal(0f, horsecontroller.speed);
        Assert.Equal(1, Plays(s, "crash"));
    }

    /// <summary>
    /// With LowObstacle a top 0.3 above the feet is passed over and one at 0.5 is a crash, so the
    /// limit lies between them. Without the component even 0.1 kills.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1f, false)]
    [InlineData(true, 0.3f, false)]
    [InlineData(true, 0.5f, true)]
    [InlineData(true, 1.5f, true)]
    [InlineData(false, 0.1f, true)]
    public void A_low_obstacle_met_from_above_is_no_crash_and_one_run_into_is(bool low, float topAboveFeet, bool dies)
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();
        // A zone 0.9 high whose top stands this far above the bottom of the player's box.
        var zone = new SceneObject("hurdle");
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.45f, 0f);
        box.Size = new Vector3(4f, 0.9f, 0.4f);
        if (low) zone.AddComponent<LowObstacle>();
        // The box is 2 high around the player's position, so its bottom is at 1 - 1 = 0.
        float feet = PlayerAt.Y - 1f;
        // The zone's box runs from 0 to 0.9 above its own origin, so the origin goes 0.9 below the
        // wanted top: for a top at 0.3 it is placed at -0.6.
        SceneObject.Instantiate(zone, new Vector3(PlayerAt.X, feet + topAboveFeet - 0.9f, PlayerAt.Z), Quaternion.Identity);
        s.Step(3);

        Assert.Equal(dies, rig.DeathPanel.ActiveSelf);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# rejects a less
    /// accessible type there.
    /// </summary>
    public enum Protection { Boost, AfterBoost, Shield, Dead }

    [Theory]
    [InlineData(Protection.Boost)]
    [InlineData(Protection.AfterBoost)]
    [InlineData(Protection.Shield)]
    [InlineData(Protection.Dead)]
    public void An_obstacle_is_ignored_while_protected(Protection protection)
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();
        horsecontroller.speed = 2f;
        switch (protection)
        {
            case Protection.Boost:
                Touch(rig, GameTags.Current);
                // The boost runs from 0.5 to 3.5 s after the touch, so the fence at 1 s meets it
                // in full swing.
                s.Seconds(1f);
                break;
            case Protection.AfterBoost:
                Touch(rig, GameTags.Current);
                // Start delay, boost and 1.8 s of the 2 s of protection that follow: the speed is
                // already back at 2 while an obstacle is still ignored.
                s.Seconds(0.5f + 3f + 1.8f);
                Assert.Equal(2f, horsecontroller.speed);
                break;
            case Protection.Shield:
                rig.Handler.decision();
                rig.Handler.rewardedvideo();
                // Just inside the 3 s that a shield lasts when no level has been bought.
                s.Seconds(2.8f);
                break;
            case Protection.Dead:
                rig.Handler.decision();
                s.Step();
                // The panel is open after decision(). Hiding it by hand lets the asserts below see
                // whether a second crash would open it again.
                rig.DeathPanel.SetActive(false);
                break;
        }
        // Speed and crash count are taken only now because the cases above can change both; what
        // matters is that the fence adds nothing to them.
        float speed = horsecontroller.speed;
        int crashes = Plays(s, "crash");

        Touch(rig, "fence");
        s.Step();

        Assert.False(rig.DeathPanel.ActiveSelf);
        Assert.Equal(speed, horsecontroller.speed);
        Assert.Equal(crashes, Plays(s, "crash"));
    }

    [Fact]
    public void Without_clips_pickups_and_the_crash_are_silent_and_still_count()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene =>
        {
            rig = BuildPlayer(scene);
            // BuildPlayer assigns all three clips, so they have to be cleared after it.
            rig.Handler.coinclip = null;
            rig.Handler.pickable2 = null;
            rig.Handler.deathsound = null;
        });
        s.Step();

        Touch(rig, GameTags.Coin);
        // Coin and gem touch in the same frame, and both have to count.
        Touch(rig, GameTags.Gem);
        s.Step();
        Touch(rig, "fence");
        s.Step();

        Assert.Equal(0, s.Platform.Audio.Headless!.TotalPlays);
        Assert.Equal(1, s.Store.GetInt("totalcoins"));
        Assert.Equal(1, s.Store.GetInt("totalgems"));
        Assert.True(rig.DeathPanel.ActiveSelf);
    }

    [Fact]
    public void Once_the_protection_lapses_an_obstacle_kills_again()
    {
        Rig rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildPlayer(scene));
        s.Step();
        Touch(rig, GameTags.Current);
        // 0.5 s delay, 3 s boost, 2 s of protection and 0.1 s beyond, 5.6 s in all.
        s.Seconds(0.5f + 3f + 2.1f);

        Touch(rig, "fence");
        s.Step();

        Assert.True(rig.DeathPanel.ActiveSelf);
    }
}
