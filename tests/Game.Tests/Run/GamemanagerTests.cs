/*
 * Drives gamemanager in the real gameplay scene, or in a bare one named Practice, and checks the
 * run's start, score, pause, restart, coin boost, menus and first-run store values. A test takes a
 * platform from GameFixture, steps frames of 1/60 s, calls the button handlers directly or scripts
 * a key, and then reads the scene, the store or the log. Score, speed and coin boost live in
 * static fields of gamemanager, horsecontroller and death, so tests write them there. Delayed
 * calls advance with stepped frames, which is why many checks depend on exact frame counts.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Game.Tests.Run;

public class GamemanagerTests
{
    /// <summary>
    /// Keeps each address and reports success, so a test can see what would be opened without
    /// starting a browser.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<Uri> Opened = new();

        public bool Launch(Uri uri)
        {
            Opened.Add(uri);
            return true;
        }
    }

    /// <summary>
    /// Looks the component up afresh on each call. After a scene load it returns the new scene's
    /// manager, and a reference taken earlier still points to the old one.
    /// </summary>
    private static gamemanager Manager(GamePlatform p) => GameFixture.Component<gamemanager>(p);

    /// <summary>
    /// MainMenu() loads the menu scene by name, so that name must be registered. The check leaves a
    /// menu that is already there in place.
    /// </summary>
    private static void RegisterPlaceholderMenu(GamePlatform p)
    {
        if (!p.Scenes.Has(GameScenes.Menu)) p.Scenes.Register(GameScenes.Menu, s => s.Create("MenuPlaceholder"));
    }

    [Fact]
    public void The_first_run_after_launch_starts_at_score_1()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(1);
        Assert.Equal(1, gamemanager.score);
    }

    [Fact]
    public void The_first_frame_starts_the_run_on_the_run_camera_with_the_hud_and_both_animators_started()
    {
        GamePlatform p = GameFixture.GamePlay();
        gamemanager gm = Manager(p);
        // Read before the first frame, to show that the frame starts the animators and not the
        // building of the scene.
        Assert.False(gm.horse!.GetBool("start"));
        p.Step(1);
        Assert.True(gm.horse.GetBool("start"));
        Assert.True(gm.man!.GetBool("start"));
        Assert.False(gm.mainmenucamera!.ActiveSelf);
        Assert.True(gm.gameplaycamera!.ActiveSelf);
        Assert.False(gm.mainmenu!.ActiveSelf);
        Assert.True(gm.gameplay!.ActiveSelf);
        // The score chain and the runner's start follow on their own.
        horsecontroller runner = gm.player!.GetComponent<horsecontroller>()!;
        Assert.False(runner.Enabled);
        // Long enough for the runner's start at 0.15 s and for a score step, which comes every
        // tenth of a second.
        p.StepSeconds(0.2f);
        Assert.True(runner.Enabled);
        Assert.True(gamemanager.score > 1);
    }

    [Fact]
    public void A_restart_after_game_over_starts_at_score_0()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.StepSeconds(1f);
        // Setting the flag by hand stands for a game over; the next frame reacts to it by pausing
        // the score.
        death.bound = true;
        p.Step(1);
        Assert.True(horsecontroller.scorepause);
        // The fixture's own load is the first, so a LoadCount of 2 means that the restart has
        // landed. The score is then read before another frame can raise it, and six more frames, a
        // tenth of a second, bring the first point.
        Manager(p).clickonrestart();
        while (p.Scenes.LoadCount < 2) p.Step(1);
        Assert.Equal(GameScenes.GamePlay, p.Scenes.ActiveSceneName);
        Assert.Equal(0, gamemanager.score);
        p.Step(6);
        Assert.True(gamemanager.score >= 1);
    }

    [Fact]
    public void The_score_rises_ten_per_second_whatever_the_speed()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(1);
        int start = gamemanager.score;
        horsecontroller.speed = 9f;
        p.StepSeconds(2f);
        // Two seconds at ten a second give 20; one point either way allows for where the steps
        // fall against the frames.
        Assert.InRange(gamemanager.score - start, 19, 21);
    }

    [Fact]
    public void Pausing_stops_the_score_and_every_scheduled_call_until_resumed()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(1);
        gamemanager gm = Manager(p);
        // Paused straight after the first frame, while the runner's delayed start is still
        // pending, so that the same pause tests both the score and a scheduled call.
        gm.clickonpause();
        int paused = gamemanager.score;
        p.StepSeconds(3f);
        Assert.Equal(paused, gamemanager.score);
        Assert.Equal(0f, p.Time.TimeScale);
        // The runner is enabled 0.15 s after the start: not while the game stands still.
        Assert.False(GameFixture.Component<horsecontroller>(p).Enabled);
        Assert.True(gm.pausepanel!.ActiveSelf);
        Assert.False(gm.gameplay!.ActiveSelf);

        gm.clickonresume();
        p.StepSeconds(0.5f);
        Assert.True(GameFixture.Component<horsecontroller>(p).Enabled);
        // Half a second of play is worth 5 points, again give or take one. The 3 s spent paused
        // must not be made up for.
        Assert.InRange(gamemanager.score - paused, 4, 6);
        Assert.False(gm.pausepanel.ActiveSelf);
    }

    [Fact]
    public void The_first_run_initialises_the_store_once()
    {
        // No scene has been loaded yet, so the gems still read 0 and the 3 found later come from
        // the first run.
        GamePlatform p = GameFixture.Platform();
        Assert.Equal(0, p.Store.GetInt("totalgems"));
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(1);
        Assert.Equal(3, p.Store.GetInt("totalgems"));
        Assert.Equal(2, p.Store.GetInt("isttime"));
        Assert.False(p.Store.HasKey("totalcoins"));

        // A balance different from the starting 3 shows whether the second load repeats the setup:
        // it must stay 1.
        p.Store.SetInt("totalgems", 1);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(1);
        Assert.Equal(1, p.Store.GetInt("totalgems"));
    }

    [Fact]
    public void The_first_run_writes_every_first_run_key_and_leaves_the_balances_and_best_score_alone()
    {
        GamePlatform p = GameFixture.Platform();
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(1);
        (string Key, int Value)[] written =
        {
            ("magnetduration", 0), ("boosttime", 0), ("sheildtime", 0), ("isttime", 2), ("totalgems", 3), ("arrowbought", 0),
            ("bowbought", 0), ("horsebought", 0), ("arrowselected", 0), ("bowselected", 0), ("showcap", 0), ("AdsRemoved", 0),
        };
        foreach ((string key, int value) in written)
        {
            Assert.True(p.Store.HasKey(key), key);
            // The default of -1 keeps a missing key from passing as a written 0.
            Assert.Equal(value, p.Store.GetInt(key, -1));
        }
        Assert.False(p.Store.HasKey("totalcoins"));
        Assert.False(p.Store.HasKey("heighestscore"));
    }

    [Fact]
    public void Upgrade_levels_bought_before_the_first_run_survive_it()
    {
        GamePlatform p = GameFixture.Platform();
        p.Store.SetInt("magnetduration", 2);
        p.Store.SetInt("magnetdurations", 6);
        p.Store.SetInt("boosttime", 1);
        p.Store.SetInt("sheildtime", 4);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(1);
        // The value 2 shows that the first-run setup did take place, so the levels below survived
        // it and were not merely missed by it.
        Assert.Equal(2, p.Store.GetInt("isttime"));
        Assert.Equal(2, p.Store.GetInt("magnetduration"));
        Assert.Equal(6, p.Store.GetInt("magnetdurations"));
        Assert.Equal(1, p.Store.GetInt("boosttime"));
        Assert.Equal(4, p.Store.GetInt("sheildtime"));
    }

    /// <summary>
    /// The bar drains one step on each frame whose number divides by the interval, which is 8 in
    /// this scene. The log line "here" marks a drain step, and "there" appears as often as a coin
    /// is paid. There are 53 steps for 52 coins, so one step pays nothing.
    /// </summary>
    [Fact]
    public void The_coin_boost_pays_one_coin_per_drain_step_on_frames_that_are_multiples_of_interval()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(20);
        // Stop the horse so no pickup interferes.
        horsecontroller.speed = 0f;
        // 51 coins from an empty bar as the contact handler adds them, then the 52nd starts the boost.
        float fill = 0f;
        // Added up in a loop because float rounding builds up that way; a single multiplication
        // could give a slightly different fill and with it another number of steps.
        for (int i = 0; i < 51; i++) fill += 0.02f;
        death.fillamount = fill;
        death.coinboost = true;
        gamemanager gm = Manager(p);
        int paidBefore = p.Store.GetInt("totalcoins");
        var drainFrames = new List<long>();
        int lines = p.Log.Texts.Count(t => t == "here");
        // The frame limit ends the loop if the boost never does, and the assertion after it then
        // fails instead of the test hanging. The drain needs about 53 × 8 = 424 frames.
        while (death.coinboost && p.Time.FrameCount < 2000)
        {
            p.Step(1);
            int now = p.Log.Texts.Count(t => t == "here");
            if (now != lines) drainFrames.Add(p.Time.FrameCount);
            lines = now;
        }
        Assert.False(death.coinboost);
        Assert.Equal(52, p.Store.GetInt("totalcoins") - paidBefore);
        Assert.Equal(53, drainFrames.Count);
        Assert.All(drainFrames, f => Assert.Equal(0, f % 8));
        Assert.Equal(52, p.Log.Texts.Count(t => t == "there"));
        Assert.False(gm.coinboost!.ActiveSelf);
        // What the player sees: the bar drained empty.
        Assert.Equal(0f, gm.coinbar!.DrawnFill);
    }

    [Fact]
    public void The_coin_boost_drain_holds_a_full_purse_at_the_limit()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(20);
        horsecontroller.speed = 0f;
        // There is room for two more coins. Eighty frames at an interval of 8 make ten drain
        // steps, so a plain addition would overflow to a negative balance at the third.
        p.Store.SetInt("totalcoins", int.MaxValue - 2);
        death.fillamount = 0.5f;
        death.coinboost = true;
        p.Step(80);
        Assert.Equal(int.MaxValue, p.Store.GetInt("totalcoins"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_drain_follows_the_scene_interval(int interval)
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(20);
        horsecontroller.speed = 0f;
        Manager(p).interval = interval;
        death.fillamount = 0.5f;
        death.coinboost = true;
        int before = p.Store.GetInt("totalcoins");
        p.Step(20);
        int steps = 0;
        // Counts the due frames among the 20 just stepped, numbered 21 to 40: all 20 at interval
        // 1, and 25, 30, 35 and 40 at interval 5. A bar at 0.5 holds about 25 steps of 0.02, so it
        // does not run empty first.
        for (long f = 21; f <= 40; f++) if (f % interval == 0) steps++;
        Assert.Equal(steps, p.Store.GetInt("totalcoins") - before);
    }

    /// <summary>
    /// A remainder by 0 would throw, so the manager has to deal with such an interval before it
    /// drains. The error is already logged when the load returns, and five frames then pay five
    /// coins, as with an interval of 1.
    /// </summary>
    [Fact]
    public void An_interval_below_1_is_reported_and_drains_every_frame()
    {
        GamePlatform p = GameFixture.Platform();
        p.Scenes.Register("Practice", s => s.Create("Manager").AddComponent<gamemanager>().interval = 0);
        p.Scenes.LoadNow("Practice");
        Assert.Contains(p.Log.Lines, l => l.Level == HoofVolley.Platform.Diagnostics.LogLevel.Error && l.Text.Contains("interval 0"));
        p.Step(2);
        death.fillamount = 0.5f;
        death.coinboost = true;
        int before = p.Store.GetInt("totalcoins");
        p.Step(5);
        Assert.Equal(5, p.Store.GetInt("totalcoins") - before);
    }

    [Fact]
    public void Escape_toggles_the_quit_panel_while_the_main_menu_is_visible()
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(input: input);
        p.Step(1);
        gamemanager gm = Manager(p);
        // The first frame hides the main menu in favour of the run, so it is shown again here;
        // Escape is ignored without it.
        gm.mainmenu!.SetActive(true);
        input.KeyPress(Key.Escape);
        p.Step(2);
        Assert.True(gm.quitpanel!.ActiveSelf);
        Assert.False(gm.mainmenu.ActiveSelf);
        input.KeyPress(Key.Escape);
        p.Step(2);
        Assert.False(gm.quitpanel.ActiveSelf);
        Assert.True(gm.mainmenu.ActiveSelf);
        // Escape just opens and closes the panel; quitting takes the click on yes.
        Assert.False(p.Device.QuitRequested);
        gm.clickonquityes();
        Assert.True(p.Device.QuitRequested);
    }

    [Fact]
    public void Escape_does_nothing_while_a_run_is_on_screen()
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(input: input);
        p.Step(1);
        gamemanager gm = Manager(p);
        input.KeyPress(Key.Escape);
        p.Step(2);
        // ActiveInHierarchy also counts the parents, so this asks whether the panel is really
        // showing.
        Assert.False(gm.quitpanel!.ActiveInHierarchy);
        Assert.False(gm.mainmenu!.ActiveInHierarchy);
        Assert.False(p.Device.QuitRequested);
    }

    [Fact]
    public void Main_menu_silences_the_scene_stops_the_runner_and_loads_the_menu_after_a_tenth_of_a_second()
    {
        GamePlatform p = GameFixture.GamePlay();
        RegisterPlaceholderMenu(p);
        p.StepSeconds(0.5f);
        gamemanager gm = Manager(p);
        // Leaving from a paused game shows that MainMenu() sets the time scale back to 1.
        gm.clickonpause();
        gm.MainMenu();
        Assert.Equal(1f, p.Time.TimeScale);
        Assert.True(gm.LoadingPanel!.ActiveSelf);
        Assert.False(GameFixture.Component<horsecontroller>(p).Enabled);
        Assert.All(GameFixture.Find(p, "Player").GetComponents<SoundSource>(), s => Assert.True(s.Mute));
        // Of the two animators, the horse alone is told to stop.
        Assert.True(gm.horse!.GetBool("stop"));
        Assert.False(gm.man!.GetBool("stop"));
        // Five frames are 0.083 s, just short of the tenth of a second; three more make 0.133 s,
        // and the menu is loaded.
        p.Step(5);
        Assert.Equal(GameScenes.GamePlay, p.Scenes.ActiveSceneName);
        p.Step(3);
        Assert.Equal(GameScenes.Menu, p.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_rate_button_opens_the_product_page_of_the_game()
    {
        var launcher = new RecordingLauncher();
        // Built by hand to pass in the recording launcher, so the scenes have to be registered
        // here too.
        var p = new GamePlatform(new PlatformOptions { UrlLauncher = launcher, RethrowExceptions = true });
        GameScenes.RegisterAll(p.Scenes);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(1);
        Manager(p).clickonrateus();
        Uri opened = Assert.Single(launcher.Opened);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.brevimont.hoofvolley", opened.AbsoluteUri);
    }

    /// <summary>
    /// The names follow the button, not the effect: soundonbutton is the one shown while sound is
    /// on, and clicking it mutes. The key count stays the same because the choice adds nothing to
    /// the store.
    /// </summary>
    [Fact]
    public void The_sound_buttons_set_only_the_master_volume()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(1);
        gamemanager gm = Manager(p);
        int keys = p.Store.Count;
        gm.clickonsoundon();
        Assert.Equal(0f, p.Audio.MasterVolume);
        Assert.False(gm.soundonbutton!.ActiveSelf);
        Assert.True(gm.soundoffbutton!.ActiveSelf);
        gm.clickonsoundoff();
        Assert.Equal(1f, p.Audio.MasterVolume);
        Assert.True(gm.soundonbutton.ActiveSelf);
        Assert.Equal(keys, p.Store.Count);
    }

    [Fact]
    public void Hud_texts_follow_the_store_and_reuse_their_strings()
    {
        GamePlatform p = GameFixture.GamePlay();
        p.Step(1);
        gamemanager gm = Manager(p);
        p.Store.SetInt("totalcoins", 41);
        p.Step(1);
        Assert.Equal("41", gm.gameplaycoins!.Text);
        Assert.Equal("41", gm.totalcoins!.Text);
        // The 3 gems are the ones the first run put in the store.
        Assert.Equal("3", gm.StuckPanelGems!.Text);
        string before = gm.gameplaycoins.Text;
        p.Step(1);
        // Compares references, not text: while the balance stands still the label must keep the
        // very same string.
        Assert.Same(before, gm.gameplaycoins.Text);
    }

    /// <summary>
    /// Being active is judged by the object and not by the component: a disabled source on an
    /// active object is muted, and a source on an inactive object is left alone.
    /// </summary>
    [Fact]
    public void Leaving_mutes_the_sound_sources_of_active_objects_only_switched_off_ones_included()
    {
        GamePlatform p = GameFixture.GamePlay();
        RegisterPlaceholderMenu(p);
        p.Step(1);
        SoundSource shown = p.Scenes.ActiveScene.Create("Bell").AddComponent<SoundSource>();
        SoundSource off = p.Scenes.ActiveScene.Create("SwitchedOffBell").AddComponent<SoundSource>();
        off.Enabled = false;
        SceneObject stored = p.Scenes.ActiveScene.Create("StoredBell");
        SoundSource hidden = stored.AddComponent<SoundSource>();
        stored.SetActive(false);
        p.Step(1);
        Manager(p).MainMenu();
        Assert.True(shown.Mute);
        Assert.True(off.Mute);
        Assert.False(hidden.Mute);
    }

    /// <summary>
    /// Uses a scene under another name, so a restart that always loaded the gameplay scene would
    /// fail. Exactly one more load and a different manager instance show that the scene was built
    /// anew.
    /// </summary>
    [Fact]
    public void A_restart_reloads_the_current_scene_by_its_name()
    {
        GamePlatform p = GameFixture.Platform();
        p.Scenes.Register("Practice", s => s.Create("Manager").AddComponent<gamemanager>());
        p.Scenes.LoadNow("Practice");
        p.Step(2);
        gamemanager first = Manager(p);
        int loads = p.Scenes.LoadCount;
        first.clickonrestart();
        Assert.Equal(1f, p.Time.TimeScale);
        p.StepSeconds(0.5f);
        Assert.Equal(loads + 1, p.Scenes.LoadCount);
        Assert.Equal("Practice", p.Scenes.ActiveSceneName);
        Assert.NotSame(first, Manager(p));
    }
}
