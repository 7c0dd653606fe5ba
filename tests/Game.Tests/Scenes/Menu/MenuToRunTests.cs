/*
 * Follows a player from the menu into the run and back, checking that purchases, the chosen
 * colour, coins and ad pacing hold across scene changes and a restart. The purchase test uses the
 * shared fixture _f, whose first daily reward is known; the ad test builds its own fixture f,
 * because the ad caps are given at construction. Hence the two Press helpers: each finds a button,
 * requires it to take the click and runs one step before the next press.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Run;
using HoofVolley.Game.Tests.Menus;

namespace HoofVolley.Game.Tests.Scenes.Menu;

public class MenuToRunTests : IDisposable
{
    // Seed 4 makes the first daily reward 1000 coins.
    private readonly MenuFixture _f = new(seed: 4);

    public MenuToRunTests() => GameScenes.RegisterAll(_f.Platform.Scenes);

    public void Dispose() => _f.Dispose();

    private T The<T>() where T : Component => GameFixture.Component<T>(_f.Platform);

    private void Press(string name)
    {
        Button button = GameFixture.FindButton(_f.Platform, name);
        Assert.True(button.Click(), name + " did not take the press");
        _f.Step();
    }

    [Fact]
    public void A_new_player_pressing_at_the_promotions_moment_opens_no_store_page_and_a_short_run_costs_one_full_screen_ad()
    {
        // The player's pacing, as the command line gives it.
        var ads = new HoofVolley.Platform.Ads.AdServiceSettings { InterstitialCapSeconds = 60f, AppOpenCapSeconds = 240f };
        using var f = new MenuFixture(seed: 4, ads: ads);
        GameScenes.RegisterAll(f.Platform.Scenes);
        // A static switch, set before the menu loads so that the promotion is on when the scene
        // starts.
        Game.Promo.CrossPromoSettings.FullScreen = true;
        var input = new ScriptedInputSource();
        f.Platform.InputSource = input;
        f.Platform.Scenes.LoadNow(GameScenes.Menu);
        // The upper part of PLAY, where the promotion's INSTALL comes to lie.
        ScreenRect playRect = GameFixture.FindButton(f.Platform, "PlayButton").Rect!.ScreenRect;
        // Twelve units below the button's top edge, as Y grows upward: inside PLAY and also inside
        // the INSTALL button that later covers it.
        var play = new Vector2(playRect.Center.X, playRect.Top - 12f);
        int fullScreenAds = 0;
        // Holds are told apart by their reason; those ending in " ad" are counted, and the total
        // is checked at the end.
        f.Platform.HoldBegun += h => { if (h.Reason.EndsWith(" ad", StringComparison.Ordinal)) fullScreenAds++; };

        // PLAY at 4.9 s, and the same spot again as the promotion comes up over it.
        f.Platform.StepSeconds(4.9f);
        // The taps are queued at fixed frame offsets before time moves on, so the first meets PLAY
        // and later ones arrive as the promotion comes up.
        foreach (int frames in new[] { 0, 9, 18, 27 }) input.Tap(input.NextFrame + frames, play);
        f.Platform.StepSeconds(0.6f);
        Assert.True(Game.Promo.ShowCrossPromInt.Instance!.IsShowing);
        // First throws if no INSTALL button covers the tapped point, which proves that the taps
        // fell where a store page could have been opened.
        Button install = Game.Promo.ShowCrossPromInt.Instance.FullSizeAd!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "InstallButton" && b.Rect!.ScreenRect.Contains(play));
        Assert.NotNull(install);
        Assert.Empty(f.Links.Opened);
        Assert.True(GameFixture.Find(f.Platform, "HorseSelectionPanel").ActiveSelf);

        // The player closes it and rides; the interstitial on the way in is the session's first, and is not shown.
        Assert.True(Ads.AdOverlay.Close(f.Platform));
        Press(f, "NextButton");
        Press(f, "MeadowRoadButton");
        f.Platform.StepSeconds(3f);
        Assert.Equal(GameScenes.GamePlay, f.Platform.Scenes.ActiveSceneName);
        Assert.False(f.Platform.IsHeld);

        // A short run, back to the menu (one interstitial), and straight into the next run (none).
        GameFixture.Component<gamemanager>(f.Platform).MainMenu();
        f.Platform.StepSeconds(0.5f);
        Assert.True(Ads.AdOverlay.Close(f.Platform));
        f.Step(2);
        Press(f, "PlayButton");
        Press(f, "NextButton");
        Press(f, "MeadowRoadButton");
        f.Platform.StepSeconds(2f);
        Assert.Equal(GameScenes.GamePlay, f.Platform.Scenes.ActiveSceneName);
        Assert.False(f.Platform.IsHeld);
        // One in total: none on the first way in, one on the return to the menu, and none on the
        // second way in, which falls within the 60-second cap.
        Assert.Equal(1, fullScreenAds);
        Assert.Empty(f.Links.Opened);
    }

    private static void Press(MenuFixture f, string name)
    {
        Button button = GameFixture.FindButton(f.Platform, name);
        Assert.True(button.Click(), name + " did not take the press");
        f.Step();
    }

    [Fact]
    public void Purchases_made_in_the_menu_reach_the_run_and_come_back_with_its_coins()
    {
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Step(2);
        Press("DailyRewardButton");
        Press("ClaimButton");
        Assert.Equal(1000, _f.Store.GetInt("totalcoins"));
        Press("CloseButton");

        Press("PowerUpsButton");
        Press("BuyButton"); // the magnet row comes first
        // Two different keys, told apart by one letter: the purchase must leave 1 in the first and
        // 3 in the second.
        Assert.Equal(1, _f.Store.GetInt("magnetduration"));
        Assert.Equal(3, _f.Store.GetInt("magnetdurations"));
        Press("BackButton");

        Press("PlayButton");
        Press("Colour1");
        Press("BuyButton");
        Press("SelectButton");
        // Of the 1000 coins, the colour took 250 and the magnet 500, so 250 remain.
        Assert.Equal(250, _f.Store.GetInt("totalcoins"));
        Assert.Equal(1, _f.Store.GetInt("ARCHER"));
        Press("NextButton");
        Press("MeadowRoadButton");
        Assert.Equal(GameScenes.GamePlay, _f.Platform.Scenes.ActiveSceneName);

        _f.Platform.StepSeconds(2f);
        // The running horse wears the colour bought and chosen in the menu.
        Assert.Same(Textures.HorseCoat(1), The<HoofVolley.Game.Player.GamePlayHorseColor>().horse!.Material!.MainTexture);
        Assert.Equal(2, _f.Store.GetInt("isttime"));
        Assert.Equal(1, _f.Store.GetInt("magnetduration"));
        The<gamemanager>().MainMenu();
        _f.Platform.StepSeconds(0.5f);
        Assert.Equal(GameScenes.Menu, _f.Platform.Scenes.ActiveSceneName);
        // The way back shows an interstitial over the menu; a player closes it.
        if (_f.Platform.IsHeld) Assert.True(Ads.AdOverlay.Close(_f.Platform));
        _f.Step(2);
        Assert.Equal(0, _f.Platform.ExceptionCount);

        int coins = _f.Store.GetInt("totalcoins");
        // The run may have picked up coins, so the 250 carried in is a lower bound, and the
        // balance shown is compared with whatever the store holds.
        Assert.True(coins >= 250, "the run lost coins: " + coins);
        Assert.Equal(coins.ToString(), The<MenuManager>().Coinstext!.Text);
        Assert.Equal(3, _f.Store.GetInt("totalgems"));
        ArcherSelection colours = The<ArcherSelection>();
        Assert.Same(Textures.HorseCoat(1), colours.horse!.Material!.MainTexture);
        Assert.Equal(1, _f.Store.GetInt("FIRSTTIME"));
        Assert.Equal(1, _f.Store.GetInt("HORSEUNLOCKED1"));

        // And all of it is still there after a restart.
        _f.Platform.Shutdown();
        // Opened on the same data directory once the first platform has shut down; the checks
        // below read through this fixture and not _f.
        using var again = new MenuFixture(_f.DataDirectory, seed: 4);
        GameScenes.RegisterAll(again.Platform.Scenes);
        again.Platform.Scenes.LoadNow(GameScenes.Menu);
        again.Step(2);
        Assert.Equal(coins, again.Store.GetInt("totalcoins"));
        Assert.Equal(1, again.Store.GetInt("ARCHER"));
        Assert.Equal(3, again.Store.GetInt("magnetdurations"));
        ArcherSelection restored = GameFixture.Component<ArcherSelection>(again.Platform);
        Assert.Same(Textures.HorseCoat(1), restored.horse!.Material!.MainTexture);
        // The claim must have been remembered too: the fresh menu still shows something other than
        // the ready text. Objects without a DailyReward give null and are passed over.
        Assert.NotEqual("CLAIM REWARD", again.Platform.Scenes.ActiveScene.Objects
            .Select(o => o.GetComponent<DailyReward>()).First(c => c != null)!.displayText!.Text);
    }
}
