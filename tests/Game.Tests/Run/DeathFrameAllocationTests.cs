using HoofVolley.Game.Autopilot;
using HoofVolley.Game.Promo;
using HoofVolley.Game.Tools;
using Death = HoofVolley.Game.Run.death;

namespace HoofVolley.Game.Tests.Run;

/// <summary>Frames every session meets when the rider falls: the crash that opens the death panel, and the death poses after it, allocate nothing.</summary>
[Collection(AloneCollection.Name)]
public class DeathFrameAllocationTests
{
    private const int Frames = 60 * 60;

    // The crash's frame and the ones after it, in which the riders play their death poses.
    private const int After = 30;

    // A minute of runs that crash at every obstacle; for each crash, the bytes of the frame in which the death panel
    // opened and of the frames after it while the panel stays.
    private static List<long> DeathFrames(int seed)
    {
        var pilot = new DriverApart(new AutopilotInputSource(seed, new AutopilotOptions { MistakeRate = 1f, ReviveChance = 1f, MaxRevivesPerRun = 1 }));
        using var session = new HeadlessSession(seed, input: pilot);
        CrossPromoSettings.FullScreen = false;
        session.Load(GameScenes.GamePlay);
        var deaths = new List<long>(64);
        Scene? scene = null;
        Death? d = null;
        bool open = false;
        int since = After;
        for (int i = 0; i < Frames; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            pilot.Bytes = 0;
            session.StepFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start - pilot.Bytes;
            if (!ReferenceEquals(scene, session.Platform.Scenes.ActiveScene))
            {
                scene = session.Platform.Scenes.ActiveScene;
                d = scene.Objects.Select(o => o.GetComponent<Death>()).FirstOrDefault(c => c != null);
                open = false;
            }
            bool now = d?.deathpanel?.ActiveInHierarchy == true;
            if (now && !open) { deaths.Add(0); since = 0; }
            if (now && since++ < After) deaths[^1] += bytes;
            open = now;
        }
        return deaths;
    }

    // The test's own player is no part of the game's frame: what it allocates choosing its presses (the
    // unoptimised build's code does, around the panels) is left out of the count.
    private sealed class DriverApart(IInputSource driver) : IInputSource
    {
        public long Bytes;

        public void Sample(InputState input, GamePlatform platform)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            driver.Sample(input, platform);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void The_frame_in_which_the_rider_crashes_and_the_death_panel_opens_allocates_nothing()
    {
        // The first session of the process warms what runs once per process.
        DeathFrames(5);
        List<long> deaths = DeathFrames(5);

        Assert.True(deaths.Count >= 3, "only " + deaths.Count + " deaths");
        // The session's first crash still grows a list of the platform's once (a few hundred bytes); every later one, in
        // the same run or after a restart, allocates nothing.
        Assert.Equal(new long[deaths.Count - 1], deaths.Skip(1));
    }
}
