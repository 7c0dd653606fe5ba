/*
 * Checks the dust puffs, the children of the "HoofDust" object, against the position of the player
 * in a running game. An inactive child does not count as a puff, so both tests skip it. One test
 * counts puffs before and after the horse stops; the other watches size, distance and height frame
 * by frame.
 */
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.Content;

public class HoofDustTests
{
    /// <summary>
    /// Returns the number of active puffs and their z range. With none active, minZ stays at
    /// float.MaxValue and maxZ at float.MinValue, so the range means something only when the count
    /// is above zero.
    /// </summary>
    private static int ActivePuffs(GamePlatform p, out float minZ, out float maxZ)
    {
        Transform dust = GameFixture.Find(p, "HoofDust").Transform;
        int active = 0;
        minZ = float.MaxValue;
        maxZ = float.MinValue;
        for (int i = 0; i < dust.ChildCount; i++)
        {
            Transform puff = dust.GetChild(i);
            if (!puff.SceneObject.ActiveSelf) continue;
            active++;
            minZ = MathF.Min(minZ, puff.Position.Z);
            maxZ = MathF.Max(maxZ, puff.Position.Z);
        }
        return active;
    }

    [Fact]
    public void A_galloping_horse_leaves_dust_at_its_hooves_that_settles_once_it_stops()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(120);
        float horseZ = GameFixture.Find(p, "Player").Transform.Position.Z;
        int running = ActivePuffs(p, out float minZ, out float maxZ);
        Assert.True(running >= 2, "puffs while galloping: " + running);
        // The foremost puff must be close to the horse, while the rearmost may trail up to 10
        // units behind.
        Assert.InRange(maxZ, horseZ - 2f, horseZ + 1.5f);
        Assert.InRange(minZ, horseZ - 10f, horseZ + 1.5f);

        horsecontroller.speed = 0f;
        p.Step(60);
        Assert.Equal(0, ActivePuffs(p, out _, out _));
    }

    [Fact]
    public void Puffs_stay_small_and_by_the_hooves_and_never_drift_back_toward_the_camera()
    {
        GamePlatform p = GameFixture.GamePlay();
        Transform dust = GameFixture.Find(p, "HoofDust").Transform;
        Transform horse = GameFixture.Find(p, "Player").Transform;
        p.Step(30);
        for (int frame = 0; frame < 180; frame++)
        {
            // Checking after each step catches a puff that breaks a limit for just one frame.
            p.Step(1);
            for (int i = 0; i < dust.ChildCount; i++)
            {
                Transform puff = dust.GetChild(i);
                if (!puff.SceneObject.ActiveSelf) continue;
                Assert.True(puff.LocalScale.X <= 0.9f, "a puff grew to " + puff.LocalScale.X);
                Assert.True(puff.Position.Z > horse.Position.Z - 5f, "a puff fell " + (horse.Position.Z - puff.Position.Z) + " behind");
                Assert.True(puff.Position.Y < 0.8f, "a puff rose to " + puff.Position.Y);
            }
        }
    }
}
