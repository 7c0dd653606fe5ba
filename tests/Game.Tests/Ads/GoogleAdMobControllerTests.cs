/*
 * Drives GoogleAdMobController through AdsFixture's simulated ad service, scenes, store, clock and
 * device, covering the ads from start-up to display, reward, reload and expiry. Each test builds a
 * fixture of its own, loads a scene, calls the controller or changes the app state, then steps
 * frames until the effect is due. Results are read from the controller's ad handles, the request
 * counts of the placements, the platform's hold and the exact log texts. Loads and timers complete
 * only as frames are stepped, so the number of steps between a call and its assertion is part of
 * what is tested.
 */
using HoofVolley.Game.Ads;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Tests.Ads;

/// <summary>
/// Two ways in: StartUp returns with the start-up ads already loaded, while LoadNow followed by
/// hand-counted steps reaches the moments before that. Swapping one for the other changes what a
/// test proves.
/// </summary>
public class GoogleAdMobControllerTests
{
    /// <summary>
    /// The placements are compared as a sequence, so a changed load order fails as surely as a
    /// missing load. The five entries also show what start-up leaves for later: no rewarded
    /// interstitial and no native ad is among them.
    /// </summary>
    [Fact]
    public void Start_up_configures_initialises_and_loads_the_start_up_ads_in_order_with_the_test_ids()
    {
        using var f = new AdsFixture();
        f.StartUp();
        GoogleAdMobController c = f.Controller;

        Assert.False(c.NativeAdCanvas!.ActiveSelf);
        Assert.True(f.Ads.RaiseAdEventsOnMainThread);
        Assert.True(f.Ads.PauseAppWhileFullScreen);
        Assert.Equal(new[] { "SIMULATOR", GoogleAdMobController.DefaultTestDeviceId }, f.Ads.Configuration.TestDeviceIds);
        // Only the shape is checked: lowercase hexadecimal in groups of 8, 4, 4, 4 and 12,
        // anchored at both ends.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", GoogleAdMobController.DefaultTestDeviceId);
        Assert.Equal(ChildDirectedTreatment.Unspecified, f.Ads.Configuration.TagForChildDirectedTreatment);
        Assert.Equal(new[] { AdFormat.Banner, AdFormat.Banner, AdFormat.AppOpen, AdFormat.Interstitial, AdFormat.Rewarded },
            f.Ads.Placements.Select(p => p.Format));
        Assert.Equal(new[] { TestAdUnits.Banner, TestAdUnits.Banner, TestAdUnits.AppOpen, TestAdUnits.Interstitial, TestAdUnits.Rewarded },
            f.Ads.Placements.Select(p => p.AdUnitId));
        // Both banners exist by now, but only the menu's may be seen; the gameplay banner is
        // loaded ahead and kept hidden.
        Assert.False(c.bannerView!.IsShown);
        Assert.True(c.Adaptive_BannerView!.IsOnScreen);
        Assert.NotNull(c.rewardedAd);
        Assert.NotNull(c.appOpenAd);
        Assert.False(f.Platform.IsHeld); // the app-open ad waits for a return to the foreground
        Assert.Equal(0, f.Platform.ExceptionCount);
    }

    [Theory]
    [InlineData(true, TestAdUnits.Interstitial, TestAdUnits.RewardedInterstitial)]
    [InlineData(false, GameAds.InterstitialUnit, "")]
    public void The_test_switch_decides_every_ad_unit_whatever_the_scene_holds(bool test, string interstitial, string rewardedInterstitial)
    {
        using var f = new AdsFixture();
        // The flag is set while the scene is being built, before the controller starts, so
        // start-up itself already picks its units by it.
        f.Platform.Scenes.Register("Switch", s => GameAds.Build(s).test = test);
        f.StartUp("Switch");
        GoogleAdMobController c = f.Controller;
        Assert.Equal(interstitial, c.IntID);
        Assert.Equal(rewardedInterstitial, c.RewardedIntID);
        Assert.Equal(interstitial, f.Ads.Placements.First(p => p.Format == AdFormat.Interstitial).AdUnitId);

        // No rewarded interstitial is held yet, so this call starts a load instead of showing an
        // ad, and the log tells how the load ended.
        c.ShowRewardedInterstitialAd();
        f.Settle();
        // The two counts mirror each other: with the switch on, 1 load and 0 failures; with it
        // off, 0 and 1.
        Assert.Equal(test ? 1 : 0, f.Count("Rewarded interstitial ad loaded."));
        Assert.Equal(test ? 0 : 1, f.Count("Rewarded intersitial ad failed to load with error: The ad unit id is empty."));
        Assert.Equal(1, f.Count("Interstitial ad loaded.")); // the scene's own unit is one of the game's
    }

    [Fact]
    public void A_scene_with_a_second_controller_keeps_the_first_with_its_handles_and_one_foreground_subscription()
    {
        using var f = new AdsFixture();
        f.StartUp(GameScenes.Menu);
        GoogleAdMobController first = f.Controller;
        // Kept so that the check after the scene change compares the very object, not merely some
        // banner in the same state.
        BannerAd menuBanner = first.Adaptive_BannerView!;

        f.Platform.Scenes.LoadAsync(GameScenes.GamePlay);
        // LoadAsync does not finish within the call; the frames let the scene come in and its
        // components run.
        f.Step(3);
        Assert.Same(first, GoogleAdMobController.Instance);
        Assert.Same(menuBanner, first.Adaptive_BannerView);
        // One controller among the persistent objects and none in the new scene: the second one is
        // gone, not just ignored.
        Assert.Single(f.Platform.Scenes.Persistent.Objects, o => o.GetComponent<GoogleAdMobController>() != null);
        Assert.DoesNotContain(f.Platform.Scenes.ActiveScene.Objects, o => o.GetComponent<GoogleAdMobController>() != null);
        // The run shows the gameplay banner in place of the menu's.
        Assert.False(menuBanner.IsShown);
        Assert.True(first.bannerView!.IsShown);

        // A return to the foreground counts only after a trip to the background, so both changes
        // are made, with a frame between them. Exactly one opening in the log shows that the scene
        // change did not leave two listeners opening ads.
        f.Platform.Device.SetAppState(false);
        f.Step();
        f.Platform.Device.SetAppState(true);
        f.Step(3);
        Assert.Equal(1, f.Count("App open ad opened."));
        Assert.True(f.Platform.IsHeld);
    }

    [Theory]
    [InlineData(GameScenes.GamePlay)]
    [InlineData(GameScenes.FreeRide)]
    public void A_run_or_a_ride_shows_the_gameplay_banner_and_the_menu_gets_its_own_back(string scene)
    {
        using var f = new AdsFixture();
        f.StartUp(GameScenes.Menu);
        GoogleAdMobController c = f.Controller;
        f.Platform.Scenes.LoadAsync(scene);
        f.Step(3);
        // Each pair reads menu banner, then gameplay banner. Comparing them together catches a
        // swap that shows both or neither.
        Assert.Equal((false, true), (c.Adaptive_BannerView!.IsShown, c.bannerView!.IsShown));
        f.Platform.Scenes.LoadAsync(GameScenes.Menu);
        f.Step(3);
        Assert.Equal((true, false), (c.Adaptive_BannerView.IsShown, c.bannerView.IsShown));
    }

    [Fact]
    public void A_restart_asks_for_an_interstitial_twice_and_only_the_first_ask_shows_one()
    {
        using var f = new AdsFixture();
        f.StartUp(GameScenes.GamePlay);
        // Precondition: without a ready ad the first ask would show nothing, and the count of one
        // below would fail for the wrong reason.
        Assert.True(f.Controller.interstitialAd!.CanShowAd());
        GameFixture.Component<gamemanager>(f.Platform).clickonrestart();
        f.Step();
        Assert.Equal(1, f.Count("Interstitial ad opening."));
        // Closing the ad is what sends the request for its replacement, the second one counted at
        // the end.
        Assert.True(AdOverlay.Close(f.Platform));
        // The routine's ask comes 0.1 s later, before the replacement has loaded: it finds the ad spent.
        f.StepSeconds(0.15f);
        Assert.False(f.Platform.IsHeld);
        Assert.Equal(1, f.Count("Interstitial ad opening."));
        // The late ask must pass without any failure text; the prefix covers each message that
        // begins this way, whatever error follows.
        Assert.DoesNotContain(f.Log, t => t.StartsWith("Interstitial ad failed", StringComparison.Ordinal));
        Assert.Equal(2, f.Ads.Placements.First(p => p.Format == AdFormat.Interstitial).Requests); // start-up and the reload after the close
    }

    /// <summary>
    /// Four hours are 240 minutes: at 239 the ad still shows, at 240 it is already refused, so the
    /// limit itself is outside the allowed span.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    [InlineData(600, false)]
    public void An_app_open_ad_shows_on_a_return_to_the_foreground_only_within_four_hours_of_its_load(int minutes, bool shown)
    {
        using var f = new AdsFixture();
        f.StartUp();
        // The clock jumps without a frame being stepped, so the ad ages while nothing else in the
        // game moves on.
        f.Clock.Advance(TimeSpan.FromMinutes(minutes));
        f.Platform.Device.SetAppState(false);
        f.Step();
        f.Platform.Device.SetAppState(true);
        f.Step(3);
        // A full-screen ad holds the platform, so the hold tells whether one is really up, apart
        // from what the log says.
        Assert.Equal(shown, f.Platform.IsHeld);
        Assert.Equal(shown ? 1 : 0, f.Count("App open ad opened."));
        // An expired ad is not replaced: no new app-open load.
        Assert.Equal(1, f.Ads.Placements.First(p => p.Format == AdFormat.AppOpen).Requests);
    }

    [Fact]
    public void A_return_to_the_foreground_before_initialisation_has_completed_does_nothing()
    {
        // Equal minimum and maximum pin the latency at 1 s, so two frames later initialisation is
        // certain to be pending.
        using var f = new AdsFixture(new AdServiceSettings { MinLatency = 1f, MaxLatency = 1f });
        f.Platform.Scenes.LoadNow(AdsFixture.AdsOnly);
        f.Step(2);
        Assert.False(f.Ads.IsInitialized);
        f.Platform.Device.SetAppState(false);
        f.Step();
        f.Platform.Device.SetAppState(true);
        // 1.5 s carries the run past the 1 s latency. If the early return had been remembered, the
        // app-open ad would come up in this stretch or during the settling after it.
        f.StepSeconds(1.5f);
        f.Settle();
        Assert.True(f.Ads.IsInitialized);
        Assert.Equal(0, f.Count("App open ad opened."));
        // The single request is start-up's own; the early return added none.
        Assert.Equal(1, f.Ads.Placements.First(p => p.Format == AdFormat.AppOpen).Requests);
        Assert.False(f.Platform.IsHeld);
    }

    [Fact]
    public void Showing_the_gameplay_banner_before_it_exists_creates_and_loads_it_hidden()
    {
        using var f = new AdsFixture();
        f.Platform.Scenes.LoadNow(AdsFixture.AdsOnly);
        // Called straight after the load, with no frame stepped, so start-up has not made the
        // banner yet. This first call only creates it and starts its load; showing takes the
        // second call below.
        f.Controller.ShowBanner_GamePlay();
        BannerAd banner = f.Controller.bannerView!;
        Assert.False(banner.IsShown);
        f.Settle();
        Assert.NotNull(banner.Creative);
        Assert.False(banner.IsOnScreen);
        // The handle must survive start-up: a second gameplay banner in its place would leave this
        // one without an owner.
        Assert.Same(banner, f.Controller.bannerView);
        Assert.Equal(2, f.Ads.Banners.Count); // start-up made only the menu banner besides it
        f.Controller.ShowBanner_GamePlay();
        Assert.True(banner.IsOnScreen);
    }

    [Fact]
    public void A_banner_that_failed_to_load_stays_held_and_later_shows_and_hides_act_on_it()
    {
        // A fill rate of 0 makes each request end without an ad, so both start-up banners fail,
        // hence the two log lines expected below.
        using var f = new AdsFixture(new AdServiceSettings { FillRate = 0f });
        f.StartUp();
        BannerAd menu = f.Controller.Adaptive_BannerView!;
        Assert.Equal(2, f.Count("Banner ad failed to load with error: No fill: no ad was available for this request."));
        f.Controller.Hide_AdaptiveBanner_Menu();
        f.Controller.Show_AdaptiveBanner_Menu();
        Assert.Same(menu, f.Controller.Adaptive_BannerView);
        // IsShown records what was asked for, IsOnScreen also needs a loaded creative. A failed
        // banner that is told to show is therefore shown but not on screen.
        Assert.True(menu.IsShown);
        Assert.False(menu.IsOnScreen);
        Assert.Equal(2, f.Ads.Banners.Count);
        // Its strip stays reserved: nothing under it moved when the load failed.
        Assert.Equal(90f, f.Platform.UI.SceneInsetTop);
    }

    /// <summary>
    /// The amount reaches the log only, written without trailing zeros (5.0 as 5, 2.5 as 2.5); the
    /// coins paid do not depend on it.
    /// </summary>
    [Theory]
    [InlineData(5.0, "5")]
    [InlineData(10.0, "10")]
    [InlineData(2.5, "2.5")]
    [InlineData(1000.0, "1000")]
    public void Any_reward_amount_from_either_rewarded_format_adds_exactly_20_coins(double amount, string logged)
    {
        // The rewarded ad lasts 1 s here, so the 1.2 s steps below end just after the reward is
        // granted.
        using var f = new AdsFixture(new AdServiceSettings { RewardedSeconds = 1f, Reward = new AdReward("Coins", amount) });
        f.StartUp();
        // A start of 7 shows that coins are added and not set: 7 + 20 = 27 after the rewarded ad,
        // 27 + 20 = 47 after the rewarded interstitial.
        f.Platform.Store.SetInt("totalcoins", 7);
        f.Controller.ShowRewardedAd();
        f.StepSeconds(1.2f);
        Assert.Equal(1, f.Count("Rewarded ad granted a reward: " + logged));
        Assert.Equal(27, f.Platform.Store.GetInt("totalcoins"));
        Assert.True(AdOverlay.Close(f.Platform));

        f.Controller.ShowRewardedInterstitialAd(); // first time: a load, nothing shown
        f.Settle();
        Assert.False(f.Platform.IsHeld);
        f.Controller.ShowRewardedInterstitialAd();
        f.StepSeconds(1.2f);
        Assert.Equal(1, f.Count("Rewarded interstitial granded a reward: " + logged));
        Assert.Equal(47, f.Platform.Store.GetInt("totalcoins"));
    }

    /// <summary>
    /// The purse starts at 2147483642, five below the limit. Adding 20 in plain int arithmetic
    /// would wrap to -2147483634; the payout has to stop at 2147483647.
    /// </summary>
    [Fact]
    public void A_reward_to_a_full_purse_keeps_it_at_the_limit_instead_of_wrapping()
    {
        using var f = new AdsFixture(new AdServiceSettings { RewardedSeconds = 1f });
        f.StartUp();
        f.Platform.Store.SetInt("totalcoins", int.MaxValue - 5);
        f.Controller.ShowRewardedAd();
        f.StepSeconds(1.2f);
        Assert.Equal(int.MaxValue, f.Platform.Store.GetInt("totalcoins"));
    }

    /// <summary>
    /// Names the full-screen handles for the load test below. Load and Held both treat any value
    /// they do not list as the app-open ad, so a new member needs a case in each of them.
    /// </summary>
    public enum Placement { Interstitial, SecondInterstitial, Rewarded, RewardedInterstitial, AppOpen }

    private static void Load(GoogleAdMobController c, Placement p)
    {
        switch (p)
        {
            case Placement.Interstitial: c.RequestAndLoadInterstitialAd(); break;
            case Placement.SecondInterstitial: c.RequestAndLoadInterstitialAd_P(); break;
            case Placement.Rewarded: c.RequestAndLoadRewardedAd(); break;
            case Placement.RewardedInterstitial: c.RequestAndLoadRewardedInterstitialAd(); break;
            default: c.RequestAndLoadAppOpenAd(); break;
        }
    }

    /// <summary>
    /// Returns object because the handles have different types; the test needs only null checks and
    /// reference comparison.
    /// </summary>
    private static object? Held(GoogleAdMobController c, Placement p) => p switch
    {
        Placement.Interstitial => c.interstitialAd,
        Placement.SecondInterstitial => c.interstitialAd_P,
        Placement.Rewarded => c.rewardedAd,
        Placement.RewardedInterstitial => c.rewardedInterstitialAd,
        _ => c.appOpenAd,
    };

    /// <summary>
    /// Each row pairs a scripted outcome with the full log line. Lines are matched whole, spelling
    /// included, so rewording a message in the controller means changing its row here.
    /// </summary>
    [Theory]
    [InlineData(Placement.Interstitial, AdLoadOutcome.Fill, "Interstitial ad loaded.")]
    [InlineData(Placement.Interstitial, AdLoadOutcome.NoFill, "Interstitial ad failed to load with error: No fill: no ad was available for this request.")]
    [InlineData(Placement.Interstitial, AdLoadOutcome.Nothing, "Interstitial ad failed to load.")]
    [InlineData(Placement.Interstitial, AdLoadOutcome.AdAndError, "Interstitial ad failed to load with error: The request failed after an ad was picked.")]
    [InlineData(Placement.SecondInterstitial, AdLoadOutcome.Fill, "Interstitial ad loaded.")]
    [InlineData(Placement.Rewarded, AdLoadOutcome.Fill, "Rewarded ad loaded.")]
    [InlineData(Placement.Rewarded, AdLoadOutcome.Nothing, "Rewarded ad failed to load.")]
    [InlineData(Placement.Rewarded, AdLoadOutcome.AdAndError, "Rewarded ad failed to load with error: The request failed after an ad was picked.")]
    [InlineData(Placement.RewardedInterstitial, AdLoadOutcome.Fill, "Rewarded interstitial ad loaded.")]
    [InlineData(Placement.RewardedInterstitial, AdLoadOutcome.NoFill, "Rewarded intersitial ad failed to load with error: No fill: no ad was available for this request.")]
    [InlineData(Placement.RewardedInterstitial, AdLoadOutcome.Nothing, "Rewarded intersitial ad failed to load.")]
    [InlineData(Placement.AppOpen, AdLoadOutcome.Fill, "App Open ad loaded. Please background the app and return.")]
    [InlineData(Placement.AppOpen, AdLoadOutcome.NoFill, "App open ad failed to load with error: No fill: no ad was available for this request.")]
    [InlineData(Placement.AppOpen, AdLoadOutcome.Nothing, "App open ad failed to load.")]
    public void A_load_completion_writes_its_placements_text_and_an_error_wins_over_an_ad(Placement placement, AdLoadOutcome outcome, string text)
    {
        using var f = new AdsFixture();
        f.Platform.Scenes.LoadNow(AdsFixture.AdsOnly);
        f.Step();
        f.Controller.test = true;
        f.Controller.TestAds();
        // Read before the scripted load starts, since an earlier ad may already be held: a failure
        // is judged by whether the handle changed, not by whether it is null.
        object? before = Held(f.Controller, placement);
        // The outcome is queued eight times, leaving enough for other loads that may draw from the
        // script besides the one under test.
        f.Ads.ScriptLoads(Enumerable.Repeat(outcome, 8).ToArray());
        Load(f.Controller, placement);
        f.Settle();
        Assert.Contains(text, f.Log);
        object? after = Held(f.Controller, placement);
        // A fill must leave an ad in the handle. A failure must leave the handle as it was, even
        // with AdAndError, where an ad did come along with the error.
        if (outcome == AdLoadOutcome.Fill) Assert.NotNull(after);
        else if (placement != Placement.SecondInterstitial) Assert.Same(before, after);
    }

    [Fact]
    public void A_paid_event_is_written_with_the_pattern_that_has_no_closing_parenthesis()
    {
        Assert.Equal("Banner ad received a paid event. (currency: USD, value: 1500",
            GoogleAdMobController.PaidText("Banner ad received a paid event.", new AdValue("USD", 1500)));
        // Equal bounds fix the paid value at 1500, so the event raised by a real banner must give
        // the same line as the direct call above.
        using var f = new AdsFixture(new AdServiceSettings { MinPaidMicros = 1500, MaxPaidMicros = 1500 });
        f.StartUp();
        Assert.Contains("Banner ad received a paid event. (currency: USD, value: 1500", f.Log);
    }

    [Fact]
    public void The_second_interstitial_reloads_by_its_timer_never_while_on_screen_and_its_close_loads_nothing()
    {
        using var f = new AdsFixture();
        f.StartUp();
        GoogleAdMobController c = f.Controller;
        // Looks the placement up afresh on each call and takes the last interstitial in the list.
        // Counts are compared with a reading taken earlier in the test, not with fixed numbers.
        AdPlacement Second() => f.Ads.Placements.Last(p => p.Format == AdFormat.Interstitial);

        int asked = Second().Requests;
        c.ShowInterstitialAd_P();
        Assert.Equal(1, f.Count("Interstitial ad is not ready yet."));
        // Not at once: the timer asks for the ad 0.3 s later.
        Assert.Equal(asked, Second().Requests);
        f.StepSeconds(0.35f);
        Assert.Equal(asked + 1, Second().Requests);
        f.Settle();
        // Held separately because the reload puts a new ad into the controller's field, and the
        // test must still ask whether this one was destroyed.
        InterstitialAd shown = c.interstitialAd_P!;
        int requests = Second().Requests;

        // With an ad ready the same call shows it and also sets the reload timer, which would run
        // out after 0.3 s, well inside the 1 s stepped here.
        c.ShowInterstitialAd_P();
        f.StepSeconds(1f);
        Assert.True(f.Platform.IsHeld);
        Assert.False(shown.IsDestroyed); // the 0.3 s reload waits while its ad is up
        Assert.Equal(requests, Second().Requests);
        Assert.True(AdOverlay.Close(f.Platform));
        Assert.Equal(1, f.Count("Interstitial ad closed."));
        // Checked before another frame is stepped: closing alone sends no request. The reload
        // follows within the next 0.4 s, and only then is the old ad destroyed.
        Assert.Equal(requests, Second().Requests);
        f.StepSeconds(0.4f);
        Assert.Equal(requests + 1, Second().Requests);
        Assert.True(shown.IsDestroyed);
    }

    [Fact]
    public void The_native_ad_panel_shows_the_house_ad_until_a_native_ad_loads_and_fills_without_images()
    {
        using var f = new AdsFixture();
        f.StartUp();
        GoogleAdMobController c = f.Controller;
        // A creative with no main image: the native ad has no images.
        f.Ads.UseInventory(new AdInventory().AddCreative(new AdCreative
        {
            Headline = "Starry Sheep", Advertiser = "Brevimont Games", CallToAction = "PLAY FREE", Icon = new Texture("icon", 8, 8),
            StoreLink = "https://play.google.com/store/apps/details?id=com.brevimont.starrysheep",
        }));
        AdmobNative panel = c.NativeAd!.GetComponent<AdmobNative>()!;
        // Remembered because an ad without a main image must leave the panel's existing picture in
        // place instead of blanking it.
        Texture? bodyBefore = panel.BodyImage!.Texture;

        // Two shows before anything has loaded send two requests, and both load. Once an ad is
        // held, the show near the end sends no third.
        c.ShowNativeAdvance();
        c.ShowNativeAdvance();
        Assert.True(c.NativeAdCanvas!.ActiveSelf);
        Assert.True(c.HouseAd!.ActiveSelf);
        Assert.False(c.NativeAd.ActiveSelf);
        f.Settle();
        Assert.Equal(2, f.Ads.Placements.Single(p => p.Format == AdFormat.Native).Requests);
        Assert.Equal(2, f.Count("Native ad loaded."));
        // ActiveInHierarchy also requires the canvas above the panel to be active, so this proves
        // the ad can be seen and is not merely switched on.
        Assert.True(c.NativeAd.ActiveInHierarchy);
        Assert.False(c.HouseAd.ActiveSelf);
        Assert.Same(bodyBefore, panel.BodyImage.Texture);
        Assert.Equal("Starry Sheep", panel.adHeadline!.Text);
        Assert.Equal("Test ad: Brevimont Games", panel.adAdvertiser!.Text);
        Assert.Equal("PLAY FREE", panel.adCallToAction!.Text);
        Assert.NotNull(panel.adIcon!.Texture);
        Assert.Same(AdArt.AdChoices, panel.adChoices!.Texture);
        // The parts are registered with the ad and take its clicks; the main image, with none to show, is not.
        panel.BodyImage.SceneObject.GetComponent<Button>()!.Click();
        Assert.Empty(f.Links.Opened);
        // The headline opens exactly one link, in contrast to the image above, whose click left
        // the list empty.
        panel.adHeadline.SceneObject.GetComponent<Button>()!.Click();
        Assert.Single(f.Links.Opened);

        c.HideNativeAdvance();
        Assert.False(c.NativeAdCanvas.ActiveSelf);
        c.ShowNativeAdvance();
        f.Settle();
        Assert.Equal(2, f.Ads.Placements.Single(p => p.Format == AdFormat.Native).Requests);
        Assert.True(c.NativeAd.ActiveInHierarchy);
    }

    [Fact]
    public void A_native_ad_that_loads_while_its_panel_is_hidden_takes_the_house_ads_place_at_once()
    {
        using var f = new AdsFixture();
        f.StartUp();
        GoogleAdMobController c = f.Controller;
        c.ShowNativeAdvance();
        c.HideNativeAdvance();
        f.Settle();
        // ActiveSelf is read here because the canvas is still hidden: the swap has to be made on
        // the objects themselves, ready for the next time the canvas is shown.
        Assert.True(c.NativeAd!.ActiveSelf);
        Assert.False(c.HouseAd!.ActiveSelf);
    }

    [Fact]
    public void The_banner_swap_before_the_banners_exist_leaves_the_gameplay_banner_hidden_and_brings_the_menu_banner_back()
    {
        using var f = new AdsFixture();
        f.Platform.Scenes.Register("Swap", s =>
        {
            GameAds.Build(s);
            // HideBannerInGameplay swaps the banners as its object goes active and inactive, so
            // loading this scene triggers one swap and deactivating the object the other.
            s.Create("run").AddComponent<HideBannerInGameplay>();
        });
        f.Platform.Scenes.LoadNow("Swap");
        GoogleAdMobController c = f.Controller;
        // No frame has been stepped, so start-up has made neither banner. The gameplay one exists
        // only because the swap asked for it, and that first ask leaves it hidden.
        Assert.Null(c.Adaptive_BannerView);
        Assert.False(c.bannerView!.IsShown);

        // Deactivating the object asks for the menu banner, which is created by this call and,
        // unlike the gameplay one, is shown at once.
        GameFixture.Find(f.Platform, "run").SetActive(false);
        Assert.True(c.Adaptive_BannerView!.IsShown);
        Assert.False(c.bannerView.IsShown);
        f.Settle();
        Assert.True(c.Adaptive_BannerView.IsOnScreen);
        // Start-up runs during the settling and must take over the two banners already made
        // instead of adding its own.
        Assert.Equal(2, f.Ads.Banners.Count);
    }

    [Fact]
    public void The_ad_inspector_reports_whether_it_opened()
    {
        using var f = new AdsFixture();
        f.Platform.Scenes.LoadNow(AdsFixture.AdsOnly);
        // Asked for right after the scene load, the inspector fails to open; the same call 2.5 s
        // later succeeds. The result arrives on a later frame, so a step follows each call.
        f.Controller.OpenAdInspector();
        f.Step();
        Assert.Equal(1, f.Count("Opening Ad inspector."));
        Assert.Contains(f.Log, t => t.StartsWith("Ad inspector failed to open with error: Code 11", StringComparison.Ordinal));
        f.StepSeconds(2.5f);
        f.Controller.OpenAdInspector();
        f.Step(2);
        Assert.Equal(1, f.Count("Ad inspector opened successfully."));
        Assert.True(f.Ads.IsInspectorOpen);
    }
}
