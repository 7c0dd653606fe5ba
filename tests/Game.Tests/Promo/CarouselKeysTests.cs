/*
 * Drives both carousels through scripted key presses in the real menu scene: the full-screen
 * promotion that opens by itself, and the panel behind the menu's button. The constructor
 * registers the scenes and swaps in the scripted input before a test loads the menu. Each press is
 * queued and then played out by stepping the platform, so the assertions see the strip after the
 * key has taken effect.
 */
using HoofVolley.Game.Promo;
using HoofVolley.Game.Tests.Menus;

namespace HoofVolley.Game.Tests.Promo;

public sealed class CarouselKeysTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly ScriptedInputSource _input = new();

    public CarouselKeysTests()
    {
        GameScenes.RegisterAll(_f.Platform.Scenes);
        _f.Platform.InputSource = _input;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The default second lets the glide finish, so the exact position checks hold; keys that only
    /// move focus or close the panel pass 0.1.
    /// </summary>
    private void Press(Key key, float settle = 1f)
    {
        _input.KeyPress(key);
        _f.Platform.StepSeconds(settle);
    }

    private static Button InstallOf(ScrolRectSnapLoop c, int card) => c.Page[card].GetComponent<CrossPromoItem>()!.DownloadAppbtn!;

    [Fact]
    public void On_the_full_screen_promotion_the_arrows_turn_the_cards_and_enter_presses_the_install_button_of_the_card_shown()
    {
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        // The promotion opens 5 s after start, so 5.2 s lands just past that.
        _f.Platform.StepSeconds(5.2f);
        ScrolRectSnapLoop carousel = ShowCrossPromInt.Instance!.FullSizeAd!.GetComponent<ScrolRectSnapLoop>()!;
        Assert.Same(InstallOf(carousel, 0), _f.Platform.UI.FocusedButton);

        Press(Key.Right);
        Press(Key.Right);
        Assert.Equal(2, carousel.minButtonNum);
        Assert.Equal(-carousel.Page[2].AnchoredPosition.X, carousel.Panel!.AnchoredPosition.X);
        Assert.Same(InstallOf(carousel, 2), _f.Platform.UI.FocusedButton);
        Press(Key.Left);
        Assert.Equal(1, carousel.minButtonNum);

        // Read before Enter, because the same press that opens the link also turns the strip from
        // card 1 to card 2.
        string package = carousel.Page[1].GetComponent<CrossPromoItem>()!.AppPackage;
        Press(Key.Enter);
        Assert.Equal("https://play.google.com/store/apps/details?id=" + package, Assert.Single(_f.Links.Opened).AbsoluteUri);
        Assert.Equal(2, carousel.minButtonNum);
        Assert.Equal(2, _f.Store.GetInt("START"));
        // The run's keys went nowhere: the menu is still on its main panel.
        Assert.True(GameFixture.Find(_f.Platform, "MainMenuPanel").ActiveSelf);
    }

    [Fact]
    public void In_the_menus_panel_the_focus_starts_on_the_card_shown_and_up_leaves_the_strip_for_the_panels_buttons_and_escape_closes_it()
    {
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Step(2);
        Button open = GameFixture.Find(_f.Platform, "OurGamesButton").GetComponent<Button>()!;
        _input.Tap(open.Rect!.ScreenRect.Center);
        _f.Step(4);
        ScrolRectSnapLoop carousel = GameFixture.Find(_f.Platform, "OurGamesPanel").GetComponent<ScrolRectSnapLoop>()!;
        Assert.Same(InstallOf(carousel, 0), _f.Platform.UI.FocusedButton);

        Press(Key.Left);
        // Left from card 0 wraps round to the last card.
        int last = carousel.Page.Count - 1;
        Assert.Equal(last, carousel.minButtonNum);
        Assert.Same(InstallOf(carousel, last), _f.Platform.UI.FocusedButton);

        // Up leaves the strip for the panel's own buttons; Escape closes the panel.
        Press(Key.Up, 0.1f);
        Assert.Contains(_f.Platform.UI.FocusedButton!.SceneObject.Name, new[] { "CardPreviousButton", "CardNextButton", "CloseButton" });
        // Up may only move the focus; turning the strip as well would change this index.
        Assert.Equal(last, carousel.minButtonNum);
        Press(Key.Escape, 0.1f);
        Assert.False(carousel.SceneObject.ActiveSelf);
        Assert.Empty(_f.Links.Opened);
    }
}
