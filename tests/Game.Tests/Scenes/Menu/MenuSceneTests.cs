/*
 * Walks the menu scene from end to end: choosing and buying items, claiming the daily reward,
 * switching sound, navigating by key, pad and tap, and leaving for the run or the free ride. Tests
 * seed the store before OpenMenu when they need coins or ownership, then press buttons and compare
 * visible objects with stored keys. xUnit makes a new instance for each test, so every test starts
 * with its own fixture and Dispose tears it down. The restart check opens a second fixture on the
 * first one's data directory, after the first has shut down.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.Menu;
using HoofVolley.Game.Tests.Menus;

namespace HoofVolley.Game.Tests.Scenes.Menu;

public class MenuSceneTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public MenuSceneTests()
    {
        GameScenes.RegisterAll(_f.Platform.Scenes);
    }

    public void Dispose() => _f.Dispose();

    private void OpenMenu() => _f.OpenMenu();

    private SceneObject Find(string name) => _f.Find(name);

    private Button ButtonIn(string panel, string name) => _f.ButtonIn(panel, name);

    private void Press(string panel, string name) => _f.Press(panel, name);

    /// <summary>
    /// Searches the platform of _f at each call. After a scene load, components have to be fetched
    /// again, since those of the earlier scene may be gone.
    /// </summary>
    private T The<T>() where T : Component => GameFixture.Component<T>(_f.Platform);

    /// <summary>
    /// Looks at the whole parent chain: an object that is itself active inside a closed panel
    /// counts as not shown. Tests read ActiveSelf directly where the object's own switch is what
    /// matters.
    /// </summary>
    private bool Shown(string name) => Find(name).ActiveInHierarchy;

    [Fact]
    public void A_fresh_menu_owns_and_wears_the_first_colour_and_shows_the_balance()
    {
        OpenMenu();
        Assert.Equal(0, _f.Platform.ExceptionCount);
        // Nothing was seeded, so both the ownership of colour 0 and the FIRSTTIME mark were
        // written by opening the menu.
        Assert.Equal(1, _f.Store.GetInt("HORSEUNLOCKED0"));
        Assert.Equal(1, _f.Store.GetInt("FIRSTTIME"));
        Assert.Equal(0, _f.Store.GetInt("horseselected"));
        Assert.True(Shown("MainMenuPanel"));
        Assert.True(Shown("CoinBalance"));
        Assert.Equal("0", The<MenuManager>().Coinstext!.Text);
        Assert.Equal("CLAIM REWARD", The<DailyReward>().displayText!.Text);
        Assert.True(ButtonIn("MainMenuPanel", "FreeCoinsButton").Click()); // live: it asks the ad controller for a rewarded ad
        MusicManager music = The<MusicManager>();
        Assert.True(music.AudioS!.IsPlaying);
        Assert.True(music.AudioS.Loop);
        Assert.Equal(1f, _f.Platform.Audio.MasterVolume);
        SkinnedMeshRenderer horse = The<ArcherSelection>().horse!;
        // Assert.Same compares references, so the horse has to wear the very texture listed for
        // colour 0 and not a copy that looks like it.
        Assert.Same(The<ArcherSelection>().horsecolor[0].MainTexture, horse.Material!.MainTexture);
    }

    [Fact]
    public void The_horse_on_screen_always_wears_what_the_open_panel_says()
    {
        // Colour 1 is both owned and chosen before the menu opens, which sets it apart from the
        // default colour 0 in the checks below.
        _f.Store.SetInt("HORSEUNLOCKED1", 1);
        _f.Store.SetInt("ARCHER", 1);
        OpenMenu();
        ArcherSelection colours = The<ArcherSelection>();
        mainmenumanager shop = The<mainmenumanager>();
        Texture archer = colours.horsecolor[1].MainTexture!;
        SceneObject menuHorse = Find("MenuHorseStand");
        Texture? Worn() => colours.horse!.Material!.MainTexture;
        // Requiring the shop's stand to be hidden also catches both horses standing there at once.
        bool MenuHorseShown() => menuHorse.ActiveInHierarchy && !Shown("ShopHorseStand");

        // Main menu: the "ARCHER" colour.
        Assert.True(MenuHorseShown());
        Assert.Same(archer, Worn());

        // Shop: the horse being looked at, on the shop's own horse.
        Press("MainMenuPanel", "HorsesButton");
        Press("HorseShopPanel", "Horse3");
        Assert.True(Shown("ShopHorseStand"));
        Assert.False(menuHorse.ActiveInHierarchy);
        Assert.Same(shop.horseimages[3], shop.horse!.Material!.MainTexture);
        Press("HorseShopPanel", "BackButton");
        Assert.True(MenuHorseShown());
        Assert.Same(archer, Worn());

        // Colour panel: "ARCHER" when it opens, then the colour being looked at; back to "ARCHER" after.
        Press("MainMenuPanel", "PlayButton");
        Assert.True(MenuHorseShown());
        Assert.Same(archer, Worn());
        Press("HorseSelectionPanel", "Colour4");
        Assert.Same(colours.horsecolor[4].MainTexture, Worn());
        Press("HorseSelectionPanel", "BackButton");
        Assert.Same(archer, Worn());
        // Two separate keys: looking at Horse3 in the shop stored 3 without a purchase, while
        // looking at Colour4 left the chosen colour at 1.
        Assert.Equal(3, _f.Store.GetInt("horseselected"));
        Assert.Equal(1, _f.Store.GetInt("ARCHER"));
    }

    /// <summary>
    /// The two balances sit either side of Arrow3's price of 500: 500 buys it and leaves 0, while
    /// 499 raises the message and stays 499.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void A_buy_button_the_balance_does_not_cover_looks_out_of_reach_and_still_answers(int coins, bool affordable)
    {
        _f.Store.SetInt("totalcoins", coins);
        OpenMenu();
        Press("MainMenuPanel", "ArrowsButton");
        Button buy = Find("ArrowShopPanel").FindChild("Items/Arrow3/Lock/BuyButton")!.GetComponent<Button>()!;
        Label price = UiKit.Caption(buy)!;
        Assert.Equal(affordable ? Palette.TextLight : AffordTint.ShortPrice, price.Color);
        Assert.Equal(affordable ? Palette.ButtonGold : AffordTint.MutedFace, buy.SceneObject.GetComponent<Image>()!.Color);

        // The tint is a hint and does not disable the button: Click has to succeed in both cases,
        // since the refusal is told by the message.
        Assert.True(buy.Click());
        _f.Step();
        Assert.Equal(!affordable, Shown("ArrowCoinsMessage"));
        Assert.Equal(affordable ? 0 : 499, _f.Store.GetInt("totalcoins"));
    }

    [Fact]
    public void The_daily_panel_marks_the_claimed_days_and_the_next_and_a_claim_throws_coins_to_the_counter()
    {
        _f.Store.SetInt("day", 2);
        OpenMenu();
        Press("MainMenuPanel", "DailyRewardButton");
        // Checks the marks for a count of claimed days. With day 2, Claimed1 and Claimed2 show,
        // Claimed3 to Claimed7 do not, and the ring is centred on Day3 to one decimal place. It
        // reads the screen afresh, so it serves both before and after the claim.
        void AssertMarks(int day)
        {
            for (int i = 1; i <= 7; i++) Assert.Equal(i <= day, Shown("Claimed" + i));
            ScreenRect ring = Find("NextDayRing").GetComponent<UIRect>()!.ScreenRect;
            ScreenRect next = Find("Day" + (day + 1)).GetComponent<UIRect>()!.ScreenRect;
            Assert.Equal(next.Center.X, ring.Center.X, 1);
            Assert.Equal(next.Center.Y, ring.Center.Y, 1);
        }
        AssertMarks(2);
        // Every day looks alike: a later day pays no more.
        Assert.Single(The<DailyReward>().DayButton.Select(d => d.Color).Distinct());

        Press("DailyRewardPanel", "ClaimButton");
        Assert.Equal(3, _f.Store.GetInt("day"));
        AssertMarks(3);
        CoinFlight flight = The<CoinFlight>();
        Assert.True(flight.Flying);
        // Twenty steps in, coins must be visible on their way; after 120 more the flight has ended
        // and its coins are hidden again.
        _f.Step(20);
        Assert.Contains(flight.coins, c => c.SceneObject.ActiveInHierarchy);
        _f.Step(120);
        Assert.False(flight.Flying);
        Assert.DoesNotContain(flight.coins, c => c.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_selection_ring_follows_the_colour_looked_at()
    {
        OpenMenu();
        Press("MainMenuPanel", "PlayButton");
        UIRect ring = Find("SelectionRing").GetComponent<UIRect>()!;
        foreach (int colour in new[] { 0, 3, 5 })
        {
            // Colour 0 is on show when the panel opens, so the ring is checked there without a
            // press.
            if (colour > 0) Press("HorseSelectionPanel", "Colour" + colour);
            ScreenRect r = ring.ScreenRect, s = Find("Colour" + colour).GetComponent<UIRect>()!.ScreenRect;
            Assert.Equal(s.X + s.Width / 2f, r.X + r.Width / 2f, 1);
            Assert.Equal(s.Y + s.Height / 2f, r.Y + r.Height / 2f, 1);
        }
    }

    [Fact]
    public void The_bow_showcase_archer_stands_on_its_plinth_with_straight_legs()
    {
        OpenMenu();
        Press("MainMenuPanel", "BowsButton");
        // The legs are measured after 30 steps, so that the animator has had time to pose them.
        _f.Step(30);
        SceneObject archer = Find("ShowcaseArcher");
        Assert.Same(HoofVolley.Game.Content.Animations.ShowcaseArcher, archer.GetComponent<Animator>()!.Controller);
        float plinthTop = Find("BowShowcase").Transform.Position.Y + 0.3f;
        foreach (string name in new[] { "leg_l", "leg_r" })
        {
            SceneObject leg = archer.GetComponentsInChildren<MeshRenderer>().First(r => r.SceneObject.Name == name).SceneObject;
            Vector3 hip = leg.Transform.Position;
            // Vertices are turned from the mesh's own space into world space, so that their
            // heights can be compared with the plinth and their X and Z with the hip.
            Vector3[] points = leg.GetComponent<MeshRenderer>()!.Mesh!.Positions.Select(leg.Transform.TransformPoint).ToArray();
            // The lowest vertex stands for the sole and also sets where the foot is cut off: with
            // it at 1.00, vertices above 1.12 count toward reach, which is measured in X and Z
            // alone.
            float lowest = points.Min(w => w.Y);
            // Above the foot, which points forward, the leg stays in a narrow column under the hip.
            float reach = points.Where(w => w.Y > lowest + 0.12f).Max(w => new Vector2(w.X - hip.X, w.Z - hip.Z).Length());
            Assert.InRange(lowest, plinthTop - 0.03f, plinthTop + 0.03f); // boots on the plinth, not hanging down its sides
            Assert.True(reach < 0.15f, $"{name} reaches {reach} m sideways from the hip"); // a plumb leg, not a rider's sprawl
        }
    }

    [Fact]
    public void Play_walks_through_colour_and_road_choice_into_the_run()
    {
        OpenMenu();
        Press("MainMenuPanel", "PlayButton");
        Assert.True(Shown("HorseSelectionPanel"));
        Assert.False(Shown("MainMenuPanel"));
        Assert.False(Shown("Rider"));
        Press("HorseSelectionPanel", "NextButton");
        Assert.True(Shown("SceneSelectionPanel"));
        Press("SceneSelectionPanel", "MeadowRoadButton");
        Assert.Equal(GameScenes.GamePlay, _f.Platform.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_road_choice_offers_the_free_ride_beside_the_run_and_the_ride_leads_back_to_the_menu()
    {
        // The flag is static, so it outlives scene loads. Setting it here imitates a run that
        // ended, and the ride has to clear it.
        death.bound = true;
        OpenMenu();
        Press("MainMenuPanel", "PlayButton");
        Press("HorseSelectionPanel", "NextButton");
        // Clicked without a step, so the load is still pending and the loading panel can be seen
        // before the scene changes.
        Assert.True(ButtonIn("SceneSelectionPanel", "FreeRideButton").Click());
        Assert.True(Shown("LoadingPanel"));
        Assert.Equal(GameScenes.FreeRide, _f.Platform.Scenes.PendingScene);
        _f.Step(2);
        Assert.Equal(GameScenes.FreeRide, _f.Platform.Scenes.ActiveSceneName);
        // A game-over flag left by an earlier run does not hold the ride.
        Assert.False(death.bound);

        // The way out shows the ride's summary first; its MENU leaves.
        GameFixture.Find(_f.Platform, "MainMenuButton").GetComponent<Button>()!.Click();
        _f.Step(1);
        Assert.Equal(GameScenes.FreeRide, _f.Platform.Scenes.ActiveSceneName);
        GameFixture.FindButton(_f.Platform, "SummaryMenuButton").Click();
        _f.Step(3);
        Assert.Equal(GameScenes.Menu, _f.Platform.Scenes.ActiveSceneName);
        Assert.Equal(0, _f.Platform.ExceptionCount);
    }

    [Fact]
    public void The_claim_button_waits_through_the_cooldown_and_lights_up_when_it_ends()
    {
        OpenMenu();
        Press("MainMenuPanel", "DailyRewardButton");
        Press("DailyRewardPanel", "ClaimButton");
        Button claim = ButtonIn("DailyRewardPanel", "ClaimButton");
        Assert.False(claim.Interactable);
        Press("DailyRewardPanel", "CloseButton");
        // Moving the fixture's clock one second past the cooldown avoids a real wait. The panel is
        // closed meanwhile and opened again, and the same button object must now be live.
        _f.Clock.Advance(TimeSpan.FromSeconds(MenuScene.DailyCooldownSeconds + 1));
        Press("MainMenuPanel", "DailyRewardButton");
        Assert.True(claim.Interactable);
        Assert.Equal("CLAIM REWARD", The<DailyReward>().displayText!.Text);
    }

    [Fact]
    public void Buying_a_colour_with_the_daily_reward_paints_the_horse_for_good()
    {
        OpenMenu();
        Press("MainMenuPanel", "DailyRewardButton");
        Press("DailyRewardPanel", "ClaimButton");
        // No seed is chosen here to fix the reward, so the sum paid is read and the later checks
        // are relative to it: from 1000, buying the 250-coin colour would leave 750.
        int coins = _f.Store.GetInt("totalcoins");
        Assert.InRange(coins, 200, 1000);
        var audio = (HeadlessAudioBackend)_f.Platform.Audio.Backend;
        Assert.Equal(1, audio.CountPlays(HoofVolley.Game.Content.Sounds.ClaimReward.Name));
        Assert.NotEqual("CLAIM REWARD", The<DailyReward>().displayText!.Text);
        Assert.False(ButtonIn("DailyRewardPanel", "ClaimButton").Interactable); // waiting reads as waiting
        Press("DailyRewardPanel", "CloseButton");

        Press("MainMenuPanel", "PlayButton");
        Press("HorseSelectionPanel", "Colour1");
        Press("HorseSelectionPanel", "BuyButton");
        Assert.Equal(coins - 250, _f.Store.GetInt("totalcoins"));
        Press("HorseSelectionPanel", "SelectButton");
        Assert.Equal(1, _f.Store.GetInt("ARCHER"));
        Assert.True(Shown("SelectedButton"));
        // Leaving the panel must keep the new coat, whereas a colour that was merely looked at is
        // dropped on the way back.
        Press("HorseSelectionPanel", "BackButton");
        ArcherSelection colours = The<ArcherSelection>();
        Assert.Same(colours.horsecolor[1].MainTexture, colours.horse!.Material!.MainTexture);
        Assert.Equal((coins - 250).ToString(), The<MenuManager>().Coinstext!.Text);
    }

    [Fact]
    public void The_pad_moves_the_focus_with_the_d_pad_presses_with_A_and_goes_back_with_B()
    {
        var pad = new ScriptedInputSource();
        _f.Platform.InputSource = pad;
        OpenMenu();

        // A with nothing focused shows where the focus is; the d-pad walks it to the play button at the bottom.
        pad.KeyPress(Key.PadA);
        _f.Step(2);
        Assert.NotNull(_f.Platform.UI.FocusedButton);
        // The focus is read again before each press, and the loop stops as soon as it is on PLAY.
        // Six presses are the limit, so a focus that does not get there ends in the failed name
        // check below rather than an endless loop.
        for (int i = 0; i < 6 && _f.Platform.UI.FocusedButton?.SceneObject.Name != "PlayButton"; i++)
        {
            pad.KeyPress(Key.Down);
            _f.Step(2);
        }
        Assert.Equal("PlayButton", _f.Platform.UI.FocusedButton?.SceneObject.Name);

        pad.KeyPress(Key.PadA);
        _f.Step(2);
        Assert.True(Shown("HorseSelectionPanel"));
        Assert.False(Shown("MainMenuPanel"));

        pad.KeyPress(Key.PadB);
        _f.Step(2);
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("HorseSelectionPanel"));
    }

    [Fact]
    public void Escape_walks_back_from_any_panel_and_opens_the_exit_question_on_the_main_menu()
    {
        OpenMenu();
        // Back steps are taken by calling GoBack directly, without key input. It has to return
        // true each time, and each call undoes one layer.
        MenuKeys keys = The<MenuKeys>();
        Press("MainMenuPanel", "PlayButton");
        Press("HorseSelectionPanel", "NextButton");
        Assert.True(keys.GoBack());
        Assert.True(Shown("HorseSelectionPanel"));
        Assert.True(keys.GoBack());
        Assert.True(Shown("MainMenuPanel"));
        // With no panel left to close, going back asks the exit question; a further call closes
        // the question and must not quit.
        Assert.True(keys.GoBack());
        Assert.True(Shown("ExitPanel"));
        Assert.True(keys.GoBack());
        Assert.False(Shown("ExitPanel"));
        Assert.False(_f.Platform.Device.QuitRequested);

        Press("MainMenuPanel", "PowerUpsButton");
        Press("PowerUpShopPanel", "BuyButton");
        Assert.True(Shown("PowerUpCoinsMessage"));
        // The message lies over the shop, so the first call closes the message alone and the
        // second leaves the shop.
        Assert.True(keys.GoBack());
        Assert.False(Shown("PowerUpCoinsMessage"));
        Assert.True(Shown("PowerUpShopPanel"));
        Assert.True(keys.GoBack());
        Assert.False(Shown("PowerUpShopPanel"));

        Press("MainMenuPanel", "BowsButton");
        Press("BowShopPanel", "BuyButton");
        Assert.True(Shown("BowCoinsMessage"));
        // The shop's own BackButton is hidden while the message is up; GoBack has to work
        // regardless and restore it.
        Assert.False(ButtonIn("BowShopPanel", "BackButton").SceneObject.ActiveSelf);
        Assert.True(keys.GoBack());
        Assert.True(ButtonIn("BowShopPanel", "BackButton").IsActiveAndEnabled);
        Assert.True(keys.GoBack());
        Assert.True(Shown("MainMenuPanel"));
        Assert.True(Shown("MainMenuCamera"));
        Assert.False(Shown("BowCamera"));
    }

    [Fact]
    public void The_shop_sells_the_item_whose_lock_holds_the_buy_button()
    {
        // The three purchases below use this up exactly: the last check expects 0, so Horse3,
        // Arrow5 and Bow7 together cost 1500.
        _f.Store.SetInt("totalcoins", 1500);
        OpenMenu();
        Press("MainMenuPanel", "HorsesButton");
        Assert.True(Shown("ShopCoins") && Shown("ShopGems"));
        ButtonIn("HorseShopPanel", "Horse3").SceneObject.FindChild("Lock/BuyButton")!.GetComponent<Button>()!.Click();
        // Item objects and horseselected count from 0, ownership keys from 1: Horse3 is stored as
        // horse4, Arrow5 as arrow6 and Bow7 as bow8.
        Assert.Equal(1, _f.Store.GetInt("horse4"));
        Assert.Equal(3, _f.Store.GetInt("horseselected"));
        Assert.False(ButtonIn("HorseShopPanel", "Horse3").SceneObject.FindChild("Lock")!.ActiveSelf);
        Press("HorseShopPanel", "BackButton");

        Press("MainMenuPanel", "ArrowsButton");
        Assert.True(Shown("ArrowCamera"));
        Assert.False(Shown("MainMenuCamera"));
        ButtonIn("ArrowShopPanel", "Arrow5").SceneObject.FindChild("Lock/BuyButton")!.GetComponent<Button>()!.Click();
        Assert.Equal(1, _f.Store.GetInt("arrow6"));
        Assert.True(Shown("Arrow5") && Shown("Quiver5"));
        Press("ArrowShopPanel", "BackButton");

        Press("MainMenuPanel", "BowsButton");
        ButtonIn("BowShopPanel", "Bow7").SceneObject.FindChild("Lock/BuyButton")!.GetComponent<Button>()!.Click();
        Assert.Equal(1, _f.Store.GetInt("bow8"));
        Assert.True(Shown("BowInHand7"));
        Assert.Equal(0, _f.Store.GetInt("totalcoins"));
    }

    [Fact]
    public void The_sound_switches_survive_a_restart()
    {
        OpenMenu();
        Image gear = Find("SettingsButton").FindChild("Icon")!.GetComponent<Image>()!;
        Assert.Same(HoofVolley.Game.Content.Icons.Settings, gear.Picture); // a gear, not the sound switch's speaker
        Press("MainMenuPanel", "SettingsButton");
        Press("SettingPanel", "SoundButton");
        _f.Step();
        Assert.Same(HoofVolley.Game.Content.Icons.SettingsMuted, gear.Picture);
        Assert.Same(HoofVolley.Game.Content.Icons.SoundOff, Find("SoundButton").FindChild("Icon")!.GetComponent<Image>()!.Picture);
        Press("SettingPanel", "MusicButton");
        Assert.Equal(0f, _f.Platform.Audio.MasterVolume);
        // The shutdown comes first so that the second platform opens the data directory after the
        // first has finished with it. What it finds there is what a restart would find.
        _f.Platform.Shutdown();

        using var again = new MenuFixture(_f.DataDirectory);
        GameScenes.RegisterAll(again.Platform.Scenes);
        again.Platform.Scenes.LoadNow(GameScenes.Menu);
        again.Step(2);
        Assert.Equal(0f, again.Platform.Audio.MasterVolume);
        MusicManager music = GameFixture.Component<MusicManager>(again.Platform);
        Assert.False(music.AudioS!.IsPlaying);
        Assert.Equal("off", again.Store.GetString("music"));
        Image settingsIcon = GameFixture.Find(again.Platform, "SettingsButton").FindChild("Icon")!.GetComponent<Image>()!;
        Assert.Same(HoofVolley.Game.Content.Icons.SettingsMuted, settingsIcon.Picture); // muted shows on the main menu too
    }

    [Fact]
    public void The_keyboard_opens_the_exit_question_moves_the_focus_and_presses_buttons()
    {
        var keys = new ScriptedInputSource();
        _f.Platform.InputSource = keys;
        OpenMenu();

        keys.KeyPress(Key.Escape);
        _f.Step(2);
        Assert.True(Shown("ExitPanel"));
        keys.KeyPress(Key.Tab);
        _f.Step(2);
        Button focused = _f.Platform.UI.FocusedButton!;
        Assert.Equal("YesButton", focused.SceneObject.Name); // the question holds the focus, not the menu behind it
        Assert.True(Shown("FocusFrame"));
        keys.KeyPress(Key.Right);
        _f.Step(2);
        Assert.Equal("NoButton", _f.Platform.UI.FocusedButton!.SceneObject.Name);
        // Enter presses the focused button, here NoButton, so the question closes and no quit is
        // requested.
        keys.KeyPress(Key.Enter);
        _f.Step(2);
        Assert.False(Shown("ExitPanel"));
        Assert.False(_f.Platform.Device.QuitRequested);

        // With the question gone, Tab lands on the main menu's PlayButton, so the focus did not
        // stay with the closed panel.
        keys.KeyPress(Key.Tab);
        _f.Step(2);
        Assert.Equal("PlayButton", _f.Platform.UI.FocusedButton!.SceneObject.Name);
        keys.KeyPress(Key.Enter);
        _f.Step(2);
        Assert.True(Shown("HorseSelectionPanel"));
        // Escape closes an open panel here, where on the main menu it opened the exit question.
        keys.KeyPress(Key.Escape);
        _f.Step(2);
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("HorseSelectionPanel"));
    }

    [Fact]
    public void A_tap_on_the_play_button_opens_the_colour_selection()
    {
        var input = new ScriptedInputSource();
        _f.Platform.InputSource = input;
        OpenMenu();
        // PLAY sits at the bottom centre: 120 reference units up, two thirds of that on a 1280 x 720 screen.
        input.Tap(new Vector2(640f, 80f));
        _f.Step(3);
        Assert.True(Shown("HorseSelectionPanel"));
    }

    [Fact]
    public void The_main_menu_has_one_way_to_the_makers_games_whose_panel_leads_on_to_their_store_page()
    {
        OpenMenu();
        SceneObject main = Find("MainMenuPanel");
        Assert.DoesNotContain(main.GetComponentsInChildren<Button>(), b => b.SceneObject.Name == "MoreGamesButton");
        // MoreGamesButton belongs inside OurGamesPanel and the main menu should hold a single way
        // there, so both the absence and the count are checked.
        Assert.Single(main.GetComponentsInChildren<Button>(), b => b.SceneObject.Name == "OurGamesButton");

        Press("MainMenuPanel", "OurGamesButton");
        Assert.True(Shown("OurGamesPanel"));
        Press("OurGamesPanel", "MoreGamesButton");
        // Assert.Single also returns the element, so this checks at once that exactly one link was
        // opened and which one.
        Assert.Equal(MenuScene.MoreGamesLink, Assert.Single(_f.Links.Opened).AbsoluteUri);
    }
}
