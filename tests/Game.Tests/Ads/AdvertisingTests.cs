/*
 * These tests play whole stretches of the game on a headless platform and check what the player
 * would see, hear of in the log or find in the store. Each builds its own AdsFixture, whose
 * settings make ads late, missing, failing or short, then loads a scene, steps frames and presses
 * real buttons or calls the controller. Time passes only through Step and StepSeconds, so every
 * assertion depends on how many frames ran before it. Fixture disposal resets class-wide state,
 * which is why each fixture sits in a using.
 */
using HoofVolley.Game.Ads;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Run;
using HoofVolley.Platform.Ads;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;
using HoofVolley.TestSupport;

namespace HoofVolley.Game.Tests.Ads;

/// <summary>Ads in the game as a player meets them: the menu, the run, the store, and a service that fails.</summary>
[Collection(AloneCollection.Name)]
public class AdvertisingTests
{
    // A tap in the middle of a button, through the input layer.
    private static void Tap(GamePlatform p, Button b)
    {
        // The press lands wherever the button's centre is on screen at this moment, so the button
        // must already be laid out and uncovered.
        p.InputSource = new ScriptedInputSource().Tap(b.LayoutRect!.ScreenRect.Center);
        // The scripted tap needs frames to be read and acted on; the source is then removed so
        // later steps carry no leftover input.
        p.Step(3);
        p.InputSource = null;
    }

    [Fact]
    public void Free_coins_in_the_menu_shows_a_rewarded_ad_and_watching_it_to_the_end_stores_20_coins()
    {
        // A directory of its own per run keeps the coin total starting at zero.
        string dir = Path.Combine(Path.GetTempPath(), "hoofvolley-freecoins-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This using is a block, not a declaration, because the fixture has to shut its
            // platform down before the preferences file is read back below.
            using (var f = new AdsFixture(new AdServiceSettings { RewardedSeconds = 3f }, dataDirectory: dir))
            {
                f.StartUp(Game.GameScenes.Menu);
                Assert.NotNull(f.Controller.rewardedAd);
                Tap(f.Platform, GameFixture.FindButton(f.Platform, "FreeCoinsButton"));
                Assert.True(f.Platform.IsHeld);
                Assert.Null(AdOverlay.Button(f.Platform, "CloseButton"));
                // 3.2 seconds just passes the 3 second ad. The coins are checked while the overlay
                // is still up, so the reward is paid at the end of the watching and not on
                // closing.
                f.StepSeconds(3.2f);
                Assert.Equal(20, f.Platform.Store.GetInt("totalcoins"));
                Tap(f.Platform, AdOverlay.Button(f.Platform, "CloseButton")!);
                f.Step(2);
                Assert.False(f.Platform.IsHeld);
                Assert.Equal("20", GameFixture.Component<MenuManager>(f.Platform).Coinstext!.Text);
                Label note = GameFixture.Component<FreeCoinsFeedback>(f.Platform).note!;
                Assert.True(note.SceneObject.ActiveInHierarchy);
                Assert.Equal("+20 COINS!", note.Text);
                // The ad reports its own amount, 10, while the store gains 20: the game pays a
                // fixed sum and does not use the ad's figure. Exactly one such line also rules out
                // a double payment.
                Assert.Equal(1, f.Count("Rewarded ad granted a reward: 10"));
                Assert.Equal(1, f.Count("Rewarded ad closed."));
            }
            // Saved like every other coin.
            var store = new PreferenceStore(Path.Combine(dir, "preferences.json"), new PlatformLog());
            Assert.Equal(20, store.GetInt("totalcoins"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each row is a different reason for having no ad to show. Only the first, a load that takes 8
    /// seconds, can still succeed soon, so only it expects the "not ready" text; the first column
    /// also picks the waiting time in the test.
    /// </summary>
    public static TheoryData<string, AdServiceSettings, string> NothingToWatch => new()
    {
        { "still loading", new AdServiceSettings { MinLatency = 8f, MaxLatency = 8f }, FreeCoinsFeedback.NotReadyText },
        { "no fill", new AdServiceSettings { FillRate = 0f }, FreeCoinsFeedback.UnavailableText },
        { "ads off", AdServiceSettings.Off, FreeCoinsFeedback.UnavailableText },
        { "shows fail", new AdServiceSettings { ShowFailureRate = 1f }, FreeCoinsFeedback.UnavailableText },
    };

    [Theory]
    [MemberData(nameof(NothingToWatch))]
    public void Free_coins_with_nothing_to_watch_says_whether_to_try_again_soon_or_that_there_are_no_ads_now(string why, AdServiceSettings settings,
        string expected)
    {
        using var f = new AdsFixture(settings);
        f.Platform.Scenes.LoadNow(Game.GameScenes.Menu);
        // At 3 seconds the 8 second load is still under way. The other cases get 6 seconds, so
        // that their load has had time to finish or fail before the press.
        f.StepSeconds(why == "still loading" ? 3f : 6f);
        Tap(f.Platform, GameFixture.FindButton(f.Platform, "FreeCoinsButton"));
        // The hold's reason serves as the failure message, naming whatever overlay came up.
        Assert.False(f.Platform.IsHeld, f.Platform.TopHold?.Reason);
        Label note = GameFixture.Component<FreeCoinsFeedback>(f.Platform).note!;
        Assert.True(note.SceneObject.ActiveInHierarchy);
        Assert.Equal(expected, note.Text);
        Assert.Equal(0, f.Platform.Store.GetInt("totalcoins"));
    }

    [Fact]
    public void Free_coins_with_no_ad_held_starts_a_load()
    {
        using var f = new AdsFixture(new AdServiceSettings { FillRate = 0f });
        // With nothing filled there is no interstitial to wait for, so StartUp runs through its
        // full 600 frames before returning.
        f.StartUp(Game.GameScenes.Menu);
        f.StepSeconds(2.5f);
        Assert.Null(f.Controller.rewardedAd);
        Tap(f.Platform, GameFixture.FindButton(f.Platform, "FreeCoinsButton"));
        // One request comes from start-up and the second from the tap.
        Assert.Equal(2, f.Ads.Placements.Single(p => p.Format == AdFormat.Rewarded).Requests);
    }

    [Fact]
    public void With_the_service_failing_half_the_time_many_seeded_operations_throw_nothing_and_coins_are_20_per_reward_earned()
    {
        var settings = new AdServiceSettings { FillRate = 0.5f, ShowFailureRate = 0.2f, RewardedSeconds = 0.5f, RewardedSkipDelay = 0.2f, InterstitialCloseDelay = 0.2f };
        using var f = new AdsFixture(settings, seed: 21);
        f.StartUp();
        // The operations draw from their own seeded generator, apart from the fixture's seed, so a
        // failing run can be repeated exactly.
        var pick = new SeededRandom(5);
        GoogleAdMobController c = f.Controller;
        Action[] operations =
        {
            c.ShowRewardedAd, c.ShowRewardedInterstitialAd, c.ShowInterstitialAd, c.ShowInterstitialAd_P, c.ShowAppOpenAd,
            c.ShowNativeAdvance, c.HideNativeAdvance, c.ShowBanner_GamePlay, c.Hide_AdaptiveBanner_Menu, c.ShowBanner_Rect,
            c.RequestAndLoadRewardedAd, c.RequestAndLoadInterstitialAd,
            () => { f.Platform.Device.SetAppState(false); f.Step(); f.Platform.Device.SetAppState(true); },
        };
        int closedEarly = 0;
        for (int i = 0; i < 300; i++)
        {
            // The result indexes the array directly, so operations added above are picked up
            // without other changes, but they alter the sequence that the seed yields.
            operations[pick.Range(0, operations.Length)]();
            f.Step(pick.Range(1, 40));
            // Many operations leave nothing on top, for instance when a load or a show failed;
            // then there is no overlay to close.
            if (!f.Platform.IsHeld) continue;
            // Now and then a player leaves a rewarded ad early and loses its reward.
            if (AdOverlay.Button(f.Platform, "SkipButton") is { } skip && pick.Value < 0.3f)
            {
                // Leaving early takes two presses, skip and then confirm. No reward line may
                // follow, or the coin sum below would still have to match it.
                skip.Click();
                AdOverlay.Button(f.Platform, "CloseAnywayButton")!.Click();
                closedEarly++;
                f.Step();
                continue;
            }
            Assert.True(AdOverlay.Close(f.Platform), "an overlay stayed up");
        }
        // Late events are delivered before anything is counted.
        f.Settle();

        // Both prefixes are matched letter by letter, so they must stay identical to what the game
        // logs. The count also relies on the log still holding this run's lines.
        int rewards = f.Log.Count(t => t.StartsWith("Rewarded ad granted a reward: ", StringComparison.Ordinal)
                                       || t.StartsWith("Rewarded interstitial granded a reward: ", StringComparison.Ordinal));
        Assert.Equal(0, f.Platform.ExceptionCount);
        Assert.True(rewards > 3, "too few rewards to mean anything: " + rewards);
        Assert.True(closedEarly > 0);
        // The store began empty, so for example 4 reward lines must mean 80 coins.
        Assert.Equal(20 * rewards, f.Platform.Store.GetInt("totalcoins"));
        // This check and the next prove that the run really met failed shows and failed loads;
        // without them the test could pass on a lucky seed.
        Assert.Contains(f.Log, t => t.EndsWith("failed to show with error: The ad could not be shown (the service fails some shows on purpose).", StringComparison.Ordinal));
        Assert.Contains(f.Log, t => t.Contains("failed to load with error: No fill", StringComparison.Ordinal));
        Assert.False(f.Platform.IsHeld);
    }

    [Theory]
    [InlineData("PlayButton")]
    [InlineData("CoinBalance")]
    [InlineData("SettingsButton")]
    public void Nothing_in_the_menu_moves_when_its_banner_arrives_or_as_the_run_starts(string name)
    {
        // A latency of at least 2 seconds guarantees that the first measurement is taken before
        // the banner arrives, and 8 seconds of stepping is well past the latest arrival.
        using var f = new AdsFixture(new AdServiceSettings { MinLatency = 2f, MaxLatency = 3f });
        f.Platform.Scenes.LoadNow(Game.GameScenes.Menu);
        f.Step();
        UIRect rect = GameFixture.Find(f.Platform, name).GetComponent<UIRect>()!;
        ScreenRect first = rect.ScreenRect;
        f.StepSeconds(8f);
        // Without this the comparison would pass trivially when no banner came.
        Assert.True(f.Controller.Adaptive_BannerView!.IsOnScreen);
        Assert.Equal(first, rect.ScreenRect);

        // Into the run: its HUD lays out under the gameplay banner from its first frame.
        f.Platform.Scenes.LoadNow(Game.GameScenes.GamePlay);
        f.Step();
        UIRect pause = GameFixture.Find(f.Platform, "PauseButton").GetComponent<UIRect>()!;
        ScreenRect start = pause.ScreenRect;
        f.StepSeconds(3f);
        Assert.Equal(start, pause.ScreenRect);
        Assert.True(f.Controller.bannerView!.IsOnScreen);
    }

    [Fact]
    public void With_the_consent_form_up_no_ad_shows_and_a_return_from_the_background_leaves_the_form_its_presses()
    {
        using var f = new AdsFixture(new AdServiceSettings { ConsentRegion = ConsentRegion.Eea });
        f.StartUp(Game.GameScenes.Menu);
        f.StepSeconds(1f);
        Assert.True(f.Ads.LocalConsent.IsShowing);
        // An app open ad is in hand, so the refusal checked below is due to the form and not to a
        // missing ad.
        Assert.NotNull(f.Controller.appOpenAd);
        // IsOnScreen stays true behind the form, so the test looks for the banner's active object
        // in the persistent scene instead.
        bool BannerDrawn() => f.Platform.Scenes.Persistent.Objects.Any(o => o.Name.StartsWith("Banner ", StringComparison.Ordinal) && o.ActiveSelf);
        Assert.True(f.Controller.Adaptive_BannerView!.IsOnScreen);
        Assert.False(BannerDrawn());

        // Going to the background and back is what makes the game try its app open ad.
        f.Platform.Device.SetAppState(false);
        f.Step();
        f.Platform.Device.SetAppState(true);
        f.Step(3);
        Assert.Null(f.Ads.Showing);
        Assert.Equal(1, f.Log.Count(t => t.StartsWith("App open ad failed to show with error: The consent form is on screen", StringComparison.Ordinal)));

        Button consent = AdOverlay.Button(f.Platform, "ConsentButton")!;
        Tap(f.Platform, consent);
        f.Step();
        Assert.False(f.Ads.LocalConsent.IsShowing);
        Assert.True(f.Ads.Consent.ConsentGiven);
        Assert.True(BannerDrawn());
        // These requests went out before consent was given, so they must be non-personalised;
        // placements never requested are left out.
        Assert.All(f.Ads.Placements.Where(p => p.Requests > 0), p => Assert.True(p.NonPersonalised, p.Format + " was asked for before the choice"));
    }

    [Fact]
    public void A_steady_menu_frame_with_the_banner_up_allocates_nothing()
    {
        using var f = new AdsFixture();
        f.StartUp(Game.GameScenes.Menu);
        f.StepSeconds(3f);
        Assert.True(f.Controller.Adaptive_BannerView!.IsOnScreen);
        Assert.True(f.Platform.UI.SceneInsetTop > 0f);
        // A further second lets one-off work finish before measuring.
        f.Step(60);

        Assert.Equal(0, Allocations.LeastOf(() => f.Step(120)));
    }

    [Fact]
    public void A_run_paused_behind_an_ad_stays_paused_with_the_native_ad_beside_its_panel()
    {
        using var f = new AdsFixture();
        f.StartUp(Game.GameScenes.GamePlay);
        gamemanager gm = GameFixture.Component<gamemanager>(f.Platform);
        f.StepSeconds(1f);
        gm.clickonpause();
        f.Step();
        // The canvas appears with the pause, but the ad inside it only once its load is delivered,
        // hence the Settle in between.
        Assert.True(f.Controller.NativeAdCanvas!.ActiveInHierarchy);
        f.Settle();
        Assert.True(f.Controller.NativeAd!.ActiveInHierarchy);

        f.Platform.Device.SetAppState(false);
        f.Step();
        f.Platform.Device.SetAppState(true);
        f.Step(2);
        Assert.True(f.Platform.IsHeld);
        Assert.True(AdOverlay.Close(f.Platform));
        f.Step(5);
        // Closing the ad must give back the time scale it found, 0 from the pause, and not 1.
        Assert.Equal(0f, f.Platform.Time.TimeScale);
        Assert.True(gm.pausepanel!.ActiveSelf);

        gm.clickonresume();
        Assert.False(f.Controller.NativeAdCanvas.ActiveSelf);
        Assert.Equal(1f, f.Platform.Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_run_shows_an_interstitial_over_the_menu_it_loads_and_the_menu_starts_once_it_closes()
    {
        using var f = new AdsFixture();
        f.StartUp(Game.GameScenes.GamePlay);
        gamemanager gm = GameFixture.Component<gamemanager>(f.Platform);
        // Written straight to the store, so the menu's label can show 55 only after the menu's own
        // frames have run.
        f.Platform.Store.SetInt("totalcoins", 55);
        gm.MainMenu();
        f.StepSeconds(0.5f);
        Assert.Equal(Game.GameScenes.Menu, f.Platform.Scenes.ActiveSceneName);
        Assert.True(f.Platform.IsHeld);
        MenuManager menu = GameFixture.Component<MenuManager>(f.Platform);
        Assert.NotEqual("55", menu.Coinstext!.Text); // the menu's frames wait behind the ad
        Assert.True(AdOverlay.Close(f.Platform));
        f.Step(2);
        Assert.Equal("55", menu.Coinstext.Text);
        Assert.Equal(1f, f.Platform.Time.TimeScale);
        Assert.True(f.Controller.Adaptive_BannerView!.IsShown);
        Assert.False(f.Controller.bannerView!.IsShown);
    }

    [Fact]
    public void Keyboard_focus_on_an_ad_ends_with_the_ad()
    {
        using var f = new AdsFixture(new AdServiceSettings { InterstitialCloseDelay = 0.2f });
        f.StartUp(Game.GameScenes.Menu);
        // Shown directly on the ad object, so no menu button is involved and focus starts from
        // nothing.
        f.Controller.interstitialAd!.Show();
        f.StepSeconds(0.5f);
        f.Platform.InputSource = new ScriptedInputSource().KeyPress(Key.Tab);
        f.Step(2);
        Button focused = f.Platform.UI.FocusedButton!;
        // The focused button must belong to the overlay, which lives outside the menu's scene.
        Assert.True(focused.SceneObject.IsPersistent || focused.SceneObject.Scene == f.Platform.Scenes.Persistent);
        // Escape closes the ad, as the 0.2 second close delay has passed; the focus must not keep
        // pointing at a button that went with it.
        f.Platform.InputSource = new ScriptedInputSource().KeyPress(Key.Escape);
        f.Step(3);
        f.Platform.InputSource = null;
        Assert.False(f.Platform.IsHeld);
        Assert.Null(f.Platform.UI.FocusedButton);
        Assert.Equal(0, f.Platform.ExceptionCount);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1000)]
    public void The_native_ad_stands_clear_of_the_pause_and_end_panels_and_their_buttons_take_presses(int width, int height)
    {
        using var f = new AdsFixture();
        // The size is set before the scene loads, so the panels and the dock are laid out for it
        // from the start.
        f.Platform.Device.SetScreenSize(width, height);
        f.StartUp(Game.GameScenes.GamePlay);
        gamemanager gm = GameFixture.Component<gamemanager>(f.Platform);
        SceneObject end = GameFixture.Find(f.Platform, "EndPanel");
        SceneObject dock = f.Controller.NativeAdCanvas!.FindChild("NativeAdDock")!;

        void Check(SceneObject panelRoot)
        {
            // The native ad must have loaded before its dock is measured, and the frames after it
            // let the layout follow.
            f.Settle();
            f.Step(2);
            Assert.True(dock.ActiveInHierarchy);
            ScreenRect ad = dock.GetComponent<UIRect>()!.ScreenRect;
            ScreenRect card = panelRoot.FindChild("Panel")!.GetComponent<UIRect>()!.ScreenRect;
            // The overlap is tested by area: sharing an edge gives 0, a rounding sliver of 0.05 by
            // 10 gives 0.5 and passes, while 2 by 3 gives 6 and fails.
            Assert.True(ad.Intersect(card).Width * ad.Intersect(card).Height < 1f, panelRoot.Name + " " + card + " meets the ad " + ad);
            // Y grows upwards, so the top edge is held below the banner's inset: with height 720
            // and an inset of 50, Top may reach 670.5.
            Assert.True(ad.X >= 0f && ad.Y >= 0f && ad.X + ad.Width <= width + 0.5f && ad.Top <= height - f.Platform.UI.SceneInsetTop + 0.5f, "ad off the window: " + ad);
            // A hit test at each button's centre must return that same button, which fails if the
            // ad or anything else covers it.
            foreach (Button b in panelRoot.GetComponentsInChildren<Button>(includeInactive: false))
                Assert.Same(b, f.Platform.UI.ButtonAt(b.LayoutRect!.ScreenRect.Center));
        }

        gm.clickonpause();
        Check(gm.pausepanel!);
        gm.clickonresume();
        // The end panel is switched on by hand, which spares playing a run to its end.
        end.SetActive(true);
        Check(end);
    }
}
