/*
 * Measures that frames of a run allocate no managed memory, first in steady riding and then in the
 * frame that completes a mission. Each test warms the number texts, loads the run and rides under
 * the shield until things are steady. It then reads the thread's allocation counter before and
 * after the measured steps, and checks that the features under test really did work in between.
 */
using HoofVolley.Game.Missions;
using HoofVolley.Game.Records;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Missions;

[Collection(AloneCollection.Name)]
public class MissionFrameAllocationTests
{
    [Fact]
    public void Steady_frames_with_missions_counting_the_ghost_riding_the_path_recording_and_the_best_marker_up_allocate_nothing()
    {
        // The score's texts are made ahead, as the game's start-up does.
        Game.Utilities.NumberText.Warm();
        GamePlatform p = GameFixture.Platform(1);
        var book = new RecordBook();
        var path = new GhostPath();
        // The lane changes every 40 points, -1, 0, 1 and then -1 again, while the path reaches 199
        // x 2.2 = 437.8.
        for (int i = 0; i < 200; i++) path.Add(i / 40 % 3 - 1, 0f, i * 2.2f);
        // Every start gets the ghost, so one is there whichever start the run uses.
        for (int s = 0; s < RecordBook.Starts; s++) book.OfferGhost(s, 500, path);
        RunRecords.Save(p, book);
        p.Store.SetInt("heighestscore", 100);
        p.Store.SetString("mission1", "far");
        p.Store.SetString("mission2", "clean");
        p.Store.SetString("mission3", "coins");
        p.Scenes.LoadNow(GameScenes.GamePlay);
        MissionTracker tracker = GameFixture.Component<MissionTracker>(p);
        GhostRider ghost = GameFixture.Component<GhostRider>(p);
        NewBestWatch watch = GameFixture.Component<NewBestWatch>(p);
        RunRecorder recorder = GameFixture.Component<RunRecorder>(p);
        // Shielded (from the first frame, which clears the flag) past the first segment's spawns: what follows is steady riding.
        p.Step(1);
        death.boostt = true;
        p.StepSeconds(8f);
        // Taken before measuring, to prove afterwards that counting, recording and the ghost moved
        // on; frames that did nothing would allocate nothing either.
        int shown = tracker.Shown(0), samples = recorder.Path.Count;
        Vector3 ghostAt = ghost.Transform.Position;

        // Counts this thread only. Keep assertions and other helpers outside the two readings, as
        // their own allocations would be included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        p.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(tracker.Shown(0) > shown, "the distance mission did not count");
        Assert.True(recorder.Path.Count > samples, "the path was not recorded");
        Assert.NotEqual(ghostAt, ghost.Transform.Position);
        Assert.True(watch.marker!.ActiveSelf, "the best marker is not up");
        Assert.Equal(0, allocated);
    }
    [Fact]
    public void The_frame_that_completes_a_mission_and_draws_the_next_allocates_nothing()
    {
        Game.Utilities.NumberText.Warm();
        GamePlatform p = MissionTrackerTests.With(GameScenes.GamePlay, "shoot", "purse", "far");
        RunStats stats = GameFixture.Component<RunStats>(p);
        MissionTracker tracker = GameFixture.Component<MissionTracker>(p);
        death.boostt = true;
        p.StepSeconds(8f);
        // Stops one shot short, so the measured frame contains the last shot, the completion and
        // the draw of the next mission.
        for (int i = 0; i < tracker.Board.Target(0) - 1; i++) stats.SoldierShot();
        p.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        stats.SoldierShot();
        p.Step(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, tracker.CompletedThisRun);
        Assert.NotEqual("shoot", tracker.Board.Kind(0).Id);
        Assert.Equal(0, allocated);
    }
}
