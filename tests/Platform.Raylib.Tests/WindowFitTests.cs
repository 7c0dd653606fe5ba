/*
 * Checks how a requested window size is limited, first against a known monitor and then in the
 * options alone.
 */
namespace HoofVolley.Platform.Raylib.Tests;

public class WindowFitTests
{
    /// <summary>
    /// Each side is limited separately: 720x1000 on 1280x720 becomes 720x720. The minimum wins over
    /// a smaller monitor, and a 0x0 monitor sets no limit.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(720, 1000, 1280, 720, 720, 720)]
    [InlineData(64, 64, 1920, 1080, 320, 240)]
    [InlineData(1280, 720, 300, 200, 320, 240)]
    [InlineData(5000, 3000, 0, 0, 5000, 3000)]
    public void A_size_is_held_to_the_monitor_and_never_below_the_minimum(int w, int h, int monitorW, int monitorH, int fitW, int fitH) =>
        Assert.Equal((fitW, fitH), WindowFit.Fit(w, h, monitorW, monitorH, 320, 240));

    [Fact]
    public void A_window_is_never_opened_larger_than_the_largest_monitors_before_its_own_is_known()
    {
        var options = new WindowOptions { Width = 16384, Height = 16384 };
        Assert.Equal((WindowFit.LargestWidth, WindowFit.LargestHeight), (options.Width, options.Height));
    }
}
