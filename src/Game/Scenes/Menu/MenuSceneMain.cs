/*
 * Builds the main menu and the exit, loading, settings and daily reward panels over it, plus the
 * coin balance with its flying coins. Those panels start hidden, are switched with SetActive, and
 * several are shared with the Menu and Shop components. Button lambdas read their panel field when
 * pressed, so they may be wired before that panel exists. Direct reads may not: BuildSettings
 * needs the gear from BuildMainMenu, BuildBalance needs the claim button and amount from
 * BuildDaily, and HideTitleUnderPanels and AddEscapeRoutes need every panel they list.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        /// <summary>
        /// Size of one column button. The columns' height and the step between rows are derived
        /// from it, so a change here moves all the rows.
        /// </summary>
        private static readonly Vector2 MenuButton = new(360f, 104f);

        /// <summary>
        /// The null! on these fields only quiets the compiler. Each stays null until its Build
        /// method has run, so code that reads one directly must come later in BuildUi.
        /// </summary>
        private SceneObject _mainMenu = null!;
        private SceneObject _title = null!;
        private Button _quit = null!;
        private SceneObject _exit = null!;
        private Button _exitNo = null!;
        private SceneObject _loading = null!;
        private SceneObject _settings = null!;
        private Button _settingsClose = null!;
        private Button _settingsOpen = null!;
        private SceneObject _daily = null!;
        private Button _dailyClose = null!;
        /// <summary>
        /// Kept, like the amount below, for BuildBalance, which starts the coin flight at this
        /// button.
        /// </summary>
        private Button _dailyClaim = null!;
        private Label _dailyAmount = null!;

        private void BuildMainMenu(SceneObject canvas)
        {
            _mainMenu = UiKit.Stretch(canvas, "MainMenuPanel");
            // Three components share this one panel object, so a change of its active state by one
            // is seen by the others.
            Menu.MainMenuPanel = _mainMenu;
            Shop.mainmenu = _mainMenu;
            PowerUps.mainmenu = _mainMenu;

            Label title = UiKit.Label(_mainMenu, "Title", "HOOFVOLLEY", UiKit.FontTitle, UiKit.Top, new Vector2(700f, 110f),
                new Vector2(0f, -140f), Palette.TextLight, outline: true);
            // On a tall window the corner buttons come close to the centre: the title steps below them.
            Portrait(title.SceneObject, UiKit.Top, new Vector2(0f, -180f));
            // Kept as the target that HideTitleUnderPanels switches.
            _title = title.SceneObject;
            UiKit.Button(_mainMenu, "PlayButton", "PLAY", Menu.Select, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(440f, 140f),
                Palette.ButtonGold, UiKit.FontTitle * 0.75f);

            // Two columns at the edges leave the horse in the middle free, at every window shape.
            SceneObject left = UiKit.Rect(_mainMenu, "ShopColumn", UiKit.Left, new Vector2(MenuButton.X, 4 * MenuButton.Y + 60f),
                new Vector2(30f, 20f));
            // The column is 4 × 104 + 60 = 476 high: four buttons and the three gaps of 20 between
            // them. A fifth row would need more height.
            ColumnButton(left, 0, "HorsesButton", "HORSES", Shop.clickonhorseselectionbutton, Palette.ButtonGreen);
            ColumnButton(left, 1, "ArrowsButton", "ARROWS", Shop.clickonARROWselectionbutton, Palette.ButtonGreen);
            ColumnButton(left, 2, "BowsButton", "BOWS", Shop.clickonbOWselectionbutton, Palette.ButtonGreen);
            ColumnButton(left, 3, "PowerUpsButton", "POWER-UPS", PowerUps.clickonshopbutton, Palette.ButtonBlue);
            // On a tall window the columns stand side by side above PLAY. Their offsets are 400
            // apart for a width of 360, and 354 up is well clear of PLAY's top at 50 + 140 = 190.
            Portrait(left, UiKit.Bottom, new Vector2(-200f, 354f));

            SceneObject right = UiKit.Rect(_mainMenu, "ExtrasColumn", UiKit.Right, new Vector2(MenuButton.X, 4 * MenuButton.Y + 60f),
                new Vector2(-30f, 20f));
            // BuildDaily has not run yet, so the panel must be looked up at the press and not now.
            ColumnButton(right, 0, "DailyRewardButton", "DAILY REWARD", () => _daily.SetActive(true), Palette.ButtonGold);
            Button freeCoins = ColumnButton(right, 1, "FreeCoinsButton", "FREE COINS", Menu.RewardedAd, Palette.ButtonBlue);
            FreeCoinsNote(freeCoins);
            ColumnButton(right, 2, "RateButton", "RATE US", () => Menu.Link(RateLink), Palette.PanelWood);
            // One way to the maker's games: their carousel, with the developer's store page one press further.
            ColumnButton(right, 3, "OurGamesButton", "OUR GAMES", OpenOurGames, Palette.ButtonGreen);
            Portrait(right, UiKit.Bottom, new Vector2(200f, 354f));

            // BuildSettings later hangs the muted badge on this button. It ends 190 from the right
            // edge, and QUIT takes 40 to 160, which leaves 30 between the two.
            _settingsOpen = UiKit.IconButton(_mainMenu, "SettingsButton", Icons.Settings, () => _settings.SetActive(true), UiKit.TopRight,
                new Vector2(-190f, -30f), new Vector2(120f, 120f));
            // Also the button on the main menu's escape route, so it has to exist before
            // AddEscapeRoutes.
            _quit = UiKit.IconButton(_mainMenu, "QuitButton", Icons.Close, Menu.Back, UiKit.TopRight, new Vector2(-40f, -30f),
                new Vector2(120f, 120f), Palette.ButtonRed);
        }

        // What a watched ad paid, beside the button, once the ad is gone.
        private static void FreeCoinsNote(Button freeCoins)
        {
            // The component sits on the button and not on the note, because the note is switched
            // off while there is nothing to show.
            FreeCoinsFeedback feedback = freeCoins.SceneObject.AddComponent<FreeCoinsFeedback>();
            Label note = UiKit.Label(freeCoins.SceneObject, "FreeCoinsNote", "", UiKit.FontBody, UiKit.Left, new Vector2(620f, 90f),
                new Vector2(-20f, 0f), Palette.Gold, TextAlignment.Right, outline: true);
            UIRect r = note.SceneObject.GetComponent<UIRect>()!;
            // The note is anchored to the button's left edge. With its pivot on the right it
            // extends outwards from there, ending 20 units before the button, instead of covering
            // the button's caption.
            r.Pivot = UiKit.Right;
            note.SceneObject.SetActive(false);
            feedback.note = note;
            // A second listener beside Menu.RewardedAd, which the button was created with. One
            // press reaches both.
            freeCoins.AddListener(feedback.Pressed);
        }

        /// <summary>
        /// Places a button by its row, counted from 0 at the top of the column. Each step is 104 +
        /// 20 = 124 down, so row 2 lies at -248.
        /// </summary>
        private static Button ColumnButton(SceneObject column, int row, string name, string text, Action onClick, Color color) =>
            UiKit.Button(column, name, text, onClick, UiKit.Top, new Vector2(0f, -row * (MenuButton.Y + 20f)), MenuButton, color, UiKit.FontBody);

        private void BuildBalance(SceneObject canvas)
        {
            // The coin balance stays in the top-left corner over every panel.
            Menu.Coinstext = UiKit.CoinCounter(canvas, "CoinBalance", UiKit.TopLeft, new Vector2(30f, -30f));
            // Its twin counts up as a claim's coins land, in the balance's place.
            Label counting = UiKit.Label(Menu.Coinstext.SceneObject.Parent!, "CountingAmount", "0", UiKit.FontBody, UiKit.Right,
                new Vector2(210f, 90f), new Vector2(-22f, 0f), Palette.TextLight, TextAlignment.Right, outline: true);
            // Only the label is disabled, not its object. It has the balance's place, so the two
            // amounts would overlap if both were drawn.
            counting.Enabled = false;

            // A daily claim throws its coins from the claim button into this counter.
            SceneObject sky = UiKit.Stretch(canvas, "FlyingCoins");
            // The layer is made after the counter on the same canvas, so the coins draw over the
            // balance they land in.
            CoinFlight flight = sky.AddComponent<CoinFlight>();
            // Read at once, so BuildDaily must have run. The same holds for the amount and the
            // claim button below.
            flight.panel = _daily;
            flight.counter = Menu.Coinstext;
            flight.counting = counting;
            flight.amount = _dailyAmount;
            flight.from = _dailyClaim.SceneObject.GetComponent<UIRect>();
            // The target is the coin icon beside the balance, found by name under the label's
            // parent. Renaming that child in the counter breaks the build here.
            flight.to = Menu.Coinstext.SceneObject.Parent!.FindChild("Icon")!.GetComponent<UIRect>();
            // The ten coins are made once, up front, and the flight is handed the finished set.
            flight.coins = new UIRect[10];
            for (int i = 0; i < flight.coins.Length; i++)
                flight.coins[i] = UiKit.Picture(sky, "FlyingCoin" + i, Icons.Coin, UiKit.BottomLeft, new Vector2(72f, 72f), default)
                    .SceneObject.GetComponent<UIRect>()!;
            // The coins are anchored to the canvas's bottom-left corner. With the pivot in the
            // middle, a coin's position is its centre measured from that corner.
            foreach (UIRect c in flight.coins) c.Pivot = UiKit.Center;
        }

        private void BuildExit(SceneObject modal)
        {
            // One panel serves both Menu and Shop, so either can bring up the same question.
            _exit = Hidden(UiKit.Stretch(modal, "ExitPanel"));
            Menu.ExitPanel = _exit;
            Shop.quitpanel = _exit;
            UiKit.Veil(_exit);
            SceneObject card = UiKit.Panel(_exit, "Card", UiKit.Center, new Vector2(900f, 460f));
            UiKit.Title(card, "LEAVE THE MEADOW?");
            UiKit.Label(card, "Question", "Your coins and horses stay safe for next time.", UiKit.FontBody, UiKit.Center,
                new Vector2(800f, 120f), new Vector2(0f, 20f)).Wrap = true;
            UiKit.Button(card, "YesButton", "YES", Menu.Yes, UiKit.Bottom, new Vector2(-210f, 50f), new Vector2(340f, 110f), Palette.ButtonRed);
            // NO only hides the question. It is also the button on the panel's escape route, so
            // the back key and this button stay in step.
            _exitNo = UiKit.Button(card, "NoButton", "NO", () => _exit.SetActive(false), UiKit.Bottom, new Vector2(210f, 50f),
                new Vector2(340f, 110f));
        }

        private void BuildLoading(SceneObject modal)
        {
            // Built after the exit question on the same canvas, so it draws over it. It has no
            // button, which is why its escape route is null.
            _loading = Hidden(UiKit.Stretch(modal, "LoadingPanel"));
            Menu.LoadingPanel = _loading;
            Image veil = UiKit.Veil(_loading);
            // Darkens the standard veil to 92% so that the menu hardly shows behind the text.
            veil.Color = Palette.PanelWoodDark.WithAlpha(0.92f);
            UiKit.Picture(_loading, "Horseshoe", Icons.Horseshoe, UiKit.Center, new Vector2(180f, 180f), new Vector2(0f, 90f));
            UiKit.Label(_loading, "Text", "SADDLING UP...", UiKit.FontTitle, UiKit.Center, new Vector2(1000f, 120f), new Vector2(0f, -70f),
                Palette.TextLight, outline: true);
        }

        private void BuildSettings(SceneObject modal)
        {
            _settings = Hidden(UiKit.Stretch(modal, "SettingPanel"));
            Menu.SettingPanel = _settings;
            Shop.settingspanel = _settings;
            UiKit.Veil(_settings);
            // Switches, captions and the close button each get their own band, with air between them.
            SceneObject card = UiKit.Panel(_settings, "Card", UiKit.Center, new Vector2(760f, 780f));
            UiKit.Title(card, "SETTINGS");
            // The three switches are 180 wide and 230 apart, which leaves 50 between them. They
            // end at 110 - 90 = 20, and the captions, 60 high around -20, begin at 10.
            Button sound = UiKit.IconButton(card, "SoundButton", Icons.SoundOn, Music.Sound, UiKit.Center, new Vector2(-230f, 110f),
                new Vector2(180f, 180f), Palette.ButtonGreen);
            UiKit.Label(card, "SoundCaption", "SOUND", UiKit.FontBody, UiKit.Center, new Vector2(220f, 60f), new Vector2(-230f, -20f));
            Button music = UiKit.IconButton(card, "MusicButton", Icons.MusicOn, Music.Music, UiKit.Center, new Vector2(0f, 110f),
                new Vector2(180f, 180f), Palette.ButtonGreen);
            UiKit.Label(card, "MusicCaption", "MUSIC", UiKit.FontBody, UiKit.Center, new Vector2(220f, 60f), new Vector2(0f, -20f));
            // Takes the third place in the row and adds its own caption.
            BuildGhostSwitch(card, new Vector2(230f, 110f));
            // Opens over the settings, which stay active beneath. BuildControls runs later, so the
            // field is read at the press.
            UiKit.Button(card, "ControlsButton", "CONTROLS", () => _controls.SetActive(true), UiKit.Center, new Vector2(0f, -150f),
                new Vector2(420f, 96f), Palette.ButtonBlue, UiKit.FontBody);
            // The consent form again, so the player can change the decision.
            UiKit.Button(card, "PrivacyButton", "PRIVACY", Privacy.ShowPrivacyOptions, UiKit.Bottom, new Vector2(-170f, 40f),
                new Vector2(300f, 100f), Palette.PanelWood);
            _settingsClose = UiKit.Button(card, "CloseButton", "DONE", () => _settings.SetActive(false), UiKit.Bottom, new Vector2(170f, 40f),
                new Vector2(300f, 100f));

            // Music is given the icon inside the button and not the button's own background. The
            // sound icon must be set before the mirror below takes it as its source.
            Music.SoundImg = sound.SceneObject.FindChild("Icon")!.GetComponent<Image>();
            // The main menu's settings gear carries a muted badge while the sound switch is off.
            MenuPictureMirror mirror = _settingsOpen.SceneObject.AddComponent<MenuPictureMirror>();
            mirror.source = Music.SoundImg;
            mirror.target = _settingsOpen.SceneObject.FindChild("Icon")!.GetComponent<Image>();
            // The same picture Music gets as SoundOffSprite further down. Change both together, or
            // the gear's badge no longer matches the switch.
            mirror.sourceOff = Icons.SoundOff;
            mirror.onPicture = Icons.Settings;
            mirror.offPicture = Icons.SettingsMuted;
            Music.MusicImg = music.SceneObject.FindChild("Icon")!.GetComponent<Image>();
            Music.SoundOnSpirit = Icons.SoundOn;
            Music.SoundOffSprite = Icons.SoundOff;
            Music.MusicOnSpirite = Icons.MusicOn;
            Music.MusicOffSpirite = Icons.MusicOff;
        }

        private void BuildDaily(SceneObject modal)
        {
            // The whole screen layer that the menu button shows and CLOSE hides. Daily gets only
            // the card inside it as its RewardPanel.
            _daily = Hidden(UiKit.Stretch(modal, "DailyRewardPanel"));
            UiKit.Veil(_daily);
            SceneObject card = UiKit.Panel(_daily, "Card", UiKit.Center, new Vector2(1000f, 640f));
            Daily.RewardPanel = card;
            UiKit.Title(card, "DAILY REWARD");
            UiKit.Label(card, "Hint", "200 to 1000 coins once a day", UiKit.FontSmall, UiKit.Top, new Vector2(900f, 50f),
                new Vector2(0f, -120f));

            // One medallion per day of the week, all alike: every day pays the same 200 to 1000.
            SceneObject days = UiKit.Rect(card, "Days", UiKit.Center, new Vector2(7 * 118f, 130f), new Vector2(0f, 50f));
            DailyProgress progress = days.AddComponent<DailyProgress>();
            // Beside the day pictures: a ring behind the day the next claim counts for, a tick on each claimed one.
            Image ring = UiKit.Box(days, "NextDayRing", Palette.Gold, UiKit.Left, new Vector2(122f, 146f), default, 24f);
            // Made before the days so that it draws behind them. At 122 × 146 against a day's 106
            // × 130 it shows 8 units on every side when centred on one.
            ring.CatchesPresses = false;
            progress.ring = ring.SceneObject.GetComponent<UIRect>();
            // The three arrays run in parallel, with index 0 for DAY 1. All need seven entries, as
            // the loops below fill them by the same index.
            Daily.DayButton = new Image[7];
            progress.days = new UIRect[7];
            progress.ticks = new SceneObject?[7];
            for (int i = 0; i < 7; i++)
            {
                // Days step by 118 and are 106 wide, which leaves gaps of 12; DAY 3 starts at 236.
                Image day = UiKit.Box(days, "Day" + (i + 1), Palette.ParchmentDark, UiKit.Left,
                    new Vector2(106f, 130f), new Vector2(i * 118f, 0f), 18f);
                day.CatchesPresses = false;
                UiKit.Picture(day.SceneObject, "Coin", Icons.Coin, UiKit.Top, new Vector2(64f, 64f), new Vector2(0f, -12f));
                UiKit.Label(day.SceneObject, "Day", "DAY " + (i + 1), UiKit.FontSmall * 0.8f, UiKit.Bottom, new Vector2(104f, 44f),
                    new Vector2(0f, 8f));
                Daily.DayButton[i] = day;
                progress.days[i] = day.SceneObject.GetComponent<UIRect>()!;
            }
            // Ticks are made after all the days, as children of the row, so they draw over the
            // pictures. Each starts 62 into its day and is 52 wide, so it hangs 8 past the right
            // edge.
            for (int i = 0; i < 7; i++)
                progress.ticks[i] = UiKit.Picture(days, "Claimed" + (i + 1), MenuIcons.Tick, UiKit.Left, new Vector2(52f, 52f),
                    new Vector2(i * 118f + 62f, 42f)).SceneObject;
            Daily.rewardedbox = days;

            Button claim = UiKit.Button(card, "ClaimButton", DailyReward.ClaimCaption, Daily.GetReward, UiKit.Bottom, new Vector2(-160f, 50f),
                new Vector2(520f, 120f), Palette.ButtonGold, UiKit.FontBody);
            Daily.rewardButton = claim;
            // Given both the reward and the button, so the button's state can follow the reward's.
            DailyClaimButton claimState = claim.SceneObject.AddComponent<DailyClaimButton>();
            claimState.reward = Daily;
            claimState.button = claim;
            // The reward's text is the claim button's own caption, so whatever it writes there
            // appears on the button.
            Daily.displayText = UiKit.Caption(claim);
            // What the claim paid, over the claim button.
            _dailyAmount = UiKit.Label(card, "ClaimedAmount", "+0", UiKit.FontTitle, UiKit.Bottom, new Vector2(480f, 100f),
                new Vector2(-160f, 185f), Palette.Gold, outline: true);
            // Hidden until a claim pays. It sits at 185, just above the button's top at 50 + 120 =
            // 170.
            _dailyAmount.SceneObject.SetActive(false);
            _dailyClose = UiKit.Button(card, "CloseButton", "CLOSE", () => _daily.SetActive(false), UiKit.Bottom, new Vector2(290f, 50f),
                new Vector2(260f, 120f), Palette.PanelWood);
            // The wait is in seconds: 24 × 60 × 60 = 86,400.
            Daily.secondsToWait = DailyCooldownSeconds;
            _dailyClaim = claim;
            // Despite its name this field holds a sound source, not an amount.
            Daily.coins = Daily.SceneObject.AddComponent<SoundSource>();
        }

        // The title steps aside for every panel that opens over the main menu.
        private void HideTitleUnderPanels()
        {
            // Sits on the main menu and not on the title, because the title is the object it
            // switches off.
            HideWhileOpen hide = _mainMenu.AddComponent<HideWhileOpen>();
            hide.target = _title;
            // The fields are read now, so a panel built after this call would be stored as null
            // and never hide the title. A new panel over the main menu has to be added here. The
            // controls page needs no entry of its own, as the settings stay open under it.
            hide.panels = new SceneObject?[]
            {
                _powerPanel, _daily, _settings, _exit, _loading, _horseCoins, _arrowCoins, _bowCoins, _powerCoins, _colourCoins,
                _missionsPage, _recordsPage,
            };
        }

        private void AddEscapeRoutes()
        {
            // Pairs each panel with the button that leaves it. Panels come before the one they
            // open from: controls ahead of settings, and the main menu, which lies under the rest,
            // last. The loading panel offers no way out, so it has no button. Keep that order when
            // adding a route.
            Keys.AddRoute(_loading, null);
            Keys.AddRoute(_exit, _exitNo);
            AddCoinMessageRoutes();
            Keys.AddRoute(_controls, _controlsDone);
            Keys.AddRoute(_settings, _settingsClose);
            Keys.AddRoute(_daily, _dailyClose);
            AddGoalRoutes();
            AddOurGamesRoute();
            AddShopRoutes();
            AddSelectionRoutes();
            Keys.AddRoute(_mainMenu, _quit);
        }
    }
}
