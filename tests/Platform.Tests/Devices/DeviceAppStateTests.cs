/*
 * Checks that the device reports app state and window focus through separate events, and only when
 * the value changes. Each test collects the event values in lists, sends a repeated value through
 * the setter and compares the lists with the real changes.
 */
namespace HoofVolley.Platform.Tests.Devices;

public sealed class DeviceAppStateTests
{
    [Fact]
    public void Each_change_between_foreground_and_background_is_reported_once()
    {
        var p = new GamePlatform();
        var seen = new List<bool>();
        p.Device.AppStateChanged += seen.Add;

        // Raises nothing, since a new platform already counts as in the foreground; the second
        // false below is likewise a repeat.
        p.Device.SetAppState(true);
        p.Device.SetAppState(false);
        p.Device.SetAppState(false);
        p.Device.SetAppState(true);

        Assert.Equal(new[] { false, true }, seen);
        Assert.True(p.Device.IsForeground);
        Assert.Contains("app moved to the background", p.Log.Texts);
    }

    [Fact]
    public void Focus_is_reported_apart_from_the_app_state()
    {
        var p = new GamePlatform();
        var focus = new List<bool>();
        var state = new List<bool>();
        p.Device.FocusChanged += focus.Add;
        p.Device.AppStateChanged += state.Add;

        // An alt-tab: the focus goes and comes back, the app stays in the foreground.
        p.Device.SetFocus(false);
        p.Device.SetFocus(false);
        p.Device.SetFocus(true);

        Assert.Equal(new[] { false, true }, focus);
        Assert.Empty(state);
        Assert.True(p.Device.IsForeground);
        Assert.True(p.Device.HasFocus);
    }
}
