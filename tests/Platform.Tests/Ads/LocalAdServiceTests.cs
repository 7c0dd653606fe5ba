/*
 * Drives the local ad service through AdFixture on simulated frames, so latencies, countdowns and
 * frequency caps of many seconds pass without real waiting. A full-screen test usually initialises
 * the service, loads an ad, shows it, steps a few frames and then reads the events, the hold on
 * the scene and the overlay's buttons. Each fixture is built inside its test and disposed there,
 * so no clock, cap or consent choice carries over. ShowsAt and LoadAppOpen serve the frequency cap
 * tests, where one fixture's clock runs on through a series of shows.
 */
using HoofVolley.Platform.Ads;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Ads;

public class LocalAdServiceTests
{
    [Fact]
    public void Initialisation_completes_once_from_another_thread_and_its_post_lands_at_the_same_frame_for_the_same_seed()
    {
        // Runs one whole fixture and returns the frame at which the post ran, or -1 if it had not
        // run after 200 frames. Two runs that both gave -1 would be equal, which is why the result
        // is also checked to be above 1.
        long Landed(int seed, out int thread)
        {
            using var f = new AdFixture(seed: seed);
            int calls = 0, from = -1;
            long frame = -1;
            f.Ads.Initialize(_ =>
            {
                from = Environment.CurrentManagedThreadId;
                f.Ads.MainThread.Post(() => frame = f.Platform.Time.FrameCount);
                // The increment comes last, after the thread id is stored and the post is queued.
                // Once the test reads 1 through Volatile.Read, both are therefore in place;
                // counting first would let the stepping start before the post exists.
                Interlocked.Increment(ref calls);
            });
            // The other thread has posted before the first frame: the post still waits for the seeded time.
            Assert.True(Eventually.Until(() => Volatile.Read(ref calls) == 1, TimeSpan.FromSeconds(10)));
            f.Step(200);
            Assert.Equal(1, calls);
            thread = from;
            return frame;
        }

        long a = Landed(11, out int threadA);
        long b = Landed(11, out _);
        // The thread ids are compared because game code must not assume that the completion
        // callback runs on the main thread; that is what MainThread.Post is for.
        Assert.NotEqual(Environment.CurrentManagedThreadId, threadA);
        Assert.True(a > 1, "the post ran before any latency: frame " + a);
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_main_thread_post_runs_at_the_next_frame_and_one_posted_while_draining_waits_a_frame_more()
    {
        using var f = new AdFixture();
        var frames = new List<long>();
        f.Ads.MainThread.Post(() =>
        {
            frames.Add(f.Platform.Time.FrameCount);
            // This inner post is made while the queue is being drained. It must land in the
            // following frame, so an action that keeps posting itself cannot trap the drain in one
            // frame.
            f.Ads.MainThread.Post(() => frames.Add(f.Platform.Time.FrameCount));
        });
        // Still empty here, because Post only queues the action and does not run it on the spot,
        // even when called from the main thread.
        Assert.Empty(frames);
        f.Step(3);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Theory]
    [InlineData(TestAdUnits.Interstitial, null)]
    [InlineData("", "The ad unit id is empty.")]
    [InlineData("   ", "The ad unit id is empty.")]
    [InlineData("ca-app-pub-0000000000000000/0000000000", "is not an ad unit of this app")]
    [InlineData(TestAdUnits.Banner, "serves banner ads, not interstitial ads")]
    public void A_load_arrives_after_the_latency_with_an_ad_or_a_clear_error(string unit, string? error)
    {
        // Equal minimum and maximum latency pin the arrival at 0.5 seconds whatever the seed, so
        // 0.4 seconds must bring nothing and 0.6 seconds exactly one call. Errors keep to the same
        // delay: a bad unit id is not reported from inside the load call. The service is not
        // initialised here, and the load is answered all the same.
        using var f = new AdFixture(new AdServiceSettings { MinLatency = 0.5f, MaxLatency = 0.5f });
        InterstitialAd? ad = null;
        AdError? failure = null;
        int calls = 0;
        f.Ads.LoadInterstitial(unit, new AdRequest(), (a, e) => { ad = a; failure = e; calls++; });
        f.StepSeconds(0.4f);
        Assert.Equal(0, calls);
        f.StepSeconds(0.2f);
        Assert.Equal(1, calls);
        if (error == null)
        {
            Assert.Null(failure);
            Assert.NotNull(ad);
            Assert.True(ad!.IsTestAd);
            Assert.True(ad.CanShowAd());
        }
        else
        {
            Assert.Null(ad);
            Assert.Contains(error, failure!.Message);
        }
    }

    /// <summary>
    /// The two flags say whether the callback's ad and its error are non-null. AdAndError brings
    /// both at once, so a caller that looks at only one of them can be tested against that case.
    /// </summary>
    [Theory]
    [InlineData(AdLoadOutcome.NoFill, false, true)]
    [InlineData(AdLoadOutcome.Nothing, false, false)]
    [InlineData(AdLoadOutcome.AdAndError, true, true)]
    public void A_scripted_load_brings_what_the_test_asks_for(AdLoadOutcome outcome, bool ad, bool error)
    {
        using var f = new AdFixture();
        f.Ads.ScriptLoads(outcome);
        RewardedAd? got = null;
        AdError? failure = null;
        f.Ads.LoadRewarded(TestAdUnits.Rewarded, new AdRequest(), (a, e) => { got = a; failure = e; });
        f.StepSeconds(2.5f);
        Assert.Equal(ad, got != null);
        Assert.Equal(error, failure != null);
    }

    [Fact]
    public void With_no_fill_every_load_fails_and_the_game_random_source_never_moves_for_ads()
    {
        // A second platform with the same seed and no ad loads gives the value to expect. If the
        // ad service drew from Platform.Random, the 20 loads below would move the sequence on and
        // the two first values would differ.
        using var plain = new AdFixture(seed: 3);
        float expected = plain.Platform.Random.Value;

        using var f = new AdFixture(new AdServiceSettings { FillRate = 0f }, seed: 3);
        int failures = 0;
        for (int i = 0; i < 20; i++) f.Ads.LoadInterstitial(TestAdUnits.Interstitial, new AdRequest(), (a, e) => { if (a == null && e != null) failures++; });
        f.StepSeconds(2.5f);
        Assert.Equal(20, failures);
        Assert.Equal(expected, f.Platform.Random.Value);
    }

    [Fact]
    public void A_shown_interstitial_holds_the_scene_closes_after_its_delay_and_reports_its_events_in_order()
    {
        using var f = new AdFixture(new AdServiceSettings { InterstitialCloseDelay = 1f });
        f.Initialise();
        InterstitialAd ad = f.LoadInterstitial();
        var events = new List<string>();
        ad.ContentOpened += () => events.Add("opened");
        ad.ImpressionRecorded += () => events.Add("impression");
        ad.Paid += v => events.Add("paid " + v.CurrencyCode);
        ad.ContentClosed += () => events.Add("closed");

        ad.Show();
        // The ad counts as spent as soon as Show returns, before any frame has run.
        Assert.False(ad.CanShowAd());
        f.Step(2);
        // Counted only after the ad has come up, so that every later frame up to the close can be
        // shown to have passed the scene by.
        int frames = f.Below.Frames;
        Assert.True(f.Platform.IsHeld);
        Assert.Null(f.OverlayButton("CloseButton"));
        f.Press(Key.Escape); // no way out yet
        Assert.True(f.Platform.IsHeld);
        // Together with the frames already stepped, this passes the close delay of 1 second, and
        // the button that was missing above must now be there.
        f.StepSeconds(1f);
        Button close = f.OverlayButton("CloseButton")!;
        Assert.NotNull(close);
        f.Tap(close);
        Assert.Equal(frames, f.Below.Frames); // the scene saw no frame while the ad was up
        // The hold is already lifted when the tap has been handled, so the scene sees both of
        // these frames and its count rises by exactly 2.
        f.Step(2);
        Assert.False(f.Platform.IsHeld);
        Assert.Equal(frames + 2, f.Below.Frames);
        Assert.Equal(new[] { "opened", "impression", "paid USD", "closed" }, events);
    }

    [Fact]
    public void Escape_equals_the_close_button_once_it_shows()
    {
        // With a delay of 0.5 seconds, the 0.6 seconds stepped below are enough for Escape to
        // work. The test before this one covers the same key pressed too early.
        using var f = new AdFixture(new AdServiceSettings { InterstitialCloseDelay = 0.5f });
        f.Initialise();
        InterstitialAd ad = f.LoadInterstitial();
        bool closed = false;
        ad.ContentClosed += () => closed = true;
        ad.Show();
        f.StepSeconds(0.6f);
        f.Press(Key.Escape);
        f.Step();
        Assert.True(closed);
        Assert.False(f.Platform.IsHeld);
    }

    [Fact]
    public void Only_one_full_screen_ad_is_up_at_a_time_and_the_one_refused_stays_showable()
    {
        using var f = new AdFixture();
        f.Initialise();
        InterstitialAd first = f.LoadInterstitial();
        InterstitialAd second = f.LoadInterstitial();
        AdError? failure = null;
        second.ShowFailed += e => failure = e;
        // Both shows are asked for before any frame runs. The first must claim the screen at once,
        // or the second would not be refused as Busy.
        first.Show();
        second.Show();
        f.Step(2);
        Assert.Equal(AdError.Busy, failure!.Code);
        Assert.True(second.CanShowAd());
        Assert.Same(first, f.Ads.Showing);

        // A spent ad fails with its own error and stays spent.
        AdError? again = null;
        first.ShowFailed += e => again = e;
        // Closing from the service frees the screen without a tap. The next failure can then only
        // come from the ad being spent and not from another ad being up, so the code must be
        // AlreadyShown and not Busy.
        f.Ads.CloseShowing(first);
        first.Show();
        f.Step(2);
        Assert.Equal(AdError.AlreadyShown, again!.Code);
        Assert.False(f.Platform.IsHeld);
    }

    [Fact]
    public void A_show_the_settings_fail_reports_an_error_holds_nothing_and_leaves_the_ad_showable()
    {
        // A failure rate of 1 makes the show fail for certain. Unlike a show that succeeds, a
        // failed one must not use up the ad, so the game can try again with the same object.
        using var f = new AdFixture(new AdServiceSettings { ShowFailureRate = 1f });
        f.Initialise();
        InterstitialAd ad = f.LoadInterstitial();
        AdError? failure = null;
        bool opened = false;
        ad.ShowFailed += e => failure = e;
        ad.ContentOpened += () => opened = true;
        ad.Show();
        f.Step(2);
        Assert.NotNull(failure);
        Assert.False(opened);
        Assert.False(f.Platform.IsHeld);
        Assert.True(ad.CanShowAd());
    }

    [Fact]
    public void A_rewarded_ad_grants_its_reward_only_at_the_end_of_the_countdown_and_an_early_close_asks_first_and_grants_nothing()
    {
        // The skip delay of 0.5 seconds and the countdown of 3 seconds set the steps below: 0.6
        // seconds is past the first, 2.5 is short of the second, and 2.5 + 0.6 = 3.1 is past it.
        var settings = new AdServiceSettings { RewardedSeconds = 3f, RewardedSkipDelay = 0.5f, Reward = new AdReward("Coins", 5) };
        using var f = new AdFixture(settings);
        f.Initialise();

        RewardedAd Load()
        {
            RewardedAd? got = null;
            f.Ads.LoadRewarded(TestAdUnits.Rewarded, new AdRequest(), (a, _) => got = a);
            f.StepSeconds(2.5f);
            return got!;
        }

        RewardedAd early = Load();
        var rewards = new List<double>();
        early.Show(r => rewards.Add(r.Amount));
        f.StepSeconds(0.6f);
        Assert.Null(f.OverlayButton("CloseButton"));
        f.Tap(f.OverlayButton("SkipButton")!);
        Assert.NotNull(f.OverlayButton("CloseAnywayButton"));
        // With the question open, Escape means staying with the ad: it only removes the question.
        // The skip button has to be tapped again before the ad can be left.
        f.Press(Key.Escape); // keeps watching
        Assert.Null(f.OverlayButton("CloseAnywayButton"));
        f.Tap(f.OverlayButton("SkipButton")!);
        f.Tap(f.OverlayButton("CloseAnywayButton")!);
        f.Step();
        Assert.False(f.Platform.IsHeld);
        Assert.Empty(rewards);

        // The rewards list is shared with the ad closed early, so the single 5 expected below also
        // proves that the first ad did not pay out late.
        RewardedAd watched = Load();
        watched.Show(r => rewards.Add(r.Amount));
        f.StepSeconds(2.5f);
        Assert.Empty(rewards);
        f.StepSeconds(0.6f);
        Assert.Equal(new[] { 5.0 }, rewards);
        f.Tap(f.OverlayButton("CloseButton")!);
        f.StepSeconds(1f);
        // The reward came when the countdown ended, with the ad still up. Closing the ad
        // afterwards must not grant it a second time.
        Assert.Equal(new[] { 5.0 }, rewards);
        Assert.False(f.Platform.IsHeld);
    }

    [Fact]
    public void The_call_to_action_records_a_click_and_opens_the_store_page_through_the_link_opener()
    {
        using var f = new AdFixture();
        // A single creative in the inventory leaves no choice to the seed, so the link to expect
        // is known.
        f.Ads.UseInventory(new AdInventory().AddCreative(new AdCreative
        {
            Name = "Tower Tumble", Headline = "Tower Tumble", StoreLink = "https://store.example/apps?id=tower",
        }));
        f.Initialise();
        InterstitialAd ad = f.LoadInterstitial();
        int clicks = 0;
        ad.Clicked += () => clicks++;
        ad.Show();
        f.Step();
        f.Tap(f.OverlayButton("CallToActionButton")!);
        f.Step();
        Assert.Equal(1, clicks);
        Assert.Equal("https://store.example/apps?id=tower", Assert.Single(f.Links.Opened).AbsoluteUri);
        // The click does not close the ad: the player comes back from the store page to an ad that
        // still holds the scene.
        Assert.True(f.Platform.IsHeld);
    }

    // Shows a freshly loaded ad of the format at unscaled time `at` and reports whether it came on screen (it is closed again at once).
    private static bool ShowsAt(AdFixture f, AdFormat format, float at)
    {
        FullScreenAd ad = format == AdFormat.AppOpen ? LoadAppOpen(f) : f.LoadInterstitial();
        // The time is counted from the start of the platform and includes initialising and
        // loading. If loading has already passed it, the show happens at once.
        if (f.Platform.Time.UnscaledTime < at) f.StepSeconds(at - (float)f.Platform.Time.UnscaledTime);
        AdError? failure = null;
        ad.ShowFailed += e => failure = e;
        if (ad is InterstitialAd i) i.Show();
        else ((AppOpenAd)ad).Show();
        f.Step(2);
        bool shown = f.Ads.Showing == ad;
        // A shown ad is closed so that the next show is not refused as Busy. A refusal has to
        // carry the FrequencyCapped code, so one with any other cause fails the test and does not
        // pass for a working cap.
        if (shown) f.Ads.CloseShowing(ad);
        else Assert.Equal(AdError.FrequencyCapped, failure!.Code);
        f.Step(2);
        return shown;
    }

    private static AppOpenAd LoadAppOpen(AdFixture f)
    {
        AppOpenAd? got = null;
        f.Ads.LoadAppOpen(TestAdUnits.AppOpen, ScreenOrientation.LandscapeLeft, new AdRequest(), (a, _) => got = a);
        // Stopping at the frame the ad arrives, and not after a fixed wait, uses up as little of
        // the clock as possible, so that ShowsAt can still reach an early time such as 5 seconds.
        for (int i = 0; i < 600 && got == null; i++) f.Step();
        return got!;
    }

    /// <summary>
    /// With a cap of 60, the show at 20 is followed by refusals at 50 and 79 (30 and 59 seconds
    /// later) and a show at 85 (65 later). A refusal does not restart the wait, or 79 would block
    /// 85. With a cap of 240, the show at 10 blocks 245 (235 later) but not 251 (241 later). A cap
    /// of 0 refuses nothing.
    /// </summary>
    [Theory]
    // cap 60: none first, then one a minute
    [InlineData(AdFormat.Interstitial, 60f, new[] { 10f, 20f, 50f, 79f, 85f }, new[] { false, true, false, false, true })]
    [InlineData(AdFormat.Interstitial, 0f, new[] { 10f, 20f, 25f }, new[] { true, true, true })]
    // cap 240: the first at once, then one each 4 minutes
    [InlineData(AdFormat.AppOpen, 240f, new[] { 10f, 100f, 245f, 251f }, new[] { true, false, false, true })]
    [InlineData(AdFormat.AppOpen, 0f, new[] { 10f, 12f }, new[] { true, true })]
    public void A_frequency_cap_fails_the_shows_inside_it_through_the_show_failure(AdFormat format, float cap, float[] times, bool[] shown)
    {
        var settings = format == AdFormat.AppOpen ? new AdServiceSettings { AppOpenCapSeconds = cap } : new AdServiceSettings { InterstitialCapSeconds = cap };
        using var f = new AdFixture(settings);
        f.Initialise();
        // The shows run one after another on the same fixture, so each depends on those before it.
        // The times must ascend, because the clock cannot go back.
        Assert.Equal(shown, times.Select(t => ShowsAt(f, format, t)).ToArray());
    }

    [Fact]
    public void The_caps_of_one_format_leave_the_others_alone()
    {
        using var f = new AdFixture(new AdServiceSettings { InterstitialCapSeconds = 60f, AppOpenCapSeconds = 240f });
        f.Initialise();
        Assert.True(ShowsAt(f, AdFormat.AppOpen, 5f));
        Assert.False(ShowsAt(f, AdFormat.Interstitial, 10f));
        // Only 10 seconds after the app open ad. A wait shared between the formats would refuse
        // this show; the refusal at 10 comes from the interstitial's own initial wait, as in the
        // theory above.
        Assert.True(ShowsAt(f, AdFormat.Interstitial, 15f));
        RewardedAd? rewarded = null;
        f.Ads.LoadRewarded(TestAdUnits.Rewarded, new AdRequest(), (a, _) => rewarded = a);
        f.StepSeconds(2.5f);
        rewarded!.Show(_ => { });
        f.Step(2);
        Assert.Same(rewarded, f.Ads.Showing);
    }

    [Fact]
    public void While_the_consent_form_is_up_no_full_screen_ad_shows_over_it_and_no_banner_is_drawn()
    {
        using var f = new AdFixture(new AdServiceSettings { ConsentRegion = ConsentRegion.Eea });
        f.Initialise();
        BannerAd banner = f.Ads.CreateBanner(TestAdUnits.Banner, AdSize.AnchoredAdaptive(ScreenOrientation.LandscapeLeft), AdPosition.Top);
        banner.LoadAd(new AdRequest());
        InterstitialAd ad = f.LoadInterstitial();
        // The strip is looked up among the persistent objects, not in the active scene.
        SceneObject strip = f.Platform.Scenes.Persistent.Objects.First(o => o.Name == "Banner " + TestAdUnits.Banner);
        Assert.True(strip.ActiveSelf);

        f.Ads.Consent.ShowPrivacyOptionsForm(_ => { });
        f.Step();
        AdError? failure = null;
        ad.ShowFailed += e => failure = e;
        ad.Show();
        f.Step(2);
        Assert.Equal(AdError.Busy, failure!.Code);
        // Busy normally means that another ad is up. Here Showing is null, so the refusal is due
        // to the consent form alone.
        Assert.Null(f.Ads.Showing);
        Assert.True(ad.CanShowAd());
        Assert.False(strip.ActiveSelf);
        // The strip is hidden but its 90 pixels stay reserved, so the scene's layout does not jump
        // when the form opens and closes.
        Assert.Equal(90f, f.Platform.UI.SceneInsetTop);

        f.Tap(f.OverlayButton("DoNotConsentButton")!);
        f.Step();
        Assert.True(strip.ActiveSelf);
    }

    [Fact]
    public void Where_consent_is_required_requests_before_a_choice_or_after_a_refusal_are_served_non_personalised_and_logged()
    {
        using var f = new AdFixture(new AdServiceSettings { ConsentRegion = ConsentRegion.Eea });
        f.Initialise();
        // Counts the log lines giving one particular reason, so the test can tell a request made
        // before any choice from one made after a refusal.
        int Lines(string why) => f.Platform.Log.Texts.Count(t => t.Contains("is non-personalised: " + why));

        f.LoadInterstitial();
        Assert.Equal(1, Lines("consent is required and no choice has been made yet"));
        Assert.True(f.Ads.Placements.Single(p => p.Format == AdFormat.Interstitial).NonPersonalised);

        f.Ads.Consent.ShowPrivacyOptionsForm(_ => { });
        f.Step();
        f.Tap(f.OverlayButton("ConsentButton")!);
        f.LoadInterstitial();
        // Single also requires that the second load has updated the format's placement and not
        // added another one beside it.
        Assert.False(f.Ads.Placements.Single(p => p.Format == AdFormat.Interstitial).NonPersonalised);

        f.Ads.Consent.ShowPrivacyOptionsForm(_ => { });
        f.Step();
        f.Tap(f.OverlayButton("DoNotConsentButton")!);
        f.LoadInterstitial();
        Assert.Equal(1, Lines("the player did not consent"));
        // Still 1 after three loads: the load after consent and the one after the refusal must not
        // repeat the first reason.
        Assert.Equal(1, Lines("consent is required and no choice has been made yet"));
    }

    [Fact]
    public void Outside_the_region_that_requires_consent_requests_are_not_marked()
    {
        using var f = new AdFixture(new AdServiceSettings { ConsentRegion = ConsentRegion.Other });
        f.Initialise();
        f.LoadInterstitial();
        Assert.DoesNotContain(f.Platform.Log.Texts, t => t.Contains("non-personalised"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Banners_the_native_ad_and_the_apps_own_promotion_never_show_the_same_app_while_the_inventory_has_others(int seed)
    {
        using var f = new AdFixture(seed: seed);
        var inventory = new AdInventory();
        // Four apps, one of which the app promotes itself, leave exactly three for two banners and
        // a native ad. Any repeat would show up as fewer than three distinct names. The promotion
        // is recognised by its store link, so the link must match the one built here.
        foreach (string app in new[] { "Tower Tumble", "Pony Paint", "Knight Quest", "Starry Sheep" })
            inventory.AddCreative(new AdCreative { Name = app, StoreLink = "https://store.example/" + app.Replace(' ', '-') });
        f.Ads.UseInventory(inventory);
        f.Initialise();
        var size = AdSize.AnchoredAdaptive(ScreenOrientation.LandscapeLeft);
        BannerAd menu = f.Ads.CreateBanner(TestAdUnits.Banner, size, AdPosition.Top);
        BannerAd run = f.Ads.CreateBanner(TestAdUnits.Banner, size, AdPosition.Top);
        menu.LoadAd(new AdRequest());
        run.LoadAd(new AdRequest());
        NativeAd? native = null;
        NativeAdLoader loader = f.Ads.CreateNativeAdLoader(TestAdUnits.Native);
        loader.NativeAdLoaded += (_, e) => native = e.NativeAd;
        loader.LoadAd(new AdRequest());
        // The app puts up a house ad of its own while the ads are on their way.
        f.Ads.NoteOwnPromotion("https://store.example/Starry-Sheep", true);
        f.StepSeconds(2.5f);
        string[] names = { menu.Creative!.Name, run.Creative!.Name, native!.Creative.Name };
        Assert.Equal(3, names.Distinct().Count());
        Assert.DoesNotContain("Starry Sheep", names);
    }

    [Fact]
    public void With_ads_switched_off_a_banner_reserves_no_strip()
    {
        // Initialising still completes with ads off, so a game can run the same start-up code
        // either way; only the space for the banner is not set aside.
        using var f = new AdFixture(AdServiceSettings.Off);
        f.Initialise();
        BannerAd banner = f.Ads.CreateBanner(TestAdUnits.Banner, AdSize.AnchoredAdaptive(ScreenOrientation.LandscapeLeft), AdPosition.Top);
        banner.LoadAd(new AdRequest());
        f.StepSeconds(2.5f);
        Assert.Equal(0f, f.Platform.UI.SceneInsetTop);
    }

    [Fact]
    public void A_shown_banner_reserves_its_strip_from_its_creation_so_nothing_moves_when_the_ad_arrives_and_follows_resizes()
    {
        using var f = new AdFixture();
        Canvas scene = f.Platform.Scenes.ActiveScene.Create("HudCanvas").AddComponent<Canvas>();
        // Anchored to the top right corner without an offset, this rectangle has its top edge
        // where the scene's usable area ends. The y axis points up, so a 90 pixel strip in a 720
        // pixel window puts it at 630.
        UIRect corner = scene.SceneObject.CreateChild("Pause").AddComponent<UIRect>().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(100f, 100f));
        Canvas overlay = f.Platform.Scenes.ActiveScene.Create("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = UiLayers.FullScreen;
        f.Initialise();
        BannerAd banner = f.Ads.CreateBanner(TestAdUnits.Banner, AdSize.AnchoredAdaptive(ScreenOrientation.LandscapeLeft), AdPosition.Top);
        banner.LoadAd(new AdRequest());
        f.Step();
        Assert.False(banner.IsOnScreen);
        Assert.Equal(630f, corner.ScreenRect.Top);
        var seen = new List<float>();
        // These frames span the ad's arrival: the banner is not on screen before them and is after
        // them. Recording each frame would reveal even a jump that lasts for one frame only.
        for (int i = 0; i < 150; i++)
        {
            f.Step();
            seen.Add(corner.ScreenRect.Top);
        }
        Assert.True(banner.IsOnScreen);
        Assert.All(seen, top => Assert.Equal(630f, top));
        Assert.Equal(90f, f.Platform.UI.SceneInsetTop);
        // A canvas at the full-screen layer is not pushed down by the banner and keeps all 720
        // pixels.
        Assert.Equal(720f, overlay.Size.Y * overlay.ScaleFactor);

        f.Platform.Device.SetScreenSize(720, 1000);
        f.Step();
        Assert.Equal(1000f - 50f, corner.ScreenRect.Top);

        banner.Hide();
        // Checked without stepping a frame: hiding gives the strip back at once.
        Assert.Equal(0f, f.Platform.UI.SceneInsetTop);
        Assert.Equal(1000f, corner.ScreenRect.Top);
        // A banner's press is its own: nothing below it sees it.
        banner.Show();
        f.Step();
        // The point is the middle of the strip: half of the 720 width, and 25 pixels, half the
        // strip's height, below the top.
        Assert.NotNull(f.Platform.UI.ButtonAt(new Vector2(360f, 1000f - 25f)));
    }

    /// <summary>
    /// The first two rows keep the ratio of 90 to 1280, as 1024 x 90 / 1280 = 72. A small window
    /// departs from it: 320 would give 22.5, but the strip is 36 high. The size follows the window
    /// and not the orientation passed in, which is the same for each row.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 90)]
    [InlineData(1024, 768, 1024, 72)]
    [InlineData(720, 1000, 720, 50)]
    [InlineData(320, 240, 320, 36)]
    public void The_adaptive_banner_spans_the_window_with_a_height_in_proportion(int w, int h, float bw, float bh)
    {
        Assert.Equal(new Vector2(bw, bh), LocalAdService.PixelSize(AdSize.AnchoredAdaptive(ScreenOrientation.LandscapeLeft), new Vector2(w, h)));
        Assert.Equal(new Vector2(300f, 250f), LocalAdService.PixelSize(AdSize.MediumRectangle, new Vector2(1280f, 720f)));
    }

    [Fact]
    public void The_inspector_opens_only_once_the_service_has_initialised_and_lists_every_placement()
    {
        using var f = new AdFixture();
        AdError? before = new(0, "unset");
        f.Ads.OpenAdInspector(e => before = e);
        f.Step();
        Assert.Equal(AdError.NotReady, before!.Code);
        Assert.False(f.Platform.IsHeld);

        f.Initialise();
        f.LoadInterstitial();
        // The empty unit id makes this load fail, so the list also has a failed placement to show.
        f.Ads.LoadRewarded("", new AdRequest(), (_, _) => { });
        f.StepSeconds(2.5f);
        // Success is reported as a null error, so the variable starts with a placeholder. Starting
        // from null would look like success even if the callback never ran.
        AdError? after = new(0, "unset");
        f.Ads.OpenAdInspector(e => after = e);
        f.Step(2);
        Assert.Null(after);
        Assert.True(f.Ads.IsInspectorOpen);
        Assert.Contains(f.Ads.Placements, p => p.Format == AdFormat.Interstitial && p.State == AdPlacementState.Loaded);
        Assert.Contains(f.Ads.Placements, p => p.Format == AdFormat.Rewarded && p.State == AdPlacementState.Failed && p.LastEvent.Contains("empty"));
        f.Press(Key.Escape);
        Assert.False(f.Ads.IsInspectorOpen);
        Assert.False(f.Platform.IsHeld);
    }

    [Fact]
    public void A_native_ad_registers_its_parts_so_they_take_its_clicks()
    {
        using var f = new AdFixture();
        f.Ads.UseInventory(new AdInventory().AddCreative(new AdCreative { Headline = "Sea Kingdom", StoreLink = "https://store.example/sea" }));
        Canvas canvas = f.Platform.Scenes.ActiveScene.Create("Panel").AddComponent<Canvas>();
        SceneObject headline = canvas.SceneObject.CreateChild("Headline");
        headline.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
        headline.AddComponent<Label>();
        NativeAd? ad = null;
        NativeAdLoader loader = f.Ads.CreateNativeAdLoader(TestAdUnits.Native);
        loader.NativeAdLoaded += (_, e) => ad = e.NativeAd;
        loader.LoadAd(new AdRequest());
        f.StepSeconds(2.5f);

        Assert.True(ad!.RegisterHeadlineTextObject(headline));
        Assert.False(ad.RegisterIconImageObject(null));
        Assert.Empty(ad.GetImageTextures());
        // The headline was created with only a rectangle and a label, so the button found here was
        // added by registering it. The tap goes through the normal input path.
        f.Tap(headline.GetComponent<Button>()!);
        Assert.Equal("https://store.example/sea", Assert.Single(f.Links.Opened).AbsoluteUri);
    }

    [Fact]
    public void Closing_the_app_with_a_rewarded_ad_on_screen_grants_nothing_says_so_and_lifts_the_hold()
    {
        // Declared without using because the shutdown is itself the step under test: Dispose is
        // called below with the ad still up, 1 second into its 5, and the platform's hold and log
        // are read afterwards.
        var f = new AdFixture(new AdServiceSettings { RewardedSeconds = 5f });
        f.Initialise();
        RewardedAd? ad = null;
        f.Ads.LoadRewarded(TestAdUnits.Rewarded, new AdRequest(), (a, _) => ad = a);
        f.StepSeconds(2.5f);
        int rewards = 0;
        ad!.Show(_ => rewards++);
        f.StepSeconds(1f);
        f.Dispose();
        Assert.Equal(0, rewards);
        Assert.False(f.Platform.IsHeld);
        Assert.Contains("the app closed with the rewarded ad on screen: no reward granted", f.Platform.Log.Texts);
    }
}
