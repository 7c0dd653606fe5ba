using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.Content;

public class HoofDustTests
{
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
        Assert.InRange(maxZ, horseZ - 2f, horseZ + 1.5f);
        Assert.InRange(minZ, horseZ - 10f, horseZ + 1.5f);

        horsecontroller.speed = 0f;
        p.Step(60);
        Assert.Equal(0, ActivePuffs(p, out _, out _));
    }
}
