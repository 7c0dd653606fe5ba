/*
 * Checks that the menu's ghost switch shows the choice stored under "ghost" and that a press
 * stores and shows the opposite. A missing value and "ON" both count as on; of the values tried,
 * just "off" turns it off.
 */
namespace HoofVolley.Game.Tests.Menus;

public sealed class GhostSwitchTests : IDisposable
{
    private readonly MenuFixture _f = new();

    /// <summary>
    /// MenuFixture registers no game scenes itself, so this must come before the test loads the
    /// menu.
    /// </summary>
    public GhostSwitchTests() => GameScenes.RegisterAll(_f.Platform.Scenes);

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(null, "GHOST ON", "off")]
    [InlineData("on", "GHOST ON", "off")]
    [InlineData("off", "GHOST OFF", "on")]
    [InlineData("ON", "GHOST ON", "off")]
    public void The_settings_switch_shows_the_stored_choice_and_a_press_turns_it_round(string? stored, string caption, string after)
    {
        // Stored before the menu loads, so that the switch finds it; null leaves the key missing.
        if (stored != null) _f.Store.SetString("ghost", stored);
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Step(2);
        GameFixture.FindButton(_f.Platform, "SettingsButton").Click();
        _f.Step(2);
        Label label = GameFixture.Find(_f.Platform, "SettingPanel/Card/GhostCaption").GetComponent<Label>()!;
        Assert.Equal(caption, label.Text);
        Assert.Equal(caption == "GHOST OFF", GameFixture.Find(_f.Platform, "SettingPanel/Card/GhostButton/Off").ActiveSelf);

        GameFixture.FindButton(_f.Platform, "GhostButton").Click();
        _f.Step();

        Assert.Equal(after, _f.Store.GetString("ghost"));
        Assert.Equal(after == "on" ? "GHOST ON" : "GHOST OFF", label.Text);
    }
}
