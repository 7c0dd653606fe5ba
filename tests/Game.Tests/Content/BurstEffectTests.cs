/*
 * Spawns the coin pick-up particle at an offset from the running player and checks that it still
 * keeps that offset 20 steps later.
 */
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Content;

public class BurstEffectTests
{
    [Fact]
    public void A_coin_sparkle_keeps_up_with_the_running_horse()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(60);
        death contact = GameFixture.Component<death>(p);
        Transform player = GameFixture.Find(p, "Player").Transform;
        Vector3 offset = new(0f, 1.6f, 1.4f);
        SceneObject sparkle = SceneObject.Instantiate(contact.coinpickparticle!, player.Position + offset, Quaternion.Identity);
        float startZ = player.Position.Z;
        p.Step(20);

        // Gives the next check its force: a sparkle left where it spawned would now be over 5
        // units behind.
        Assert.True(player.Position.Z - startZ > 5f, "the horse should have run on");
        Assert.InRange(sparkle.Transform.Position.Z - player.Position.Z, offset.Z - 0.5f, offset.Z + 0.5f);
    }
}
