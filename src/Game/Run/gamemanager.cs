using System.Collections;
using HoofVolley.Game.Ads;
using HoofVolley.Game.Player;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Run;

/// <summary>
/// The run manager of the gameplay scene: puts the player on a random start segment, starts the run
/// on the first frame, counts the score, refreshes the HUD, drains the coin boost, pauses and leaves
/// for the menu or a restart. Also answers the main-menu, settings, help, in-app and quit panels.
/// </summary>
public class gamemanager : TrackPopulation
{
    /// <summary>The run's score (the distance), ten per second of unpaused running.</summary>
    public static int score
    {
        get => RunState.Current.Score;
        set => RunState.Current.Score = value;
    }

    public Animator? horse;
    public Animator? man;
    public SceneObject? player;
    public SceneObject? mainmenucamera;
    public SceneObject? gameplaycamera;
    public SceneObject? mainmenu;
    public SceneObject? gameplay;
    public SceneObject? pausepanel;
    public SceneObject? LoadingPanel;
    public Label? totalcoins;
    public Label? totalgems;
    public Label? scoretext;
    public Label? StuckPanelGems;
    public SceneObject? settingspanel;

    // enemy, the enemy markers, coin holders and coin lists and coin come with TrackPopulation.
    public Label? gameplaycoins;
    public SceneObject? quitpanel;
    public Image? coinbar;

    /// <summary>Frames between two coin-boost drain steps (at least 1).</summary>
    public int interval = RunTuning.DrainInterval;

    public SceneObject? coinboost;
    public SceneObject? inappspanel;
    public SceneObject? soundonbutton;
    public SceneObject? soundoffbutton;
    public SceneObject? helppanel;
    public SceneObject? SpawnPoint1;
    public SceneObject? SpawnPoint2;
    public SceneObject? SpawnPoint3;
    public SceneObject? SpawnPoint4;

    /// <summary>Scheme and host of the app store the rate button opens.</summary>
    public string storeaddress = StorePage.DefaultAddress;

    private readonly NumberText _coinsText = new();
    private readonly NumberText _gemsText = new();
    private readonly NumberText _scoreText = new();

    protected override void OnCreate()
    {
        Time.TargetFrameRate = 60;
        if (interval < 1) Log.Error("gamemanager: interval " + interval + " is below 1; the coin boost drains every frame");
        initializearrrays();
        int k = RandomSource.Range(0, 4);
        switch (k)
        {
            case 0: PlacePlayer(SpawnPoint1); oneenemies(); activatecoin1(); break;
            case 1: PlacePlayer(SpawnPoint2); twoenemies(); activatecoin2(); break;
            case 2: PlacePlayer(SpawnPoint3); threeenemies(); activatecointhree(); break;
            default: PlacePlayer(SpawnPoint4); fourenemies(); activatecoinfour(); break;
        }
        SceneObject.Scene?.Environment.Recompute();
    }

    protected override void OnFirstFrame()
    {
        clickonstart();
        FirstRunInitialisation();
        // The first frame drawn shows the balances and score, not the texts the scene was built with.
        RefreshTexts();
    }

    private void FirstRunInitialisation()
    {
        if (Store.HasKey(StoreKeys.FirstRun)) return;
        // Levels bought in the menu before the first run ever are the player's; only missing ones start at 0.
        if (!Store.HasKey(StoreKeys.MagnetLevel)) Store.SetInt(StoreKeys.MagnetLevel, 0);
        if (!Store.HasKey(StoreKeys.BoostTime)) Store.SetInt(StoreKeys.BoostTime, 0);
        if (!Store.HasKey(StoreKeys.ShieldTime)) Store.SetInt(StoreKeys.ShieldTime, 0);
        Store.SetInt(StoreKeys.FirstRun, 2);
        Store.SetInt(StoreKeys.TotalGems, 3);
        Store.SetInt(StoreKeys.ArrowBought, 0);
        Store.SetInt(StoreKeys.BowBought, 0);
        Store.SetInt(StoreKeys.HorseBought, 0);
        Store.SetInt(StoreKeys.ArrowSelected, 0);
        Store.SetInt(StoreKeys.BowSelected, 0);
        Store.SetInt(StoreKeys.ShowCap, 0);
        Store.SetInt(StoreKeys.AdsRemoved, 0);
    }

    /// <summary>Starts the run.</summary>
    public void clickonstart()
    {
        score = 0;
        // The step runs before the pause flag clears: a run after a paused one starts at 0, the first at 1.
        scorefun();
        horsecontroller.scorepause = false;
        mainmenucamera?.SetActive(false);
        gameplaycamera?.SetActive(true);
        horse?.SetBool("start", true);
        mainmenu?.SetActive(false);
        gameplay?.SetActive(true);
        man?.SetBool("start", true);
        Invoke(nameof(activate), RunTuning.RunnerStartDelay);
    }

    /// <summary>One score step; schedules the next.</summary>
    public void scorefun()
    {
        if (!horsecontroller.scorepause) score += 1;
        Invoke(nameof(scorefun), RunTuning.ScoreStepSeconds);
    }

    /// <summary>Enables the runner controller.</summary>
    public void activate()
    {
        horsecontroller? runner = player?.GetComponent<horsecontroller>();
        if (runner != null) runner.Enabled = true;
    }

    protected override void OnFrame()
    {
        bool escape = Input.GetKeyDown(Key.Escape);
        if (mainmenu != null && mainmenu.ActiveInHierarchy && escape)
        {
            if (quitpanel != null && quitpanel.ActiveSelf)
            {
                mainmenu.SetActive(true);
                quitpanel.SetActive(false);
            }
            else
            {
                quitpanel?.SetActive(true);
                mainmenu.SetActive(false);
            }
        }
        else if (quitpanel != null && quitpanel.ActiveInHierarchy && escape)
        {
            clickonquitno();
        }

        RefreshTexts();
        CoinBar bar = CoinBar.Current;
        if (Time.FrameCount % Math.Max(1, interval) == 0 && bar.Boost) DrainStep(bar);
    }

    // The HUD's balances and score from the store, and the coin bar.
    private void RefreshTexts()
    {
        int coins = Store.GetInt(StoreKeys.TotalCoins);
        int gems = Store.GetInt(StoreKeys.TotalGems);
        if (gameplaycoins != null) gameplaycoins.Text = _coinsText.For(coins);
        if (totalcoins != null) totalcoins.Text = _coinsText.For(coins);
        if (totalgems != null) totalgems.Text = _gemsText.For(gems);
        if (StuckPanelGems != null) StuckPanelGems.Text = _gemsText.For(gems);
        if (scoretext != null) scoretext.Text = _scoreText.For(score);
        if (coinbar != null) coinbar.FillAmount = CoinBar.Current.Fill;
    }

    private void DrainStep(CoinBar bar)
    {
        Log.Info("here");
        if (bar.HasFill)
        {
            coinboost?.SetActive(true);
            Log.Info("there");
            if (coinbar != null) coinbar.FillAmount -= RunTuning.CoinBarStep;
            bar.Drain(Store);
        }
        else
        {
            bar.BoostOff();
            coinboost?.SetActive(false);
        }
    }

    /// <summary>Pauses the run.</summary>
    public void clickonpause()
    {
        horsecontroller.scorepause = true;
        pausepanel?.SetActive(true);
        gameplay?.SetActive(false);
        Time.TimeScale = 0f;
    }

    /// <summary>Resumes a paused run.</summary>
    public void clickonresume()
    {
        horsecontroller.scorepause = false;
        Time.TimeScale = 1f;
        pausepanel?.SetActive(false);
        gameplay?.SetActive(true);
    }

    /// <summary>Leaves for the menu scene.</summary>
    public void MainMenu()
    {
        LoadingPanel?.SetActive(true);
        StartRoutine(load(GameScenes.Menu));
        Time.TimeScale = 1f;
    }

    /// <summary>Reloads the current scene.</summary>
    public void clickonrestart()
    {
        LoadingPanel?.SetActive(true);
        Time.TimeScale = 1f;
        StartRoutine(load(Scenes.ActiveSceneName));
        ShowInterstitial();
    }

    /// <summary>Silences the scene, stops the runner, waits 0.1 s and loads <paramref name="scene"/>.</summary>
    public IEnumerator load(string scene)
    {
        MuteAll();
        horse?.SetBool("stop", true);
        horsecontroller? runner = player?.GetComponent<horsecontroller>();
        if (runner != null) runner.Enabled = false;
        yield return new WaitSeconds(RunTuning.LeaveDelay);
        Scenes.LoadAsync(scene);
        ShowInterstitial();
    }

    // The platform lists the live sound sources, so silencing them costs nothing per passed coin.
    private static void MuteAll()
    {
        IReadOnlyList<SoundSource> sources = Platform.Audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            if (sources[i].SceneObject.ActiveInHierarchy) sources[i].Mute = true;
        }
    }

    // Without a live ad controller the request is skipped and the scene change goes on.
    private static void ShowInterstitial() => GoogleAdMobController.Instance?.ShowInterstitialAd();

    /// <summary>Opens the game's product page in the app store.</summary>
    public void clickonrateus() => Device.OpenUrl(StorePage.ProductPage(storeaddress, StorePage.GamePackage));

    public void clickonsettingsbutton()
    {
        settingspanel?.SetActive(true);
        mainmenu?.SetActive(false);
    }

    public void settingsclose()
    {
        settingspanel?.SetActive(false);
        mainmenu?.SetActive(true);
    }

    public void helpbutton()
    {
        helppanel?.SetActive(true);
        mainmenu?.SetActive(false);
    }

    public void helpanel()
    {
        helppanel?.SetActive(false);
        mainmenu?.SetActive(true);
    }

    public void showinapps() => inappspanel?.SetActive(true);

    public void hideinapp() => inappspanel?.SetActive(false);

    /// <summary>Quits the application.</summary>
    public void clickonquityes() => Device.Quit();

    public void clickonquitno()
    {
        mainmenu?.SetActive(true);
        quitpanel?.SetActive(false);
    }

    /// <summary>Silences the game (the visible "sound on" button was pressed).</summary>
    public void clickonsoundon()
    {
        soundonbutton?.SetActive(false);
        soundoffbutton?.SetActive(true);
        Audio.MasterVolume = 0f;
    }

    /// <summary>Turns the sound back on.</summary>
    public void clickonsoundoff()
    {
        soundonbutton?.SetActive(true);
        soundoffbutton?.SetActive(false);
        Audio.MasterVolume = 1f;
    }

    private void PlacePlayer(SceneObject? spawn)
    {
        if (player != null && spawn != null) player.Transform.Position = spawn.Transform.Position;
    }
}
