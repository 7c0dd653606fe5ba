namespace HoofVolley.Game.FreeRide;

/// <summary>
/// One platform of the free-ride course: a stretch of road with its scenery and the rollers and bars
/// that can stand on it. The course moves it and, when it comes round again, gives it the content of
/// the stretch it now stands for.
/// </summary>
public sealed class CoursePlatform : Component
{
    /// <summary>The rollers of the left, centre and right lanes, in that order.</summary>
    public FreeRideHazard?[] Rollers = new FreeRideHazard?[3];

    public FreeRideHazard? LowBar;

    public FreeRideHazard? HighBar;

    /// <summary>The stretch of the course it stands for (counted from the start, forward positive).</summary>
    public long Stretch { get; private set; } = long.MinValue;

    /// <summary>Shows what stands on stretch <paramref name="stretch"/>, everything whole again.</summary>
    public void Fill(long stretch, CourseLayout.Content content)
    {
        Stretch = stretch;
        for (int lane = -1; lane <= 1; lane++) Show(Rollers[lane + 1], content.HasRoller(lane));
        Show(LowBar, content.Kind == CourseLayout.ContentKind.LowBar);
        Show(HighBar, content.Kind == CourseLayout.ContentKind.HighBar);
    }

    // Each hazard is switched off and on again, so its collider rejoins the world where it now stands
    // and its jump to the other end of the course is never swept through the horse.
    private static void Show(FreeRideHazard? hazard, bool shown)
    {
        if (hazard == null) return;
        hazard.SceneObject.SetActive(false);
        hazard.Restore();
        if (shown) hazard.SceneObject.SetActive(true);
    }
}
