using HoofVolley.Game.Ads;
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>
/// Builds the scene "GamePlay": sky and fog, the four road segments, the player, the run manager,
/// the HUD and panels, the templates, and sets every editor-set field of the run's components by
/// name in one place (<see cref="Wire"/>).
/// </summary>
public static class GamePlaySceneBuilder
{
    /// <summary>Builds the scene into <paramref name="scene"/> (the scene manager's builder).</summary>
    public static void Build(Scene scene)
    {
        Action<string> logError = scene.Platform.Log.Error;
        // The ad controller first (a copy of the menu's, which removes itself when that one lives on).
        GameAds.Build(scene);
        Sky(scene.Environment);

        RoadSegment[] road = GamePlayRoad.Build(scene, logError);
        PlayerParts player = GamePlayPlayer.Build(scene, road[0].SpawnPoint.Transform.Position);
        SceneObject manager = scene.Create("GameManager");
        gamemanager gm = manager.AddComponent<gamemanager>();
        // The run shows the gameplay banner in place of the menu's.
        manager.AddComponent<HideBannerInGameplay>();
        death contact = GamePlayRules.AddContactHandler(player);
        HudParts hud = GamePlayHud.Build(scene, gm, contact);
        MenuParts menus = GamePlayMenus.Build(hud.Canvas, gm);
        GamePlayPromotions.Build(scene, hud);
        GamePlayGoals.Build(scene, player, hud, gm);
        // The native ad shows beside the pause and end panels while they are open, clear of their cards.
        foreach (SceneObject panel in new[] { hud.PausePanel, hud.EndPanel })
        {
            NativeAdWithPanel ad = panel.AddComponent<NativeAdWithPanel>();
            ad.panel = panel.FindChild("Panel")?.GetComponent<UIRect>();
            ad.also = panel.FindChild("PromotionPanel")?.GetComponent<UIRect>();
        }
        SceneObject coin = GamePlayTemplates.Coin();
        SceneObject enemy = GamePlayTemplates.Enemy();
        SceneObject sparkle = GamePlayTemplates.CoinSparkle();

        Wire(gm, player.Runner, road, player, hud, menus, coin, enemy);
        DesktopControls(manager, gm, player.Runner, hud);
        GamePlayRules.Attach(contact, player, hud, coin, enemy, sparkle);
        AddReviveCountdown(scene, hud, player);
        GamePlayHints.Build(hud.GamePlayPanel, player);
        KillReward(enemy, hud, player);
        hud.PowerUps.contact = contact;
        hud.PowerUps.boostEffect = player.BoostEffect;
        hud.PowerUps.shieldEffect = player.ShieldEffect;
        Pools(scene, road, coin, enemy, sparkle, player);
    }

    /// <summary>
    /// Clones passed coins leave behind each segment: they stay on the road, so the pool makes up for them: a third more
    /// than a 30-minute run of the autopilot leaves behind.
    /// </summary>
    public const int PassedCoinReserve = 4000;

    /// <summary>Soldiers a long run rides past alive: they stay on the road as the coins do.</summary>
    public const int PassedEnemyReserve = 150;

    /// <summary>Coin sparkles at once: one a coin for a second, and a magnet sweeps up dozens a second.</summary>
    public const int SparkleReserve = 64;

    // What is spawned again and again comes from pools, made now behind the loading panel: a run's frames clone nothing
    // until these run out. Enough coins for every segment at once plus the ones a long run leaves behind.
    private static void Pools(Scene scene, RoadSegment[] road, SceneObject coin, SceneObject enemy, SceneObject sparkle, PlayerParts player)
    {
        int coins = 0, enemies = 0;
        foreach (RoadSegment segment in road)
        {
            coins += segment.CoinHolder.Transform.ChildCount;
            enemies += segment.EnemyMarkers.Count;
        }
        // What a run meets in its first seconds is made now; the long run's reserve in the run's first frames.
        scene.PoolClones(coin, coins + PassedCoinReserve, now: coins + 100);
        scene.PoolClones(enemy, enemies + PassedEnemyReserve, now: enemies + 10);
        scene.PoolClones(sparkle, SparkleReserve);
        if (enemy.GetComponent<enemyscript>()?.blood is { } blood) scene.PoolClones(blood, 6);
        if (player.Rider.GetComponent<archerbow>()?.arrowtemplate is { } arrow) scene.PoolClones(arrow, 6);
    }

    // Both revive buttons run the contact handler's revive first, then the hold-still countdown.
    private static void AddReviveCountdown(Scene scene, HudParts hud, PlayerParts player)
    {
        ReviveCountdown countdown = scene.Create("ReviveCountdown").AddComponent<ReviveCountdown>();
        countdown.deathpanel = hud.DeathPanel;
        countdown.pausepanel = hud.PausePanel;
        countdown.loadingpanel = hud.LoadingPanel;
        countdown.display = hud.Countdown;
        countdown.number = hud.CountdownNumber;
        countdown.horse = player.Horse;
        countdown.rider = player.Man;
        hud.GemRevive.AddListener(countdown.Begin);
        hud.FreeRevive.AddListener(countdown.Begin);
        // Last: a revive that took effect has closed the panel, and the note has nothing to say.
        hud.GemRevive.AddListener(hud.GemReviveHint.Pressed);
    }

    // The reward over a fallen soldier floats up on the HUD ("+20" and a coin): nothing left standing on the
    // road for the horse to ride into or the camera to pass through.
    private static void KillReward(SceneObject enemy, HudParts hud, PlayerParts player)
    {
        SceneObject? mark = enemy.FindChild("KilledMark");
        if (mark == null) return;
        mark.AddComponent<KillRewardPopup>().rewards = hud.Rewards;
        hud.Rewards.view = player.RunCamera.GetComponent<Camera>();
    }

    // Keys and the pad beside the runner's own: jump, shoot, pause; the panels answer the focus keys.
    private static void DesktopControls(SceneObject manager, gamemanager gm, horsecontroller runner, HudParts hud)
    {
        RunControls controls = manager.AddComponent<RunControls>();
        controls.manager = gm;
        controls.runner = runner;
        controls.deathpanel = hud.DeathPanel;
        controls.endpanel = hud.EndPanel;
        hud.Canvas.GetComponent<Canvas>()!.KeyboardNavigation = true;
        // The arrows change lanes in a run: the HUD's pause button is for the pointer only.
        hud.Pause.Navigable = false;
        hud.DeathPanel.AddComponent<Utilities.PanelOpenHold>();
        hud.EndPanel.AddComponent<Utilities.PanelOpenHold>();
    }

    /// <summary>Every editor-set field of the run manager and the runner, by name.</summary>
    private static void Wire(gamemanager gm, horsecontroller runner, RoadSegment[] road, PlayerParts player, HudParts hud, MenuParts menus,
        SceneObject coin, SceneObject enemy)
    {
        gm.horse = player.Horse;
        gm.man = player.Man;
        gm.player = player.Root;
        gm.mainmenucamera = player.MenuCamera;
        gm.gameplaycamera = player.RunCamera;
        gm.mainmenu = menus.MainMenu;
        gm.gameplay = hud.GamePlayPanel;
        gm.pausepanel = hud.PausePanel;
        gm.LoadingPanel = hud.LoadingPanel;
        gm.totalcoins = menus.Coins;
        gm.totalgems = hud.Gems;
        gm.scoretext = hud.Score;
        gm.StuckPanelGems = hud.StuckPanelGems;
        gm.settingspanel = menus.Settings;
        Populate(gm, road, coin, enemy);
        gm.gameplaycoins = hud.Coins;
        gm.quitpanel = menus.Quit;
        gm.coinbar = hud.CoinBar;
        gm.interval = RunTuning.DrainInterval;
        gm.coinboost = hud.CoinBoost;
        gm.inappspanel = menus.InApps;
        gm.soundonbutton = menus.SoundOn;
        gm.soundoffbutton = menus.SoundOff;
        gm.helppanel = menus.Help;
        gm.SpawnPoint1 = road[0].SpawnPoint;
        gm.SpawnPoint2 = road[1].SpawnPoint;
        gm.SpawnPoint3 = road[2].SpawnPoint;
        gm.SpawnPoint4 = road[3].SpawnPoint;

        runner.controller = player.Mover;
        runner.horse = player.Horse;
        runner.man = player.Man;
        runner.horsesadle = player.HorseSaddle;
        runner.trackone = road[0].Root;
        runner.tracktwo = road[1].Root;
        runner.trackthree = road[2].Root;
        runner.track4 = road[3].Root;
        // Each anchor rides on the segment before it in the cycle one, three, two, four.
        runner.trackfourpos = road[1].NextAnchor;
        runner.tracktwopos = road[2].NextAnchor;
        runner.trackthreepos = road[0].NextAnchor;
        runner.trackonepos = road[3].NextAnchor;
        runner.gameplaycam = player.RunCamera;
        runner.deathcam = player.DeathCamera;
        runner.finaldeath = hud.EndPanel;
        runner.coins = hud.EndCoins;
        runner.distance = hud.EndDistance;
        runner.highestdistance = hud.EndBest;
        runner.horsesound = player.Effects;
        runner.horseturn = Content.Sounds.Turn;
        runner.horsespeed = RunTuning.StartSpeed;
        runner.topspeed = RunTuning.TopSpeed;
        runner.jumpSpeed = RunTuning.RunJumpSpeed;
        runner.gravity = RunTuning.RunGravity;
        Populate(runner, road, coin, enemy);
    }

    private static void Populate(TrackPopulation p, RoadSegment[] road, SceneObject coin, SceneObject enemy)
    {
        p.enemy = enemy;
        p.trackoneenemies = road[0].EnemyMarkers;
        p.tracktwoenemies = road[1].EnemyMarkers;
        p.trackthreeenemies = road[2].EnemyMarkers;
        p.trackfourenemies = road[3].EnemyMarkers;
        p.trackonecoins = road[0].CoinHolder;
        p.tracktwocoins = road[1].CoinHolder;
        p.trackthreecoins = road[2].CoinHolder;
        p.trackfourcoins = road[3].CoinHolder;
        p.coin = coin;
    }

    // A low warm sun from the side, hemisphere ambient and fog that melts into the horizon.
    internal static void Sky(SceneEnvironment env)
    {
        env.SunDirection = Vector3.Normalize(new Vector3(-0.6f, -0.55f, 0.45f));
        env.SunColor = new Color(1f, 0.9f, 0.72f);
        env.AmbientSky = new Color(0.55f, 0.66f, 0.82f);
        env.AmbientGround = new Color(0.36f, 0.42f, 0.24f);
        Color horizon = new(0.8f, 0.86f, 0.9f);
        env.FogColor = horizon;
        env.SkyHorizon = horizon;
        env.SkyTop = new Color(0.33f, 0.55f, 0.85f);
        env.FogStart = RoadGeometry.FogStart;
        env.FogEnd = RoadGeometry.FogEnd;
    }
}
