/*
 * Builds a bare platform and checks that one step counts one frame.
 */
namespace HoofVolley.Platform.Tests;

public class SmokeTests
{
    [Fact]
    public void A_fresh_platform_runs_a_frame()
    {
        var p = new GamePlatform();
        p.Step(1);
        Assert.Equal(1, p.Time.FrameCount);
    }
}
