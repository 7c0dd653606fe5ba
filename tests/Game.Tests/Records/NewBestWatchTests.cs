/*
 * Plays the run scene with a stored best score and checks the roadside marker, the plate and the
 * fanfare that go with beating it. Run prepares the scene; the tests then step frames until the
 * score reaches the point they need.
 */
using HoofVolley.Game.Records;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Records;

public class NewBestWatchTests
{
    private static (GamePlatform P, NewBestWatch Watch) Run(int best)
    {
        GamePlatform p = GameFixture.Platform(3);
        // Stored before the scene loads, so that the run starts out knowing the best it has to
        // beat.
        p.Store.SetInt("heighestscore", best);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(1);
        // The shield keeps the run going, which the loops that wait for a score depend on to end.
        death.boostt = true;
        return (p, GameFixture.Component<NewBestWatch>(p));
    }

    [Fact]
    public void A_marker_stands_beside_the_road_ahead_before_the_best_falls_and_the_plate_and_fanfare_come_once()
    {
        (GamePlatform p, NewBestWatch watch) = Run(80);
        Transform player = GameFixture.Component<RunStats>(p).Transform;
        while (gamemanager.score < 50) p.Step(1);
        Assert.True(watch.marker!.ActiveSelf, "no marker 3 s before the best");
        // Kept from well before the crossing, to be compared with where the horse is when the
        // score passes 80.
        Vector3 marker = watch.marker.Transform.Position;
        Assert.True(marker.Z > player.Position.Z + 20f, "the marker is not ahead");
        Assert.True(MathF.Abs(marker.X - RunTuning.CentreX) > Game.Scenes.GamePlay.RoadGeometry.RoadHalfWidth, "the marker stands on the road");

        while (gamemanager.score <= 80) p.Step(1);
        // One more frame, so the watch has seen the new score whichever component updates first.
        p.Step(1);
        Assert.True(watch.Beaten);
        Assert.Equal("NEW BEST!", GameFixture.Component<GoalPlate>(p).ShownTitle);
        Assert.Equal("Past your best of 80", GameFixture.Find(p, "GoalPlate/Line").GetComponent<Label>()!.Text);
        // The horse is about where the marker stood.
        Assert.Equal(marker.Z, player.Position.Z, 12f);

        p.StepSeconds(6f);
        // Counted 6 s on, with the score still above the old best, so a fanfare repeated per frame
        // would show.
        Assert.Equal(1, p.Audio.Headless!.CountPlays("newbest"));
    }

    [Fact]
    public void A_first_run_with_no_best_to_beat_has_no_marker_and_no_plate()
    {
        (GamePlatform p, NewBestWatch watch) = Run(0);
        p.StepSeconds(6f);

        Assert.False(watch.marker!.ActiveSelf);
        // Any score is above 0, so a best of 0 has to be treated as no best at all.
        Assert.False(watch.Beaten);
        Assert.Equal(0, p.Audio.Headless!.CountPlays("newbest"));
    }
}
