/*
 * Plays runs to their end and checks what is filed: the run's record, its place, and the path that
 * a later run meets as a ghost. RideAndGiveUp does the usual sequence of loading, riding, giving
 * up and waiting. The book and the ghosts outlast a scene through the platform's store, so tests
 * that need a second run or a reload keep the same platform. Leaving a run for the menu can still
 * change its record, which the last two tests cover.
 */
using HoofVolley.Game.Records;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Records;

public class RunRecorderTests
{
    // Rides the middle lane until the road's first obstacle, then gives up; the end panel is up after.
    private static RunRecorder RideAndGiveUp(GamePlatform p, float seconds = 60f)
    {
        p.Scenes.LoadNow(GameScenes.GamePlay);
        RunStats stats = GameFixture.Component<RunStats>(p);
        // Counts 60 frames to the second and stops early once the rider is down; with seconds at 1
        // it gives up after 60 frames even if nothing was hit.
        for (int i = 0; i < seconds * 60 && !stats.Down; i++) p.Step(1);
        GameFixture.Component<death>(p).gameover();
        // Gives the end panel time to come up and the run time to be filed before the recorder is
        // handed out.
        p.StepSeconds(2.5f);
        return GameFixture.Component<RunRecorder>(p);
    }

    private static string EndText(GamePlatform p, string name) => GameFixture.Find(p, "EndPanel/Panel/" + name + "Chip/" + name).GetComponent<Label>()!.Text;

    [Fact]
    public void A_run_given_up_is_filed_with_its_figures_and_its_place_shows_on_the_end_panel()
    {
        GamePlatform p = GameFixture.Platform(3);
        // Set before the load; it comes back as the record's Colour of 2.
        p.Store.SetInt("ARCHER", 2);
        RunStats? stats = null;
        p.Scenes.LoadNow(GameScenes.GamePlay);
        stats = GameFixture.Component<RunStats>(p);
        p.Step(30);
        stats.SoldierShot();
        GameFixture.Component<death>(p).decision();
        // Going down and then taking the rewarded video is what counts as the one revive; the loop
        // below rides on until the next fall.
        GameFixture.Component<death>(p).rewardedvideo();
        for (int i = 0; i < 60 * 60 && !stats.Down; i++) p.Step(1);
        GameFixture.Component<death>(p).gameover();
        p.StepSeconds(2.5f);
        RunRecorder recorder = GameFixture.Component<RunRecorder>(p);

        RunRecord run = Assert.Single(recorder.Book.Runs);
        // Holds because this is the first run in the store, so its distance is also the best
        // score.
        Assert.Equal(p.Store.GetInt("heighestscore"), run.Distance);
        Assert.Equal((1, 1, 2, recorder.Start), (run.Soldiers, run.Revives, run.Colour, run.Start));
        // A second has 10,000,000 ticks, so the filed time may differ from the clock by up to a
        // minute.
        Assert.Equal(p.Device.Clock.Now.Ticks, run.Ticks, 10_000_000L * 60);
        Assert.Equal(1, recorder.Place);
        Assert.Equal("#1", EndText(p, "Place"));
        Assert.Equal("1", EndText(p, "Soldiers"));
        Assert.Equal("1", EndText(p, "Revives"));
        Assert.True(recorder.Path.Count > 20, "the path was not recorded");
    }

    [Fact]
    public void The_next_run_from_the_same_start_meets_the_ghost_which_stops_where_its_run_ended()
    {
        GamePlatform p = GameFixture.Platform(3);
        RunRecorder first = RideAndGiveUp(p);
        GhostPath path = first.Book.Ghost(first.Start)!.Path;
        float end = path.Distance(path.Count - 1);

        // Runs from another start meet no ghost; the first from the same start meets it.
        GhostRider ghost;
        // The start segment varies between loads, so the scene is loaded again until it matches
        // the first run's, with a limit of 40 tries to keep the test from going on for ever.
        for (int tries = 0; ; tries++)
        {
            p.Scenes.LoadNow(GameScenes.GamePlay);
            p.Step(1);
            ghost = GameFixture.Component<GhostRider>(p);
            if (GameFixture.Component<RunRecorder>(p).Start == first.Start) break;
            Assert.False(ghost.SceneObject.ActiveInHierarchy, "a ghost from another start");
            Assert.True(tries < 40, "the start segment never came up again");
        }
        RunStats stats = GameFixture.Component<RunStats>(p);
        // The shield carries this run past the obstacle that ended the first one, so the ghost can
        // be watched to its end.
        death.boostt = true;
        p.StepSeconds(2f);

        Assert.True(ghost.SceneObject.ActiveInHierarchy);
        Assert.Equal(path.Count, ghost.Path!.Count);
        Assert.Equal(stats.Transform.Position.Z, ghost.Transform.Position.Z, 1.5f);
        // Inactive children are searched as well, since a collider switched on later could get in
        // the horse's way.
        Assert.Null(ghost.SceneObject.GetComponentInChildren<Collider>(includeInactive: true));
        Assert.All(ghost.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.CastsBlobShadow));

        // Together with the 2 s above this is well beyond the path's length, so the ghost must
        // have reached its last sample.
        p.StepSeconds(path.Seconds + 1f);
        Assert.True(ghost.Stopped);
        // Path distances are measured from the run's origin, so the resting place is the origin's
        // Z plus the last distance.
        Assert.Equal(first.Origin.Z + end, ghost.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void The_ghost_stays_away_when_switched_off_in_the_settings()
    {
        GamePlatform p = GameFixture.Platform(3);
        RideAndGiveUp(p);
        // Written after the ride, so a ghost does exist and only the setting, read for the next
        // run, keeps it away.
        p.Store.SetString("ghost", "off");
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(30);

        Assert.False(GameFixture.Component<GhostRider>(p).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Only_a_run_that_went_farther_from_the_same_start_replaces_its_ghost()
    {
        GamePlatform p = GameFixture.Platform(3);
        RunRecorder first = RideAndGiveUp(p);
        int kept = first.Book.Ghost(first.Start)!.Distance;

        // One second of riding stays behind the first run; whichever start it gets, the first
        // start's ghost must be left as it was.
        RunRecorder shorter = RideAndGiveUp(p, seconds: 1f);
        Assert.Equal(kept, shorter.Book.Ghost(first.Start)!.Distance);
        Assert.Equal(2, shorter.Book.Runs.Count);
        Assert.Equal(2, shorter.Place);
    }

    [Fact]
    public void Coins_the_coin_boost_pays_after_the_end_reach_the_record_when_the_run_is_left()
    {
        GamePlatform p = GameFixture.Platform(3);
        RunRecorder recorder = RideAndGiveUp(p);
        int filed = recorder.Book.Runs[0].Coins;
        // Paid in after the run was filed, so the record is 7 behind until the scene is left.
        p.Store.SetInt("totalcoins", p.Store.GetInt("totalcoins") + 7);

        p.Scenes.LoadNow(GameScenes.Menu);

        // Loaded afresh from the store, which shows that the raised figure was saved and not just
        // changed in memory.
        Assert.Equal(filed + 7, RunRecords.Load(p).Runs[0].Coins);
    }

    [Fact]
    public void What_missions_pay_as_the_run_is_left_is_not_counted_as_the_runs_own_coins()
    {
        GamePlatform p = GameFixture.Platform(3);
        RunRecorder recorder = RideAndGiveUp(p);
        int filed = recorder.Book.Runs[0].Coins, balance = p.Store.GetInt("totalcoins");
        // As a mission completed during the run leaves it.
        p.Store.SetInt("missioncoinsdue", 100);

        // Leaving the run pays the 100 due into the same balance the coin boost uses, so the
        // recorder has to keep the two apart.
        p.Scenes.LoadNow(GameScenes.Menu);

        Assert.Equal(balance + 100, p.Store.GetInt("totalcoins"));
        Assert.Equal(filed, RunRecords.Load(p).Runs[0].Coins);
    }
}
