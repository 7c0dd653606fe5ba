/*
 * Checks that neighbouring coins in a lane start at clearly different spin angles, and that only
 * the coin model carries that offset while the coin root stays unrotated.
 */
namespace HoofVolley.Game.Tests.Run;

public class CoinPhaseTests
{
    [Fact]
    public void Coins_in_a_row_start_at_different_angles_on_their_models_only()
    {
        GamePlatform p = GameFixture.GamePlay();
        List<SceneObject> coins = p.Scenes.ActiveScene.Objects.Where(o => o.Tag == GameTags.Coin && o.Parent == null)
            .OrderBy(o => o.Transform.Position.X).ThenBy(o => o.Transform.Position.Z).ToList();
        Assert.True(coins.Count > 10);
        int neighbours = 0;
        for (int i = 1; i < coins.Count; i++)
        {
            SceneObject a = coins[i - 1], b = coins[i];
            // The list is sorted by X and then Z, so a change of X or a gap over 5 units means the
            // pair does not belong to one row.
            if (a.Transform.Position.X != b.Transform.Position.X || b.Transform.Position.Z - a.Transform.Position.Z > 5f) continue;
            neighbours++;
            // Two opposite quaternions describe the same rotation, hence the absolute value. The
            // clamp keeps rounding above 1 from turning Acos into NaN.
            float turn = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Model(a).LocalRotation, Model(b).LocalRotation)), 0f, 1f)) * 2f
                         * MathEx.Rad2Deg;
            Assert.True(turn > 20f, "two neighbours in a row differ by only " + turn + " degrees");
        }
        Assert.True(neighbours > 5);
        // The coin itself keeps the rotation of the marker it was cloned at.
        Assert.All(coins, c => Assert.Equal(Quaternion.Identity, c.Transform.Rotation));
    }

    private static Transform Model(SceneObject coin) => coin.FindChild("CoinModel")!.Transform;
}
