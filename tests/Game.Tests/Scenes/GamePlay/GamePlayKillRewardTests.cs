using HoofVolley.Game.Content;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

public class GamePlayKillRewardTests
{
    [Fact]
    public void A_soldier_shows_a_turning_coin_as_the_reward_once_an_arrow_kills_him()
    {
        GamePlatform p = GameFixture.GamePlay();
        SceneObject enemy = GameFixture.Component<gamemanager>(p).enemy!;
        SceneObject? mark = enemy.FindChild("KilledMark");

        Assert.NotNull(mark);
        Assert.Same(Models.CoinMesh, mark!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.NotNull(mark.GetComponent<PickupSpin>());
        Assert.Same(mark, enemy.GetComponent<enemyscript>()!.animpic);
    }
}
