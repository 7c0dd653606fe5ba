/*
 * Runs once while the scene is built, after the HUD and the course exist, and hangs a mission
 * tracker and an end-of-ride summary on them. Both components read the same course, and the
 * tracker is also handed to the mission rows on the summary card, so it has to be created first.
 * The panel is built complete and then hidden.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Missions;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Scenes.FreeRide;

/// <summary>
/// What a free ride aims for: the missions of the ride counted from the course, their plate, and the
/// summary the ride ends with (distance, knocks, the best ride, the missions).
/// </summary>
public static class FreeRideGoals
{
    /// <summary>Size of the summary's card.</summary>
    public static readonly Vector2 SummarySize = new(800f, 820f);

    /// <summary>Builds the ride's goals into <paramref name="scene"/>, on the HUD of <paramref name="hud"/>.</summary>
    public static FreeRideSummary Build(Scene scene, FreeRideHudParts hud, FreeRideCourse course)
    {
        MissionTracker tracker = scene.Create("MissionTracker").AddComponent<MissionTracker>();
        tracker.course = course;
        tracker.plate = GamePlayGoals.Plate(hud.Canvas, hud.Canvas, new Vector2(-30f, -170f));
        tracker.completeClip = GoalSounds.MissionComplete;

        // Sits on the canvas rather than on the panel, so hiding the panel does not deactivate the
        // component. The HUD and the summary hold references to each other.
        FreeRideSummary summary = hud.Canvas.AddComponent<FreeRideSummary>();
        summary.course = course;
        summary.hud = hud.Hud;
        hud.Hud.Summary = summary;

        SceneObject root = GamePlayHud.Modal(hud.Canvas, "RideSummaryPanel", "YOUR RIDE", SummarySize, out SceneObject card);
        summary.panel = root;
        summary.distance = Row(card, "RideDistance", "Distance", 270f, Icons.Horseshoe);
        summary.knocks = Row(card, "RideKnocks", "Knocks", 200f, GoalIcons.Knock);
        summary.best = Row(card, "RideBest", "Best ride", 130f, Icons.StarLit);
        summary.newBest = UiKit.Label(card, "NewBestRide", "NEW BEST RIDE!", UiKit.FontBody, UiKit.Center, new Vector2(600f, 56f),
            new Vector2(0f, 72f), Palette.ButtonGreen, outline: false).SceneObject;
        // Switched off separately from the panel, so activating the panel alone does not reveal
        // this line.
        summary.newBest.SetActive(false);
        MissionRows.Build(card, 30f, SummarySize.X - 90f, tracker, MissionRows.CompactRowHeight);
        UiKit.Button(card, "RideOnButton", "RIDE ON", summary.RideOn, UiKit.Bottom, new Vector2(-180f, 40f), new Vector2(320f, 110f));
        UiKit.Button(card, "SummaryMenuButton", "MENU", summary.Leave, UiKit.Bottom, new Vector2(180f, 40f), new Vector2(320f, 110f),
            Palette.ButtonGold);
        root.SetActive(false);
        return summary;
    }

    /// <summary>
    /// Adds a fixed icon and caption and returns only the value label, the part whose text changes.
    /// The three share y; callers step it by 70 (270, 200, 130), which leaves 6 units between the
    /// 64-high labels.
    /// </summary>
    private static Label Row(SceneObject card, string name, string caption, float y, Texture icon)
    {
        UiKit.Picture(card, name + "Icon", icon, UiKit.Center, new Vector2(60f, 60f), new Vector2(-300f, y));
        UiKit.Label(card, name + "Caption", caption, UiKit.FontBody, UiKit.Center, new Vector2(330f, 64f), new Vector2(-95f, y), Palette.Ink,
            TextAlignment.Left);
        return UiKit.Label(card, name, "0 m", UiKit.FontHeading * 0.85f, UiKit.Center, new Vector2(280f, 64f), new Vector2(215f, y),
            Palette.PanelWood, TextAlignment.Right);
    }
}
