/*
 * Exercises coinrotate in small scenes built through RulesScene: the magnet's pull toward the
 * player, the spin, and the dozing of coins left behind. The builders leave the player at the
 * origin, so a coin's distance is simply the size of its Z. The magnet flag is static and is set
 * after Build, because Build resets such fields. Expected values come from a pull of 100 units per
 * second and a spin of one degree per frame, at 60 frames per second.
 */
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

public class CoinrotateTests
{
    private static SceneObject BuildCoin(Scene scene, float distance)
    {
        scene.Create("player", GameTags.Player);
        SceneObject coin = scene.Create("coin", GameTags.Coin);
        coin.Transform.Position = new Vector3(0f, 0f, distance);
        coin.AddComponent<coinrotate>();
        return coin;
    }

    /// <summary>
    /// The limit is exclusive: 34.9 is pulled and 35 is not. With the magnet off even a coin at 10
    /// stays put.
    /// </summary>
    [Theory]
    [InlineData(34.9f, true, true)]
    [InlineData(35f, true, false)]
    [InlineData(60f, true, false)]
    [InlineData(10f, false, false)]
    public void A_magnet_pulls_only_coins_closer_than_35_units(float distance, bool magnetOn, bool pulled)
    {
        SceneObject coin = null!;
        using var s = RulesScene.Build(scene => coin = BuildCoin(scene, distance));
        coinrotate.magnet = magnetOn;

        s.Step(6);

        // Six frames at 100 / 60 units each make 10 units, so 34.9 ends at 24.9.
        float expected = pulled ? distance - 6 * 100f / 60f : distance;
        Assert.Equal(expected, coin.Transform.Position.Z, 3);
        // The distance is measured before the frame's pull.
        Assert.Equal(pulled ? expected + 100f / 60f : distance, coin.GetComponent<coinrotate>()!.distt, 3);
    }

    [Fact]
    public void A_coin_under_a_moved_parent_measures_and_flies_in_world_space()
    {
        SceneObject coin = null!;
        using var s = RulesScene.Build(scene =>
        {
            scene.Create("player", GameTags.Player);
            SceneObject row = scene.Create("row");
            row.Transform.Position = new Vector3(0f, 0f, 100f);
            row.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);
            coin = scene.Create("coin", row, GameTags.Coin);
            coin.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
            coin.AddComponent<coinrotate>();
            // The segment comes round: the row moves back toward the player.
            row.Transform.Position = new Vector3(0f, 0f, 20f);
        });
        coinrotate.magnet = true;

        s.Step(3);

        // The 90 degree yaw turns the local offset (0, 0, 10) into world (10, 0, 0), which puts
        // the coin at (10, 0, 20), sqrt(500) or about 22.36 units away. Three pulls cover 5 units
        // along that line, leaving about 0.776 of each coordinate.
        Vector3 expected = new Vector3(10f, 0f, 20f) * (1f - 3 * 100f / 60f / MathF.Sqrt(500f));
        Assert.Equal(expected.X, coin.Transform.Position.X, 3);
        Assert.Equal(expected.Z, coin.Transform.Position.Z, 3);
        // Only two pulls are taken off because distt is measured before the third one.
        Assert.Equal(MathF.Sqrt(500f) - 2 * 100f / 60f, coin.GetComponent<coinrotate>()!.distt, 3);
    }

    [Fact]
    public void A_pulled_coin_stops_on_the_player_and_does_not_overshoot()
    {
        SceneObject coin = null!;
        using var s = RulesScene.Build(scene => coin = BuildCoin(scene, 2f));
        coinrotate.magnet = true;

        // A step is about 1.67 units, so the first leaves 0.33 and the second must be cut short.
        // The third frame shows that the coin then rests on the player.
        s.Step(3);

        Assert.Equal(Vector3.Zero, coin.Transform.Position);
    }

    [Fact]
    public void At_time_scale_zero_the_pull_stops_but_the_spin_goes_on()
    {
        SceneObject coin = null!;
        using var s = RulesScene.Build(scene => coin = BuildCoin(scene, 20f));
        coinrotate.magnet = true;
        s.Platform.Time.TimeScale = 0f;

        // The pull scales with game time and so covers nothing, while the spin counts frames: 30
        // frames give 30 degrees.
        s.Step(30);

        Assert.Equal(20f, coin.Transform.Position.Z, 4);
        Assert.Equal(30f, coin.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_coin_spins_one_degree_per_frame_about_its_own_vertical_axis()
    {
        SceneObject coin = null!;
        using var s = RulesScene.Build(scene =>
        {
            coin = BuildCoin(scene, 50f);
            coin.Transform.Rotation = MathEx.Euler(0f, 0f, 90f);
        });

        s.Step(45);

        // Lying on its side, its own vertical axis is the world -x axis: that stays, the face turns 45 degrees.
        Assert.Equal(-1f, coin.Transform.Up.X, 3);
        // The roll about Z leaves Forward on +Z, so the angle between Forward and +Z is exactly
        // the spin.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(coin.Transform.Forward, Vector3.UnitZ), -1f, 1f)) * MathEx.Rad2Deg;
        Assert.Equal(45f, turned, 1);
    }

    private sealed record ModelCoin(SceneObject Coin, Transform Model, SceneObject Player);

    private static ModelCoin BuildModelCoin(Scene scene, float distance)
    {
        SceneObject player = scene.Create("player", GameTags.Player);
        SceneObject coin = scene.Create("coin", GameTags.Coin);
        coin.Transform.Position = new Vector3(0f, 0f, distance);
        SceneObject model = scene.Create("CoinModel", coin);
        coin.AddComponent<coinrotate>().model = model.Transform;
        return new ModelCoin(coin, model.Transform, player);
    }

    /// <summary>
    /// Acos gives an unsigned angle from 0 to 180 degrees, so this helper suits only turns below
    /// half a circle.
    /// </summary>
    private static float TurnedDegrees(Transform t) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(t.Forward, Vector3.UnitZ), -1f, 1f)) * MathEx.Rad2Deg;

    [Fact]
    public void A_coin_with_a_model_turns_the_model_and_keeps_its_own_placement_still()
    {
        ModelCoin rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildModelCoin(scene, 20f));

        s.Step(30);

        Assert.Equal(30f, TurnedDegrees(rig.Model), 1);
        Assert.Equal(Quaternion.Identity, rig.Coin.Transform.LocalRotation);
        Assert.False(rig.Coin.GetComponent<coinrotate>()!.IsDozing);
    }

    [Fact]
    public void A_coin_left_far_behind_dozes_and_when_the_player_comes_back_has_turned_a_degree_a_frame()
    {
        ModelCoin rig = null!;
        using var s = RulesScene.Build(scene => rig = BuildModelCoin(scene, -100f));
        coinrotate coin = rig.Coin.GetComponent<coinrotate>()!;

        // The model shows 1 degree after 40 frames: the first frame turns it, and the dozing coin
        // then leaves it alone.
        s.Step(40);
        Assert.True(coin.IsDozing);
        Assert.Equal(1f, TurnedDegrees(rig.Model), 1);

        rig.Player.Transform.Position = new Vector3(0f, 0f, -70f);
        s.Step(1);

        Assert.False(coin.IsDozing);
        // Waking makes up the skipped turns: 40 frames asleep or awake plus the waking frame give
        // 41 degrees.
        Assert.Equal(41f, TurnedDegrees(rig.Model), 1);
        Assert.Equal(30f, coin.distt, 3);
    }
}
