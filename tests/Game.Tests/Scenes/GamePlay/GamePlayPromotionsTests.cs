/*
 * Tests the cross-promotion shown on the pause panel and on the end panel of the gameplay scene.
 * The tests load the scene on a menu fixture, open a panel, press the promotion's buttons, and
 * read back the app name, the opened link and the stored place in the rotation. The layout tests
 * compare screen rectangles at several screen sizes. Ads are off in the shared fixture; the last
 * test builds its own fixture with ads, to check that banner, house ad and promotion show
 * different apps.
 */
using HoofVolley.Game.Ads;
using HoofVolley.Game.Promo;
using HoofVolley.Game.Tests.Menus;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

public sealed class GamePlayPromotionsTests : IDisposable
{
    // No ads: which app the promotion shows is then its own rotation alone (the ads' apps are kept off it, below).
    private readonly MenuFixture _f = new(ads: AdServiceSettings.Off);

    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so the scenes are registered
    /// and the static setting is made again before each one. The fixture field is already built
    /// when this body runs.
    /// </summary>
    public GamePlayPromotionsTests()
    {
        GameScenes.RegisterAll(_f.Platform.Scenes);
        CrossPromoSettings.FullScreen = false;
    }

    public void Dispose() => _f.Dispose();

    private SceneObject Find(string path) => GameFixture.Find(_f.Platform, path);

    /// <summary>
    /// Single throws unless exactly one entry is active, so reading the name also checks that the
    /// panel shows one app at a time.
    /// </summary>
    private string ShownApp(string modal) =>
        Find(modal + "/PromotionPanel").GetComponent<CrossPromoManager>()!._GameDataPause.Single(e => e!.ActiveSelf)!
            .FindChild("Picture/Name")!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_pause_panels_promotion_downloads_and_skips_through_the_apps_and_the_next_run_carries_on_from_there()
    {
        _f.Platform.Scenes.LoadNow(GameScenes.GamePlay);
        _f.Platform.StepSeconds(1f);
        Find("PauseButton").GetComponent<Button>()!.Click();
        _f.Step();
        Assert.Equal("Tower Tumble", ShownApp("PausePanel"));

        Find("PausePanel/PromotionPanel/Promotion0/DownloadButton").GetComponent<Button>()!.Click();
        // Assert.Single returns the one link it found, so a second link opened by the same press
        // would fail here too.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.brevimont.towertumble", Assert.Single(_f.Links.Opened).AbsoluteUri);
        Assert.Equal(1, _f.Store.GetInt(StoreKeys.CrossEnable));
        // The test never saves, so a clean store means the game has already written the new place
        // out itself.
        Assert.False(_f.Store.IsDirty);
        Find("PausePanel/PromotionPanel/SkipButton").GetComponent<Button>()!.Click();
        Assert.Equal("Knight Quest Puzzles", ShownApp("PausePanel"));

        // The next run's promotion takes up the stored place.
        _f.Platform.Scenes.LoadNow(GameScenes.GamePlay);
        // The scene is loaded anew on the same platform, so only what the store kept can tell the
        // promotion where to carry on.
        _f.Step();
        Find("PauseButton").GetComponent<Button>()!.Click();
        _f.Step();
        Assert.Equal("Knight Quest Puzzles", ShownApp("PausePanel"));
    }

    [Theory]
    [InlineData(1280, 720, "PausePanel")]
    [InlineData(1024, 768, "PausePanel")]
    [InlineData(720, 1000, "PausePanel")]
    public void The_promotion_stays_on_the_left_half_of_the_screen_clear_of_the_panel_it_sits_beside(int width, int height, string modal)
    {
        _f.Platform.Device.SetScreenSize(width, height);
        _f.Platform.Scenes.LoadNow(GameScenes.GamePlay);
        _f.Step();
        // The panel is switched on directly, without the pause button, since only its layout
        // matters here.
        Find(modal).SetActive(true);
        _f.Step(2);
        ScreenRect promotion = Find(modal + "/PromotionPanel").GetComponent<UIRect>()!.ScreenRect;
        ScreenRect beside = Find(modal + "/Panel").GetComponent<UIRect>()!.ScreenRect;
        // The right edge is left out because the next check holds it to a stricter limit, half the
        // width.
        Assert.True(promotion.X >= 0f && promotion.Y >= 0f && promotion.Top <= height, $"{promotion} leaves the screen");
        // On the 720-wide screen this leaves 360 units, of which the promotion must fill at least
        // 200.
        Assert.True(promotion.X + promotion.Width <= width * 0.5f, $"{promotion} reaches the right half");
        // Either way of keeping clear will do: wholly to the left of the panel, or wholly below
        // it.
        Assert.True(promotion.X + promotion.Width <= beside.X || promotion.Top <= beside.Y, $"{promotion} overlaps {beside}");
        // Still large enough to read and press.
        Assert.True(promotion.Width >= 200f, $"{promotion} is too small");
    }

    /// <summary>
    /// The strip's entries hold their name directly, not under a picture as on the pause panel, so
    /// ShownApp can't read them.
    /// </summary>
    private string StripApp() =>
        Find("EndPanel/Panel/PromotionStrip").GetComponent<CrossPromoManager>()!._GameDataPause.Single(e => e!.ActiveSelf)!
            .FindChild("Name")!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_end_panels_promotion_strip_downloads_and_skips_like_the_pause_panels()
    {
        _f.Platform.Scenes.LoadNow(GameScenes.GamePlay);
        _f.Step();
        Find("EndPanel").SetActive(true);
        _f.Step();
        Assert.Equal("Tower Tumble", StripApp());

        Find("EndPanel/Panel/PromotionStrip/Promotion0/DownloadButton").GetComponent<Button>()!.Click();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.brevimont.towertumble", Assert.Single(_f.Links.Opened).AbsoluteUri);
        Assert.Equal(1, _f.Store.GetInt(StoreKeys.CrossEnable));
        Find("EndPanel/Panel/PromotionStrip/SkipButton").GetComponent<Button>()!.Click();
        Assert.Equal("Knight Quest Puzzles", StripApp());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1000)]
    public void The_promotion_strip_sits_inside_the_end_card_between_its_figures_and_its_buttons(int width, int height)
    {
        _f.Platform.Device.SetScreenSize(width, height);
        _f.Platform.Scenes.LoadNow(GameScenes.GamePlay);
        _f.Step();
        Find("EndPanel").SetActive(true);
        _f.Step(2);
        // Raises an error for a missing element, because the component is used without a null
        // check.
        ScreenRect Rect(string path) => Find("EndPanel/Panel/" + path).GetComponent<UIRect>()!.ScreenRect;
        ScreenRect strip = Rect("PromotionStrip"), card = Rect("Face"), best = Rect("BestDistance"), restart = Rect("RestartButton");
        Assert.True(strip.X >= card.X && strip.X + strip.Width <= card.X + card.Width, $"{strip} leaves {card}");
        // UI y grows upward: the strip lies below the last figure and above the buttons.
        Assert.True(strip.Top <= best.Y && strip.Y >= restart.Top, $"{strip} overlaps {best} or {restart}");
    }

    /// <summary>
    /// Matching the end of the link together with "id=" keeps a package whose name merely ends in
    /// the same letters from being taken.
    /// </summary>
    private static AdCreative AppOf(string package) =>
        HouseAds.Creatives().Single(c => c.StoreLink.EndsWith("id=" + package, StringComparison.Ordinal));

    [Fact]
    public void The_pause_panels_promotion_and_the_house_ad_beside_it_never_show_the_banners_app()
    {
        // Built with the fixture's default ads, unlike the shared one, so scenes must be
        // registered on it separately.
        using var f = new MenuFixture();
        GameScenes.RegisterAll(f.Platform.Scenes);
        f.Platform.Scenes.LoadNow(GameScenes.GamePlay);
        f.Platform.StepSeconds(0.5f);
        GoogleAdMobController c = GoogleAdMobController.Instance!;
        // The banner on screen advertises the first promoted app, the one the rotation stands on.
        f.Platform.LocalAds.UseInventory(new AdInventory().AddUnit(TestAdUnits.Banner, AdFormat.Banner).AddCreative(AppOf("com.brevimont.towertumble")));
        // The new inventory is already in place, so dropping the current banner makes the next one
        // come from it.
        c.bannerView?.Destroy();
        c.bannerView = null;
        c.ShowBanner_GamePlay();
        c.ShowBanner_GamePlay();
        f.Platform.StepSeconds(3f);
        // Everything below depends on this: with no banner up there would be no app for the
        // promotion to avoid.
        Assert.True(c.bannerView!.IsOnScreen);

        GameFixture.Find(f.Platform, "PauseButton").GetComponent<Button>()!.Click();
        f.Step(2);
        // Reads from the local fixture; ShownApp would look in the shared one.
        string Shown() => GameFixture.Find(f.Platform, "PausePanel/PromotionPanel").GetComponent<CrossPromoManager>()!._GameDataPause
            .Single(e => e!.ActiveSelf)!.FindChild("Picture/Name")!.GetComponent<Label>()!.Text;
        // Three apps, three surfaces: the banner's, the house ad's (the one after), and the promotion's, moved past both.
        Assert.Equal("Pony Paint", c.HouseAd!.GetComponent<HouseAdPanel>()!.Shown!.Name);
        Assert.Equal("Knight Quest Puzzles", Shown());
        Assert.Equal(2, f.Store.GetInt(StoreKeys.CrossEnable));

        // Skipping round the whole list passes over the banner's app.
        var seen = new List<string>();
        // Nine presses are three rounds of a three-app list, so the banner's app would turn up if
        // it were not passed over.
        for (int i = 0; i < 9; i++)
        {
            GameFixture.Find(f.Platform, "PausePanel/PromotionPanel/SkipButton").GetComponent<Button>()!.Click();
            f.Step();
            seen.Add(Shown());
        }
        Assert.DoesNotContain("Tower Tumble", seen);
    }
}
