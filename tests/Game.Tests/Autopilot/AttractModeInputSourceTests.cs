using HoofVolley.Game.Autopilot;
using HoofVolley.Game.Tools;

namespace HoofVolley.Game.Tests.Autopilot;

public class AttractModeInputSourceTests
{
    private const float Idle = 2f;

    private static (HeadlessSession Session, ScriptedInputSource Hand, AttractModeInputSource Attract) Start()
    {
        var hand = new ScriptedInputSource();
        var attract = new AttractModeInputSource(hand, 21, Idle);
        var session = new HeadlessSession(21, input: attract);
        session.Platform.Store.SetInt("totalcoins", 700);
        session.Platform.Store.SetInt("heighestscore", 5);
        session.Load(GameScenes.Menu);
        return (session, hand, attract);
    }

    [Fact]
    public void A_menu_left_alone_plays_a_demo_run_and_a_key_brings_the_menu_back_with_the_progress_untouched()
    {
        (HeadlessSession session, ScriptedInputSource hand, AttractModeInputSource attract) = Start();
        using (session)
        {
            session.Step((int)(Idle * 60) - 10);
            Assert.False(attract.IsPlaying);

            session.Step(60 * 20);
            Assert.True(attract.IsPlaying);
            Assert.Equal(GameScenes.GamePlay, session.Platform.Scenes.ActiveSceneName);
            session.Step(60 * 10);
            Assert.NotEqual(700, session.Platform.Store.GetInt("totalcoins"));

            hand.KeyPress(Key.Space);
            session.Step(3);

            Assert.False(attract.IsPlaying);
            Assert.Equal(GameScenes.Menu, session.Platform.Scenes.ActiveSceneName);
            Assert.Equal(700, session.Platform.Store.GetInt("totalcoins"));
            Assert.Equal(5, session.Platform.Store.GetInt("heighestscore"));
        }
    }

    [Fact]
    public void A_key_during_an_ad_of_a_demo_still_ends_it_and_what_the_ad_paid_is_not_kept()
    {
        (HeadlessSession session, ScriptedInputSource hand, AttractModeInputSource attract) = Start();
        using (session)
        {
            session.Step((int)(Idle * 60) + 60 * 8);
            Assert.True(attract.IsPlaying);
            // A rewarded ad during the demo, watched to its end: it pays while the demo runs.
            HoofVolley.Game.Ads.GoogleAdMobController controller = HoofVolley.Game.Ads.GoogleAdMobController.Instance!;
            Assert.NotNull(controller.rewardedAd);
            controller.ShowRewardedAd();
            session.Step(60 * 10 + 10);
            Assert.True(session.Platform.IsHeld);
            Assert.Contains("Rewarded ad granted a reward: 10", session.Platform.Log.Texts);

            hand.KeyPress(Key.Space);
            session.Step(3);
            Assert.False(attract.IsPlaying);
            Assert.Equal(700, session.Platform.Store.GetInt("totalcoins"));
            // The player closes the ad and meets the menu as it was.
            Assert.True(Ads.AdOverlay.Close(session.Platform));
            session.Step(3);
            Assert.Equal(GameScenes.Menu, session.Platform.Scenes.ActiveSceneName);
            Assert.Equal(700, session.Platform.Store.GetInt("totalcoins"));
        }
    }

    [Fact]
    public void A_demo_never_reaches_the_disk_and_quitting_during_it_saves_the_progress_from_before_it()
    {
        (HeadlessSession session, _, AttractModeInputSource attract) = Start();
        using (session)
        {
            Platform.Storage.PreferenceStore store = session.Platform.Store;
            // The menu's own first-frame keys are the player's and reach the disk before any demo.
            session.Step(10);
            store.Save();
            string file = store.FilePath!;
            string before = File.ReadAllText(file);

            // Well into the demo run: it picked up coins and may have set first-run keys, all on the copy.
            session.Step((int)(Idle * 60) + 60 * 30 - 10);
            Assert.True(attract.IsPlaying);
            Assert.True(store.IsScratch);
            Assert.NotEqual(700, store.GetInt("totalcoins"));
            // A kill now would find the file as it was: the demo has written nothing.
            Assert.Equal(before, File.ReadAllText(file));

            // An orderly quit in the middle of the demo saves the player's progress, not the demo's.
            session.Platform.Shutdown();
            var reread = new Platform.Storage.PreferenceStore(file, new Platform.Diagnostics.PlatformLog());
            Assert.Equal(700, reread.GetInt("totalcoins"));
            Assert.Equal(5, reread.GetInt("heighestscore"));
            Assert.False(reread.HasKey("isttime"));
        }
    }

    [Fact]
    public void A_demo_that_ends_by_itself_leaves_the_menu_on_the_stored_progress()
    {
        (HeadlessSession session, _, AttractModeInputSource attract) = Start();
        using (session)
        {
            // The demo's pilot never revives: it falls, gives up and returns to the menu on its own.
            for (int i = 0; i < 60 * 240 && (attract.Demos == 0 || attract.IsPlaying || session.Platform.Store.IsScratch); i++) session.StepFrame();

            Assert.Equal(1, attract.Demos);
            Assert.False(attract.IsPlaying);
            Assert.False(session.Platform.Store.IsScratch);
            Assert.Equal(GameScenes.Menu, session.Platform.Scenes.ActiveSceneName);
            Assert.Equal(700, session.Platform.Store.GetInt("totalcoins"));
            Assert.Equal(5, session.Platform.Store.GetInt("heighestscore"));
        }
    }

    [Fact]
    public void A_touch_now_and_then_keeps_the_demo_from_starting()
    {
        (HeadlessSession session, ScriptedInputSource hand, AttractModeInputSource attract) = Start();
        using (session)
        {
            for (int i = 0; i < 5; i++)
            {
                // A tap in an empty corner: no button, but a hand on the screen.
                hand.Tap(new Vector2(5f, 5f));
                session.Step((int)(Idle * 60) - 20);
            }
            Assert.False(attract.IsPlaying);
            Assert.Equal(0, attract.Demos);
        }
    }

    [Fact]
    public void The_demo_starts_whatever_covers_the_menu_shows_demo_and_neither_its_start_nor_its_end_shows_an_interstitial()
    {
        var hand = new ScriptedInputSource();
        // Past the full-screen promotion's 5 s, which holds the menu until it is closed.
        var attract = new AttractModeInputSource(hand, 21, 8f);
        using var session = new HeadlessSession(21, input: attract);
        Game.Promo.CrossPromoSettings.FullScreen = true;
        session.Load(GameScenes.Menu);
        // A player opened the shop and walked away.
        session.Step(30);
        Assert.True(GameFixture.FindButton(session.Platform, "HorsesButton").Click());
        session.Step(60 * 6);
        Assert.True(Game.Promo.ShowCrossPromInt.Instance!.IsShowing);
        Assert.False(attract.IsPlaying);

        int interstitials = 0;
        bool badgeWhilePlaying = true, sawRun = false;
        SceneObject? badge = null;
        for (int i = 0; i < 60 * 240 && (attract.Demos == 0 || attract.IsPlaying); i++)
        {
            session.StepFrame();
            if (session.Platform.LocalAds.Showing?.Format == Platform.Ads.AdFormat.Interstitial) interstitials++;
            badge ??= session.Platform.Scenes.Persistent.Objects.FirstOrDefault(o => o.Name == "DemoBadge");
            if (attract.IsPlaying && session.Platform.Scenes.ActiveSceneName == GameScenes.GamePlay)
            {
                sawRun = true;
                badgeWhilePlaying &= badge is { ActiveInHierarchy: true };
            }
        }
        Assert.Equal(1, attract.Demos);
        Assert.True(sawRun, "the demo never ran");
        Assert.False(Game.Promo.ShowCrossPromInt.Instance!.IsShowing);
        Assert.True(badgeWhilePlaying, "DEMO did not show");
        Assert.NotNull(badge);
        Assert.Equal("DEMO", badge!.FindChild("Plate/Title")!.GetComponent<Label>()!.Text);
        session.Step(5);
        Assert.False(badge.ActiveInHierarchy);
        Assert.Equal(GameScenes.Menu, session.Platform.Scenes.ActiveSceneName);
        Assert.Equal(0, interstitials);
    }
}
