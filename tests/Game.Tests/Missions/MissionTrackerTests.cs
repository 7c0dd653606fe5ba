/*
 * Follows missions through real scenes: events reach RunStats or the course, the MissionTracker
 * takes them in on the next frame, and completed missions are paid once the run is left. With
 * stores the chosen missions before loading the scene, and the tests then fetch components from it
 * and step time. Run, total and free-ride missions differ in what resets their count, and the
 * tests check both the count shown and the one stored.
 */
using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Missions;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Missions;

public class MissionTrackerTests
{
    // Puts the three missions of the shipped table in the slots, each at set level 1.
    internal static GamePlatform With(string scene, params string[] ids)
    {
        GamePlatform p = GameFixture.Platform(1);
        MissionTable table = MissionTable.Load(null);
        for (int i = 0; i < ids.Length; i++)
        {
            // Stored before the scene loads, so that the board finds these missions and draws
            // none. An id missing from the shipped table fails on the next line.
            p.Store.SetString("mission" + (i + 1), ids[i]);
            p.Store.SetInt("missiontarget" + (i + 1), table.Find(ids[i])!.Target(1));
        }
        p.Scenes.LoadNow(scene);
        p.Step(20);
        return p;
    }

    [Fact]
    public void Shooting_the_soldiers_completes_the_mission_at_once_and_pays_when_the_run_is_left()
    {
        GamePlatform p = With(GameScenes.GamePlay, "shoot", "purse", "far");
        RunStats stats = GameFixture.Component<RunStats>(p);
        MissionTracker tracker = GameFixture.Component<MissionTracker>(p);
        // Read now, because completion puts a different mission in slot 0.
        int target = tracker.Board.Target(0), reward = tracker.Board.Reward(0);
        int coins = p.Store.GetInt("totalcoins");

        for (int i = 0; i < target - 1; i++) stats.SoldierShot();
        // Shots only change the statistics; the tracker needs a frame to count them.
        p.Step(1);
        Assert.Equal(target - 1, tracker.Shown(0));
        Assert.Equal("shoot", tracker.Board.Kind(0).Id);

        stats.SoldierShot();
        p.Step(1);
        Assert.NotEqual("shoot", tracker.Board.Kind(0).Id);
        Assert.Equal(1, tracker.CompletedThisRun);
        Assert.Equal("MISSION COMPLETE", GameFixture.Component<GoalPlate>(p).ShownTitle);
        Assert.Equal("Shoot " + target + " soldiers in one run", GameFixture.Find(p, "GoalPlate/Line").GetComponent<Label>()!.Text);
        // The run's own balance counts what it picked up; the reward waits for the run to be left.
        Assert.Equal(coins, p.Store.GetInt("totalcoins"));

        // Leaving for the menu is what pays the reward, so the balance is compared before and
        // after this load.
        p.Scenes.LoadNow(GameScenes.Menu);
        Assert.Equal(coins + reward, p.Store.GetInt("totalcoins"));
        Assert.Equal(0, p.Store.GetInt("missioncoinsdue"));
    }

    [Fact]
    public void A_low_obstacle_cleared_with_a_jump_counts_for_the_hurdles_mission()
    {
        GamePlatform p = With(GameScenes.GamePlay, "hurdles", "purse", "far");
        RunStats stats = GameFixture.Component<RunStats>(p);
        MissionTracker tracker = GameFixture.Component<MissionTracker>(p);
        int target = tracker.Board.Target(0);

        // Reports the cleared obstacles directly, so the result does not depend on the road or on
        // jump timing.
        for (int i = 0; i < target; i++) stats.LowObstacleCleared();
        p.Step(1);

        Assert.Equal(target, stats.LowObstaclesCleared);
        Assert.Equal(1, tracker.CompletedThisRun);
    }

    [Fact]
    public void Distance_without_a_revive_stops_counting_at_the_first_fall_and_keeps_the_best_run()
    {
        GamePlatform p = With(GameScenes.GamePlay, "clean", "far", "purse");
        MissionTracker tracker = GameFixture.Component<MissionTracker>(p);
        death contact = GameFixture.Component<death>(p);
        // Shielded, so the road's obstacles cannot end the ride before the test does.
        death.boostt = true;
        p.StepSeconds(5f);
        // The flag is static and would stay set beyond this scene, so it is cleared before the
        // fall is triggered by hand.
        death.boostt = false;
        contact.decision();
        // Both counts are taken at the fall: after the revive the first must stand still while the
        // second grows.
        int atFall = tracker.Shown(0), far = tracker.Shown(1);
        Assert.InRange(atFall, 40, 60);

        p.StepSeconds(2f);
        contact.rewardedvideo();
        p.StepSeconds(3f);

        Assert.Equal(atFall, tracker.Shown(0));
        Assert.True(tracker.Shown(1) > far, "the plain distance goes on after the revive");
        // The distance reached before the fall is kept in the store as the best so far.
        Assert.Equal(atFall, p.Store.GetInt("missionprogress1"));
    }

    [Fact]
    public void A_mission_over_many_runs_adds_each_run_to_the_stored_count()
    {
        GamePlatform p = With(GameScenes.GamePlay, "archer", "far", "purse");
        p.Store.SetInt("missionprogress1", 4);
        // The stored 4 was written after the first load, so the scene is loaded again to have it
        // read. Components must be fetched after this, since the earlier ones belong to the scene
        // that was replaced.
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(5);
        RunStats stats = GameFixture.Component<RunStats>(p);
        MissionTracker tracker = GameFixture.Component<MissionTracker>(p);

        stats.SoldierShot();
        stats.SoldierShot();
        p.Step(1);

        // 4 stored plus 2 shots makes 6, on screen and in the store alike.
        Assert.Equal(6, tracker.Shown(0));
        Assert.Equal(6, p.Store.GetInt("missionprogress1"));
    }

    [Fact]
    public void In_the_free_ride_a_knock_starts_the_clean_ride_again_and_run_missions_wait()
    {
        GamePlatform p = With(GameScenes.FreeRide, "ride", "shoot", "far");
        MissionTracker tracker = GameFixture.Component<MissionTracker>(p);
        FreeRideCourse course = GameFixture.Component<FreeRideCourse>(p);
        p.StepSeconds(3f);
        int before = tracker.Shown(0);
        Assert.True(before > 10, "rode " + before);

        course.Stumble();
        p.Step(2);
        // The shown count starts again from zero and has had only two frames to grow.
        Assert.True(tracker.Shown(0) < 3);
        // The store keeps the longer stretch ridden before the knock, not the restarted count.
        Assert.Equal(before, p.Store.GetInt("missionprogress1"));
        // Slot 1 holds a mission for the ordinary run, so it stays at 0 during a free ride.
        Assert.False(tracker.CountsHere(1));
        Assert.Equal(0, tracker.Shown(1));
    }
}
