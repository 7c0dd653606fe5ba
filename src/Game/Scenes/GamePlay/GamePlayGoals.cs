using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Missions;
using HoofVolley.Game.Player;
using HoofVolley.Game.Records;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>What a run aims for, as built into the run's scene.</summary>
public sealed class GoalParts
{
    public required RunStats Stats { get; init; }
    public required GoalPlate Plate { get; init; }
    public required MissionTracker Missions { get; init; }
    public required MissionList PauseMissions { get; init; }
    public required MissionList EndMissions { get; init; }
    public required RunRecorder Recorder { get; init; }
    public required NewBestWatch NewBest { get; init; }
    public required GhostRider Ghost { get; init; }
}

/// <summary>
/// Builds what a run aims for beside the run itself: the run's figures on the player, the goal plate
/// beside the road, the missions tracker with its lists on the pause and end panels, the recorder that
/// files the run in the records (its figures and place on the end panel), the best-distance watch with
/// its marker beside the road, and the ghost of this start's best run.
/// </summary>
public static class GamePlayGoals
{
    /// <summary>Builds the goals of the run into <paramref name="scene"/>.</summary>
    public static GoalParts Build(Scene scene, PlayerParts player, HudParts hud, gamemanager manager)
    {
        RunStats stats = player.Root.AddComponent<RunStats>();
        stats.runner = player.Runner;
        player.Contact.AddComponent<JumpClearWatch>().stats = stats;
        // On the HUD: hidden with it under the death, pause and end panels, where it waits.
        GoalPlate plate = Plate(hud.Canvas, hud.GamePlayPanel, new Vector2(-30f, -190f));

        MissionTracker tracker = scene.Create("MissionTracker").AddComponent<MissionTracker>();
        tracker.stats = stats;
        tracker.plate = plate;
        tracker.completeClip = GoalSounds.MissionComplete;

        SceneObject pauseCard = hud.PausePanel.FindChild("Panel")!;
        MissionList pauseList = MissionRows.Build(pauseCard, -80f, GamePlayHud.PausePanelSize.X - 90f, tracker);

        SceneObject endCard = hud.EndPanel.FindChild("Panel")!;
        const float endTop = 84f;
        MissionList endList = MissionRows.Build(endCard, endTop, GamePlayHud.EndPanelSize.X - 70f, tracker, MissionRows.CompactRowHeight);
        endList.runLine = UiKit.Label(endCard, "MissionsThisRun", "", UiKit.FontSmall * 0.8f, UiKit.Center, new Vector2(600f, 36f),
            new Vector2(0f, endTop - MissionRows.BlockHeight(MissionRows.CompactRowHeight) - 20f), Palette.ButtonGreen);
        endList.runLine.SceneObject.SetActive(false);

        GhostRider ghost = Ghost(scene, stats);
        RunRecorder recorder = scene.Create("RunRecorder").AddComponent<RunRecorder>();
        recorder.stats = stats;
        recorder.runner = player.Runner;
        recorder.manager = manager;
        recorder.ghost = ghost;
        recorder.missions = tracker;
        Figures(endCard, recorder);

        NewBestWatch watch = scene.Create("NewBestWatch").AddComponent<NewBestWatch>();
        watch.stats = stats;
        watch.player = player.Root.Transform;
        watch.marker = Models.BestMarker(watch.SceneObject.Scene!.Create("BestMarkerRoot"));
        watch.plate = plate;
        watch.fanfare = GoalSounds.NewBest;
        watch.endTag = UiKit.Label(endCard, "NewBestTag", NewBestWatch.NewBestTitle, UiKit.FontSmall * 0.7f, UiKit.Center, new Vector2(180f, 40f),
            new Vector2(240f, 412f), Palette.ButtonGreen, TextAlignment.Right).SceneObject;
        watch.endTag.SetActive(false);

        return new GoalParts
        {
            Stats = stats,
            Plate = plate,
            Missions = tracker,
            PauseMissions = pauseList,
            EndMissions = endList,
            Recorder = recorder,
            NewBest = watch,
            Ghost = ghost,
        };
    }

    // The ghost: hidden until the recorder hands it a path; no collider, so it meets nothing.
    private static GhostRider Ghost(Scene scene, RunStats stats)
    {
        SceneObject root = scene.Create("Ghost");
        SceneObject model = Models.Ghost(root);
        // The gallop's hoof beats call the horse sounds; the ghost's make none.
        model.AddComponent<horsesounds>();
        SceneObject? rider = model.FindChild("body/seat/Rider");
        GhostRider ghost = root.AddComponent<GhostRider>();
        ghost.stats = stats;
        ghost.horse = model.GetComponent<Animator>();
        ghost.rider = rider?.GetComponent<Animator>();
        root.SetActive(false);
        return ghost;
    }

    // Soldiers shot, revives and the run's place among the best, in one row between the run's figures and its missions.
    private static void Figures(SceneObject card, RunRecorder recorder)
    {
        const float y = 118f, width = 196f;
        recorder.soldiersText = Chip(card, "Soldiers", "SOLDIERS", Icons.KilledEnemy, new Vector2(-width - 10f, y), width);
        recorder.revivesText = Chip(card, "Revives", "REVIVES", MenuIcons.Shield, new Vector2(0f, y), width);
        recorder.placeText = Chip(card, "Place", "PLACE", GoalIcons.Trophy, new Vector2(width + 10f, y), width);
    }

    private static Label Chip(SceneObject card, string name, string caption, Texture icon, Vector2 at, float width)
    {
        Image box = UiKit.Box(card, name + "Chip", Palette.ParchmentDark.WithAlpha(0.7f), UiKit.Center, new Vector2(width, 60f), at, 16f);
        box.CatchesPresses = false;
        SceneObject o = box.SceneObject;
        UiKit.Picture(o, "Icon", icon, UiKit.Left, new Vector2(44f, 44f), new Vector2(8f, 0f));
        UiKit.Label(o, "Caption", caption, UiKit.FontSmall * 0.55f, UiKit.Left, new Vector2(width - 60f, 24f), new Vector2(56f, 14f),
            Palette.PanelWood, TextAlignment.Left);
        return UiKit.Label(o, name, "0", UiKit.FontSmall * 0.9f, UiKit.Right, new Vector2(width - 60f, 36f), new Vector2(-10f, -8f),
            Palette.Ink, TextAlignment.Right);
    }

    /// <summary>Size of the goal plate.</summary>
    public static readonly Vector2 PlateSize = new(500f, 160f);

    /// <summary>
    /// The goal plate on <paramref name="parent"/> (a panel of <paramref name="canvas"/>), from its top-right corner at
    /// <paramref name="position"/>: on the grass right of the road under the pause button, never over the road.
    /// </summary>
    public static GoalPlate Plate(SceneObject canvas, SceneObject parent, Vector2 position)
    {
        GoalPlate plate = canvas.AddComponent<GoalPlate>();
        Image box = UiKit.Box(parent, "GoalPlate", Palette.PanelWoodDark.WithAlpha(0.88f), UiKit.TopRight, PlateSize, position, 34f);
        box.CatchesPresses = false;
        SceneObject o = box.SceneObject;
        // A tall window's counters and coin bar reach further across: the plate keeps to the right, under the pause button.
        (canvas.GetComponent<MenuWindowShapeLayout>() ?? canvas.AddComponent<MenuWindowShapeLayout>()).Add(o.GetComponent<UIRect>()!, UiKit.TopRight,
            new Vector2(-24f, -176f));
        plate.plate = o;
        plate.title = UiKit.Label(o, "Title", "", UiKit.FontBody, UiKit.Top, new Vector2(PlateSize.X - 30f, 56f), new Vector2(0f, -10f),
            Palette.Gold, outline: true);
        plate.line = UiKit.Label(o, "Line", "", UiKit.FontSmall * 0.8f, UiKit.Center, new Vector2(PlateSize.X - 40f, 44f), new Vector2(0f, -4f),
            Palette.TextLight);
        plate.line.Wrap = true;
        SceneObject reward = UiKit.Rect(o, "Reward", UiKit.Bottom, new Vector2(260f, 50f), new Vector2(0f, 8f));
        plate.coinIcon = UiKit.Picture(reward, "Coin", Icons.Coin, UiKit.Left, new Vector2(44f, 44f), new Vector2(20f, 0f)).SceneObject;
        plate.reward = UiKit.Label(reward, "Amount", "", UiKit.FontSmall * 0.9f, UiKit.Left, new Vector2(110f, 50f), new Vector2(72f, 0f),
            Palette.Gold, TextAlignment.Left, outline: true);
        plate.gemIcon = UiKit.Picture(reward, "Gem", Icons.Gem, UiKit.Right, new Vector2(44f, 44f), new Vector2(-20f, 0f)).SceneObject;
        plate.sound = canvas.AddComponent<SoundSource>();
        o.SetActive(false);
        return plate;
    }
}
