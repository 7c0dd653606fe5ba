/*
 * Opens menu panels at three window sizes and checks the geometry of what is shown. Screens
 * supplies the cases; the theory sets the size, loads the menu, presses its way to the panel and
 * then tests the visible buttons and labels against the window edges, one another and the coin
 * balance. Rectangles may intrude by up to one unit before a check fails. IsWithin keeps nested
 * buttons and captions out of the overlap checks.
 */
using HoofVolley.Game.Tests.Menus;

namespace HoofVolley.Game.Tests.Scenes.Menu;

public class MenuLayoutTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public MenuLayoutTests() => GameScenes.RegisterAll(_f.Platform.Scenes);

    public void Dispose() => _f.Dispose();

    private void Press(string name)
    {
        Button button = GameFixture.FindButton(_f.Platform, name);
        // Click reports whether the press was taken, so a refused press fails here with its name
        // rather than later as a missing panel.
        Assert.True(button.Click(), name + " did not take the press");
        _f.Step();
    }

    public static TheoryData<int, int, string, string> Screens()
    {
        // Three sizes times fifteen panels gives 45 cases. Open lists the buttons to press from
        // the main menu, separated by spaces: "PlayButton NextButton" is two presses, and the
        // empty string is none.
        var data = new TheoryData<int, int, string, string>();
        (int, int)[] sizes = { (1280, 720), (1024, 768), (720, 1280) };
        (string Open, string Panel)[] panels =
        {
            ("", "MainMenuPanel"), ("PlayButton", "HorseSelectionPanel"), ("PlayButton NextButton", "SceneSelectionPanel"),
            ("HorsesButton", "HorseShopPanel"), ("ArrowsButton", "ArrowShopPanel"), ("BowsButton", "BowShopPanel"),
            ("PowerUpsButton", "PowerUpShopPanel"), ("DailyRewardButton", "DailyRewardPanel"), ("SettingsButton", "SettingPanel"),
            ("QuitButton", "ExitPanel"), ("PowerUpsButton BuyButton", "PowerUpCoinsMessage"),
            ("HorsesButton BuyButton", "HorseCoinsMessage"), ("PlayButton Colour2 BuyButton", "NotEnoughCoins"),
            ("MissionsButton", "MissionsPanel"), ("RecordsButton", "RecordsPanel"),
        };
        foreach ((int w, int h) in sizes)
            foreach ((string open, string panel) in panels)
                data.Add(w, h, open, panel);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_panel_fits_the_window_and_its_buttons_do_not_overlap(int width, int height, string open, string panel)
    {
        _f.Platform.Device.SetScreenSize(width, height);
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Step(2);
        foreach (string name in open.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(name);
        _f.Step(2);

        SceneObject root = GameFixture.Find(_f.Platform, panel);
        Assert.True(root.ActiveInHierarchy, panel + " is not shown");
        // Buttons and labels count when they are active, enabled and have a rectangle; plain
        // images are left out, so a backdrop may reach past the window.
        List<UIElement> shown = root.GetComponentsInChildren<UIElement>(includeInactive: false)
            .Where(e => e is Button or Label && e.IsActiveAndEnabled && e.Rect != null).ToList();
        Assert.NotEmpty(shown);
        foreach (UIElement e in shown)
        {
            ScreenRect r = e.Rect!.ScreenRect;
            if (e is Button) Assert.True(r.Width > 20f && r.Height > 20f, e.SceneObject.Name + " is too small to press: " + r);
            Assert.True(r.X >= -1f && r.Y >= -1f && r.X + r.Width <= width + 1f && r.Y + r.Height <= height + 1f,
                e.SceneObject.Name + " leaves the " + width + "x" + height + " window: " + r);
        }

        List<Button> buttons = shown.OfType<Button>().ToList();
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                // A button inside another, such as a BuyButton on an item's card, overlaps it on
                // purpose. Either may come first in the list, so both directions are tried.
                if (IsWithin(buttons[i].SceneObject, buttons[j].SceneObject) || IsWithin(buttons[j].SceneObject, buttons[i].SceneObject)) continue;
                ScreenRect a = buttons[i].Rect!.ScreenRect, b = buttons[j].Rect!.ScreenRect;
                // Both axes must intrude by more than one unit. With a at X 0 and 100 wide, b at X
                // 99 gives 99 < 99 and passes, while 98 counts as an overlap if the heights meet
                // too.
                bool overlap = a.X < b.X + b.Width - 1f && b.X < a.X + a.Width - 1f && a.Y < b.Y + b.Height - 1f && b.Y < a.Y + a.Height - 1f;
                Assert.False(overlap, buttons[i].SceneObject.Name + " overlaps " + buttons[j].SceneObject.Name + " at " + width + "x" + height);
            }

        // The coin balance stays in view, clear of the open panel's buttons.
        Label balance = GameFixture.Component<HoofVolley.Game.Menus.MenuManager>(_f.Platform).Coinstext!;
        Assert.True(balance.IsActiveAndEnabled, "the coin balance is hidden under " + panel);
        ScreenRect coins = balance.Rect!.ScreenRect;
        Assert.True(coins.X >= -1f && coins.Y >= -1f && coins.X + coins.Width <= width + 1f && coins.Y + coins.Height <= height + 1f,
            "the coin balance leaves the " + width + "x" + height + " window: " + coins);
        foreach (Button button in buttons)
        {
            ScreenRect b = button.Rect!.ScreenRect;
            bool overlap = coins.X < b.X + b.Width - 1f && b.X < coins.X + coins.Width - 1f && coins.Y < b.Y + b.Height - 1f && b.Y < coins.Y + coins.Height - 1f;
            Assert.False(overlap, button.SceneObject.Name + " covers the coin balance at " + width + "x" + height);
        }

        // A caption outside a button must not run into it either.
        foreach (Label label in shown.OfType<Label>())
            foreach (Button button in buttons)
            {
                // A button's own caption lies on it by design, and an empty label draws nothing
                // that could collide.
                if (IsWithin(label.SceneObject, button.SceneObject) || string.IsNullOrEmpty(label.Text)) continue;
                ScreenRect a = label.Rect!.ScreenRect, b = button.Rect!.ScreenRect;
                bool overlap = a.X < b.X + b.Width - 1f && b.X < a.X + a.Width - 1f && a.Y < b.Y + b.Height - 1f && b.Y < a.Y + a.Height - 1f;
                Assert.False(overlap, label.SceneObject.Name + " \"" + label.Text + "\" overlaps " + button.SceneObject.Name + " at " + width + "x" + height);
            }
    }

    /// <summary>
    /// Walks up the parents from inner, so it finds outer at any depth. The walk starts above
    /// inner, which means an object is not within itself, and it ends with false once past the
    /// root.
    /// </summary>
    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (SceneObject? o = inner.Parent; o != null; o = o.Parent) if (o == outer) return true;
        return false;
    }
}
