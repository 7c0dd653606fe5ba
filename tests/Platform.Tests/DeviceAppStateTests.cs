/*
 * Sends true, false, false, true to SetAppState and expects just false, true to be reported,
 * because a new platform is already in the foreground and a repeated state raises nothing.
 */
namespace HoofVolley.Platform.Tests;

public sealed class DeviceAppStateTests
{
    [Fact]
    public void Each_change_between_foreground_and_background_is_reported_once()
    {
        var p = new GamePlatform();
        var seen = new List<bool>();
        p.Device.AppStateChanged += seen.Add;

        p.Device.SetAppState(true);
        p.Device.SetAppState(false);
        p.Device.SetAppState(false);
        p.Device.SetAppState(true);

        Assert.Equal(new[] { false, true }, seen);
        Assert.True(p.Device.IsForeground);
        Assert.Contains("app moved to the background", p.Log.Texts);
    }
}
