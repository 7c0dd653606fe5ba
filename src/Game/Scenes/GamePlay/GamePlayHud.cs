using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>The HUD and run panels that the run's components are wired to.</summary>
public sealed class HudParts
{
    public required SceneObject Canvas { get; init; }
    public required SceneObject GamePlayPanel { get; init; }
    public required Label Coins { get; init; }
    public required Label Gems { get; init; }
    public required Label Score { get; init; }
    public required Image CoinBar { get; init; }
    public required SceneObject CoinBoost { get; init; }
    public required Button Pause { get; init; }
    public required SceneObject PausePanel { get; init; }
    public required SceneObject EndPanel { get; init; }
    public required Label EndCoins { get; init; }
    public required Label EndEarned { get; init; }
    public required Label EndDistance { get; init; }
    public required Label EndBest { get; init; }
    public required SceneObject DeathPanel { get; init; }
    public required Label StuckPanelGems { get; init; }
    public required Button GemRevive { get; init; }
    public required Button FreeRevive { get; init; }
    public required Button GiveUp { get; init; }
    public required SceneObject LoadingPanel { get; init; }
    public required SceneObject Countdown { get; init; }
    public required Label CountdownNumber { get; init; }
    public required PowerUpTimers PowerUps { get; init; }
    public required FloatingRewards Rewards { get; init; }
    public required GemReviveHint GemReviveHint { get; init; }
}

/// <summary>
/// Builds the run's user interface: the HUD (coins, gems, score, coin bar, pause), the pause panel,
/// the end panel, the death panel and the loading panel, laid out against the UI scaler's reference
/// resolution.
/// </summary>
public static class GamePlayHud
{
    /// <summary>Builds the HUD canvas and its panels; buttons call <paramref name="gm"/> and <paramref name="contact"/>.</summary>
    public static HudParts Build(Scene scene, gamemanager gm, death? contact)
    {
        SceneObject canvas = UiKit.Canvas(scene, "HudCanvas", 10);

        SceneObject gamePlayPanel = UiKit.Stretch(canvas, "GamePlayPanel");
        Label coins = UiKit.CoinCounter(gamePlayPanel, "CoinCounter", UiKit.TopLeft, new Vector2(30f, -30f));
        Label gems = UiKit.GemCounter(gamePlayPanel, "GemCounter", UiKit.TopLeft, new Vector2(30f, -140f));
        // Captions no smaller than the small print, so they still read on an 800x600 window.
        // Beside the pause button, not over the middle of the view, where the far end of the lane ahead is.
        SceneObject scoreBox = UiKit.Box(gamePlayPanel, "ScoreBox", Palette.PanelWoodDark.WithAlpha(0.85f), UiKit.TopRight,
            new Vector2(360f, 124f), new Vector2(-190f, -30f), 40f).SceneObject;
        scoreBox.GetComponent<Image>()!.CatchesPresses = false;
        UiKit.Label(scoreBox, "ScoreCaption", "DISTANCE", UiKit.FontSmall, UiKit.Top, new Vector2(340f, 44f), new Vector2(0f, -4f),
            Palette.ParchmentDark);
        Label score = UiKit.Label(scoreBox, "Score", "0", UiKit.FontHeading, UiKit.Bottom, new Vector2(340f, 74f), new Vector2(0f, 4f),
            Palette.TextLight, outline: true);
        Image coinBar = UiKit.Bar(gamePlayPanel, "CoinBar", UiKit.TopLeft, new Vector2(420f, 60f), new Vector2(30f, -250f));
        // Says what the bar fills toward; drawn over the fill so it stays readable as the bar grows.
        UiKit.Label(coinBar.Transform.Parent!.SceneObject, "CoinBarCaption", "COIN BOOST", UiKit.FontBody * 0.85f, UiKit.Center,
            new Vector2(400f, 56f), default, Palette.Parchment, outline: true);
        SceneObject coinBoost = UiKit.Label(gamePlayPanel, "CoinBoost", "COIN BOOST!", UiKit.FontBody, UiKit.TopLeft, new Vector2(420f, 60f),
            new Vector2(30f, -320f), Palette.Gold, outline: true).SceneObject;
        coinBoost.SetActive(false);
        Button pauseButton = UiKit.IconButton(gamePlayPanel, "PauseButton", Icons.Pause, gm.clickonpause, UiKit.TopRight, new Vector2(-30f, -30f));
        // What this run earned, beside the balance (only once it is something).
        SceneObject earnedGroup = UiKit.Rect(gamePlayPanel, "RunEarned", UiKit.TopLeft, new Vector2(220f, 96f), new Vector2(372f, -30f));
        UiKit.Label(earnedGroup, "Plus", "+", UiKit.FontBody, UiKit.Left, new Vector2(34f, 90f), default, Palette.GoldLight,
            TextAlignment.Left, outline: true);
        Label earnedNumber = UiKit.Label(earnedGroup, "Amount", "0", UiKit.FontBody, UiKit.Left, new Vector2(186f, 90f), new Vector2(32f, 0f),
            Palette.GoldLight, TextAlignment.Left, outline: true);
        earnedGroup.SetActive(false);
        PowerUpTimers powerUps = PowerUps(gamePlayPanel);
        FloatingRewards rewards = Rewards(gamePlayPanel);
        gamePlayPanel.SetActive(false);

        // The buttons on top, the missions below them (GamePlayGoals).
        SceneObject pausePanel = Modal(canvas, "PausePanel", "PAUSED", PausePanelSize, out SceneObject pause);
        // At the top of a tall window, so the promotion and the native ad have room below it.
        pausePanel.AddComponent<MenuWindowShapeLayout>().Add(pause.GetComponent<UIRect>()!, UiKit.Top, new Vector2(0f, -30f));
        Vector2 pauseButtonSize = new(380f, 110f);
        UiKit.Button(pause, "ResumeButton", "RESUME", gm.clickonresume, UiKit.Center, new Vector2(0f, 265f), pauseButtonSize);
        UiKit.Button(pause, "RestartButton", "RESTART", gm.clickonrestart, UiKit.Center, new Vector2(0f, 135f), pauseButtonSize, Palette.ButtonBlue);
        UiKit.Button(pause, "MainMenuButton", "MAIN MENU", gm.MainMenu, UiKit.Center, new Vector2(0f, 5f), pauseButtonSize, Palette.ButtonGold);

        // The end and death panels stand to the side (below on a tall window), so the fallen horse stays in view.
        // The run's figures on top, this run's soldiers, revives and place and the missions below them (GamePlayGoals).
        SceneObject endPanel = SidePanel(canvas, "EndPanel", "RUN OVER", out SceneObject end, EndPanelSize);
        Label endCoins = Row(end, "Coins", "COINS", 330f, Icons.Coin);
        Label endEarned = UiKit.Label(end, "CoinsEarned", "+0", UiKit.FontBody, UiKit.Center, new Vector2(150f, 70f), new Vector2(30f, 330f),
            Palette.ButtonGreen, TextAlignment.Right);
        Label endDistance = Row(end, "Distance", "DISTANCE", 262f, Icons.Horseshoe);
        Label endBest = Row(end, "BestDistance", "BEST DISTANCE", 194f, Icons.StarLit);
        // Side by side, so a caption size that keeps "MAIN MENU" on one line.
        UiKit.Button(end, "RestartButton", "RESTART", gm.clickonrestart, UiKit.Center, new Vector2(-148f, -410f), new Vector2(280f, 110f),
            fontSize: UiKit.FontSmall);
        UiKit.Button(end, "MainMenuButton", "MAIN MENU", gm.MainMenu, UiKit.Center, new Vector2(148f, -410f), new Vector2(280f, 110f),
            Palette.ButtonGold, UiKit.FontSmall);

        SceneObject deathPanel = SidePanel(canvas, "DeathPanel", "YOU FELL!", out SceneObject dead);
        UiKit.Label(dead, "Question", "RIDE ON?", UiKit.FontBody, UiKit.Center, new Vector2(580f, 60f), new Vector2(0f, 190f));
        Label stuckPanelGems = UiKit.GemCounter(dead, "GemCounter", UiKit.Center, new Vector2(0f, 100f));
        Button gemRevive = UiKit.Button(dead, "GemReviveButton", "REVIVE: 1 GEM", contact == null ? null : contact.clickonreward, UiKit.Center,
            new Vector2(0f, -20f), new Vector2(520f, 120f), Palette.ButtonBlue);
        // With no gem it reads as out of reach, and a press says why (over the question, which it answers).
        AffordTint gemCost = gemRevive.SceneObject.AddComponent<AffordTint>();
        gemCost.price = 1;
        gemCost.balance = StoreKeys.TotalGems;
        gemCost.face = gemRevive.GetComponent<Image>();
        gemCost.caption = UiKit.Caption(gemRevive);
        Image noGems = UiKit.Box(dead, "NoGemsNote", Palette.ButtonRed, UiKit.Center, new Vector2(600f, 150f), new Vector2(0f, 160f), 24f);
        noGems.CatchesPresses = false;
        UiKit.Label(noGems.SceneObject, "Text", "No gems left: pick them up on the road,\nor take the free revive.", UiKit.FontSmall * 0.85f,
            UiKit.Center, new Vector2(580f, 130f), default, Palette.TextLight);
        noGems.SceneObject.SetActive(false);
        GemReviveHint gemHint = deathPanel.AddComponent<GemReviveHint>();
        gemHint.deathpanel = deathPanel;
        gemHint.message = noGems.SceneObject;
        Button freeRevive = UiKit.Button(dead, "FreeReviveButton", "FREE REVIVE", contact == null ? null : contact.rewardedvideo, UiKit.Center,
            new Vector2(0f, -160f), new Vector2(520f, 120f));
        Button giveUp = UiKit.Button(dead, "GiveUpButton", "GIVE UP", contact == null ? null : contact.gameover, UiKit.Center,
            new Vector2(0f, -300f), new Vector2(520f, 110f), Palette.ButtonRed);

        RunEarnings earnings = canvas.AddComponent<RunEarnings>();
        earnings.panel = endPanel;
        earnings.earned = endEarned;
        earnings.hud = earnedGroup;
        earnings.hudAmount = earnedNumber;

        // The revive's 3-2-1, big in the middle of the view, above the horse and over the road far ahead.
        SceneObject countdown = UiKit.Box(canvas, "ReviveCountdown", Palette.PanelWoodDark.WithAlpha(0.8f), UiKit.Center, new Vector2(260f, 260f),
            new Vector2(0f, 170f), 130f).SceneObject;
        countdown.GetComponent<Image>()!.CatchesPresses = false;
        UiKit.Label(countdown, "Caption", "GET READY", UiKit.FontSmall, UiKit.Bottom, new Vector2(400f, 50f), new Vector2(0f, -60f),
            Palette.TextLight, outline: true);
        Label countdownNumber = UiKit.Label(countdown, "Number", "3", UiKit.FontTitle * 1.8f, UiKit.Center, new Vector2(240f, 200f), default,
            Palette.Gold, outline: true);
        countdown.SetActive(false);

        SceneObject loadingPanel = UiKit.Stretch(canvas, "LoadingPanel");
        Image veil = loadingPanel.AddComponent<Image>();
        veil.Color = Palette.PanelWoodDark;
        UiKit.Label(loadingPanel, "Text", "LOADING...", UiKit.FontTitle, UiKit.Center, new Vector2(1000f, 140f), default,
            Palette.Parchment, outline: true);
        loadingPanel.SetActive(false);
        return new HudParts
        {
            Canvas = canvas,
            GamePlayPanel = gamePlayPanel,
            Coins = coins,
            Gems = gems,
            Score = score,
            CoinBar = coinBar,
            CoinBoost = coinBoost,
            Pause = pauseButton,
            PausePanel = pausePanel,
            EndPanel = endPanel,
            EndCoins = endCoins,
            EndEarned = endEarned,
            EndDistance = endDistance,
            EndBest = endBest,
            DeathPanel = deathPanel,
            StuckPanelGems = stuckPanelGems,
            GemRevive = gemRevive,
            FreeRevive = freeRevive,
            GiveUp = giveUp,
            LoadingPanel = loadingPanel,
            Countdown = countdown,
            CountdownNumber = countdownNumber,
            PowerUps = powerUps,
            Rewards = rewards,
            GemReviveHint = gemHint,
        };
    }

    /// <summary>Where the first power-up slot sits (under the pause button) and the step to the next.</summary>
    public static readonly Vector2 PowerUpFirst = new(-30f, -190f);

    private const float PowerUpStep = 104f;

    // The magnet's, boost's and shield's slots, stacked down the right edge from under the pause button.
    private static PowerUpTimers PowerUps(SceneObject panel)
    {
        // On the canvas, so the slots are kept right while the HUD panel is hidden too.
        PowerUpTimers timers = panel.Transform.Parent!.SceneObject.AddComponent<PowerUpTimers>();
        timers.first = PowerUpFirst;
        timers.spacing = PowerUpStep;
        timers.magnet = PowerUpSlot(panel, "MagnetTimer", MenuIcons.Magnet, Palette.MagnetRed);
        timers.boost = PowerUpSlot(panel, "BoostTimer", MenuIcons.Boost, Palette.ButtonBlue);
        timers.shield = PowerUpSlot(panel, "ShieldTimer", MenuIcons.Shield, Palette.ButtonGreen);
        return timers;
    }

    private static PowerUpSlot PowerUpSlot(SceneObject panel, string name, Texture icon, Color bar)
    {
        Image box = UiKit.Box(panel, name, Palette.PanelWoodDark.WithAlpha(0.85f), UiKit.TopRight, new Vector2(250f, 92f), PowerUpFirst, 46f);
        box.CatchesPresses = false;
        SceneObject o = box.SceneObject;
        UiKit.Picture(o, "Icon", icon, UiKit.Left, new Vector2(76f, 76f), new Vector2(10f, 4f));
        PowerUpSlot slot = o.AddComponent<PowerUpSlot>();
        slot.seconds = UiKit.Label(o, "Seconds", "0", UiKit.FontBody, UiKit.Right, new Vector2(100f, 64f), new Vector2(-66f, 8f),
            Palette.TextLight, TextAlignment.Right, outline: true);
        UiKit.Label(o, "Unit", "s", UiKit.FontSmall, UiKit.Right, new Vector2(40f, 56f), new Vector2(-30f, 4f), Palette.ParchmentDark,
            TextAlignment.Left);
        slot.fill = UiKit.Bar(o, "Bar", UiKit.Bottom, new Vector2(150f, 18f), new Vector2(34f, 10f), bar);
        o.SetActive(false);
        return slot;
    }

    // The "+20" a kill pays, floating up from the soldier: a few reused texts, each beside a coin.
    private static FloatingRewards Rewards(SceneObject panel)
    {
        SceneObject area = UiKit.Stretch(panel, "KillRewards");
        FloatingRewards rewards = area.AddComponent<FloatingRewards>();
        rewards.area = area.GetComponent<UIRect>();
        string text = "+" + RunTuning.ArrowKillCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < 4; i++)
        {
            SceneObject popup = UiKit.Rect(area, "Reward" + i, UiKit.BottomLeft, new Vector2(220f, 80f), default, UiKit.Center);
            UiKit.Label(popup, "Text", text, UiKit.FontHeading, UiKit.Left, new Vector2(140f, 80f), default, Palette.GoldLight,
                TextAlignment.Right, outline: true);
            UiKit.Picture(popup, "Coin", Icons.Coin, UiKit.Right, new Vector2(64f, 64f), new Vector2(-6f, 0f));
            rewards.popups.Add(popup.GetComponent<UIRect>()!);
        }
        return rewards;
    }

    /// <summary>A hidden screen-veiling panel with a title; content goes under <paramref name="panel"/>.</summary>
    public static SceneObject Modal(SceneObject canvas, string name, string title, Vector2 size, out SceneObject panel)
    {
        SceneObject root = UiKit.Stretch(canvas, name);
        // Light enough that the fallen horse and the road stay readable behind the panel.
        UiKit.Veil(root).Color = Palette.Shade.WithAlpha(0.28f);
        panel = UiKit.Panel(root, "Panel", UiKit.Center, size);
        UiKit.Title(panel, title);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A hidden panel at the right edge of the screen (at the top on a tall window, where the horse
    /// is lower in the view) over a faint veil, leaving the horse in view.
    /// </summary>
    public static SceneObject SidePanel(SceneObject canvas, string name, string title, out SceneObject panel, Vector2? size = null)
    {
        SceneObject root = UiKit.Stretch(canvas, name);
        UiKit.Veil(root).Color = Palette.Shade.WithAlpha(0.12f);
        panel = UiKit.Panel(root, "Panel", UiKit.Right, size ?? SidePanelSize, new Vector2(-40f, -20f));
        UiKit.Title(panel, title);
        MenuWindowShapeLayout shape = root.AddComponent<MenuWindowShapeLayout>();
        shape.Add(panel.GetComponent<UIRect>()!, UiKit.Top, new Vector2(0f, -30f));
        root.SetActive(false);
        return root;
    }

    /// <summary>Size of the death panel.</summary>
    public static readonly Vector2 SidePanelSize = new(640f, 760f);

    /// <summary>Size of the end panel: the run's figures, its missions and the two buttons.</summary>
    public static readonly Vector2 EndPanelSize = new(700f, 980f);

    /// <summary>Where the end panel's promotion strip sits, between the missions and the buttons.</summary>
    public const float EndPromotionY = -275f;

    /// <summary>Size of the pause panel: three buttons over the missions.</summary>
    public static readonly Vector2 PausePanelSize = new(760f, 900f);

    private static Label Row(SceneObject panel, string name, string caption, float y, Texture icon)
    {
        UiKit.Picture(panel, name + "Icon", icon, UiKit.Center, new Vector2(64f, 64f), new Vector2(-255f, y));
        UiKit.Label(panel, name + "Caption", caption, UiKit.FontBody, UiKit.Center, new Vector2(290f, 70f), new Vector2(-65f, y),
            Palette.Ink, TextAlignment.Left);
        return UiKit.Label(panel, name, "0", UiKit.FontHeading, UiKit.Center, new Vector2(190f, 70f), new Vector2(190f, y),
            Palette.PanelWood, TextAlignment.Right);
    }
}
