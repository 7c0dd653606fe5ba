/*
 * Steps a freshly built run scene for one second and checks for thrown exceptions, logged errors
 * and a horse controller left disabled.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes;

public class GamePlaySceneTests
{
    [Fact]
    public void The_scene_builds_and_runs_a_second_without_errors()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.StepSeconds(1f);
        Assert.Equal(0, p.ExceptionCount);
        Assert.Equal(0, p.Log.ErrorCount);
        Assert.True(GameFixture.Component<horsecontroller>(p).Enabled);
    }
}
